using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>
/// The desktop part of the settings dialogue: window mode, vsync, frame-rate read-out, mouse sensitivity, invert
/// look and pausing on focus loss, bound to <see cref="DesktopSettings"/>, and the controls page. The controls show the saved values each time
/// the dialogue opens and follow changes made elsewhere meanwhile (F11, F3).
/// </summary>
public sealed class DesktopSettingsPanel : Behaviour
{
    public Toggle? fullscreenToggle, vsyncToggle, frameRateToggle, invertLookToggle, pauseOnFocusLossToggle;

    public Slider? mouseSensitivitySlider;

    /// <summary>The page listing the keyboard, mouse and gamepad bindings.</summary>
    public GameObject? controlsPage;

    protected override void OnEnable()
    {
        DesktopSettings.Changed += OnSettingChanged;
        Refresh();
    }

    protected override void OnDisable() => DesktopSettings.Changed -= OnSettingChanged;

    public void FullscreenToggled(bool on) => DesktopSettings.fullscreen = on;

    public void VSyncToggled(bool on) => DesktopSettings.vsync = on;

    public void FrameRateToggled(bool on) => DesktopSettings.showFrameRate = on;

    public void InvertLookToggled(bool on) => DesktopSettings.invertLook = on;

    public void PauseOnFocusLossToggled(bool on) => DesktopSettings.pauseOnFocusLoss = on;

    public void MouseSensitivityChanged(float value) => DesktopSettings.mouseSensitivity = value;

    public void ShowControls()
    {
        SoundManager.instance?.PlayButtonClickSound();
        controlsPage?.SetActive(true);
    }

    public void HideControls()
    {
        SoundManager.instance?.PlayButtonClickSound();
        controlsPage?.SetActive(false);
    }

    /// <summary>Puts the saved values on the controls without writing them back.</summary>
    public void Refresh()
    {
        fullscreenToggle?.SetIsOnWithoutNotify(DesktopSettings.fullscreen);
        vsyncToggle?.SetIsOnWithoutNotify(DesktopSettings.vsync);
        frameRateToggle?.SetIsOnWithoutNotify(DesktopSettings.showFrameRate);
        invertLookToggle?.SetIsOnWithoutNotify(DesktopSettings.invertLook);
        pauseOnFocusLossToggle?.SetIsOnWithoutNotify(DesktopSettings.pauseOnFocusLoss);
        mouseSensitivitySlider?.SetValueWithoutNotify(DesktopSettings.mouseSensitivity);
    }

    private void OnSettingChanged(DesktopSetting which) => Refresh();
}
