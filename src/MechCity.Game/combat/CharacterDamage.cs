using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Combat;

/// <summary>
/// Hit points of a human character and what a hit does: it turns the character on its attacker, weighs
/// back-stabs, may start slow motion, and at 0 kills it (a single body plays its death clip and goes 4 s later; a
/// ragdoll falls and its remover takes it). <see cref="EnemyKilled"/> is raised once per enemy (tag "Enemy" when
/// it came to life), whichever way it dies; bystanders do not count. Any moment; world space.
/// </summary>
public sealed class CharacterDamage : Behaviour
{
    public delegate void EnemyDied();

    /// <summary>An enemy character died (once each).</summary>
    public static event EnemyDied? EnemyKilled;

    private static readonly WaitForSeconds RemovalDelay = new(4f);
    private static readonly WaitForSeconds PushDelay = new(0.02f);

    public NpcAI? AIComponent;
    public RemoveBody? RemoveBodyComponent;
    public float hitPoints = 100f;
    public float initialHitPoints;
    public float attackForce = 2.75f;
    public Rigidbody[] bodies = Array.Empty<Rigidbody>();
    public bool ragdollActive, ragdollState;
    public bool dieSound = true;
    public bool removeBody = true;
    public float bodyStayTime = 15f;
    public GameObject? gunObj;
    public float sloMoDeathChance;
    public bool sloMoBackstab = true;
    public float sloMoDeathTime = 0.9f, sloMoBackstabTime = 0.9f;
    public Vector3 attackerPos2, attackDir2;
    public bool explosionCheck;
    public float timeForTransition = 1f;
    public int hitCount;
    /// <summary>The player who may be attacking (for back-stabs and slow motion); may be absent.</summary>
    public FPSPlayer? player;
    /// <summary>The ragdoll to let fall; absent for a character that plays its death clip.</summary>
    public Ragdoll? ragdoll;

    private bool countsAsEnemy;
    private bool killCounted;
    private readonly Random random = new();

    public bool isDead => hitPoints <= 0f;

    /// <summary>The character's mind is running (a dead one takes no more hits through its parts).</summary>
    public bool aiEnabled => AIComponent is null || AIComponent.enabled;

    protected override void OnEnable()
    {
        RemoveBodyComponent ??= GetComponent<RemoveBody>();
        if (removeBody && RemoveBodyComponent is not null) RemoveBodyComponent.enabled = false;
        AIComponent ??= GetComponent<NpcAI>();
        ragdoll ??= GetComponent<Ragdoll>();
        if (initialHitPoints <= 0f) initialHitPoints = hitPoints;
        if (bodies.Length == 0) bodies = ragdoll is not null ? ragdoll.parts.ToArray() : GetComponentsInChildren<Rigidbody>(includeInactive: true);
        countsAsEnemy = CompareTag("Enemy");
    }

    /// <summary>A hit for <paramref name="damage"/> along <paramref name="attackDir"/> from <paramref name="attackerPos"/> (world space).</summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        Rigidbody? hitBody = null, float bodyForce = 0f)
    {
        if (hitPoints <= 0f) return;
        hitCount++;
        if (GetComponent<Animation>() is { } clips && hitCount % 30 == 0) clips.CrossFade("hit", 1f);
        Alert(attacker, isPlayer, isExplosion);
        if (hitPoints - damage <= 0f) hitPoints = 0f;
        else if (isPlayer && AIComponent is { playerIsBehind: true } && player?.WeaponBehaviorComponent is { meleeSwingDelay: > 0f })
        {
            hitPoints -= 32f * damage;
            if (sloMoBackstab) player.ActivateBulletTime(sloMoBackstabTime);
        }
        else hitPoints -= damage;
        if (hitPoints < 0f) hitPoints = 0f;
        attackDir2 = attackDir;
        attackerPos2 = attackerPos;
        explosionCheck = isExplosion;
        if (AIComponent is not null) AIComponent.attackedTime = Time.time;
        if (hitPoints > 0f) return;
        AIComponent?.vocalFx?.Stop();
        if (isPlayer && player is not null && (float)random.NextDouble() <= sloMoDeathChance) player.ActivateBulletTime(sloMoDeathTime);
        if (bodies.Length <= 1 || ragdoll is null) Die();
        else if (!ragdollActive) RagDollDie(hitBody, bodyForce);
    }

    /// <summary>
    /// The first hit that finds the character below 65 % (before its damage) turns it on its attacker: the
    /// player, or a character of another faction. Explosions alert nobody.
    /// </summary>
    private void Alert(Transform? attacker, bool isPlayer, bool isExplosion)
    {
        if (AIComponent is not { } ai || ai.damaged || ai.huntPlayer || attacker is null || isExplosion) return;
        if (initialHitPoints <= 0f || hitPoints / initialHitPoints >= 0.65f) return;
        if (isPlayer)
        {
            if (ai.ignoreFriendlyFire || ai.playerObj is null) return;
            ai.SetTarget(ai.playerObj, 0.5f, null);
            ai.playerAttacked = true;
            ai.damaged = true;
            return;
        }
        if (attacker.GetComponentInParent<NpcAI>() is { } other && other.factionNum != ai.factionNum)
        {
            ai.SetTarget(other.gameObject, other.eyeHeight, other);
            ai.damaged = true;
        }
    }

    /// <summary>The death of a single-body character: untagged, counted, the death clip, gone 4 s later.</summary>
    public void Die()
    {
        gameObject.tag = "Untagged";
        CountKill();
        GetComponent<Animation>()?.CrossFade("death", timeForTransition);
        StartDelayedCall(RemovalDelay, removeNow ??= RemoveNow);
        if (dieSound) SoundManager.instance?.PlayEnemyDieSound();
        AIComponent?.StopAll();
    }

    /// <summary>The death of a ragdoll: the mind and gun stop, the body falls with the blow's push and is removed later.</summary>
    public void RagDollDie(Rigidbody? hitBody, float bodyForce)
    {
        if (dieSound) SoundManager.instance?.PlayEnemyDieSound();
        // Ragdoll deaths count too, or a level of gunmen could never be won.
        CountKill();
        gameObject.tag = "Untagged";
        if (GetComponent<Animation>() is { } clips) clips.enabled = false;
        ragdollActive = true;
        AIComponent?.StopAll();
        if (AIComponent?.NPCAttackComponent is { } gun) gun.enabled = false;
        gunObj?.SetActive(false);
        ragdoll?.SetSimulated(true);
        ragdollState = true;
        StartDelayedCall(PushDelay, push ??= Push, hitBody);
        if (RemoveBodyComponent is not null)
        {
            RemoveBodyComponent.bodyStayTime = bodyStayTime;
            RemoveBodyComponent.enabled = removeBody;
        }
    }

    private void CountKill()
    {
        if (killCounted || !countsAsEnemy) return;
        killCounted = true;
        EnemyKilled?.Invoke();
    }

    // Kept so a death schedules its push and removal without making a delegate.
    private Action<object?>? push;
    private Action? removeNow;

    /// <summary>A moment after the death: the bones fly from a blast, or the struck bone takes the blow.</summary>
    private void Push(object? struck)
    {
        var hitBody = struck as Rigidbody;
        if (explosionCheck)
        {
            foreach (Rigidbody part in bodies)
            {
                if (part is null) continue;
                Vector3 away = Vector3.Normalize(transform.position - (attackerPos2 - new Vector3(0f, 2.5f, 0f)));
                part.AddForce(away * (2.5f + 2f * (float)random.NextDouble()), ForceMode.Impulse);
            }
            return;
        }
        Rigidbody? target = hitBody ?? (bodies.Length > 0 ? bodies[0] : null);
        target?.AddForce(attackDir2 * attackForce, ForceMode.Impulse);
    }

    private void RemoveNow() => Destroy(gameObject);
}
