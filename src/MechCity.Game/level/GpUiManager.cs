using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Level;

/// <summary>
/// The in-level display: control sets, health bar and level timer, enemy counter, ammunition and health-pack
/// read-outs, the level's panels, the guide arrows and the fade of the switch to the first-person player. Its
/// buttons only raise static events (<c>GpUiManager.Events.cs</c>); the in-level coordinator acts on them.
/// Everything runs in the frame moment.
/// </summary>
public sealed partial class GpUiManager : Behaviour
{
    /// <summary>The first display created (a destroyed one is replaced by the next).</summary>
    public static GpUiManager? instance;

    /// <summary>The last launch request was a rocket (false: a plastic bomb); the launchers read it.</summary>
    public static bool fireCheckBool;

    /// <summary>Seconds before a launched rocket appears; the launchers read it.</summary>
    public static float timeToSpawnRocket;

    /// <summary>Show the level-selection panel after the loading image; set before a next reload, cleared when the coordinator starts.</summary>
    public static bool bool_LevelSelectionPanelControl;

    // Control sets (which object sits at which index is the HUD's layout; these indexes carry meaning):
    // commonControls[0] holds the movement stick, [1] and [2] go with it while a person is lifted, [4] is hidden in
    // contract levels; shootingControls[0] and [1] are hidden whenever controls show, [2] in contract levels;
    // rescueControls[0] is the pick-up button; AllButtons[0] is pressable only while a person is carried and
    // AllButtons[6] is hidden whenever controls show.
    public List<GameObject> commonControls = new();
    public List<GameObject> shootingControls = new();
    public List<GameObject> rescueControls = new();
    public List<GameObject> fpsControls = new();
    public List<GameObject?> AllButtons = new();

    public Image? healthBarFiller;
    public Image? timerFiller;

    /// <summary>The time left on the level timer, counting down as m:ss.</summary>
    public Text? timerText;
    public GameObject? GlowImage;
    public Text? criminalCount;
    public Text? bulletsCountTextField;
    public Text? healthPacksField;
    public Button? healthPackButton;
    public Button? rocketLauncherButton;

    /// <summary>Shows the gun the next switch selects.</summary>
    public Image? switchGunButton;
    public List<Sprite> gunSprites = new();

    public GameObject? objectiveDialogue;
    public GameObject? levelCompleteDialogue;
    public GameObject? levelFailDialogue;
    public GameObject? pauseDialogue;
    public GameObject? tutorialEndDialogue;

    /// <summary>Inner variants of the level-complete panel: the usual one, the last level's with the rate prompt, and so on.</summary>
    public GameObject? levelCompleteDia, level_10_rateUs, rateUsDg, levelCompleteDialogue10Dialogue;

    /// <summary>Failure banners by <see cref="GameConstants.reasonOfFailure"/>: 0 time out, 1 robot destroyed.</summary>
    public List<GameObject> reasonsOfLevelFail = new();

    /// <summary>Coin totals on the level-complete and tutorial-end panels.</summary>
    public Text? coinText, coinText2;
    public GameObject? coinField2;

    /// <summary>Loading images: before a reload, and while a level loads from level selection.</summary>
    public GameObject? loading_img_for_gameplay, loading_img_for_ls_mm_rs;
    public GameObject? levelSelection;

    /// <summary>The stick's base and its rest place (layout of the HUD canvas).</summary>
    public RectTransform? joystickBase, joyStickPosition;

    /// <summary>Full-screen fade: alpha per step and seconds per step.</summary>
    public Image? fadeImage;
    public float fadeAmount = 0.05f;
    public float fadeDelay = 0.02f;

    /// <summary>Timer drain before the level's factor, as the scene sets it (tenths are taken when the display is enabled).</summary>
    public float timeDecreaseAmount = 0.1f;

    /// <summary>The carried patients of the rescue levels, and an object only level 1 hides.</summary>
    public GameObject? mareez, mareezMuhtarma, mareez2, only4Level1Obj;

    /// <summary>Set during play by the rescue pick-up spot.</summary>
    public GameObject? personLyingOnGround, personOnRobotBack;

    /// <summary>Guide-arrow targets, one per level 1 to 5.</summary>
    public List<GameObject> startTargetObjects = new();

    /// <summary>Guide arrows of the robot, bike and car; each turns toward its target.</summary>
    public GameObject? ArrowPointer, ArrowPointer_Bike, ArrowPointer_Car;

    public int levelNumber;
    public bool isShootingLevel;
    public bool isRescueLevel;
    public bool isDualLevel;
    public bool inPickingPosition;

    /// <summary>True from construction until the controls are first shown, and whenever they are hidden: the timer holds.</summary>
    public bool isGamePaused = true;

    /// <summary>Mirrors the robot's flight (the fly button shows take-off or landing).</summary>
    public bool isFlying;

    public int currentGun;
    public int totalGuns;
    public int healthPacksLeft;

    private float timerDrain;
    private bool robotLost;

    private static bool isContractLevel => GameConstants.currentLevel > GameConstants.TotalLevels;

    /// <summary>Back to the values a fresh process starts with; for tests and the scenario runner.</summary>
    public static void ResetForNewProcess()
    {
        instance = null;
        fireCheckBool = false;
        timeToSpawnRocket = 0f;
        bool_LevelSelectionPanelControl = false;
    }

    // A destroyed scene must not stay reachable through the static: that kept every object of the last level alive.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Awake()
    {
        if (!instance) instance = this;
        totalGuns = gunSprites.Count;
        ShowNextGunSprite();
    }

    protected override void OnEnable()
    {
        CustomAnalytics.logDesignEvent("GamePlay");
        levelNumber = GameConstants.currentLevel - 1;
        // Worked out from the scene's value each time, so enabling the display again cannot shrink it further.
        timerDrain = TimerDrain(GameConstants.currentLevel, timeDecreaseAmount);
        MakeCountdownTexts();
        ShowTimeLeft();
        GameConstants.levelFailed = false;
        GameConstants.levelComplete = false;
        robotLost = false;
        levelSelection?.SetActive(false);
        StartCoroutine(LevelLoadingImage(TakeLevelCardLoading()));
        healthPacksLeft = SavedKeys.HealthPacks.Read();
        RefreshHealthPacks();
    }

    protected override void Start() => AimGuideArrows();

    protected override void Update()
    {
        RunLevelTimer();
        PauseWhenWindowGoesToBackground();
        WantPointerCapture();
    }

    /// <summary>Sets the enemy counter's text (the coordinator's refresh).</summary>
    public void SetEnemyCounter(int killed, int total)
    {
        if (criminalCount is null) return;
        criminalCount.text = killed.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The ammunition read-out of the first-person gun.</summary>
    public void SetBulletsCount(string text)
    {
        if (bulletsCountTextField is not null) bulletsCountTextField.text = text;
    }
}
