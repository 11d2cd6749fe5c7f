/*
 * Exercises the desktop settings from three sides: the static DesktopSettings properties, the keys
 * they write to the preference store, and the dialogue and input axes that follow them. The
 * changes list records announcements from the static Changed event, attached in the constructor
 * and detached in Dispose. Tests that need the menu set some values first and then call
 * front.Load(), so that what appears must come from saved settings; later edits check that open
 * screens keep up.
 */
using MechCity.Engine.Input;
using MechCity.Engine.Storage;
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Frontend;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly FrontEndFixture front = new();
    private readonly List<DesktopSetting> changes = new();

    /// <summary>
    /// Field initialisers run before this body, so settings changes made while the fixture is built
    /// are not recorded.
    /// </summary>
    public DesktopSettingsTests() => DesktopSettings.Changed += changes.Add;

    public void Dispose()
    {
        // The event is static and outlives the test: a handler left on it would go on collecting
        // changes made by later tests. This new delegate still matches the attached one, because
        // delegates compare by target and method.
        DesktopSettings.Changed -= changes.Add;
        front.Dispose();
    }

    [Fact]
    public void A_fresh_install_is_windowed_with_vsync_no_read_out_and_plain_look()
    {
        Assert.False(DesktopSettings.fullscreen);
        Assert.True(DesktopSettings.vsync);
        Assert.False(DesktopSettings.showFrameRate);
        Assert.Equal(1f, DesktopSettings.mouseSensitivity);
        Assert.False(DesktopSettings.invertLook);
        Assert.True(DesktopSettings.pauseOnFocusLoss);
        Assert.Equal(1f, DesktopSettings.lookYSign);
        // The defaults above must come from the getters alone, so reading them may not write a
        // key.
        Assert.All(DesktopSettings.All, key => Assert.False(key.IsSet));
    }

    [Fact]
    public void A_change_is_saved_under_its_key_and_announced_once_and_setting_the_same_value_again_is_quiet()
    {
        // Eight assignments lead to five announcements. The last one repeats vsync after other
        // settings have changed, so the comparison must be with the setting's own current value,
        // not with the latest change.
        DesktopSettings.fullscreen = true;
        DesktopSettings.fullscreen = true;
        DesktopSettings.vsync = false;
        DesktopSettings.invertLook = true;
        DesktopSettings.showFrameRate = true;
        DesktopSettings.mouseSensitivity = 1.5f;
        DesktopSettings.mouseSensitivity = 1.5f;
        DesktopSettings.vsync = false;
        Assert.Equal([DesktopSetting.Fullscreen, DesktopSetting.VSync, DesktopSetting.InvertLook, DesktopSetting.ShowFrameRate, DesktopSetting.MouseSensitivity],
            changes);
        PreferenceStore prefs = PreferenceStore.Current;
        // Switches are stored as 1 or 0. The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(1, prefs.GetInt("desktop.fullscreen", -1));
        Assert.Equal(0, prefs.GetInt("desktop.vsync", -1));
        Assert.Equal(1, prefs.GetInt("desktop.showFrameRate", -1));
        Assert.Equal(1, prefs.GetInt("desktop.invertLook", -1));
        Assert.Equal(1.5f, prefs.GetFloat("desktop.mouseSensitivity", -1f));
        Assert.Equal(-1f, DesktopSettings.lookYSign);
    }

    [Fact]
    public void The_look_axes_take_the_saved_sensitivity_and_invert_look_in_every_face_and_follow_changes()
    {
        // Set before loading, so the axes must pick up the saved value. The factor multiplies a
        // base of 0.1: 2 gives 0.2 here, and 0.5 gives 0.05 further down.
        DesktopSettings.mouseSensitivity = 2f;
        GameConstants.PlayLevel = true;
        front.Load();
        InputSystem input = InputSystem.Of(front.host.loop);
        Assert.Equal(0.2f, input.DefineAxis(InputNames.MouseX).mouseSensitivity, 5);
        Assert.Equal(0.2f, input.DefineAxis(InputNames.VerticalTouch).mouseSensitivity, 5);
        Assert.False(input.DefineAxis(InputNames.MouseY).invert);
        DesktopSettings.invertLook = true;
        DesktopSettings.mouseSensitivity = 0.5f;
        Assert.True(input.DefineAxis(InputNames.MouseY).invert);
        Assert.True(input.DefineAxis(InputNames.VerticalTouch).invert);
        // Inverting the look flips the vertical axes only; sideways look keeps its direction.
        Assert.False(input.DefineAxis(InputNames.HorizontalTouch).invert);
        Assert.Equal(0.05f, input.DefineAxis(InputNames.HorizontalTouch).mouseSensitivity, 5);
    }

    /// <summary>
    /// Finite values are held to the limits and rounded to steps of 0.05: 1.23 is 24.6 steps,
    /// rounds to 25 and gives 1.25. NaN and infinity fall back to 1 instead of going to a limit.
    /// </summary>
    [Theory]
    [InlineData(0.01f, DesktopSettings.MinMouseSensitivity)]
    [InlineData(9f, DesktopSettings.MaxMouseSensitivity)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(1.23f, 1.25f)]
    [InlineData(0.96f, 0.95f)]
    [InlineData(2.99f, 3f)]
    [InlineData(0.35f, 0.35f)]
    public void Sensitivity_stays_in_its_range_and_on_its_steps_whether_set_or_read_from_a_damaged_or_older_save(float value, float expected)
    {
        // Writes straight to the store, past the setter, so the getter has to repair the value by
        // itself. The second half sends the same value through the setter.
        PreferenceStore.Current.SetFloat("desktop.mouseSensitivity", value);
        Assert.Equal(expected, DesktopSettings.mouseSensitivity);
        DesktopSettings.mouseSensitivity = value;
        Assert.Equal(expected, DesktopSettings.mouseSensitivity);
    }

    [Fact]
    public void The_settings_dialogue_shows_the_saved_values_writes_its_toggles_and_follows_changes_made_elsewhere()
    {
        // Both values differ from the defaults, so a panel that ignored the saved settings would
        // fail the checks below.
        DesktopSettings.vsync = false;
        DesktopSettings.mouseSensitivity = 2f;
        front.Load();
        front.Press("SETTINGS");
        DesktopSettingsPanel panel = FrontEndFixture.Find<DesktopSettingsPanel>();
        Assert.False(panel.vsyncToggle!.isOn);
        Assert.False(panel.fullscreenToggle!.isOn);
        Assert.Equal(2f, panel.mouseSensitivitySlider!.value);
        Assert.Equal("2.00x", UiQuery.GetText("MainMenu/MainMenuCanvas/SettingsDialog/Panel/MouseSensitivity/Value"));

        // Submitting acts on the focused control as Enter or the pad would, and the setting must
        // change at once, without a save button.
        panel.fullscreenToggle.OnSubmit();
        Assert.True(DesktopSettings.fullscreen);
        panel.invertLookToggle!.OnSubmit();
        Assert.True(DesktopSettings.invertLook);
        Assert.True(panel.pauseOnFocusLossToggle!.isOn);
        panel.pauseOnFocusLossToggle.OnSubmit();
        Assert.False(DesktopSettings.pauseOnFocusLoss);
        Assert.Equal(0, PreferenceStore.Current.GetInt("desktop.pauseOnFocusLoss", -1));
        panel.mouseSensitivitySlider.value = 0.5f;
        Assert.Equal(0.5f, DesktopSettings.mouseSensitivity);
        // A drag lands on a step; a focus step (arrow key, d-pad) moves by one.
        panel.mouseSensitivitySlider.value = 1.23f;
        Assert.Equal(1.25f, DesktopSettings.mouseSensitivity);
        // One step is 0.05, so 1.25 becomes 1.3 and two moves to the left then give 1.2. The true
        // result says that the slider used the move itself.
        Assert.True(panel.mouseSensitivitySlider.OnMove(MoveDirection.Right));
        Assert.Equal(1.3f, DesktopSettings.mouseSensitivity);
        front.host.Frames(1);
        Assert.Equal("1.30x", UiQuery.GetText("MainMenu/MainMenuCanvas/SettingsDialog/Panel/MouseSensitivity/Value"));
        Assert.True(panel.mouseSensitivitySlider.OnMove(MoveDirection.Left));
        Assert.True(panel.mouseSensitivitySlider.OnMove(MoveDirection.Left));
        Assert.Equal(1.2f, DesktopSettings.mouseSensitivity);

        // The window's own key (F11) flips the saved value while the dialogue is open.
        DesktopSettings.fullscreen = false;
        // The toggle is read after a frame has run, which gives the panel its chance to take over
        // a value changed elsewhere. The tick is checked as well, since it is what the player
        // sees.
        front.host.Frames(1);
        Assert.False(panel.fullscreenToggle.isOn);
        Assert.False(FrontEndFixture.Shows("MainMenu/MainMenuCanvas/SettingsDialog/Panel/Fullscreen/Checkmark/Tick"));

        front.Press("CONTROLS");
        Assert.True(FrontEndFixture.Shows("MainMenu/MainMenuCanvas/ControlsDialog"));
        Assert.Equal("Left stick", UiQuery.GetText("MainMenu/MainMenuCanvas/ControlsDialog/Panel/Page ROBOT/Row robot.moveForward/Pad"));
    }
}
