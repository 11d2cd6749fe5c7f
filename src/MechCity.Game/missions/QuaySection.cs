using MechCity.Engine;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Level;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 18's on-foot ending: once the second hostage's drop is made, the switch spot on the east quay comes on
/// (the guide arrow points at it); the pilot who steps out there starts at <see cref="entryPoint"/>, and behind
/// the switch's fade the gunmen and the street vehicles' spots come to life. While the pilot rides a street
/// vehicle his own controls are put away, and come back as they were when he gets off. The gunmen are the
/// level's last kills. Frame moment.
/// </summary>
public sealed class QuaySection : Behaviour
{
    public GameObject? switchSpot;
    public GameObject? guideArrow;
    public GameObject? gunmen;
    public GameObject? vehicleSpots;
    public RescueDropPosition? lastDrop;
    public FPSPlayer? player;
    public Transform? entryPoint;
    public ControllerSwitchingLogic? switching;
    /// <summary>The pilot's HUD set, hidden while he rides.</summary>
    public List<GameObject> onFootHud = new();
    public bool opened;
    public bool started;
    /// <summary>A weapon the pilot does not bring to the quay: it lies there as a pick-up.</summary>
    public WeaponBehavior? foundOnQuay;

    private readonly List<GameObject> putAway = new();

    /// <summary>Gunmen still on their feet.</summary>
    public int gunmenStanding => OnFootSwitch.Standing(gunmen);

    protected override void OnEnable() => GpUiManager.OnSwitchPlayers += PlayersSwitched;

    protected override void OnDisable() => GpUiManager.OnSwitchPlayers -= PlayersSwitched;

    protected override void Update()
    {
        if (started) KeepHudWithRider();
        if (opened || !EngineObject.IsAlive(lastDrop) || !lastDrop.isOnce) return;
        opened = true;
        OnFootSwitch.Open(player, entryPoint, switchSpot, guideArrow);
    }

    private void KeepHudWithRider()
    {
        if (!EngineObject.IsAlive(switching)) return;
        bool riding = !switching.isKOVRA_Controller;
        if (riding && putAway.Count == 0)
        {
            foreach (GameObject control in onFootHud)
            {
                if (!EngineObject.IsAlive(control) || !control.activeSelf) continue;
                control.SetActive(false);
                putAway.Add(control);
            }
        }
        else if (!riding && putAway.Count > 0)
        {
            foreach (GameObject control in putAway)
            {
                if (EngineObject.IsAlive(control)) control.SetActive(true);
            }
            putAway.Clear();
        }
    }

    private void PlayersSwitched()
    {
        if (started || !opened) return;
        started = true;
        if (EngineObject.IsAlive(foundOnQuay)) foundOnQuay.owned = false;
        if (EngineObject.IsAlive(gunmen)) gunmen.SetActive(true);
        if (EngineObject.IsAlive(vehicleSpots)) vehicleSpots.SetActive(true);
        if (EngineObject.IsAlive(guideArrow)) guideArrow.SetActive(false);
    }
}
