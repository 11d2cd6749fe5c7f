using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>
/// The settings dialogue's volumes: the sliders show the sound manager's music and effects volumes when the dialogue
/// first runs and hand every move to it (the music follows at once); a volume is saved when its slider settles,
/// not on every frame of a drag. Also the dialogue's rate button and its back button, which closes the dialogue
/// over the menu.
/// </summary>
public sealed class SettingsHandler : Behaviour
{
    public Slider musicSlider = null!, soundSlider = null!;

    /// <summary>The rating page opened from the settings (a setting of its own).</summary>
    public string rateUsAddress = "";

    protected override void Start()
    {
        SoundManager? sound = SoundManager.instance;
        musicSlider.SetValueWithoutNotify(sound is null ? SavedKeys.MusicValue.Read() : sound.musicValue);
        soundSlider.SetValueWithoutNotify(sound is null ? SavedKeys.FxValue.Read() : sound.soundValue);
    }

    /// <summary>Every move of the music slider, dragging too: the music follows at once.</summary>
    public void MusicSliderValueChanged() => SoundManager.instance?.ApplyMusicValue(musicSlider.value);

    public void SoundSliderValueChanged() => SoundManager.instance?.ApplySoundValue(soundSlider.value);

    /// <summary>
    /// The slider settled (let go, a click, a key or pad step, or the dialogue closed or the game quit mid-drag):
    /// saved once, as each save writes the preferences and their twin to disk.
    /// </summary>
    public void MusicSliderCommitted() => SavedKeys.MusicValue.Write(musicSlider.value);

    public void SoundSliderCommitted() => SavedKeys.FxValue.Write(soundSlider.value);

    public void RateUsClicked()
    {
        SoundManager.instance?.PlayButtonClickSound();
        SavedKeys.RateUs.Write(1);
        GameServices.Links.Open(rateUsAddress);
    }

    /// <summary>
    /// Back: closes the dialogue. The menu under it is still up, so there is nothing to reload; a reload would
    /// count a fresh main-menu opening (and a rate-us check) every time the player leaves the settings.
    /// </summary>
    public void BackButtonClicked()
    {
        SoundManager.instance?.PlayButtonClickSound();
        gameObject.SetActive(false);
    }
}
