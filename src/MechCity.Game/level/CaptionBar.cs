using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Game.Level;

/// <summary>
/// The caption strip low in the middle of the HUD: shows each cut-scene line (<see cref="CutSceneCue.caption"/>)
/// for its time while the captions setting is on, and clears when the setting goes off. Frame moment, game time,
/// so a caption waits while the game is paused.
/// </summary>
public sealed class CaptionBar : Behaviour
{
    public GameObject? plate;
    public Text? line;

    private float hideAt = float.NegativeInfinity;

    /// <summary>The caption shown now; empty when none is.</summary>
    public string shown => plate is { activeSelf: true } && line is not null ? line.text : "";

    protected override void OnEnable()
    {
        CutSceneCue.CaptionCued += Show;
        DesktopSettings.Changed += OnSettingChanged;
    }

    protected override void OnDisable()
    {
        CutSceneCue.CaptionCued -= Show;
        DesktopSettings.Changed -= OnSettingChanged;
        Hide();
    }

    public void Show(string text, float seconds)
    {
        if (!DesktopSettings.captions || plate is null || line is null) return;
        line.text = text;
        plate.SetActive(true);
        hideAt = Time.time + seconds;
    }

    protected override void Update()
    {
        if (plate is { activeSelf: true } && Time.time >= hideAt) Hide();
    }

    private void OnSettingChanged(DesktopSetting which)
    {
        if (which == DesktopSetting.Captions && !DesktopSettings.captions) Hide();
    }

    private void Hide() => plate?.SetActive(false);
}
