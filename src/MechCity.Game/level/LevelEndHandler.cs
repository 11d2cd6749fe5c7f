using System.Globalization;
using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.Flow;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Level;

/// <summary>
/// The buttons of a level-end panel (level complete or level fail, told by <see cref="dialogueTypeName"/>): next,
/// restart, home, and the rate-the-game prompt inside the panel, which stays hidden for good once rated. The
/// level-complete panel never shows its prompt over itself; it leaves the offer to the main menu.
/// Frame moment.
/// </summary>
public sealed class LevelEndHandler : Behaviour
{
    public const string LevelComplete = "LevelComplete";
    public const string LevelFail = "LevelFail";

    public delegate void NextButtonPressed();

    public delegate void RestartButtonPressed();

    public static event NextButtonPressed? OnNextPressed;

    public static event RestartButtonPressed? OnRestartPressed;

    /// <summary>"LevelComplete" or "LevelFail".</summary>
    public string dialogueTypeName = LevelComplete;

    /// <summary>The rate-the-game prompt inside the panel.</summary>
    public GameObject? rateUsPopUp;

    protected override void OnEnable()
    {
        HideRatePromptIfRated();
        // The rating never covers the win panel: it waits for the menu that comes after it.
        if (dialogueTypeName == LevelComplete)
        {
            rateUsPopUp?.SetActive(false);
            if (SavedKeys.AlreadyRated.Read() != 1) GameConstants.offerRatingOnMenu = true;
        }
        string level = GameConstants.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (dialogueTypeName == LevelFail) CustomAnalytics.logDesignEvent("level_failed_" + level);
        else if (dialogueTypeName == LevelComplete) CustomAnalytics.logDesignEvent("level_completed_" + level);
    }

    protected override void Start() => HideRatePromptIfRated();

    /// <summary>Next: back to level selection with the following level chosen (the last story level stays chosen).</summary>
    public void NextClicked()
    {
        GameConstants.TakeToSs = true;
        GameConstants.PlayLevel = true;
        SoundManager.instance?.PlayButtonClickSound();
        Time.timeScale = 1f;
        if (GameConstants.currentLevel != GameConstants.TotalLevels) GameConstants.currentLevel++;
        OnNextPressed?.Invoke();
    }

    public void RestartClicked()
    {
        GameConstants.PlayLevel = true;
        Time.timeScale = 1f;
        SoundManager.instance?.PlayButtonClickSound();
        OnRestartPressed?.Invoke();
        string level = GameConstants.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (dialogueTypeName == LevelFail) CustomAnalytics.logDesignEvent("level_fail_restarted_" + level);
        else if (dialogueTypeName == LevelComplete) CustomAnalytics.logDesignEvent("level_complete_restarted_" + level);
    }

    public void HomeClicked()
    {
        Time.timeScale = 1f;
        SoundManager.instance?.PlayButtonClickSound();
        SceneManager.LoadSceneAsync(SceneNames.GamePlay);
    }

    /// <summary>Opens the game's rating page; the prompt never shows again, across restarts of the game.</summary>
    public void RateUsClicked()
    {
        GameServices.Links.Open(GameLinks.Current.rateGame);
        rateUsPopUp?.SetActive(false);
        SavedKeys.AlreadyRated.Write(1);
    }

    public void RateLaterClicked() => rateUsPopUp?.SetActive(false);

    private void HideRatePromptIfRated()
    {
        if (SavedKeys.AlreadyRated.Read() == 1) rateUsPopUp?.SetActive(false);
    }
}
