/*
 * Feeds simulated mouse, keyboard and gamepad input to the fixture's robot and compares the
 * headings of robot and camera, then the vertical speed in flight. The constructor captures the
 * pointer, so raw motion turns the view with no button held; the freed-pointer test undoes that
 * and moves the pointer by position. Headings are compared through Mathf.DeltaAngle, so one that
 * crosses 360 degrees does not read as a large error. Most tests advance by whole steps, while the
 * walking test sets its own frame length.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Game.Control;

namespace MechCity.Engine.Tests.Game.Robot;

/// <summary>The captured mouse turning the robot, the view turning with it, and the flight's climb and dive keys.</summary>
public sealed class MouseTurnTests : IDisposable
{
    private readonly RobotFixture f = new();

    public MouseTurnTests() => f.input.SetPointerCaptured(true);

    public void Dispose() => f.Dispose();

    private float RobotYaw => f.robot.transform.eulerAngles.Y;

    private float CameraYaw => f.camera.transform.eulerAngles.Y;

    /// <summary>Pixels of sideways mouse motion for <paramref name="degrees"/> of turn at the default sensitivity.</summary>
    private static float PixelsFor(float degrees) => degrees / (HeroCtrl.MouseTurnDegrees * 0.1f);

    [Theory]
    // Frames of one step, frames without a step between (the mouse's motion must wait for the next step), two steps a frame.
    [InlineData(1f / 50f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 25f)]
    public void Walking_a_player_steering_by_the_view_turns_ninety_degrees_and_stops_without_the_robot_passing_the_target(float frameSeconds)
    {
        // Walking for half a second brings the camera into ThirdPerson, the state this turn is
        // measured in.
        f.input.SetKey(Key.W, true);
        f.Seconds(0.5f);
        Assert.Equal(HeroCamera.CameraState.ThirdPerson, f.heroCamera.camState);
        float target = RobotYaw + 90f;

        // The player moves the mouse by what the screen shows: quickly while the view is far from where they want
        // to go, slowing on the way in, still once it is there. No button is held.
        float furthestRobot = -180f, furthestCamera = -180f;
        // The loop covers about three seconds at any frame length: some 150 frames at 1/50 s and
        // 432 at 1/144 s.
        for (int i = 0; i < (int)(3f / frameSeconds); i++)
        {
            float left = Mathf.DeltaAngle(CameraYaw, target);
            // Sweeps 30% of the remaining angle, at most 600 degrees a second. At 1/50 s the cap
            // is 12 degrees, so 90 left gives 12 rather than 27, and the slowing starts below 40
            // left. The lower bound of 0 means this player never steers back, so an overshoot is
            // not hidden by a correction.
            float sweep = Math.Clamp(left * 0.3f, 0f, 600f * frameSeconds);
            if (left > 0.2f) f.input.AddMouseMotion(new Vector2(PixelsFor(sweep), 0f));
            f.host.Frames(1, frameSeconds);
            // The difference is negative before the target and positive past it, so the running
            // maximum keeps the worst overshoot even if the robot swings back later.
            furthestRobot = MathF.Max(furthestRobot, Mathf.DeltaAngle(target, RobotYaw));
            furthestCamera = MathF.Max(furthestCamera, Mathf.DeltaAngle(target, CameraYaw));
        }

        Assert.False(f.input.GetMouseButton(MouseButton.Right));
        // The maxima catch only overshoot; these two ranges also catch a turn that stops short.
        Assert.InRange(Mathf.DeltaAngle(target, RobotYaw), -1f, 1f);
        Assert.InRange(Mathf.DeltaAngle(target, CameraYaw), -1f, 1f);
        Assert.True(furthestRobot <= 1f, $"robot passed the target by {furthestRobot} degrees");
        Assert.True(furthestCamera <= 1f, $"view passed the target by {furthestCamera} degrees");
    }

    [Fact]
    public void Standing_the_mouse_orbits_the_view_and_walking_off_swings_the_robot_onto_it_without_passing()
    {
        f.Steps(2);
        Assert.Equal(HeroCamera.CameraState.Orbit, f.heroCamera.camState);
        // 15 steps of 6 degrees make the 90 degrees that the range below expects of the camera.
        for (int i = 0; i < 15; i++)
        {
            f.input.AddMouseMotion(new Vector2(PixelsFor(6f), 0f));
            f.Steps(1);
        }
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // about 1.6 degrees.
        Assert.True(Quaternion.Dot(f.robot.transform.rotation, Quaternion.Identity) > 0.9999f, "the robot stands still while the view orbits");
        float target = CameraYaw;
        Assert.InRange(target, 89f, 91f);

        // No mouse motion is added from here on, so the robot has to come round to the heading the
        // view already had.
        f.input.SetKey(Key.W, true);
        float furthest = -180f;
        for (int i = 0; i < 90; i++)
        {
            f.Steps(1);
            furthest = MathF.Max(furthest, Mathf.DeltaAngle(target, RobotYaw));
        }
        Assert.InRange(Mathf.DeltaAngle(target, RobotYaw), -1f, 1f);
        Assert.True(furthest <= 1f, $"robot passed the view's heading by {furthest} degrees");
    }

    [Fact]
    public void Freed_pointer_motion_turns_nothing_without_the_right_button()
    {
        f.input.SetPointerCaptured(false);
        f.input.SetKey(Key.W, true);
        f.Seconds(0.5f);
        float start = RobotYaw;
        // This first position gives the next one a known start, so the following move is 300
        // pixels sideways.
        f.input.SetMousePosition(new Vector2(100, 100));
        f.Steps(1);
        f.input.SetMousePosition(new Vector2(400, 100));
        f.Steps(1);
        Assert.InRange(Mathf.DeltaAngle(start, RobotYaw), -0.01f, 0.01f);

        f.input.SetMouseButton(MouseButton.Right, true);
        f.input.SetMousePosition(new Vector2(500, 100));
        f.Steps(1);
        // With the button held, 100 pixels turn the robot about 40 degrees, or 0.4 degrees a
        // pixel.
        Assert.InRange(Mathf.DeltaAngle(start, RobotYaw), 39f, 41f);
    }

    [Theory]
    [InlineData(Key.Space, null, 1f)]
    [InlineData(Key.C, null, -1f)]
    [InlineData(Key.None, GamepadButton.A, 1f)]
    [InlineData(Key.None, GamepadButton.B, -1f)]
    public void In_flight_the_climb_and_dive_controls_add_to_the_camera_pitch_steering(Key key, GamepadButton? pad, float sign)
    {
        f.hero.StartFlying();
        f.Seconds(1.5f);
        Assert.True(f.hero.PlayerState());
        // Level flight forward: the camera's pitch alone gives no climb.
        f.heroCamera.yAngl = 0f;
        f.input.SetKey(Key.W, true);
        f.Seconds(0.5f);
        Assert.InRange(f.body.velocity.Y, -0.5f, 0.5f);

        // Each row presses one control: Key.None marks a gamepad row and a null pad marks a
        // keyboard row.
        if (key != Key.None) f.input.SetKey(key, true);
        if (pad is { } button)
        {
            f.input.SetGamepadConnected(true);
            f.input.SetGamepadButton(button, true);
        }
        float height = f.robot.transform.position.Y;
        f.Seconds(0.5f);
        // Multiplying by sign lets climb and dive share one check: a dive at -FlyRiseSpeed times
        // -1 lands in the same range.
        Assert.InRange(f.body.velocity.Y * sign, HeroCtrl.FlyRiseSpeed - 0.5f, HeroCtrl.FlyRiseSpeed + 0.5f);
        Assert.True((f.robot.transform.position.Y - height) * sign > 1.5f, $"height {height} -> {f.robot.transform.position.Y}");
        Assert.True(f.body.velocity.Z > 5f, "still flying forward");
        Assert.True(f.hero.PlayerState(), "C in flight dives, it does not climb a wall or land");
    }

    [Fact]
    public void Hovering_space_alone_climbs_and_releasing_it_leaves_the_height_to_drag()
    {
        f.hero.StartFlying();
        f.Seconds(1.5f);
        // W is not held here, so the climb has to come from the key alone.
        f.input.SetKey(Key.Space, true);
        f.Seconds(0.5f);
        Assert.InRange(f.body.velocity.Y, HeroCtrl.FlyRiseSpeed - 0.5f, HeroCtrl.FlyRiseSpeed + 0.5f);
        f.input.SetKey(Key.Space, false);
        // Nothing steers the height now; two seconds are enough for the climb speed to fall within
        // 1 of zero.
        f.Seconds(2f);
        Assert.InRange(f.body.velocity.Y, -1f, 1f);
    }
}
