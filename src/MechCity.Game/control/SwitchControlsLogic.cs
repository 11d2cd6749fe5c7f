using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Combat;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Game.Control;

/// <summary>
/// Turns the robot into the flying bike, the car or the flying bat and back, each change a short timed sequence
/// behind the fader (<c>SwitchControlsLogic.Sequences.cs</c>). Fires the vehicles' weapons while their buttons are
/// held and publishes the form on screen in <see cref="activePlayer_GB"/>, which gangsters aim at. The four HUD
/// buttons call the change operations. It lives on the object the coordinator switches on with the controls.
/// The robot and the vehicle bodies share one parent: positions are copied as local positions.
/// </summary>
public sealed partial class SwitchControlsLogic : Behaviour
{
    /// <summary>The behaviour, from its first run until its scene goes.</summary>
    public static SwitchControlsLogic? instance;

    /// <summary>The forms that can be on screen: the robot and the vehicle roots.</summary>
    public List<GameObject> players = new();
    /// <summary>The vehicle guns fired while <see cref="isShooting"/>; only those active in the scene fire.</summary>
    public List<WeaponLauncher> weaponLaunchers = new();
    public WeaponLauncher? weaponMissileLauncher;
    /// <summary>Full-screen fade overlay; it plays its fade each time it is switched on.</summary>
    public GameObject? fader;
    /// <summary>The robot, its camera rig and its on-screen controls.</summary>
    public GameObject? player_Object;
    public GameObject? playerCamera;
    public GameObject? playerControls;
    /// <summary>Flying-bike root; its third child is the bike body that is placed.</summary>
    public GameObject? bike_Parent;
    /// <summary>Car root; its first child is the car body that is placed.</summary>
    public GameObject? car_Parent;
    public GameObject? carCamera;
    public GameObject? flyingBat_Parent;
    /// <summary>The flying-bat body that is placed.</summary>
    public GameObject? flyingBat;
    public GameObject? btn_To_Robot;
    public GameObject? btn_To_Bike;
    public GameObject? btn_To_Car;
    public GameObject? btn_To_FlyingBate;
    /// <summary>The first entry of <see cref="players"/> active in the scene, refreshed every frame.</summary>
    public GameObject? activePlayer_GB;
    /// <summary>The vehicle form on screen (at most one is set); set at the press, cleared at the press back.</summary>
    public bool isBike;
    public bool isCar;
    public bool isFlyingBat;
    /// <summary>The vehicle gun button and the missile button are held.</summary>
    public bool isShooting;
    public bool isMissileShooting;
    /// <summary>Called once at the end of every change to the bike; parked bikes add their own removal.</summary>
    public readonly List<Action> action = new();

    /// <summary>Where the robot stood (world space) when it last left its body for a vehicle.</summary>
    public Vector3 robotLeftAt { get; private set; }

    /// <summary>Times the <see cref="action"/> callbacks have been run (once per change to the bike).</summary>
    public int actionRuns { get; private set; }

    /// <summary>A change is running (from the press until the other form's buttons show, 2 s later).</summary>
    public bool isChanging { get; private set; }

    /// <summary>A vehicle has taken the robot's place on screen (from 0.5 s into a change until 0.5 s into the way back).</summary>
    public bool vehicleOnScreen { get; private set; }

    /// <summary>Back to the values a fresh process starts with; for tests and the scenario runner.</summary>
    public static void ResetForNewProcess() => instance = null;

    protected override void Start()
    {
        instance = this;
        RefreshButtons();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Frame: the held weapons fire (each at its own rate), the robot's leaving buttons follow what it carries, the active form is noted.</summary>
    protected override void Update()
    {
        if (isShooting)
        {
            foreach (WeaponLauncher launcher in weaponLaunchers)
            {
                if (EngineObject.IsAlive(launcher) && launcher.gameObject.activeInHierarchy) launcher.Shoot();
            }
        }
        if (isMissileShooting && EngineObject.IsAlive(weaponMissileLauncher)) weaponMissileLauncher.Shoot();
        bool free = canLeaveRobot;
        SetPressable(btn_To_Bike, free);
        SetPressable(btn_To_Car, free);
        SetPressable(btn_To_FlyingBate, free);
        foreach (GameObject form in players)
        {
            if (!EngineObject.IsAlive(form) || !form.activeInHierarchy) continue;
            activePlayer_GB = form;
            break;
        }
    }

    /// <summary>Vehicle gun button, pressed (true) and released (false).</summary>
    public void StartShooting(bool shooting) => isShooting = shooting;

    /// <summary>Missile button, pressed (true) and released (false).</summary>
    public void StartMissileShooting(bool shooting) => isMissileShooting = shooting;

    /// <summary>
    /// The robot may leave its body: not while it picks a person up or carries one (the person would be left in the
    /// air), not while a change runs, and only while it is the one playing.
    /// </summary>
    public bool canLeaveRobot
    {
        get
        {
            if (isChanging || vehicleOnScreen) return false;
            // On foot in first person, destroyed, or with the level over, the robot is not there to change.
            if (GameConstants.isFps || GameConstants.levelComplete || GameConstants.levelFailed) return false;
            if (!EngineObject.IsAlive(player_Object) || !player_Object.activeInHierarchy) return false;
            if (player_Object.GetComponent<HeroCtrl>() is { isPersonInHand: true }) return false;
            if (GamePlayManager.instance is { isPickingUp: true }) return false;
            return GpUiManager.instance is not { inPickingPosition: true };
        }
    }

    /// <summary>
    /// The buttons of the form on screen: the robot button while a vehicle is on screen, the vehicle buttons the level
    /// allows while the robot is, none while a change runs. The display calls it whenever it shows the controls.
    /// </summary>
    public void RefreshButtons()
    {
        bool vehicle = vehicleOnScreen || isBike || isCar || isFlyingBat;
        Show(btn_To_Robot, !isChanging && vehicle);
        ShowVehicleButtons(!isChanging && !vehicle && !GameConstants.isFps);
    }

    private void ShowVehicleButtons(bool on)
    {
        Show(btn_To_Bike, on && LevelAllows(btn_To_Bike));
        Show(btn_To_Car, on && LevelAllows(btn_To_Car));
        Show(btn_To_FlyingBate, on && LevelAllows(btn_To_FlyingBate));
    }

    private static bool LevelAllows(GameObject? button) => GpUiManager.instance is not { } display || display.LevelShowsButton(button);

    private static void Show(GameObject? go, bool on)
    {
        if (EngineObject.IsAlive(go)) go.SetActive(on);
    }

    private static void SetPressable(GameObject? go, bool pressable)
    {
        if (EngineObject.IsAlive(go) && go.GetComponent<Button>() is { } button && button.interactable != pressable) button.interactable = pressable;
    }
}
