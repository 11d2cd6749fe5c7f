/*
 * Checks how raw device changes become the values game code reads: button edges, axes, touch,
 * mouse look and back presses. Tests write to the InputSystem of a headless loop, advance it by
 * frames, and record what the static Input class returns inside InputProbe callbacks. Reading
 * there matters because an edge exists only during certain frames or physics steps, and would be
 * missed or misjudged from outside the loop. The order is the same almost throughout: make the
 * probe, set the device state, run frames, compare.
 */
using System.Numerics;
using MechCity.Engine.Input;

namespace MechCity.Engine.Tests.Input;

using Input = MechCity.Engine.Input.Input;

public sealed class InputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so no key, axis
    /// or probe carries over between cases.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly InputSystem input;

    public InputTests()
    {
        input = InputSystem.Of(host.loop);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Key_edges_show_in_the_frame_of_the_change_only()
    {
        var seen = new List<string>();
        // Each entry reads down/held/up, one per frame.
        InputProbe.Make(() => seen.Add($"{Input.GetKeyDown(Key.W)}/{Input.GetKey(Key.W)}/{Input.GetKeyUp(Key.W)}"));

        input.SetKey(Key.W, true);
        host.Frames(2);
        input.SetKey(Key.W, false);
        host.Frames(2);

        // The four frames are press, hold, release, rest. Neither edge may repeat in the second
        // frame of its state.
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
    }

    [Fact]
    public void Tap_between_two_frames_still_gives_both_edges()
    {
        // Held starts true and is only ever and-ed, so it ends false only if the probe ran and saw
        // the key up. A probe that never ran would fail the test.
        bool down = false, up = false, held = true;
        InputProbe.Make(() =>
        {
            down |= Input.GetKeyDown(Key.Space);
            up |= Input.GetKeyUp(Key.Space);
            held &= Input.GetKey(Key.Space);
        });
        input.SetKey(Key.Space, true);
        // Both changes come before any frame, so comparing only the final key states would show
        // nothing; the system has to remember the edges themselves.
        input.SetKey(Key.Space, false);
        host.Frames(1);
        Assert.True(down);
        Assert.True(up);
        Assert.False(held);
    }

    [Theory]
    // Step every third frame: the press lands in a frame with no step and must reach the next step.
    [InlineData(0.05f, 1f / 60f)]
    // Two steps in one frame: only the first sees the press.
    [InlineData(0.02f, 0.04f)]
    public void Physics_steps_see_each_press_exactly_once(float stepSeconds, float frameSeconds)
    {
        // With 0.05 s steps and 1/60 s frames, six frames last 0.1 s and hold about two steps;
        // with 0.02 s steps and 0.04 s frames they hold about twelve. In both cases the count must
        // be one, so the press is neither lost nor repeated.
        host.loop.time.fixedDeltaTime = stepSeconds;
        int stepsSeeingJump = 0;
        InputProbe.Make(onFixedUpdate: () =>
        {
            if (Input.GetButtonDown(InputNames.Jump)) stepsSeeingJump++;
        });
        // Runs without a press first, so the later count can come only from the key.
        host.Frames(4, frameSeconds);
        Assert.Equal(0, stepsSeeingJump);

        input.SetKey(Key.Space, true);
        host.Frames(6, frameSeconds);
        Assert.Equal(1, stepsSeeingJump);
    }

    /// <summary>Where the press is used up: in the UI dispatch (before the virtual buttons latch) or in an update.</summary>
    public enum ConsumeAt { Dispatch, Update }

    [Theory]
    // Step every third frame: the press lands in a frame with no step; a step in the same frame as the update
    // comes before it (and is the game's to guard), so only later steps are checked.
    [InlineData(ConsumeAt.Dispatch, 0.05f)]
    [InlineData(ConsumeAt.Update, 0.05f)]
    [InlineData(ConsumeAt.Dispatch, 0.02f)]
    public void A_used_up_press_gives_its_virtual_buttons_no_edge_later_in_the_frame_or_in_later_steps(ConsumeAt at, float stepSeconds)
    {
        host.loop.time.fixedDeltaTime = stepSeconds;
        // Line the press up with a frame that has no step of its own.
        host.Frames(3);
        int jumpSteps = 0, jumpUpdates = 0, submitUpdates = 0, heldFrames = 0;
        // A one-shot switch: Consume clears it on its first call, so only the first press is used
        // up even though Consume is called every frame.
        bool consumeNow = false;
        void Consume()
        {
            if (!consumeNow) return;
            consumeNow = false;
            input.ConsumePress(GamepadButton.A);
        }
        // Dispatch mode consumes from the DevicesSampled event, Update mode from the probe below.
        // Only one of the two is active in a case.
        if (at == ConsumeAt.Dispatch) input.DevicesSampled += Consume;
        InputProbe.Make(
            onUpdate: () =>
            {
                // Has to come before the reads below, since the edge is expected to vanish for the
                // rest of this same update.
                if (at == ConsumeAt.Update) Consume();
                if (Input.GetButtonDown(InputNames.Jump)) jumpUpdates++;
                if (Input.GetButtonDown(InputNames.Submit)) submitUpdates++;
                if (Input.GetGamepadButton(GamepadButton.A)) heldFrames++;
            },
            onFixedUpdate: () =>
            {
                // In Update mode a step that runs while consumeNow is still set comes before the
                // consumption, so its edge is not counted. In Dispatch mode the press is already
                // used up before any step, so every step counts.
                if (Input.GetButtonDown(InputNames.Jump) && (at == ConsumeAt.Dispatch || !consumeNow)) jumpSteps++;
            });

        consumeNow = true;
        input.SetGamepadButton(GamepadButton.A, true);
        host.Frames(6);
        input.DevicesSampled -= Consume;

        Assert.Equal(0, jumpSteps);
        Assert.Equal(0, jumpUpdates);
        Assert.Equal(0, submitUpdates);
        // Consuming takes away the edge and not the hold: the pad button still reads as down in
        // all six frames.
        Assert.Equal(6, heldFrames);

        // The next press is a press again.
        input.SetGamepadButton(GamepadButton.A, false);
        // The release needs frames of its own, so that the second press starts from a button seen
        // as up.
        host.Frames(2);
        input.SetGamepadButton(GamepadButton.A, true);
        host.Frames(6);
        // The counters were zero up to here and consumeNow stays false, so each one now shows
        // exactly the second press.
        Assert.Equal(1, jumpSteps);
        Assert.Equal(1, jumpUpdates);
    }

    /// <summary>
    /// Size decides, not sign: D with a widget at -0.5 gives 1, because 1 is larger than 0.5.
    /// Opposite keys cancel to 0 first, so A and D with a widget at -0.7 leave -0.7.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 0f, 1f)]
    [InlineData(new[] { Key.LeftArrow }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new Key[0], 0.4f, 0.4f)]
    [InlineData(new[] { Key.D }, -0.5f, 1f)]
    [InlineData(new[] { Key.A, Key.D }, -0.7f, -0.7f)]
    public void Horizontal_takes_the_larger_of_keys_and_widget(Key[] held, float widget, float expected)
    {
        // NaN equals none of the expected values, so a probe that never ran cannot pass as an axis
        // at rest.
        float raw = float.NaN;
        InputProbe.Make(() => raw = Input.GetAxisRaw(InputNames.Horizontal));
        foreach (Key k in held) input.SetKey(k, true);
        input.SetAxis(InputNames.Horizontal, widget);
        host.Frames(1);
        Assert.Equal(expected, raw, 5);
    }

    [Fact]
    public void Smoothed_axis_ramps_with_keys_and_snaps_through_zero_on_reversal()
    {
        float smoothed = 0f;
        InputProbe.Make(() => smoothed = Input.GetAxis(InputNames.Vertical));
        input.SetKey(Key.W, true);
        host.Frames(10);
        // Ten frames leave the axis part of the way up; after forty it must be exactly 1, so the
        // ramp has to clamp to its target instead of creeping towards it.
        Assert.InRange(smoothed, 0.2f, 0.6f);
        host.Frames(30);
        Assert.Equal(1f, smoothed);

        input.SetKey(Key.W, false);
        input.SetKey(Key.S, true);
        host.Frames(1);
        // One frame after the reversal the value is already at or just below zero. Without the
        // snap it would still be close to 1 and the player would keep moving the old way.
        Assert.InRange(smoothed, -0.1f, 0f);
    }

    /// <summary>
    /// The rows fit a dead zone of 0.15 with the rest stretched to the full range: (0.575 - 0.15) /
    /// (1 - 0.15) = 0.5. A full push still gives 1, and a sign is kept.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void Pad_stick_has_a_rescaled_dead_zone(float stick, float expected)
    {
        float value = float.NaN;
        InputProbe.Make(() => value = Input.GetAxisRaw(InputNames.Horizontal));
        input.SetGamepadConnected(true);
        input.SetGamepadAxis(GamepadAxis.LeftStickX, stick);
        host.Frames(1);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void Mouse_look_follows_motion_only_while_the_right_button_is_held_with_settings_applied()
    {
        var samples = new List<(float x, float y)>();
        InputProbe.Make(() => samples.Add((Input.GetAxisRaw(InputNames.MouseX), Input.GetAxisRaw(InputNames.MouseY))));
        input.SetMousePosition(new Vector2(100, 100));
        // Sets a starting position, so the next move is a known 10 pixels; that move still gives 0
        // because the right button is up.
        host.Frames(1);
        input.SetMousePosition(new Vector2(110, 100));
        host.Frames(1);
        input.SetMouseButton(MouseButton.Right, true);
        // Up the screen is a smaller Y in window pixels and a positive look.
        input.SetMousePosition(new Vector2(120, 80));
        host.Frames(1);
        host.Frames(1);
        // Changed between frames on the axis that DefineAxis returns, and already in force for the
        // next sample.
        input.DefineAxis(InputNames.MouseY).invert = true;
        input.DefineAxis(InputNames.MouseX).mouseSensitivity = 0.5f;
        input.SetMousePosition(new Vector2(130, 70));
        host.Frames(1);

        // In the third sample (10, -20) pixels become (1, 2), a factor of 0.1 with Y flipped. In
        // the last, (10, -10) pixels become 10 * 0.5 = 5 for X, and 1 inverted to -1 for Y.
        Assert.Equal(new[] { (0f, 0f), (0f, 0f), (1f, 2f), (0f, 0f), (5f, -1f) }, samples);
    }

    [Fact]
    public void A_widget_hold_written_during_update_counts_from_the_next_frame_once()
    {
        var downFrames = new List<int>();
        InputProbe.Make(() =>
        {
            if (Input.GetButtonDown("Fire")) downFrames.Add(Time.frameCount);
        });
        InputProbe.Make(() =>
        {
            // Written in the middle of frame 2, the hold shows its down edge in frame 3 only.
            // Taking effect at the frame boundary gives all readers the same answer, whatever
            // order they update in.
            if (Time.frameCount == 2) Input.SetButtonDown("Fire");
            if (Time.frameCount == 5) Input.SetButtonUp("Fire");
        });
        bool heldAt4 = false;
        InputProbe.Make(() =>
        {
            if (Time.frameCount == 4) heldAt4 = Input.GetButton("Fire");
        });
        host.Frames(6);
        Assert.Equal(new[] { 3 }, downFrames);
        Assert.True(heldAt4);
    }

    [Fact]
    public void Left_button_is_the_single_touch()
    {
        var phases = new List<string>();
        // One entry per frame, phase and movement together. The delta stays in window pixels, so
        // going from (50, 50) to (53, 46) reads <3, -4>, without the Y flip of mouse look.
        InputProbe.Make(() => phases.Add(Input.touchCount == 0 ? "none" : $"{Input.GetTouch(0).phase}{Input.GetTouch(0).deltaPosition}"));
        input.SetMousePosition(new Vector2(50, 50));
        host.Frames(1);
        input.SetMouseButton(MouseButton.Left, true);
        host.Frames(1);
        input.SetMousePosition(new Vector2(53, 46));
        host.Frames(1);
        host.Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        // The first of these frames reports Ended, with the touch still counted; only the second
        // has none.
        host.Frames(2);
        Assert.Equal(new[] { "none", "Began<0, 0>", "Moved<3, -4>", "Stationary<0, 0>", "Ended<0, 0>", "none" }, phases);
    }

    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(Key.None, GamepadButton.B)]
    public void Back_is_escape_or_pad_b(Key key, GamepadButton? pad)
    {
        int backs = 0;
        InputProbe.Make(() =>
        {
            if (Input.backPressed) backs++;
        });
        // The pad row sends Key.None here. The input then stays down for three frames, so a count
        // of one shows that back is an edge and not a hold.
        input.SetKey(key, true);
        if (pad is { } p) input.SetGamepadButton(p, true);
        host.Frames(3);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_new_loop_starts_released()
    {
        input.SetKey(Key.W, true);
        input.SetAxis(InputNames.Horizontal, 1f);
        host.Frames(1);
        // The first host is still alive with its key and axis set, so this shows that state
        // belongs to a loop and is not shared. The values are read from the fresh system itself,
        // not through the static Input.
        using var other = new HeadlessHost();
        InputSystem fresh = InputSystem.Of(other.loop);
        Assert.NotSame(input, fresh);
        Assert.False(fresh.GetKey(Key.W));
        Assert.Equal(0f, fresh.GetAxisRaw(InputNames.Horizontal));
    }

    [Theory]
    [InlineData("w", Key.W)]
    [InlineData("1", Key.Digit1)]
    [InlineData("LeftShift", Key.LeftShift)]
    [InlineData("esc", Key.Escape)]
    [InlineData("return", Key.Enter)]
    [InlineData("up", Key.UpArrow)]
    [InlineData("F11", Key.F11)]
    public void Script_key_names_parse(string text, Key expected)
    {
        Assert.True(Input.TryParseKey(text, out Key key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// Enum.TryParse would accept both "42" and "None"; these rows hold the parser to real key
    /// names, so a wrong script fails instead of pressing nothing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("42")]
    [InlineData("banana")]
    public void Unknown_key_names_do_not_parse(string text) => Assert.False(Input.TryParseKey(text, out _));
}
