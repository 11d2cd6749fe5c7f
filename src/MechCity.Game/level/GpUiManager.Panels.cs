using System.Collections;
using System.Globalization;
using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.Frontend;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Level;

public sealed partial class GpUiManager
{
    /// <summary>Coins for winning a level or finishing the tutorial.</summary>
    public const int WinCoins = 50;

    public const float PausedTimeScale = 0.00001f;

    private static readonly WaitForSeconds BannerDelay = new(2f);
    private static readonly WaitForSeconds StampDelay = new(0.3f);

    /// <summary>Opens the objective panel with <paramref name="text"/>; its OK button gives the controls.</summary>
    public void ShowObjectiveDialogue(string text)
    {
        if (objectiveDialogue is null) return;
        objectiveDialogue.SetActive(true);
        objectiveDialogue.GetComponent<ObjectiveDialogueHandler>()?.SetObjectiveText(text);
    }

    /// <summary>The win panel and its reward; only the first ending of a level (win, loss or tutorial end) counts.</summary>
    public void ShowLevelCompleteDialogue()
    {
        levelCompleteDialogue10Dialogue?.SetActive(false);
        if (GameConstants.currentLevel >= GameConstants.TotalLevels)
        {
            levelCompleteDia?.SetActive(false);
            level_10_rateUs?.SetActive(true);
            rateUsDg?.SetActive(false);
        }
        else
        {
            levelCompleteDia?.SetActive(true);
        }
        if (GameConstants.levelFailed || GameConstants.levelComplete) return;
        StopWarningBeep();
        GameConstants.levelComplete = true;
        int coins = SavedKeys.Coins.Add(WinCoins);
        if (coinText is not null) coinText.text = coins.ToString(CultureInfo.InvariantCulture);
        if (SoundManager.instance is { } sounds) sounds.levelCompleted = true;
        EndLevelControls();
        SoundManager.instance?.PlayLevelCompleteSound();
        levelCompleteDialogue?.SetActive(true);
    }

    /// <summary>The loss panel; the banner of <see cref="GameConstants.reasonOfFailure"/> is stamped on 2 s later.</summary>
    public void ShowLevelFailDialogue()
    {
        if (GameConstants.levelFailed || GameConstants.levelComplete) return;
        StopWarningBeep();
        GameConstants.levelFailed = true;
        if (SoundManager.instance is { } sounds)
        {
            sounds.playerDied = true;
            sounds.levelCompleted = true;
        }
        EndLevelControls();
        SoundManager.instance?.PlayLevelFailSound();
        levelFailDialogue?.SetActive(true);
        StartCoroutine(StampFailReason());
    }

    /// <summary>End of the tutorial: its panel and the same reward as a win.</summary>
    public void TutuorialEnd()
    {
        if (GameConstants.levelFailed || GameConstants.levelComplete) return;
        GameConstants.levelComplete = true;
        int coins = SavedKeys.Coins.Add(WinCoins);
        if (coinText2 is not null) coinText2.text = coins.ToString(CultureInfo.InvariantCulture);
        SoundManager.instance?.SetGp(false);
        if (SoundManager.instance is { } sounds) sounds.levelCompleted = true;
        SoundManager.instance?.PlayLevelCompleteSound();
        // Like every level end: the controls go and the robot stops, so nothing moves under the panel.
        EndLevelControls();
        tutorialEndDialogue?.SetActive(true);
        StartCoroutine(ShowTutorialCoins());
    }

    /// <summary>Pause button: the game all but stops (a tiny time scale keeps the frame moving) under the pause panel.</summary>
    public void ShowPauseDialogue()
    {
        CustomAnalytics.logDesignEvent("Pause");
        StopWarningBeep();
        Time.timeScale = PausedTimeScale;
        isGamePaused = true;
        pauseDialogue?.SetActive(true);
    }

    /// <summary>Before a reload: the level's sounds stop under the loading image.</summary>
    public void ShowLoading()
    {
        SoundManager.instance?.SetGp(false);
        loading_img_for_gameplay?.SetActive(true);
    }

    private void EndLevelControls()
    {
        // The panel, not a red screen, tells how the level ended.
        GlowImage?.SetActive(false);
        HideControls();
        ManagePickUp();
        SetAt(rescueControls, 0, false);
        // A level end is a save point: the reward and the level's keys are on disk before the panel shows.
        MechCity.Engine.Storage.PreferenceStore.Current.Flush();
    }

    private IEnumerator StampFailReason()
    {
        yield return BannerDelay;
        int reason = GameConstants.reasonOfFailure;
        if (reason >= 0 && reason < reasonsOfLevelFail.Count) reasonsOfLevelFail[reason]?.SetActive(true);
        yield return StampDelay;
        SoundManager.instance?.PlayStampSound();
    }

    private IEnumerator ShowTutorialCoins()
    {
        yield return BannerDelay;
        coinField2?.SetActive(true);
        yield return StampDelay;
        SoundManager.instance?.PlaycoinSound();
    }

    /// <summary>
    /// The loading image of a level started from a level card stays up 7 s, or until the level's own objects come
    /// (<see cref="LevelUnderway"/>) if that is sooner: the first level after launch takes the quick set-up, and its
    /// opening must not play unseen under the image. Then level selection if a next press asked for it.
    /// </summary>
    private IEnumerator LevelLoadingImage(bool fromLevelCard)
    {
        if (fromLevelCard)
        {
            loading_img_for_ls_mm_rs?.SetActive(true);
            float until = Time.time + LevelCardLoadingSeconds;
            while (Time.time < until && !levelUnderway) yield return null;
        }
        loading_img_for_ls_mm_rs?.SetActive(false);
        if (bool_LevelSelectionPanelControl) levelSelection?.SetActive(true);
    }

    private const float LevelCardLoadingSeconds = 7f;

    private bool levelUnderway;

    /// <summary>The level set-up has placed the robot at the level's start: its objects are live (frame).</summary>
    public void LevelUnderway() => levelUnderway = true;

    /// <summary>Takes and clears the level selection's "a level card was pressed" flag.</summary>
    private static bool TakeLevelCardLoading()
    {
        bool fromCard = LevelSelectionScript.startGameLoading;
        LevelSelectionScript.startGameLoading = false;
        return fromCard;
    }
}
