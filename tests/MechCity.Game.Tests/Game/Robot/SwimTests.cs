/*
 * Checks when the robot starts and stops swimming, by placing water volumes around it or switching
 * them off. Water builds a static trigger box under the name HeroCtrl.WaterTriggerName, and other
 * test classes use it too. After each change the tests step the fixture so that the hero can
 * notice the volume, then compare its state, gravity, animator controller and flight flag.
 */
using System.Numerics;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Robot;

public sealed class SwimTests : IDisposable
{
    private readonly RobotFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>A 10 m wide water volume whose surface is at <paramref name="centre"/>.Y + 2.</summary>
    public static BoxCollider Water(Vector3 centre)
    {
        BoxCollider water = PhysicsFixture.StaticBox(HeroCtrl.WaterTriggerName, centre, new Vector3(10f, 4f, 10f));
        water.isTrigger = true;
        return water;
    }

    [Fact]
    public void Entering_water_swims_and_leaving_it_walks_again()
    {
        // A centre at -2 puts the surface at -2 + 2 = 0, the height distY has to show.
        BoxCollider water = Water(new Vector3(0f, -2f, 0f));
        f.Steps(2);
        Assert.Equal(HeroCtrl.BaseState.Swim, f.hero.baseState);
        Assert.Equal(0f, f.hero.distY, 3);
        Assert.False(f.body.useGravity);
        Assert.Same(f.hero.animCtrl.swim, f.animator.runtimeAnimatorController);

        // Switching the volume off stands for leaving it, with no need to move the robot.
        water.gameObject.SetActive(false);
        f.Steps(2);
        Assert.Equal(HeroCtrl.BaseState.Base, f.hero.baseState);
        Assert.True(f.body.useGravity);
        Assert.Same(f.hero.animCtrl.baseC, f.animator.runtimeAnimatorController);
    }

    [Fact]
    public void Flying_into_water_ends_the_flight_for_everyone()
    {
        int reports = 0;
        bool reportedFlying = true;
        // Held in a variable so that the finally block can remove it from the static event even
        // when a step throws.
        HeroCtrl.FlyingStopped onSettled = () =>
        {
            reports++;
            reportedFlying = f.hero.PlayerState();
        };
        f.hero.StartFlying();
        f.Seconds(0.5f);
        // Subscribed once the flight is under way, so only a report caused by the water is
        // counted.
        HeroCtrl.RobotFlyingStopped += onSettled;
        try
        {
            Water(f.robot.transform.position);
            f.Steps(2);
        }
        finally
        {
            HeroCtrl.RobotFlyingStopped -= onSettled;
        }
        Assert.Equal(HeroCtrl.BaseState.Swim, f.hero.baseState);
        Assert.False(GameConstants.isFlying);
        Assert.Equal(1, reports);
        // The flight must already be over when listeners are told, not just after the step.
        Assert.False(reportedFlying);
    }

    [Fact]
    public void Without_input_the_robot_floats_at_its_float_line()
    {
        // Deep water: surface 1 m above the robot's feet, bottom far below.
        PhysicsFixture.StaticBox("pit floor", new Vector3(0f, -20f, 0f), new Vector3(10f, 1f, 10f));
        // Without the ground the robot can sink, so its rest height comes from floating and not
        // from standing.
        f.ground.gameObject.SetActive(false);
        Water(new Vector3(0f, -1f, 0f)).transform.localScale = new Vector3(1f, 4f, 1f);
        f.Seconds(8f);
        Assert.Equal(HeroCtrl.BaseState.Swim, f.hero.baseState);
        // distY holds the height of the surface, so this is how far the robot's origin lies below
        // it; the animator must get the same depth.
        float depth = f.hero.distY - f.robot.transform.position.Y;
        Assert.InRange(depth, f.hero.offsetToSurf - 0.3f, f.hero.offsetToSurf + 0.3f);
        Assert.Equal(depth, f.animator.GetFloat(HeroAnim.WaterLevel), 2);
    }

    [Fact]
    public void A_fly_press_in_deep_water_lifts_the_robot_out_flying()
    {
        // This volume reaches from -2 to 2, so the height of 2.5 asked for below is clear of the
        // surface.
        Water(new Vector3(0f, 0f, 0f));
        f.Seconds(1f);
        Assert.Equal(HeroCtrl.BaseState.Swim, f.hero.baseState);

        f.hero.StartFlying();
        f.Steps(2);
        Assert.Equal(HeroCtrl.BaseState.Fly, f.hero.baseState);
        Assert.False(f.body.useGravity);
        f.Seconds(1.5f);
        Assert.Equal(HeroCtrl.BaseState.Fly, f.hero.baseState);
        Assert.True(f.robot.transform.position.Y > 2.5f, $"robot at {f.robot.transform.position}");
        Assert.True(GameConstants.isFlying);
    }
}
