/*
 * Checks the on-screen joystick and the touch pad, both of which turn pointer drags into input
 * axes. Each fixture builds one control and an input probe that reads the axes as game code would
 * during an update. Pointer steps from the base class run one frame each, so what the probe saw
 * shows whether a deflection arrived in that same frame. Tests then compare the control's own
 * state with the probe's readings.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Input;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

using Input = MechCity.Engine.Input.Input;

public sealed class JoystickTests : UiTestBase
{
    private readonly Joystick stick;
    private (float h, float v) axesSeenInUpdate;

    public JoystickTests()
    {
        Canvas hud = UiBuilder.Canvas("HUD");
        stick = UiBuilder.Joystick(hud, "Stick", radius: 100f);
        // Input here is the alias declared inside the namespace; without it the name would resolve
        // to the sibling test namespace. The probe overwrites the pair, so the field holds the
        // latest frame's reading.
        InputProbe.Make(() => axesSeenInUpdate = (Input.GetAxisRaw(InputNames.Horizontal), Input.GetAxisRaw(InputNames.Vertical)));
    }

    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    // Up the screen is a positive vertical deflection.
    [InlineData(0f, -25f, 0f, 0.25f)]
    // Beyond the ring the knob stops at its edge, keeping the direction.
    [InlineData(300f, -400f, 0.6f, 0.8f)]
    public void Deflection_is_clamped_to_the_ring_and_written_to_the_axes_the_same_frame(float dx, float dy, float h, float v)
    {
        // Presses at a tenth of the offset so the touch begins on the stick, even when the drag
        // ends far outside it. For (300, -400) that is 50 units from the centre, and the full
        // length of 500 is then cut to the radius of 100, giving (0.6, 0.8).
        PointerDown(screenCentre + new Vector2(dx, dy) * 0.1f);
        PointerMove(screenCentre + new Vector2(dx, dy));
        Assert.False(stick.released);
        Assert.Equal(h, stick.horizontal, 4);
        Assert.Equal(v, stick.vertical, 4);
        Assert.Equal(h, axesSeenInUpdate.h, 4);
        Assert.Equal(v, axesSeenInUpdate.v, 4);
        // The small excess allows for float rounding at the edge of the ring.
        Assert.True(stick.handle!.anchoredPosition.Length() <= 100.001f);
    }

    [Fact]
    public void Lifting_the_finger_recentres_and_zeroes_the_axes()
    {
        PointerDown(screenCentre + new Vector2(60f, 0f));
        PointerUp(screenCentre + new Vector2(60f, 0f));
        Assert.True(stick.released);
        Assert.Equal(Vector2.Zero, stick.direction);
        Assert.Equal(Vector2.Zero, stick.handle!.anchoredPosition);
        Assert.Equal((0f, 0f), axesSeenInUpdate);
    }

    [Fact]
    public void Release_by_code_or_hiding_the_stick_stops_its_input()
    {
        PointerDown(screenCentre + new Vector2(0f, 80f));
        stick.Release();
        // The probe only reads during a frame, so one must run before its value reflects the
        // release.
        host.Frames(1);
        Assert.Equal((0f, 0f), axesSeenInUpdate);
        // The finger is still down, but a released stick ignores its drags until a new touch.
        PointerMove(screenCentre + new Vector2(50f, 80f));
        Assert.Equal(0f, stick.horizontal);
        // Lifts the finger so that the next PointerDown counts as a new touch.
        PointerUp(screenCentre);

        PointerDown(screenCentre + new Vector2(-90f, 0f));
        stick.gameObject.SetActive(false);
        host.Frames(1);
        Assert.True(stick.released);
        Assert.Equal((0f, 0f), axesSeenInUpdate);
    }

    [Fact]
    public void Keys_and_the_stick_both_drive_the_axis_and_the_larger_wins()
    {
        PointerDown(screenCentre + new Vector2(-50f, 0f));
        Assert.Equal(-0.5f, axesSeenInUpdate.h, 4);
        input.SetKey(Key.D, true);
        host.Frames(1);
        // The larger magnitude wins outright: adding the two would give 0.5.
        Assert.Equal(1f, axesSeenInUpdate.h, 4);
        input.SetKey(Key.D, false);
        host.Frames(1);
        Assert.Equal(-0.5f, axesSeenInUpdate.h, 4);
    }

    [Fact]
    public void Floating_stick_comes_under_the_finger_and_goes_back_to_rest()
    {
        Canvas pad = UiBuilder.Canvas("Pad", 1);
        Joystick floating = UiBuilder.Joystick(pad, "Float", 100f, new Vector2(-400f, 0f), JoystickMode.Floating, areaSize: new Vector2(400f, 600f));
        Vector2 rest = floating.baseRect!.screenRect.center;
        // Inside the touch area, which spans x 40 to 440 and y 60 to 660, but away from its
        // centre.
        var touch = new Vector2(300f, 300f);
        PointerDown(touch);
        Assert.Equal(touch, floating.baseRect.screenRect.center);
        // The base jumps to the touch, so the first contact gives no deflection; only the later
        // drag of 50 out of 100 does.
        Assert.Equal(Vector2.Zero, floating.direction);
        PointerMove(touch + new Vector2(0f, 50f));
        Assert.Equal(-0.5f, floating.vertical, 4);
        PointerUp(touch);
        Assert.Equal(rest, floating.baseRect.screenRect.center);
    }
}

public sealed class TouchPadTests : UiTestBase
{
    private readonly TouchPad pad;
    /// <summary>
    /// One entry per frame, unlike the joystick's single pair, because a delta lasts for just one
    /// frame.
    /// </summary>
    private readonly List<(float h, float v)> seen = new();
    private readonly List<string> drags = new();

    public TouchPadTests()
    {
        Screen.SetSize(1920, 1080);
        Canvas hud = UiBuilder.Canvas("HUD");
        pad = UiBuilder.TouchPad(hud, "Look");
        pad.onDragBegin.AddListener(p => drags.Add($"begin {p.X}"));
        pad.onDragMove.AddListener(p => drags.Add($"move {p.X}"));
        pad.onDragEnd.AddListener(p => drags.Add($"end {p.X}"));
        InputProbe.Make(() => seen.Add((Input.GetAxisRaw(InputNames.HorizontalTouch), Input.GetAxisRaw(InputNames.VerticalTouch))));
    }

    [Fact]
    public void Drag_writes_per_frame_deltas_in_reference_units_and_zero_when_idle()
    {
        var at = new Vector2(900f, 500f);
        PointerDown(at);
        // 15 window pixels at scale 1.5 are 10 reference units: 1.0 at the default sensitivity.
        PointerMove(at += new Vector2(15f, 0f));
        // 30 pixels up are 20 units, so the vertical axis reads +2.
        PointerMove(at += new Vector2(0f, -30f));
        // Holding still must clear the previous delta to zero and send no drag event.
        PointerMove(at);
        PointerUp(at);
        host.Frames(1);

        Assert.Equal(new[] { (0f, 0f), (1f, 0f), (0f, 2f), (0f, 0f), (0f, 0f), (0f, 0f) }, seen);
        // Events carry window pixels, not reference units. The second "move 915" is the vertical
        // drag, which leaves X unchanged.
        Assert.Equal(new[] { "begin 900", "move 915", "move 915", "end 915" }, drags);
        Assert.False(pad.isDragging);
    }

    [Fact]
    public void Sensitivity_scales_the_deltas_and_hiding_mid_drag_ends_it()
    {
        pad.sensitivity = 0.05f;
        PointerDown(screenCentre);
        PointerMove(screenCentre + new Vector2(-30f, 0f));
        // -30 pixels are -20 units, times 0.05 gives -1.
        Assert.Equal(-1f, seen[^1].h, 4);
        pad.gameObject.SetActive(false);
        host.Frames(1);
        Assert.Equal((0f, 0f), seen[^1]);
        // No release was sent, so the end event reports the last pointer position, 640 - 30.
        Assert.Equal("end 610", drags[^1]);
    }
}
