/*
 * Checks sliders and toggles under pointer, keyboard and code. The fixture's slider runs from 0 to
 * 10 in whole steps and starts at 5, and every reported change is added to a list. Tests turn a
 * fraction of the track into a window point, run a gesture, and compare that list with a second
 * one for committed values. A change is reported as soon as the value moves, while a commit waits
 * until the interaction is over.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

public sealed class SliderTests : UiTestBase
{
    private readonly Slider slider;
    private readonly List<float> changes = new();

    // The builder insets the track by half the 20-unit handle: it runs from x 450 to 830 at 1280x720.
    private const float TrackStart = 450f;
    /// <summary>
    /// 400 units of width less 10 at each end.
    /// </summary>
    private const float TrackLength = 380f;

    public SliderTests()
    {
        Canvas hud = UiBuilder.Canvas("Settings");
        slider = UiBuilder.Slider(hud, "Music", new Vector2(400f, 20f), min: 0f, max: 10f, value: 5f);
        slider.wholeNumbers = true;
        slider.onValueChanged.AddListener(changes.Add);
    }

    /// <summary>
    /// Fractions outside 0 to 1 give points beyond the track, which is how the clamping cases are
    /// made: -0.5 is x 260, well left of the slider.
    /// </summary>
    private static Vector2 Track(float fraction) => new(TrackStart + fraction * TrackLength, 360f);

    [Theory]
    [InlineData(0.26f, 3f)]
    [InlineData(0.24f, 2f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 10f)]
    public void Pressing_on_the_track_maps_the_position_to_a_whole_value(float fraction, float expected)
    {
        // Press inside the slider, then drag to the spot (possibly off its ends).
        PointerDown(Track(0.5f));
        // 0.26 maps to 2.6 and rounds to 3, while 0.24 maps to 2.4 and rounds to 2.
        PointerMove(Track(fraction));
        PointerUp(Track(fraction));
        Assert.Equal(expected, slider.value);
        Assert.Equal(expected, changes[^1]);
    }

    [Fact]
    public void Fill_and_handle_follow_the_value_and_unchanged_values_are_not_reported()
    {
        slider.value = 5f;
        Assert.Empty(changes);
        // Rounded to 2 before it is stored and reported, so fill and handle sit at 0.2 of the
        // track, x 526.
        slider.value = 2.4f;
        Assert.Equal(new[] { 2f }, changes);
        Assert.Equal(0.2f, slider.fillRect!.anchorMax.X, 4);
        Assert.Equal(0.2f, slider.handleRect!.anchorMin.X, 4);
        Assert.Equal(TrackStart + 0.2f * TrackLength, slider.handleRect.screenRect.center.X, 2);
        slider.SetValueWithoutNotify(7f);
        Assert.Equal(new[] { 2f }, changes);
    }

    [Fact]
    public void Arrow_keys_change_a_focused_slider_instead_of_moving_focus()
    {
        events.SetSelectedGameObject(slider.gameObject);
        PressKey(Key.RightArrow);
        PressKey(Key.RightArrow);
        PressKey(Key.LeftArrow);
        // One key press steps a whole-number slider by 1 from its starting 5.
        Assert.Equal(new[] { 6f, 7f, 6f }, changes);
        Assert.Same(slider, events.selected);
    }

    /// <summary>How a press on the slider ends, mid-drag.</summary>
    public enum DragEnd { Release, ReleaseOffTheSlider, SwitchedOff, MadeUnpressable }

    [Theory]
    [InlineData(DragEnd.Release)]
    [InlineData(DragEnd.ReleaseOffTheSlider)]
    [InlineData(DragEnd.SwitchedOff)]
    [InlineData(DragEnd.MadeUnpressable)]
    public void A_drag_reports_every_change_but_settles_once_with_the_last_value_however_it_ends(DragEnd end)
    {
        var settled = new List<float>();
        slider.onValueCommitted.AddListener(settled.Add);
        PointerDown(Track(0.2f));
        PointerMove(Track(0.4f));
        PointerMove(Track(0.6f));
        PointerMove(Track(0.8f));
        // The press itself already moves the value from 5 to 2, before any drag.
        Assert.Equal(new[] { 2f, 4f, 6f, 8f }, changes);
        Assert.Empty(settled);

        switch (end)
        {
            case DragEnd.Release: PointerUp(Track(0.8f)); break;
            // Leaves the slider vertically but keeps x, so the value stays 8 and only the place of
            // release differs.
            case DragEnd.ReleaseOffTheSlider: PointerUp(new Vector2(Track(0.8f).X, 40f)); break;
            // The mouse button stays down in this case and the next, so the commit has to come
            // from the slider's own loss of the press.
            case DragEnd.SwitchedOff: slider.gameObject.SetActive(false); break;
            case DragEnd.MadeUnpressable: slider.interactable = false; break;
        }
        // A second frame would expose a commit that is repeated.
        host.Frames(2);
        Assert.Equal(new[] { 8f }, settled);
        Assert.Equal(new[] { 2f, 4f, 6f, 8f }, changes);
    }

    [Fact]
    public void A_click_a_focus_step_and_a_set_from_code_each_settle_at_once_and_a_press_that_changes_nothing_does_not()
    {
        var settled = new List<float>();
        slider.onValueCommitted.AddListener(settled.Add);
        Tap(Track(0.3f));
        Assert.Equal(new[] { 3f }, settled);
        // The value is already 3, so this tap neither changes nor commits anything.
        Tap(Track(0.3f));
        Assert.Equal(new[] { 3f }, settled);

        events.SetSelectedGameObject(slider.gameObject);
        PressKey(Key.RightArrow);
        PressKey(Key.RightArrow);
        Assert.Equal(new[] { 3f, 4f, 5f }, settled);

        slider.value = 9f;
        // The silent setter skips the commit as well as the change report.
        slider.SetValueWithoutNotify(1f);
        Assert.Equal(new[] { 3f, 4f, 5f, 9f }, settled);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_mark_only_when_on()
    {
        Canvas c = UiBuilder.Canvas("Options", 1);
        Toggle toggle = UiBuilder.Toggle(c, "Vibrate", new Vector2(60f, 60f), new Vector2(0f, 200f));
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);
        // The toggle sits 200 units below the centre, at 360 + 200. It starts switched on, so the
        // first tap turns it off.
        var at = new Vector2(640f, 560f);
        Tap(at);
        Assert.False(toggle.isOn);
        Assert.False(toggle.graphic!.enabled);
        Tap(at);
        Assert.Equal(new[] { false, true }, states);
        Assert.True(toggle.graphic.enabled);
    }
}
