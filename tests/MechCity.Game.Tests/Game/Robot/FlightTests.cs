/*
 * Checks taking off, landing and flying, and that the robot's own state, the global isFlying flag
 * and the settled event agree. PressFly acts as the button, choosing start or stop from the
 * current state. The robot takes off within two steps, but the event comes about a tenth of a
 * second after the press, so the tests look at both moments. OnSettled records each event with its
 * time, which lets a test count reports as well as read them.
 */
using System.Numerics;
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Robot;

public sealed class FlightTests : IDisposable
{
    private readonly RobotFixture f = new();
    /// <summary>
    /// One entry per settled event, with the flying state read at the moment the event was raised
    /// and not when the test looks at it.
    /// </summary>
    private readonly List<(float time, bool flying)> reports = new();

    public FlightTests() => HeroCtrl.RobotFlyingStopped += OnSettled;

    public void Dispose()
    {
        // The event is static and the handler reads the robot, so it has to be detached before the
        // fixture goes.
        HeroCtrl.RobotFlyingStopped -= OnSettled;
        f.Dispose();
    }

    private void OnSettled() => reports.Add((Time.time, f.hero.PlayerState()));

    /// <summary>What the fly button does: land when flying, else take off.</summary>
    private void PressFly()
    {
        if (f.hero.PlayerState()) f.hero.StopFlying();
        else f.hero.StartFlying();
    }

    [Fact]
    public void Taking_off_leaves_the_ground_at_five_within_two_steps_and_reports_once_a_tenth_later()
    {
        float pressed = Time.time;
        PressFly();
        // Two steps are enough to be airborne, yet too few for the report, which is why the list
        // must still be empty below.
        f.Steps(2);

        Assert.True(f.hero.PlayerState());
        Assert.Equal(HeroCtrl.BaseState.Fly, f.hero.baseState);
        Assert.InRange(f.body.velocity.Y, 4.5f, 5.01f);
        Assert.False(f.body.useGravity);
        Assert.Same(f.hero.animCtrl.fly, f.animator.runtimeAnimatorController);
        Assert.True(GameConstants.isFlying);
        Assert.Empty(reports);

        f.Seconds(1f);
        (float time, bool flying) report = Assert.Single(reports);
        Assert.True(report.flying);
        // Measured from the press and not from the take-off: about 0.1 s, with some room for whole
        // steps.
        Assert.InRange(report.time - pressed, 0.09f, 0.13f);
        Assert.True(f.robot.transform.position.Y > 0.5f, $"robot at {f.robot.transform.position}");
        // doFly is a request that must be used up; if it stayed set, the robot could take off
        // again later.
        Assert.False(f.hero.doFly);
    }

    [Fact]
    public void A_second_press_lands_and_reports_once_when_on_foot()
    {
        PressFly();
        f.Seconds(0.5f);
        // Drops the take-off report, so the single one expected below is the landing's.
        reports.Clear();

        PressFly();
        f.Steps(2);
        Assert.Equal(HeroCtrl.BaseState.Base, f.hero.baseState);
        Assert.True(f.body.useGravity);
        Assert.Same(f.hero.animCtrl.baseC, f.animator.runtimeAnimatorController);
        Assert.False(GameConstants.isFlying);

        f.Seconds(1f);
        (float _, bool flying) = Assert.Single(reports);
        Assert.False(flying);
        Assert.False(f.hero.doFly);
        Assert.True(f.hero.Grounded);
    }

    [Fact]
    public void Pressing_again_before_the_first_request_settles_ends_on_foot_with_every_reader_agreeing()
    {
        PressFly();
        // At 0.04 s the robot already counts as flying but has not reported yet, so the second
        // press is a stop that arrives while the start is still settling.
        f.Seconds(0.04f);
        Assert.True(f.hero.PlayerState());
        PressFly();
        f.Seconds(1.5f);

        Assert.False(f.hero.PlayerState());
        Assert.False(GameConstants.isFlying);
        Assert.False(f.hero.doFly);
        // Only the last report is checked, as the number of reports is left open here. An empty
        // list would throw and fail the test too.
        Assert.False(reports[^1].flying);
    }

    [Fact]
    public void A_stale_pulse_does_not_take_off_again_after_landing()
    {
        PressFly();
        f.Seconds(0.5f);
        PressFly();
        f.Seconds(0.5f);
        // A pulse left over from a burst of presses arrives on foot: the landing latch holds it.
        f.hero.doFly = true;
        f.Seconds(0.3f);
        Assert.Equal(HeroCtrl.BaseState.Base, f.hero.baseState);
    }

    [Fact]
    public void Without_a_flight_controller_the_robot_stays_on_foot_and_keeps_asking()
    {
        f.hero.animCtrl.fly = null;
        PressFly();
        f.Seconds(0.5f);

        Assert.Equal(HeroCtrl.BaseState.Base, f.hero.baseState);
        Assert.True(f.body.useGravity);
        Assert.True(f.hero.Grounded);
        Assert.Empty(reports);

        f.hero.animCtrl.fly = RobotFixture.Controller("fly", "Hover");
        // No second press is made: the request from the first one is still waiting and takes
        // effect once a controller is there, with one report in all.
        f.Seconds(0.3f);
        Assert.Equal(HeroCtrl.BaseState.Fly, f.hero.baseState);
        Assert.Single(reports);
    }

    [Fact]
    public void Flying_with_the_camera_pitched_up_climbs_at_fly_speed_and_drifts_to_a_stop_without_falling()
    {
        PressFly();
        f.Seconds(0.5f);
        // Camera looking 30 degrees up along the robot's heading.
        f.camera.transform.rotation = Quat.Euler(-30f, 0f, 0f);
        // The camera script is switched off so that it cannot overwrite the rotation set by hand.
        f.heroCamera.enabled = false;
        f.input.SetKey(MechCity.Engine.Input.Key.W, true);
        f.Seconds(1f);
        Vector3 v = f.body.velocity;
        Assert.InRange(v.Length(), f.hero.flySpeed - 0.3f, f.hero.flySpeed + 0.01f);
        // At 30 degrees half the speed points upward (sin 30 = 0.5), so the climb rate should be
        // about half of flySpeed.
        Assert.InRange(v.Y, 3.4f, 3.9f);

        f.input.SetKey(MechCity.Engine.Input.Key.W, false);
        f.Seconds(4f);
        float height = f.robot.transform.position.Y;
        Assert.True(f.body.velocity.Length() < 0.1f, $"velocity {f.body.velocity}");
        // The robot has drifted to a stop by now. Keeping its height within 0.05 for another
        // second shows that gravity does not pull on it.
        f.Seconds(1f);
        Assert.InRange(f.robot.transform.position.Y, height - 0.05f, height + 0.05f);
    }

    public static TheoryData<string, float> GroundedPitches => new()
    {
        { "camera level", 0f },
        { "camera looking down at the roof", 40f },
        { "camera looking straight down", 89f },
    };

    /// <summary>
    /// A flyer standing on the ground or a roof with the stick held moves along the stick at once and leaves the
    /// surface; it used to stand still for six tenths of a second and then be thrown up.
    /// </summary>
    [Theory]
    [MemberData(nameof(GroundedPitches))]
    public void The_stick_moves_a_grounded_flyer_along_the_ground_at_once_and_lifts_it_off(string camera, float pitch)
    {
        PressFly();
        f.Steps(1);
        // Hovering this low the ground probe still reaches the ground.
        f.body.velocity = Vector3.Zero;
        f.heroCamera.enabled = false;
        f.camera.transform.rotation = Quat.Euler(pitch, 0f, 0f);
        f.input.SetKey(MechCity.Engine.Input.Key.W, true);
        Assert.True(f.hero.grounded, camera);
        Vector3 start = f.robot.transform.position;

        f.Steps(1);
        // Asks for 80 percent of flySpeed along the ground after one step. With the camera at 89
        // degrees its forward direction has almost no level part (cos 89 = 0.017), so the stick's
        // push cannot simply follow the view while grounded.
        Assert.True(f.body.velocity.Z > f.hero.flySpeed * 0.8f && f.body.velocity.Y > 0f, $"{camera}: velocity {f.body.velocity}");
        // A camera pitched down dives it back onto the roof, where the stick lifts it again: it skims along.
        f.Seconds(0.5f);
        Vector3 end = f.robot.transform.position;
        // Half a second at full speed would cover 0.5 * flySpeed; at least half of that distance
        // is required, which leaves room for dipping and lifting on the way.
        Assert.True(end.Z - start.Z > 0.5f * f.hero.flySpeed * 0.5f, $"{camera}: from {start} to {end}");
        Assert.True(end.Y >= start.Y - 0.01f, $"{camera}: from {start} to {end}");
        Assert.Equal(HeroCtrl.BaseState.Fly, f.hero.baseState);
    }

    [Fact]
    public void Presses_made_while_the_robot_cannot_take_off_leave_one_request_that_flies_when_it_can()
    {
        // The fly button asks to start every time while the robot is not yet flying (busy lifting someone, say).
        f.hero.animCtrl.fly = null;
        for (int press = 0; press < 4; press++)
        {
            PressFly();
            // Each press is given 0.13 s, longer than the tenth of a second a normal take-off
            // needs to report, so the presses are four separate requests and not one quick burst.
            f.Seconds(0.13f);
        }
        Assert.Equal(HeroCtrl.BaseState.Base, f.hero.baseState);

        f.hero.animCtrl.fly = RobotFixture.Controller("fly", "Hover");
        f.Seconds(0.3f);
        Assert.Equal(HeroCtrl.BaseState.Fly, f.hero.baseState);
        // The extra half second gives any leftover request time to show itself as a second report
        // or a raised doFly.
        f.Seconds(0.5f);
        Assert.Single(reports);
        Assert.False(f.hero.doFly);
    }
}
