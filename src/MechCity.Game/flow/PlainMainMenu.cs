using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Flow;

/// <summary>
/// A plain main menu (title and Play) that stands in until the full menu is built: its music, the hand-over mark
/// of the splash, and Play leading on to level selection by the usual reload of "GamePlay".
/// </summary>
public sealed class PlainMainMenu : Behaviour
{
    protected override void OnEnable()
    {
        SoundManager.instance?.SetMainMenuMusic(true);
        SavedKeys.GoingFromSplash.Write(0);
        CustomAnalytics.logDesignEvent("MainMenu");
    }

    /// <summary>Play button.</summary>
    public void Play()
    {
        SoundManager.instance?.SetMainMenuMusic(false);
        CustomAnalytics.logDesignEvent("Play");
        GameConstants.TakeToSs = true;
        SceneManager.LoadScene(SceneNames.GamePlay);
    }
}
