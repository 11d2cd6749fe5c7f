using MechCity.Engine;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Game.Level;

/// <summary>
/// The in-level coordinator. While enabled it listens to the level's static events (the table in
/// <c>GamePlayManager.Wiring.cs</c>) and turns each into calls on the robot, the display and the level set-up. It
/// owns the kill count, the low-health warning, the robot's death, the pick-up hand-over of rescue levels, the
/// switch to the first-person player and the reloads for next and restart. Handlers run in the moment of the
/// raiser (frame, or physics step for hits).
/// </summary>
public sealed partial class GamePlayManager : Behaviour
{
    /// <summary>The first coordinator created; later ones do not replace it while it lives.</summary>
    public static GamePlayManager? instance;

    /// <summary>The robot: carries <see cref="HeroCtrl"/>, <see cref="HeroControllerExtension"/> and <see cref="HeroCamera"/>.</summary>
    public GameObject myPlayer = null!;

    /// <summary>The robot's camera; carries <see cref="ShakeCamera"/>.</summary>
    public GameObject myPlayerCam = null!;

    /// <summary>The first-person player, inactive until the switch.</summary>
    public GameObject? playerObj;

    /// <summary>The first-person player's input, which the on-foot buttons reach.</summary>
    public Control.FirstPerson.InputControl? playerInputControl;

    public GpUiManager gpUiManager = null!;
    public LevelHandler levelHandler = null!;

    /// <summary>Host of the control-mode switching, activated with the controls.</summary>
    public GameObject? switchControls_Logic_GB;

    /// <summary>The cut-scene skip button.</summary>
    public GameObject? skipButton;

    /// <summary>The wrecked robot shown where the robot was destroyed.</summary>
    public GameObject? robotDeathScene;

    /// <summary>Landing dust; may be absent.</summary>
    public GameObject? dustParticles;

    /// <summary>Shows and hides the lying and carried persons of rescue levels; may be absent.</summary>
    public Missions.PersonSwitchingHandler? personSwitchingHandler;

    /// <summary>The robot's two mini-guns and its launcher.</summary>
    public MiniGun_FireScript_Handler? miniGunFireHandler;
    public MiniGun_FireScript_Handler? miniGunFireHandler2;
    public LauncherMechanics_Handler? rocketLauncherHandler;

    /// <summary>The wave spawner of the contract level being played; asked for the next wave when one is destroyed.</summary>
    public Missions.RobotBattleHandler? prisonEscapeHandler;

    public HeroCtrl? playerController;
    public HeroControllerExtension? playerControllerExtension;
    public HeroCamera? playerCamera;
    public ShakeCamera? camObj;

    /// <summary>Where the robot stands while it picks a person up (world space).</summary>
    public Transform? pickingUpPosition;
    public int totalEnemiesToKill;
    public int enemiesKilledSoFar;

    /// <summary>1 shooting, 2 rescue, 3 dual; 0 until announced.</summary>
    public int currentLevelType;
    public bool isPickingUp;
    public bool onceShowCallPanel;
    public bool showonlyOnceObjectivePanel;

    /// <summary>Back to the values a fresh process starts with; for tests and the scenario runner.</summary>
    public static void ResetForNewProcess() => instance = null;

    // A destroyed scene must not stay reachable through the static: that kept every object of the last level alive.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Awake()
    {
        if (!instance) instance = this;
        if (myPlayer is not null)
        {
            playerController = myPlayer.GetComponent<HeroCtrl>();
            playerControllerExtension = myPlayer.GetComponent<HeroControllerExtension>();
            playerCamera = myPlayer.GetComponent<HeroCamera>();
        }
        if (myPlayerCam is not null) camObj = myPlayerCam.GetComponentInChildren<ShakeCamera>(includeInactive: true);
    }

    protected override void OnEnable() => Wire(true);

    protected override void OnDisable() => Wire(false);

    protected override void Start()
    {
        RefreshEnemyCounter(10f);
        GpUiManager.bool_LevelSelectionPanelControl = false;
    }

    /// <summary>Frame moment: a robot picking someone up is held on the spot.</summary>
    protected override void Update()
    {
        if (isPickingUp && pickingUpPosition is not null && myPlayer is not null)
        {
            myPlayer.transform.SetPositionAndRotation(pickingUpPosition.position, pickingUpPosition.rotation);
        }
    }

    /// <summary>Bound: copies the robot's flight to the display.</summary>
    public void SetFlying(bool flying) => gpUiManager.SetFlying(flying);

    /// <summary>Bound: copies the pause state to the display.</summary>
    public void SetGamePaused(bool paused) => gpUiManager.SetGamePaused(paused);

    public int getLevelType() => currentLevelType;

    /// <summary>Sets the enemy counter to "killed/total" after <paramref name="delay"/> scaled seconds (0 still waits a frame).</summary>
    public void RefreshEnemyCounter(float delay) => StartDelayedCall(delay, refreshEnemyCounter ??= ShowEnemyCounter);

    // Kept so a kill's refresh makes no delegate.
    private Action? refreshEnemyCounter;

    private void ShowEnemyCounter() => gpUiManager.SetEnemyCounter(enemiesKilledSoFar, totalEnemiesToKill);

    private bool robotFlying => playerController is not null && playerController.PlayerState();

    private static bool levelOver => GameConstants.levelComplete || GameConstants.levelFailed;
}
