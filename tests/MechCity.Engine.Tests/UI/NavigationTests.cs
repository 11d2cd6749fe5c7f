/*
 * Checks how keyboard, gamepad and pointer input move the focus of the event system between
 * buttons. The constructor lays five buttons out in two rows on one canvas, and each button adds
 * its name to a shared click list when pressed. A test either sets a starting selection or leaves
 * it empty, sends a direction through the event system or the input devices, runs frames so the
 * input is processed, and compares the selected object's name. Later tests narrow what may take
 * focus: a control switched off for navigation, and a dialog drawn above the menu.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

public sealed class NavigationTests : UiTestBase
{
    private readonly Dictionary<string, Button> buttons = new();
    private readonly List<string> clicks = new();

    public NavigationTests()
    {
        // Y grows downward here, so the first three buttons form the upper row and the last two
        // the lower. From Levels at (0, -100), About is 250 across and 200 down, about 320 away,
        // while Settings is 300 across, about 361 away.
        Canvas menu = UiBuilder.Canvas("Menu");
        Add(menu, "Play", -300f, -100f);
        Add(menu, "Levels", 0f, -100f);
        Add(menu, "Robots", 300f, -100f);
        Add(menu, "Settings", -300f, 100f);
        Add(menu, "About", 250f, 100f);
    }

    private void Add(Component parent, string name, float x, float y)
    {
        // The name serves as both object name and label; the assertions compare the object name.
        Button b = UiBuilder.Button(parent, name, name, new Vector2(100f, 50f), new Vector2(x, y));
        b.onClick.AddListener(() => clicks.Add(name));
        buttons[name] = b;
    }

    [Theory]
    [InlineData("Play", MoveDirection.Right, "Levels")]
    [InlineData("Robots", MoveDirection.Left, "Levels")]
    // Both lower buttons are as far down; the nearer one wins.
    [InlineData("Levels", MoveDirection.Down, "About")]
    // Straight up beats up-and-across.
    [InlineData("Settings", MoveDirection.Up, "Play")]
    [InlineData("Play", MoveDirection.Left, "Play")]
    [InlineData("About", MoveDirection.Down, "About")]
    public void Focus_moves_to_the_nearest_control_in_that_direction(string from, MoveDirection direction, string expected)
    {
        events.SetSelectedGameObject(buttons[from].gameObject);
        host.Frames(1);
        events.Move(direction);
        Assert.Equal(expected, events.currentSelectedGameObject?.name);
    }

    [Fact]
    public void Arrows_pick_a_first_control_move_on_and_enter_presses_it()
    {
        // Nothing is selected yet, so this press only picks a starting control and does not move
        // on from it.
        PressKey(Key.DownArrow);
        Assert.Equal("Play", events.currentSelectedGameObject?.name);
        Assert.Equal(SelectionState.Selected, buttons["Play"].currentState);
        PressKey(Key.RightArrow);
        PressKey(Key.Enter);
        Assert.Equal(new[] { "Levels" }, clicks);
    }

    [Fact]
    public void Arrow_taps_shorter_than_a_frame_move_focus_one_step_each()
    {
        events.SetSelectedGameObject(buttons["Play"].gameObject);
        host.Frames(1);
        input.TapKey(Key.RightArrow);
        host.Frames(1);
        Assert.Equal("Levels", events.currentSelectedGameObject?.name);
        input.TapKey(Key.RightArrow);
        host.Frames(3);
        Assert.Equal("Robots", events.currentSelectedGameObject?.name);
    }

    [Fact]
    public void Pad_stick_and_dpad_move_focus_and_a_held_direction_repeats_after_a_delay()
    {
        events.SetSelectedGameObject(buttons["Play"].gameObject);
        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.DPadRight, true);
        host.Advance(0.3f);
        Assert.Equal("Levels", events.currentSelectedGameObject?.name);
        // After 0.3 s of holding there has been one step, and by 0.5 s a second, so the first
        // repeat comes between those times.
        host.Advance(0.2f);
        Assert.Equal("Robots", events.currentSelectedGameObject?.name);
        input.SetGamepadButton(GamepadButton.DPadRight, false);
        // Negative stick Y means down, the reverse of the layout's Y. From Robots, About is only
        // 50 across.
        input.SetGamepadAxis(GamepadAxis.LeftStickY, -0.9f);
        host.Frames(1);
        Assert.Equal("About", events.currentSelectedGameObject?.name);
    }

    [Fact]
    public void Controls_marked_not_navigable_are_skipped()
    {
        buttons["Levels"].navigable = false;
        events.SetSelectedGameObject(buttons["Play"].gameObject);
        events.Move(MoveDirection.Right);
        Assert.Equal("Robots", events.currentSelectedGameObject?.name);
    }

    [Fact]
    public void A_dialog_over_the_menu_keeps_focus_inside_it()
    {
        Canvas dialog = UiBuilder.Canvas("Dialog", 10);
        UiBuilder.Panel(dialog, "Shade", new Color(0f, 0f, 0f, 0.5f));
        // Ok sits below the menu's rows, so without confinement Up or Left from it could reach a
        // menu button.
        Button ok = UiBuilder.Button(dialog, "Ok", "OK", new Vector2(100f, 50f), new Vector2(0f, 200f));
        PressKey(Key.UpArrow);
        Assert.Same(ok, events.selected);
        PressKey(Key.UpArrow);
        PressKey(Key.LeftArrow);
        Assert.Same(ok, events.selected);
    }

    [Fact]
    public void A_pointer_press_selects_quietly()
    {
        Tap(buttons["Robots"].GetComponent<RectTransform>()!.screenRect.center);
        Assert.Same(buttons["Robots"], events.selected);
        // The press does select the button, yet its visual state stays out of Selected, unlike
        // focus gained by the arrow keys.
        Assert.NotEqual(SelectionState.Selected, buttons["Robots"].currentState);
        Tap(new Vector2(5f, 5f));
        Assert.Null(events.selected);
    }
}
