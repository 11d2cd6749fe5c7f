using System.Numerics;
using MechCity.Game.Combat;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>What the HUD shows around a level's opening: no sights before the controls, and a guide arrow in view after.</summary>
public sealed class HudOpeningTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    private GameObject sights => world.display.shootingControls.Single(c => c.name == "Mini-gun sights");

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    public void The_sights_show_only_with_a_shooting_level_s_controls(int level, bool shooting)
    {
        world.Load(level);
        world.RunUntilObjective();
        Assert.True(world.display.objectiveDialogue!.activeSelf);
        Assert.False(sights.activeInHierarchy, "no cross-hair before the controls are shown");
        world.display.objectiveDialogue.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        world.Run(0.5f);
        Assert.Equal(shooting, sights.activeInHierarchy);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_guide_arrow_over_the_robot_is_in_view(int level)
    {
        world.Play(level);
        world.Run(1f);
        GameObject arrow = world.display.ArrowPointer!;
        Assert.True(arrow.activeInHierarchy);
        Camera view = world.coordinator.myPlayerCam.GetComponent<Camera>()!;
        Vector2 point = GunSight.ToWindow(view, arrow.transform.position)!.Value;
        // The arrow is 2.4 m long: its middle needs room above it to show whole.
        Assert.InRange(point.Y, Screen.height * 0.12f, Screen.height * 0.6f);
        Assert.InRange(point.X, 0f, Screen.width);
    }
}
