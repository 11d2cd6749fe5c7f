using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Game.Control;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>
/// On a rescue level with no guide arrow, the way marker still leads: to the person waiting to be lifted, then,
/// once the robot carries them, to the drop spot.
/// </summary>
public sealed class WayTargetsRescueTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void Without_an_arrow_the_marker_leads_to_the_person_then_to_the_drop(int level)
    {
        using HeadlessHost host = LevelFromCard.Start(level);
        host.Advance(1f);

        WayTargets way = EngineObject.FindObjectOfType<WayTargets>()!;
        Assert.DoesNotContain(way.arrows, a => a.activeInHierarchy);
        Transform? first = way.current;
        Assert.NotNull(first);
        Assert.True(first!.GetComponent<PickUpHandler>() is not null || first.GetComponent<RescuePickUpPosition>() is not null,
            $"level {level} should lead to the person first, not to {first.name}");

        // Stand at the spot and lift with E, as a player does.
        HeroCtrl robot = EngineObject.FindObjectOfType<HeroCtrl>()!;
        robot.transform.position = new Vector3(first.position.X, robot.transform.position.Y, first.position.Z);
        host.Advance(0.5f);
        InputSystem input = InputSystem.Of(host.loop);
        input.SetKey(Key.E, true);
        host.Frames(2);
        input.SetKey(Key.E, false);
        Assert.True(host.RunUntil(() => robot.isPersonInHand, 6f), "the robot should lift the person");
        host.Advance(1f);

        Transform? next = way.current;
        Assert.NotNull(next);
        Assert.Contains(next, way.drops);
    }
}
