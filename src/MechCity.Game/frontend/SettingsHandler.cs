using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>
/// The settings dialogue's volumes: the sliders show the sound manager's music and effects volumes when the dialogue
/// first runs, and hand every move to it (it saves them and applies the music at once). Also the dialogue's rate
/// button and its back button, which closes the dialogue over the menu.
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

    public void MusicSliderValueChanged() => SoundManager.instance?.musicValueChanged(musicSlider.value);

    public void SoundSliderValueChanged() => SoundManager.instance?.soundValueChanged(soundSlider.value);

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
