using System.Collections;
using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>
/// The main-menu panel of "GamePlay". Opening it (its first run after the scene loads) shows the coins, counts the
/// opening, starts the menu music, clears the splash hand-over mark and reports "MainMenu". Its buttons lead to
/// level and robot selection, the settings, about, quit and consent dialogues and the outside pages.
/// </summary>
public sealed partial class MainMenuHandler : Behaviour
{
    private static readonly WaitForSeconds BackLatchTime = new(1f);

    public Text totalCoinsText = null!;

    /// <summary>Latch of the back key: set the first frame it is found held, cleared 1 s later.</summary>
    public bool once;

    public GameObject aboutUsDialogue = null!;
    public GameObject settingsDialogue = null!;
    public GameObject levelSelection = null!;

    /// <summary>The camera behind the selection panels.</summary>
    public GameObject levelSelectionCam = null!;

    /// <summary>The question whether to withdraw consent.</summary>
    public GameObject SettingsPopup = null!;

    /// <summary>The consent dialogue and its accept / OK buttons with their done states.</summary>
    public GameObject GDPRPopup = null!;
    public GameObject AccetptButton = null!, AfterAccetpt = null!;
    public GameObject OkButton = null!, AfterOk = null!;

    /// <summary>The robot-selection panel and the camera that frames its turntable (desktop additions; optional).</summary>
    public GameObject? robotSelection, robotSelectionCam;

    /// <summary>The "quit the game?" question (desktop addition; optional).</summary>
    public GameObject? quitDialogue;

    /// <summary>Outside pages, from the game's link settings.</summary>
    public string rateUsAddress = "", privacyPolicyAddress = "", moreGamesAddress = "";

    private bool opened;

    protected override void Start()
    {
        opened = true;
        SetTotalCoins();
        SavedKeys.RateIt.Write(SavedKeys.RateIt.Read() + 1);
        SoundManager.instance?.SetMainMenuMusic(true);
        if (SavedKeys.GoingFromSplash.Read() == 1) SavedKeys.GoingFromSplash.Write(0);
        CustomAnalytics.logDesignEvent("MainMenu");
    }

    /// <summary>
    /// Frame moment: the coin total follows the saved count (the daily award, claimed over the menu, pays at once),
    /// and the back-key latch. Closing and going back are the panels' own back actions.
    /// </summary>
    protected override void Update()
    {
        if (SavedKeys.Coins.Read() != shownCoins) SetTotalCoins();
        if (once || !BackKeyHeld()) return;
        once = true;
        StartCoroutine(ClearLatch());
    }

    private static bool BackKeyHeld() => Input.GetKey(Key.Escape) || Input.GetGamepadButton(GamepadButton.B);

    private IEnumerator ClearLatch()
    {
        yield return BackLatchTime;
        once = false;
    }

    // The count the menu shows now, so the saved one is only written into the text when it changed.
    private int shownCoins = -1;

    public void SetTotalCoins()
    {
        shownCoins = SavedKeys.Coins.Read();
        totalCoinsText.text = shownCoins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Play: on to level selection.</summary>
    public void PlayButtonClicked()
    {
        Click();
        SoundManager.instance?.SetMainMenuMusic(false);
        SoundManager.instance?.SetSelectionScreenMusic(true);
        levelSelection.SetActive(true);
        levelSelectionCam.SetActive(true);
        gameObject.SetActive(false);
    }

    public void OnPlayBtnClicked() => CustomAnalytics.logDesignEvent("Play");

    /// <summary>Robots: the selection panel in front of its turntable, with the selection music.</summary>
    public void RobotsButtonClicked()
    {
        if (robotSelection is null) return;
        Click();
        SoundManager.instance?.SetMainMenuMusic(false);
        SoundManager.instance?.SetSelectionScreenMusic(true);
        robotSelection.SetActive(true);
        robotSelectionCam?.SetActive(true);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Back from level or robot selection: those panels and their cameras off, the menu on with its music. The
    /// menu's opening steps ran when it first came up after the load, so coming back does not count as an opening.
    /// </summary>
    public void BackToMainMenu()
    {
        SoundManager.instance?.SetSelectionScreenMusic(false);
        levelSelection.SetActive(false);
        levelSelectionCam.SetActive(false);
        robotSelection?.SetActive(false);
        robotSelectionCam?.SetActive(false);
        gameObject.SetActive(true);
        // A first showing (level selection came straight from a level) starts the music in its opening steps.
        if (!opened) return;
        SoundManager.instance?.SetMainMenuMusic(true);
        SetTotalCoins();
    }

    public void SettingsClicked()
    {
        Click();
        settingsDialogue.SetActive(true);
    }

    public void AboutUsClicked()
    {
        Click();
        aboutUsDialogue.SetActive(true);
    }

    public void CloseAboutUs()
    {
        Click();
        aboutUsDialogue.SetActive(false);
    }

    public void OnRateUs()
    {
        Click();
        SavedKeys.RateUs.Write(1);
        GameServices.Links.Open(rateUsAddress);
    }

    public void PrivacyPolicyLink()
    {
        Click();
        GameServices.Links.Open(privacyPolicyAddress);
    }

    public void OnMoreGames()
    {
        Click();
        GameServices.Links.Open(moreGamesAddress);
    }

    internal static void Click() => SoundManager.instance?.PlayButtonClickSound();
}
