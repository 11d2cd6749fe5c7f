using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.Flow;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>
/// The level-selection panel: the story page (levels 1 to 18 and the tutorial), the contract page (the wave levels
/// above 18) and the coin total. Every card is open. A card records its level in <see cref="GameConstants"/> and
/// loads "GamePlay" in the background under the loading screen; the reload plays the level.
/// </summary>
public sealed class LevelSelectionScript : Behaviour
{
    /// <summary>Set by a card press; the loaded level's display reads and clears it (and holds its loading image). Cleared when the panel first runs.</summary>
    public static bool startGameLoading;

    public Text totalCoinsText = null!;

    /// <summary>Every card in order; each card's first child is its lock overlay.</summary>
    public List<Button> allLevelCards = new();

    /// <summary>The last level chosen on this panel.</summary>
    public int levelNo;

    public GameObject simpleLevels = null!, contractLevels = null!;

    /// <summary>The pressed-state highlight of the contracts button.</summary>
    public GameObject tickImage = null!;

    /// <summary>The loading screen shown while "GamePlay" loads.</summary>
    public GameObject Loading = null!;

    private AsyncOperation? loading;

    /// <summary>The level load under way since a card was pressed, if any.</summary>
    public AsyncOperation? pendingLoad => loading;

    protected override void Awake()
    {
        foreach (Button card in allLevelCards)
        {
            if (card is null) continue;
            card.interactable = true;
            if (card.transform.childCount > 0) card.transform.GetChild(0).gameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        CustomAnalytics.logDesignEvent("LevelSelection");
        // Coins may have changed on another panel since the first showing.
        SetTotalCoins();
        FocusChosenCard();
    }

    /// <summary>
    /// The story card of the level chosen last takes the focus, so Enter plays it: after a won level's Next that is
    /// the following level, which the panel used to leave on mission 1 (Enter then replayed the first level).
    /// </summary>
    private void FocusChosenCard()
    {
        int level = GameConstants.currentLevel;
        if (level < 1 || level > GameConstants.TotalLevels || level >= allLevelCards.Count) return;
        MenuPanel? panel = GetComponent<MenuPanel>();
        if (EngineObject.IsAlive(panel) && EngineObject.IsAlive(allLevelCards[level])) panel.OpenOn(allLevelCards[level]);
    }

    protected override void Start()
    {
        SetTotalCoins();
        startGameLoading = false;
    }

    public void SetTotalCoins() => totalCoinsText.text = SavedKeys.Coins.Read().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A card: the level becomes current and "GamePlay" loads in the background to play it. Only the first press
    /// counts; the loading screen covers the cards, and a second press would only start the same load again.
    /// </summary>
    public void LevelCardClicked(int levelNumber)
    {
        if (loading is not null) return;
        string number = levelNumber.ToString(CultureInfo.InvariantCulture);
        CustomAnalytics.logDesignEvent("level_number_clicked_" + number);
        startGameLoading = true;
        levelNo = levelNumber;
        SoundManager.instance?.PlayButtonClickSound();
        SoundManager.instance?.SetSelectionScreenMusic(false);
        GameConstants.currentLevel = levelNo;
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"GameConstants.currentLevel={GameConstants.currentLevel}...levelNo={levelNo}...levelNumber={levelNumber}"));
        GameConstants.PlayLevel = true;
        CustomAnalytics.logDesignEvent("Loading");
        Loading.SetActive(true);
        loading = SceneManager.LoadSceneAsync(SceneNames.GamePlay);
    }

    /// <summary>Release of the contracts button: the contract page.</summary>
    public void ContractsButtonUp()
    {
        SoundManager.instance?.PlayButtonClickSound();
        simpleLevels.SetActive(false);
        contractLevels.SetActive(true);
        tickImage.SetActive(false);
    }

    /// <summary>Press of the contracts button: its highlight.</summary>
    public void ContractsButtonDown() => tickImage.SetActive(true);

    /// <summary>The contract page's back button (and the story tab): the story page.</summary>
    public void BackToSimpleLevelsPressed()
    {
        SoundManager.instance?.PlayButtonClickSound();
        simpleLevels.SetActive(true);
        contractLevels.SetActive(false);
    }

    /// <summary>The panel's back button: the click; the scene's binding switches the panels.</summary>
    public void backButtonPressed() => SoundManager.instance?.PlayButtonClickSound();

    /// <summary>Whether the contract page is the one showing (the back key returns to the story page first).</summary>
    public bool onContractPage => contractLevels.activeSelf;
}
