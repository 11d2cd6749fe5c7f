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
    private const float TrackLength = 380f;

    public SliderTests()
    {
        Canvas hud = UiBuilder.Canvas("Settings");
        slider = UiBuilder.Slider(hud, "Music", new Vector2(400f, 20f), min: 0f, max: 10f, value: 5f);
        slider.wholeNumbers = true;
        slider.onValueChanged.AddListener(changes.Add);
    }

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
        Assert.Equal(new[] { 6f, 7f, 6f }, changes);
        Assert.Same(slider, events.selected);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_mark_only_when_on()
    {
        Canvas c = UiBuilder.Canvas("Options", 1);
        Toggle toggle = UiBuilder.Toggle(c, "Vibrate", new Vector2(60f, 60f), new Vector2(0f, 200f));
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);
        var at = new Vector2(640f, 560f);
        Tap(at);
        Assert.False(toggle.isOn);
        Assert.False(toggle.graphic!.enabled);
        Tap(at);
        Assert.Equal(new[] { false, true }, states);
        Assert.True(toggle.graphic.enabled);
    }
}
