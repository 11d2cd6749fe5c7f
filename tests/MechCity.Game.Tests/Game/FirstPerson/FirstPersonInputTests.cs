/*
 * Exercises the on-foot controls at two levels: InputControl, which merges stick and button input
 * into hold and press flags, and the touch look, where TouchScriptNavy turns drags into angles on
 * SmoothMouseLook. The input tests call the control directly and read its flags. The look tests
 * share a helper that wires touch, look and player together, since the player's aiming state
 * changes the drag's effect. Angles change as soon as a drag arrives, while the camera's rotation
 * follows over later frames and depends on the time scale.
 */
using System.Numerics;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>The on-foot input record and the look: dead zones, holds, drag divisors, pitch limits and the paused view.</summary>
public sealed class FirstPersonInputTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With a dead zone of 0.25, a deflection of 0.5 becomes (0.5 - 0.25) / (1 - 0.25) = 0.333. The
    /// rescaling keeps full deflection at 1 and avoids a jump at the edge of the zone.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.333f)]
    [InlineData(0.2f, 0f)]
    [InlineData(1f, 1f)]
    public void The_dead_zone_drops_small_deflections_and_rescales_the_rest(float magnitude, float expected)
    {
        Vector2 result = InputControl.DeadZone(new Vector2(magnitude, 0f), 0.25f);
        Assert.Equal(expected, result.X, 3);
        Assert.Equal(0f, result.Y);
    }

    /// <summary>
    /// The two axes have different thresholds: 0.25 sideways already counts as a hold, while 0.25
    /// forward does not and 0.35 does.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.25f, false, false, false, false)]
    [InlineData(0.25f, 0.35f, false, true, true, false)]
    [InlineData(-0.5f, -0.5f, true, false, false, true)]
    public void The_stick_sets_direction_holds_past_its_thresholds_and_never_sprints_by_itself(float h, float v, bool left, bool right, bool forward, bool back)
    {
        InputControl input = new GameObject("Player").AddComponent<InputControl>();
        input.SetHolds(h, v);
        Assert.Equal((left, right, forward, back), (input.leftHold, input.rightHold, input.forwardHold, input.backHold));
        Assert.False(input.sprintHold);
    }

    [Fact]
    public void A_held_hud_button_and_a_released_stick_combine_instead_of_the_stick_overwriting_the_button()
    {
        InputControl input = new GameObject("Player").AddComponent<InputControl>();
        input.ForwardButtonPressed(true);
        input.SprintButtonPressed(true);
        // A centred stick on its own means no holds, so this call would clear the flags if the
        // buttons' state were not kept separately.
        input.SetHolds(0f, 0f);
        Assert.True(input.forwardHold);
        Assert.True(input.sprintHold);
        input.ForwardButtonPressed(false);
        input.SprintButtonPressed(false);
        // The holds are worked out again after the release, so that neither source leaves a flag
        // behind.
        input.SetHolds(0f, 0f);
        Assert.False(input.forwardHold);
        Assert.False(input.sprintHold);
    }

    [Fact]
    public void A_gun_switch_press_is_a_tenth_of_a_second_pulse()
    {
        InputControl input = new GameObject("Player").AddComponent<InputControl>();
        // The index counts from zero, so 1 raises the flag of the second weapon.
        input.SwitchGunsPressed(1);
        Assert.True(input.selectWeap2Press);
        Assert.False(input.selectWeap1Press);
        game.host.Advance(0.15f);
        Assert.False(input.selectWeap2Press);
    }

    /// <summary>
    /// Wires both references before the first frame runs, then returns the parts so that a test can
    /// drag on one and read another.
    /// </summary>
    private (TouchScriptNavy touch, SmoothMouseLook look, FPSPlayer player) Look()
    {
        var playerObject = new GameObject("Player");
        FPSPlayer player = playerObject.AddComponent<FPSPlayer>();
        var camera = new GameObject("Camera");
        SmoothMouseLook look = camera.AddComponent<SmoothMouseLook>();
        TouchScriptNavy touch = camera.AddComponent<TouchScriptNavy>();
        touch.FPSPlayerComponent = player;
        touch.smoothMouseLook = look;
        game.host.Frames(1);
        return (touch, look, player);
    }

    /// <summary>
    /// Pixels are divided by 5, or by 50 while aiming: 100 pixels give 20 or 2 degrees. Moving from
    /// y = 300 to y = 200 raises rotationY, so a falling y counts as positive.
    /// </summary>
    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, 2f)]
    public void A_hundred_pixel_drag_turns_twenty_degrees_and_a_tenth_of_that_while_aiming(bool aiming, float degrees)
    {
        (TouchScriptNavy touch, SmoothMouseLook look, FPSPlayer player) = Look();
        player.zoomed = aiming;
        touch.OnTouchDown(400f, 300f);
        touch.OnTouchMoved(500f, 300f);
        Assert.Equal(degrees, look.rotationX, 3);
        touch.OnTouchMoved(500f, 200f);
        Assert.Equal(degrees, look.rotationY, 3);
    }

    /// <summary>
    /// Wrapping comes before clamping: 370 becomes 10 and -725 becomes -5 after two turns, while
    /// 100 needs no wrap and is cut to 85.
    /// </summary>
    [Theory]
    [InlineData(100f, -85f, 85f, 85f)]
    [InlineData(-120f, -85f, 85f, -85f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-725f, -360f, 360f, -5f)]
    public void Angles_wrap_through_a_full_turn_and_then_clamp(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 3);

    [Fact]
    public void While_paused_the_view_holds_still_but_drags_still_add_up_and_apply_on_resume()
    {
        (TouchScriptNavy touch, SmoothMouseLook look, _) = Look();
        // Taken before the drag, to compare with the view after 60 paused frames.
        Quaternion before = look.transform.rotation;
        Time.timeScale = 0.00001f;
        touch.OnTouchDown(0f, 0f);
        touch.OnTouchMoved(150f, 0f);
        game.host.Frames(60);
        // 150 pixels / 5 = 30 degrees, stored even though the camera has not moved.
        Assert.Equal(30f, look.rotationX, 3);
        Assert.True(Quat.Angle(before, look.transform.rotation) < 0.01f);
        Time.timeScale = 1f;
        // The camera eases toward its target, so it gets 90 frames and may still be up to half a
        // degree off.
        game.host.Frames(90);
        Assert.Equal(30f, look.heading, 1);
        Assert.InRange(Quat.Angle(look.TargetRotation(), look.transform.rotation), 0f, 0.5f);
    }
}
