using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>
/// The quay gang's boss: a gunman who fights in two ways. At first he holds his post in cover and answers from
/// there with long, heavier, steadier bursts, long pauses between them; hurt to <see cref="chargeBelow"/> of his
/// hit points he breaks cover and charges the player, running in to close range and firing short bursts on the
/// move. Frame moment; he drives his own mind (<see cref="NpcAI"/>) and gun (<see cref="NPCAttack"/>).
/// </summary>
public sealed class GunmanBoss : Behaviour
{
    public NpcAI? mind;
    public NPCAttack? weaponArm;
    public CharacterDamage? health;

    /// <summary>Share of his starting hit points at which he charges.</summary>
    public float chargeBelow = 0.5f;

    /// <summary>In cover: shots a burst (and up to this many more), damage a shot, spread, pause between bursts (s).</summary>
    public int coverBurst = 6, coverExtra = 2;
    public float coverDamage = 6f, coverSpread = 0.7f, coverPause = 2.2f, coverRange = 30f;

    /// <summary>Charging: running speed (m/s), how near he comes (m), shots a burst, pause between bursts (s).</summary>
    public float chargeSpeed = 4.8f, chargeClose = 4f, chargePause = 0.5f;
    public int chargeBurst = 3;

    public bool charging { get; private set; }

    /// <summary>His hit points when he took his post.</summary>
    public float fullHitPoints { get; private set; }

    protected override void Start()
    {
        mind ??= GetComponent<NpcAI>();
        weaponArm ??= GetComponent<NPCAttack>();
        health ??= GetComponent<CharacterDamage>();
        if (EngineObject.IsAlive(health)) fullHitPoints = health!.hitPoints;
        TakeCover();
    }

    protected override void Update()
    {
        if (charging || !EngineObject.IsAlive(health) || health!.isDead) return;
        if (health.hitPoints <= fullHitPoints * chargeBelow) Charge();
    }

    private void TakeCover()
    {
        if (EngineObject.IsAlive(mind))
        {
            mind!.holdGround = true;
            mind.fireOnTheMove = false;
            mind.burstPause = coverPause;
            mind.shootRange = coverRange;
            mind.sightRange = MathF.Max(mind.sightRange, coverRange + 5f);
        }
        if (EngineObject.IsAlive(weaponArm)) (weaponArm!.burstShots, weaponArm.randomShots, weaponArm.damage, weaponArm.inaccuracy) = (coverBurst, coverExtra, coverDamage, coverSpread);
    }

    /// <summary>Out of cover and at the player (also when he is hurt before the player is seen: he knows where from).</summary>
    public void Charge()
    {
        charging = true;
        if (EngineObject.IsAlive(mind))
        {
            mind!.holdGround = false;
            mind.fireOnTheMove = true;
            mind.runSpeed = chargeSpeed;
            mind.closeRange = chargeClose;
            mind.burstPause = chargePause;
            if (!EngineObject.IsAlive(mind.target) && EngineObject.IsAlive(mind.playerObj)) mind.SetTarget(mind.playerObj!, 1.5f, null);
        }
        if (EngineObject.IsAlive(weaponArm)) (weaponArm!.burstShots, weaponArm.randomShots) = (chargeBurst, 0);
    }
}
