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

    /// <summary>The roofed yard (its transform's space: centre at the origin, +Z from the gate in), half its size in metres.</summary>
    public Transform? yard;
    public System.Numerics.Vector2 yardHalfSize;

    // Rain falls through roofs: the fields are switched off while the pilot is under this one.
    private readonly List<RainField> shelteredRain = new();
    private readonly List<RainField> rainFields = new();

    /// <summary>Gunmen still on their feet.</summary>
    public int gunmenStanding => OnFootSwitch.Standing(gunmen);

    protected override void OnEnable() => GpUiManager.OnSwitchPlayers += PlayersSwitched;

    protected override void OnDisable() => GpUiManager.OnSwitchPlayers -= PlayersSwitched;

    protected override void Update()
    {
        if (opened || GamePlayManager.instance is not { } coordinator || coordinator.enemiesKilledSoFar < thugsToBeat) return;
        opened = true;
        OnFootSwitch.Open(player, entryPoint, switchSpot, guideArrow);
    }

    /// <summary>After the pilot has moved: under the roof the rain stops, out in the open it falls again.</summary>
    protected override void LateUpdate()
    {
        if (!started || yard is null || player is null) return;
        bool inside = player.gameObject.activeInHierarchy && IsUnderRoof(player.transform.position);
        if (inside && shelteredRain.Count == 0)
        {
            foreach (RainField rain in rainFields)
            {
                if (rain is null || !rain.enabled) continue;
                rain.enabled = false;
                shelteredRain.Add(rain);
            }
        }
        else if (!inside && shelteredRain.Count > 0) LetRainFall();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        LetRainFall();
    }

    private void LetRainFall()
    {
        foreach (RainField rain in shelteredRain)
        {
            if (rain is not null) rain.enabled = true;
        }
        shelteredRain.Clear();
    }

    /// <summary>A world point inside the roofed yard's walls.</summary>
    public bool IsUnderRoof(System.Numerics.Vector3 world)
    {
        if (yard is null) return false;
        System.Numerics.Vector3 local = yard.InverseTransformPoint(world);
        return MathF.Abs(local.X) < yardHalfSize.X && MathF.Abs(local.Z) < yardHalfSize.Y;
    }

    private void PlayersSwitched()
    {
        if (started || !opened) return;
        started = true;
        rainFields.Clear();
        rainFields.AddRange(FindObjectsOfType<RainField>());
        gunmen?.SetActive(true);
        guideArrow?.SetActive(false);
    }
}
