/*
 * Builds the settings dialogue in one pass and wires it up; what the controls do lives in two
 * components on the dialogue's root. SettingsHandler takes the music and effects sliders, the rate
 * button and the way back, while DesktopSettingsPanel takes the remaining controls. Build creates
 * each row, stores its control in a field of one of those components and hooks the control's
 * events to that component's methods. Only the three volume sliders get their starting value here,
 * through Percent. The controls page is a second object on the same canvas, kept by the desktop
 * panel.
 */
using System.Globalization;
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using MechCity.Game.Level;
using MechCity.Game.State;
using static MechCity.Content.Frontend.MenuLook;
using static MechCity.Content.Frontend.MenuWidgets;

namespace MechCity.Content.Frontend;

/// <summary>
/// The settings dialogue in three columns: the master, music and effects volumes and the window's mode, vsync and
/// frame-rate read-out; the frame cap, graphics quality, interface size and captions; mouse sensitivity, invert
/// look, pausing on focus loss, the controls page and the rate button. Returns its root.
/// </summary>
public static class SettingsDialog
{
    /// <summary>Above the pause panel (1) and its leave question (2).</summary>
    public const int PauseSettingsLayer = 3;

    /// <summary>
    /// Toggle rows sit 54 units apart in a column, which leaves 8 between rows of this height.
    /// </summary>
    private static readonly Vector2 RowSize = new(340f, 46f);
    /// <summary>
    /// Slider rows sit 74 units apart, which leaves 12 between them.
    /// </summary>
    private static readonly Vector2 SliderSize = new(340f, 62f);

    /// <summary>
    /// <paramref name="inLevel"/>: the copy opened from a level's pause panel, without the rate button, over the
    /// HUD's panels (their keys stay quiet under it).
    /// </summary>
    public static GameObject Build(Canvas canvas, string rateAddress, bool inLevel = false)
    {
        (GameObject root, RectTransform body, MenuPanel panel) = Dialog(canvas, "SettingsDialog", "SETTINGS", new Vector2(1180f, 660f));
        SettingsHandler volumes = root.AddComponent<SettingsHandler>();
        volumes.rateUsAddress = rateAddress;
        DesktopSettingsPanel desktop = root.AddComponent<DesktopSettingsPanel>();
        // Column centres. A 340-wide row at 380 ends at 550, inside the panel's half width of 590,
        // and neighbouring columns keep a gap of 40. Vertical positions grow downwards: headings
        // start at -212 and BACK sits at 272.
        const float left = -380f, middle = 0f, right = 380f;

        Section(body, "AUDIO", new Vector2(left, -212f));
        desktop.masterVolumeSlider = SliderRow(body, "Master", "Master", SliderSize, new Vector2(left, -160f), 0f, 1f, out Text masterValue);
        Percent(desktop.masterVolumeSlider, masterValue, DesktopSettings.masterVolume);
        // Two events per volume: onValueChanged follows the knob as it moves, onValueCommitted
        // comes when the change settles.
        desktop.masterVolumeSlider.onValueChanged.AddListener(desktop.MasterVolumeMoved);
        desktop.masterVolumeSlider.onValueCommitted.AddListener(desktop.MasterVolumeCommitted);
        volumes.musicSlider = SliderRow(body, "Music", "Music", SliderSize, new Vector2(left, -86f), 0f, 1f, out Text musicValue);
        volumes.soundSlider = SliderRow(body, "Effects", "Effects", SliderSize, new Vector2(left, -12f), 0f, 1f, out Text soundValue);
        Percent(volumes.musicSlider, musicValue, SavedKeys.MusicValue.Read());
        Percent(volumes.soundSlider, soundValue, SavedKeys.FxValue.Read());
        // These SettingsHandler methods take no argument, so the lambdas drop the slider's value.
        volumes.musicSlider.onValueChanged.AddListener(_ => volumes.MusicSliderValueChanged());
        volumes.soundSlider.onValueChanged.AddListener(_ => volumes.SoundSliderValueChanged());
        volumes.musicSlider.onValueCommitted.AddListener(_ => volumes.MusicSliderCommitted());
        volumes.soundSlider.onValueCommitted.AddListener(_ => volumes.SoundSliderCommitted());

        Section(body, "WINDOW", new Vector2(left, 44f));
        desktop.fullscreenToggle = ToggleRow(body, "Fullscreen", "Fullscreen", RowSize, new Vector2(left, 86f), desktop.FullscreenToggled);
        desktop.vsyncToggle = ToggleRow(body, "VSync", "Vertical sync", RowSize, new Vector2(left, 140f), desktop.VSyncToggled);
        desktop.frameRateToggle = ToggleRow(body, "FrameRate", "Show frame rate", RowSize, new Vector2(left, 194f), desktop.FrameRateToggled);

        Section(body, "GRAPHICS", new Vector2(middle, -212f));
        // The slider's value is an index into FrameCaps, not a frame rate, so the range ends at
        // Count - 1: five caps would give 0 to 4.
        desktop.frameCapSlider = SliderRow(body, "FrameCap", "Frame cap", SliderSize, new Vector2(middle, -160f), 0f, DesktopSettings.FrameCaps.Count - 1,
            out Text capValue);
        // Whole steps keep the value usable as an index.
        desktop.frameCapSlider.stepSize = 1f;
        capValue.gameObject.AddComponent<SliderReadout>().Bind(desktop.frameCapSlider, capValue, DesktopSettingsPanel.FrameCapText);
        desktop.frameCapSlider.onValueCommitted.AddListener(desktop.FrameCapChanged);
        // Also an index, here into GraphicsQuality.All; a level added there lengthens the slider
        // by itself.
        desktop.qualitySlider = SliderRow(body, "Quality", "Quality", SliderSize, new Vector2(middle, -86f), 0f, GraphicsQuality.All.Count - 1,
            out Text qualityValue);
        desktop.qualitySlider.stepSize = 1f;
        qualityValue.gameObject.AddComponent<SliderReadout>().Bind(desktop.qualitySlider, qualityValue, DesktopSettingsPanel.QualityText);
        desktop.qualitySlider.onValueCommitted.AddListener(desktop.QualityChanged);
        desktop.uiScaleSlider = SliderRow(body, "UiScale", "Interface size", SliderSize, new Vector2(middle, -12f),
            DesktopSettings.MinUiScale, DesktopSettings.MaxUiScale, out Text uiScaleValue);
        desktop.uiScaleSlider.stepSize = DesktopSettings.UiScaleStep;
        // The interface size is already in percent, so it is rounded but not multiplied by 100 as
        // in Percent: 110 reads "110%".
        uiScaleValue.gameObject.AddComponent<SliderReadout>().Bind(desktop.uiScaleSlider, uiScaleValue,
            static v => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture) + "%");
        // Only the commit is hooked, so the interface keeps its size while the knob is being
        // dragged.
        desktop.uiScaleSlider.onValueCommitted.AddListener(desktop.UiScaleChanged);
        Section(body, "STORY", new Vector2(middle, 44f));
        desktop.captionsToggle = ToggleRow(body, "Captions", "Captions in cut scenes", RowSize, new Vector2(middle, 86f), desktop.CaptionsToggled);
        FitLabel(desktop.captionsToggle);

        Section(body, "MOUSE", new Vector2(right, -212f));
        desktop.mouseSensitivitySlider = SliderRow(body, "MouseSensitivity", "Look sensitivity", SliderSize, new Vector2(right, -160f),
            DesktopSettings.MinMouseSensitivity, DesktopSettings.MaxMouseSensitivity, out Text sensitivityValue);
        desktop.mouseSensitivitySlider.stepSize = DesktopSettings.MouseSensitivityStep;
        // Two decimals and a point in every locale: 1.5 reads "1.50x".
        sensitivityValue.gameObject.AddComponent<SliderReadout>().Bind(desktop.mouseSensitivitySlider, sensitivityValue,
            static v => v.ToString("0.00", CultureInfo.InvariantCulture) + "x");
        // Saved once the drag settles; nothing looks around while the dialogue is open, and the read-out follows live.
        desktop.mouseSensitivitySlider.onValueCommitted.AddListener(desktop.MouseSensitivityChanged);
        desktop.invertLookToggle = ToggleRow(body, "InvertLook", "Invert look", RowSize, new Vector2(right, -88f), desktop.InvertLookToggled);

        Section(body, "MORE", new Vector2(right, -24f));
        desktop.pauseOnFocusLossToggle = ToggleRow(body, "PauseOnFocusLoss", "Pause when the window loses focus", RowSize, new Vector2(right, 18f),
            desktop.PauseOnFocusLossToggled);
        FitLabel(desktop.pauseOnFocusLossToggle);
        Button(body, "ControlsButton", "CONTROLS", new Vector2(340f, 50f), new Vector2(right, 84f), desktop.ShowControls);
        if (!inLevel) Button(body, "RateUs", "RATE US", new Vector2(340f, 50f), new Vector2(right, 144f), volumes.RateUsClicked);

        Button back = Button(body, "Back", "BACK", new Vector2(260f, 58f), new Vector2(0f, 272f), volumes.BackButtonClicked, Surface.Accent);
        panel.firstSelected = desktop.masterVolumeSlider;
        // The panel's own back action runs the same handler as the BACK button, so both ways out
        // must stay in step.
        panel.onBack.AddListener(volumes.BackButtonClicked);
        _ = back;

        desktop.controlsPage = ControlsPage.Build(canvas, desktop);
        // In a level both objects need a HUD layer, the controls page one above the dialogue it
        // opens from: 4 over 3.
        if (inLevel)
        {
            root.AddComponent<HudModal>().layer = PauseSettingsLayer;
            desktop.controlsPage.AddComponent<HudModal>().layer = PauseSettingsLayer + 1;
        }
        return root;
    }

    /// <summary>A long row label shrinks to one line rather than wrapping out of its row.</summary>
    private static void FitLabel(Toggle row)
    {
        // Relies on ToggleRow naming its label child "Text"; with another name this line throws.
        Text label = row.transform.Find("Text")!.GetComponent<Text>()!;
        label.wrap = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 14;
        // The present size is the upper limit, so best fit can shrink the label, down to 14, but
        // not enlarge it.
        label.resizeTextMaxSize = label.fontSize;
    }

    /// <summary>
    /// The title is also part of the object's name: "AUDIO" makes "SectionAUDIO".
    /// </summary>
    private static void Section(Component parent, string title, Vector2 centre) =>
        Label(parent, "Section" + title, title, 17, new Vector2(340f, 24f), centre, Faint, TextAnchor.MiddleLeft, bold: true);

    /// <summary>Shows a 0..1 slider as a percentage, now and as it moves.</summary>
    private static void Percent(Slider slider, Text readout, float value)
    {
        // 0.456 becomes 45.6 and reads "46%". An exact half goes to the even number, so 0.125
        // reads "12%".
        static string Format(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        // Set without notifying, so showing the stored volume does not count as the player moving
        // the slider.
        slider.SetValueWithoutNotify(value);
        readout.gameObject.AddComponent<SliderReadout>().Bind(slider, readout, Format);
    }
}
