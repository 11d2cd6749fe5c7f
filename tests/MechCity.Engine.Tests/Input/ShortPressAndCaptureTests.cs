/*
 * Checks how key, button, pointer and axis input given to an InputSystem reaches game code. Tests
 * write through input, the system of the host's loop, and read back mostly through the static
 * Input inside an InputProbe's Update and FixedUpdate, where the press edges can be seen. Input
 * written between two host.Frames calls shows up in the next frame run, so the probe has to be
 * made before those frames. Probe callbacks only count or sample; the totals are compared once the
 * frames are over.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.Input;

using Input = MechCity.Engine.Input.Input;

/// <summary>Presses shorter than a frame, and the captured pointer the host reports.</summary>
public sealed class ShortPressAndCaptureTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly InputSystem input;

    public ShortPressAndCaptureTests() => input = InputSystem.Of(host.loop);

    public void Dispose() => host.Dispose();

    /// <summary>How the host reports a press that was over before it polled.</summary>
    public enum TapBy { DownThenUp, TapCall }

    /// <summary>
    /// Reports a whole press between two frames, either as a down and an up event or as the single
    /// TapKey call; both must look the same to game code.
    /// </summary>
    private void Tap(Key key, TapBy how)
    {
        if (how == TapBy.TapCall)
        {
            input.TapKey(key);
            return;
        }
        input.SetKey(key, true);
        input.SetKey(key, false);
    }

    [Theory]
    // One step per frame, a step every third frame (the tap lands in frames with none), two steps in a frame.
    [InlineData(TapBy.DownThenUp, 1f / 60f, 1f / 60f)]
    [InlineData(TapBy.TapCall, 0.05f, 1f / 60f)]
    [InlineData(TapBy.DownThenUp, 0.02f, 0.04f)]
    [InlineData(TapBy.TapCall, 0.02f, 0.04f)]
    public void A_tap_within_one_frame_is_one_press_for_one_frame_one_step_and_the_virtual_button(TapBy how, float stepSeconds, float frameSeconds)
    {
        // Must be set before any frame runs, as the ratio of step to frame length is what the
        // cases vary: 0.05 s steps over 1/60 s frames leave frames without a step, 0.02 s steps
        // over 0.04 s frames give two.
        host.loop.time.fixedDeltaTime = stepSeconds;
        var framesDown = new List<int>();
        int stepsDown = 0, stepsJump = 0, framesJump = 0, framesUp = 0;
        InputProbe.Make(
            onUpdate: () =>
            {
                if (Input.GetKeyDown(Key.Space)) framesDown.Add(Time.frameCount);
                if (Input.GetKeyUp(Key.Space)) framesUp++;
                if (Input.GetButtonDown(InputNames.Jump)) framesJump++;
                // The key is already up when the frame starts, so it never reads as held, even in
                // the frame that reports its press.
                Assert.False(Input.GetKey(Key.Space));
                Assert.False(Input.GetButton(InputNames.Jump));
            },
            onFixedUpdate: () =>
            {
                if (Input.GetKeyDown(Key.Space)) stepsDown++;
                if (Input.GetButtonDown(InputNames.Jump)) stepsJump++;
            });
        host.Frames(2, frameSeconds);

        Tap(Key.Space, how);
        // Eight frames of 1/60 s span at least two 0.05 s steps, so a press handed to a second
        // step, or lost before the first, would show in the counts.
        host.Frames(8, frameSeconds);

        Assert.Single(framesDown);
        Assert.Equal(1, framesUp);
        Assert.Equal(1, framesJump);
        Assert.Equal(1, stepsDown);
        Assert.Equal(1, stepsJump);
    }

    [Fact]
    public void A_click_within_one_frame_is_one_press_and_one_release_of_the_button()
    {
        int downs = 0, ups = 0;
        InputProbe.Make(() =>
        {
            if (Input.GetMouseButtonDown(MouseButton.Left)) downs++;
            if (Input.GetMouseButtonUp(MouseButton.Left)) ups++;
        });
        // Releasing a button that is not down must not count as a release, so ups still ends at 1.
        input.SetMouseButton(MouseButton.Left, false);
        input.TapMouseButton(MouseButton.Left);
        host.Frames(3);
        Assert.Equal((1, 1), (downs, ups));
        Assert.False(input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void Captured_motion_drives_the_look_axes_without_a_button_and_the_pointer_reads_parked_off_the_window()
    {
        var samples = new List<(float x, float y)>();
        InputProbe.Make(() => samples.Add((Input.GetAxisRaw(InputNames.HorizontalTouch), Input.GetAxisRaw(InputNames.VerticalTouch))));
        input.SetMousePosition(new Vector2(400, 300));
        host.Frames(1);

        input.SetPointerCaptured(true);
        Assert.True(input.pointerCaptured);
        // Motions within a frame add up: (20, 0) and (10, -10) make (30, -10), which the axes read
        // as (3, 1), a tenth of it with Y turned over.
        input.AddMouseMotion(new Vector2(20, 0));
        input.AddMouseMotion(new Vector2(10, -10));
        host.Frames(1);
        Assert.Equal(InputSystem.ParkedPointer, input.mousePosition);
        Assert.Null(EventSystem.Of(host.loop).hovered);
        // A captured frame without new motion must read zero, so the last motion is not carried
        // over.
        host.Frames(1);

        // Freed: the pointer's position is taken as it is, no jump from the parked spot, and the button gate is back.
        input.SetPointerCaptured(false);
        input.SetMousePosition(new Vector2(600, 100));
        host.Frames(1);
        input.SetMousePosition(new Vector2(650, 100));
        host.Frames(1);

        // One sample per frame: before capture, captured with motion, captured and still, freed at
        // a new position, then moved 50 to the right with no button held.
        Assert.Equal(new[] { (0f, 0f), (3f, 1f), (0f, 0f), (0f, 0f), (0f, 0f) }, samples);
        Assert.Equal(new Vector2(650, 100), input.mousePosition);
    }

    [Fact]
    public void Only_the_mouse_part_or_only_the_held_part_of_an_axis_can_be_read()
    {
        float mouse = 0f, held = 0f, all = 0f;
        InputProbe.Make(() =>
        {
            mouse = Input.GetAxis(InputNames.HorizontalTouch, AxisSources.Mouse);
            held = Input.GetAxis(InputNames.HorizontalTouch, AxisSources.Held);
            all = Input.GetAxis(InputNames.HorizontalTouch);
        });
        input.SetPointerCaptured(true);
        input.SetAxis(InputNames.HorizontalTouch, 0.5f);
        input.AddMouseMotion(new Vector2(-30, 0));
        host.Frames(1);
        // The motion of -30 reads as -3 and the held part as 0.5; the full read gives -3, not
        // their sum of -2.5.
        Assert.Equal((-3f, 0.5f, -3f), (mouse, held, all));
    }

    [Fact]
    public void The_capture_wish_is_the_loop_s_own()
    {
        using var other = new HeadlessHost();
        input.pointerCaptureWanted = true;
        Assert.False(InputSystem.Of(other.loop).pointerCaptureWanted);
        // Makes this test's own loop current again after the second host was built, before that
        // host is disposed on leaving the method.
        host.loop.MakeCurrent();
    }
}
