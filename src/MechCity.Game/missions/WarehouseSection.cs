using MechCity.Engine;
using MechCity.Game.Combat;
using MechCity.Game.Level;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 17's on-foot section: once the street gang is beaten (<see cref="thugsToBeat"/> kills on the
/// coordinator's count) the switch spot at the warehouse gate comes on; the pilot who steps out there starts at
/// <see cref="entryPoint"/>, and the gunmen inside come to life behind the switch's fade. The last gunman's death
/// is the level's last kill. Frame moment.
/// </summary>
public sealed class WarehouseSection : Behaviour
{
    public GameObject? switchSpot;
    /// <summary>The robot's guide arrow: it points at the gate from the moment the spot opens until the switch.</summary>
    public GameObject? guideArrow;
    public GameObject? gunmen;
    public int thugsToBeat;
    public FPSPlayer? player;
    public Transform? entryPoint;
    public bool opened;
    public bool started;

    /// <summary>Gunmen still on their feet.</summary>
    public int gunmenStanding
    {
        get
        {
            if (gunmen is null) return 0;
            int standing = 0;
            foreach (CharacterDamage man in gunmen.GetComponentsInChildren<CharacterDamage>(includeInactive: true))
            {
                if (!man.isDead) standing++;
            }
            return standing;
        }
    }

    protected override void OnEnable() => GpUiManager.OnSwitchPlayers += PlayersSwitched;

    protected override void OnDisable() => GpUiManager.OnSwitchPlayers -= PlayersSwitched;

    protected override void Update()
    {
        if (opened || GamePlayManager.instance is not { } coordinator || coordinator.enemiesKilledSoFar < thugsToBeat) return;
        opened = true;
        if (player is not null) player.entryPoint = entryPoint;
        switchSpot?.SetActive(true);
        if (guideArrow is not null && switchSpot is not null && guideArrow.GetComponent<Enemies.LookingTarget>() is { } looking)
        {
            looking.target = switchSpot.transform;
            guideArrow.SetActive(true);
        }
    }

    private void PlayersSwitched()
    {
        if (started || !opened) return;
        started = true;
        gunmen?.SetActive(true);
        guideArrow?.SetActive(false);
    }
}
