using System.Globalization;
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using MechCity.Game.State;
using static MechCity.Content.Frontend.MenuLook;
using static MechCity.Content.Frontend.MenuWidgets;

namespace MechCity.Content.Frontend;

/// <summary>
/// The settings dialogue: music and effects volumes, window mode, vsync and the frame-rate read-out on the left;
/// mouse sensitivity, invert look, pausing on focus loss, the controls page and the rate button on the right. Returns its root.
/// </summary>
public static class SettingsDialog
{
    private static readonly Vector2 RowSize = new(380f, 48f);
    private static readonly Vector2 SliderSize = new(380f, 62f);

    public static GameObject Build(Canvas canvas, string rateAddress)
    {
        (GameObject root, RectTransform body, MenuPanel panel) = Dialog(canvas, "SettingsDialog", "SETTINGS", new Vector2(900f, 600f));
        SettingsHandler volumes = root.AddComponent<SettingsHandler>();
        volumes.rateUsAddress = rateAddress;
        DesktopSettingsPanel desktop = root.AddComponent<DesktopSettingsPanel>();
        const float left = -215f, right = 215f;

        Section(body, "AUDIO", new Vector2(left, -190f));
        volumes.musicSlider = SliderRow(body, "Music", "Music", SliderSize, new Vector2(left, -138f), 0f, 1f, out Text musicValue);
        volumes.soundSlider = SliderRow(body, "Effects", "Effects", SliderSize, new Vector2(left, -60f), 0f, 1f, out Text soundValue);
        Percent(volumes.musicSlider, musicValue, SavedKeys.MusicValue.Read());
        Percent(volumes.soundSlider, soundValue, SavedKeys.FxValue.Read());
        volumes.musicSlider.onValueChanged.AddListener(_ => volumes.MusicSliderValueChanged());
        volumes.soundSlider.onValueChanged.AddListener(_ => volumes.SoundSliderValueChanged());
        volumes.musicSlider.onValueCommitted.AddListener(_ => volumes.MusicSliderCommitted());
        volumes.soundSlider.onValueCommitted.AddListener(_ => volumes.SoundSliderCommitted());

        Section(body, "DISPLAY", new Vector2(left, 4f));
        desktop.fullscreenToggle = ToggleRow(body, "Fullscreen", "Fullscreen", RowSize, new Vector2(left, 48f), desktop.FullscreenToggled);
        desktop.vsyncToggle = ToggleRow(body, "VSync", "Vertical sync", RowSize, new Vector2(left, 102f), desktop.VSyncToggled);
        desktop.frameRateToggle = ToggleRow(body, "FrameRate", "Show frame rate", RowSize, new Vector2(left, 156f), desktop.FrameRateToggled);

        Section(body, "MOUSE", new Vector2(right, -190f));
        desktop.mouseSensitivitySlider = SliderRow(body, "MouseSensitivity", "Look sensitivity", SliderSize, new Vector2(right, -138f),
            DesktopSettings.MinMouseSensitivity, DesktopSettings.MaxMouseSensitivity, out Text sensitivityValue);
        desktop.mouseSensitivitySlider.stepSize = DesktopSettings.MouseSensitivityStep;
        sensitivityValue.gameObject.AddComponent<SliderReadout>().Bind(desktop.mouseSensitivitySlider, sensitivityValue,
            static v => v.ToString("0.00", CultureInfo.InvariantCulture) + "x");
        // Saved once the drag settles; nothing looks around while the dialogue is open, and the read-out follows live.
        desktop.mouseSensitivitySlider.onValueCommitted.AddListener(desktop.MouseSensitivityChanged);
        desktop.invertLookToggle = ToggleRow(body, "InvertLook", "Invert look", RowSize, new Vector2(right, -66f), desktop.InvertLookToggled);

        Section(body, "MORE", new Vector2(right, 4f));
        desktop.pauseOnFocusLossToggle = ToggleRow(body, "PauseOnFocusLoss", "Pause when the window loses focus", RowSize, new Vector2(right, 48f),
            desktop.PauseOnFocusLossToggled);
        FitLabel(desktop.pauseOnFocusLossToggle);
        Button(body, "ControlsButton", "CONTROLS", new Vector2(380f, 54f), new Vector2(right, 108f), desktop.ShowControls);
        Button(body, "RateUs", "RATE US", new Vector2(380f, 54f), new Vector2(right, 168f), volumes.RateUsClicked);

        Button back = Button(body, "Back", "BACK", new Vector2(260f, 62f), new Vector2(0f, 244f), volumes.BackButtonClicked, Surface.Accent);
        panel.firstSelected = volumes.musicSlider;
        panel.onBack.AddListener(volumes.BackButtonClicked);
        _ = back;

        desktop.controlsPage = ControlsPage.Build(canvas, desktop);
        return root;
    }

    /// <summary>A long row label shrinks to one line rather than wrapping out of its row.</summary>
    private static void FitLabel(Toggle row)
    {
        Text label = row.transform.Find("Text")!.GetComponent<Text>()!;
        label.wrap = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 14;
        label.resizeTextMaxSize = label.fontSize;
    }

    private static void Section(Component parent, string title, Vector2 centre) =>
        Label(parent, "Section" + title, title, 17, new Vector2(380f, 24f), centre, Faint, TextAnchor.MiddleLeft, bold: true);

    /// <summary>Shows a 0..1 slider as a percentage, now and as it moves.</summary>
    private static void Percent(Slider slider, Text readout, float value)
    {
        static string Format(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        slider.SetValueWithoutNotify(value);
        readout.gameObject.AddComponent<SliderReadout>().Bind(slider, readout, Format);
    }
}
