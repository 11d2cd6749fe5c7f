using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>
/// The desktop part of the settings dialogue: master volume, window mode, vsync, frame-rate read-out, frame cap,
/// graphics quality, interface size, captions, mouse sensitivity, invert look and pausing on focus loss, bound to <see cref="DesktopSettings"/>, and the controls page. The controls show the saved values each time
/// the dialogue opens and follow changes made elsewhere meanwhile (F11, F3).
/// </summary>
public sealed class DesktopSettingsPanel : Behaviour
{
    public Toggle? fullscreenToggle, vsyncToggle, frameRateToggle, invertLookToggle, pauseOnFocusLossToggle, captionsToggle;

    public Slider? mouseSensitivitySlider, masterVolumeSlider, uiScaleSlider;

    /// <summary>Step sliders: the index into <see cref="DesktopSettings.FrameCaps"/> and <see cref="GraphicsQuality.All"/>.</summary>
    public Slider? frameCapSlider, qualitySlider;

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

    public void CaptionsToggled(bool on) => DesktopSettings.captions = on;

    /// <summary>Every move of the master slider is heard at once; it is saved when it settles.</summary>
    public void MasterVolumeMoved(float value) => DesktopSettings.PreviewMasterVolume(value);

    public void MasterVolumeCommitted(float value) => DesktopSettings.masterVolume = value;

    public void FrameCapChanged(float step) => DesktopSettings.frameCap = DesktopSettings.FrameCaps[StepIndex(step, DesktopSettings.FrameCaps.Count)];

    public void QualityChanged(float step) => DesktopSettings.quality = GraphicsQuality.All[StepIndex(step, GraphicsQuality.All.Count)];

    public void UiScaleChanged(float value) => DesktopSettings.uiScale = (int)MathF.Round(value);

    public static string FrameCapText(float step)
    {
        int cap = DesktopSettings.FrameCaps[StepIndex(step, DesktopSettings.FrameCaps.Count)];
        return cap == 0 ? "Unlimited" : cap.ToString(System.Globalization.CultureInfo.InvariantCulture) + " fps";
    }

    public static string QualityText(float step) => GraphicsQuality.All[StepIndex(step, GraphicsQuality.All.Count)].name;

    private static int StepIndex(float step, int count) => Math.Clamp((int)MathF.Round(step), 0, count - 1);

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
        captionsToggle?.SetIsOnWithoutNotify(DesktopSettings.captions);
        masterVolumeSlider?.SetValueWithoutNotify(DesktopSettings.masterVolume);
        uiScaleSlider?.SetValueWithoutNotify(DesktopSettings.uiScale);
        frameCapSlider?.SetValueWithoutNotify(IndexOf(DesktopSettings.FrameCaps, DesktopSettings.frameCap));
        qualitySlider?.SetValueWithoutNotify((int)DesktopSettings.quality.level);
    }

    private void OnSettingChanged(DesktopSetting which) => Refresh();

    private static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (int i = 0; i < values.Count; i++)
        {
            if (values[i] == value) return i;
        }
        return 0;
    }
}
