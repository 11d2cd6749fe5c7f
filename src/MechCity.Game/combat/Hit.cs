using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Combat;

/// <summary>
/// An enemy's hit volume (a trigger). Melee volumes (tag "attack"), fire (tag "fire") and plastic bombs (tag
/// "plasticbomb") that enter it make the enemy flinch. Blows wear the enemy down by 1 / <see cref="totalCountsToDie"/>
/// each, blasts by 1 / <see cref="blastsToDie"/> each; the contact that wears it through throws the body and raises
/// <see cref="OnHitted"/>, on which the enemy hub kills the enemy. A person falls to one blast, an armoured mech
/// takes several. After each counted blow the volume ignores contacts for a second.
/// </summary>
public sealed class Hit : Behaviour
{
    public const string MeleeTag = "attack";
    public const string FireTag = "fire";
    public const string PlasticBombTag = "plasticbomb";

    private const float HitFade = 0.2f;
    private const float BombRemovalDelay = 0.4f;

    public delegate void Hitted(Transform enemy);

    /// <summary>A killing hit on the enemy <see cref="parent_"/>.</summary>
    public static event Hitted? OnHitted;

    /// <summary>The enemy's main object: the argument of <see cref="OnHitted"/> and the owner of <see cref="hitAnim"/>.</summary>
    public Transform? parent_;
    /// <summary>Set from an accepted blow until the re-arm a second later.</summary>
    public bool once;
    public int count;
    public int totalCountsToDie = 2;
    /// <summary>Blasts taken so far, and how many alone would finish the enemy.</summary>
    public int blasts;
    public int blastsToDie = 1;
    public Animation? hitAnim;
    /// <summary>Where the sideways knock-back pushes (world space).</summary>
    public Transform? pivot;
    public bool died;
    /// <summary>The enemy's body: kinematic while alive, thrown by the killing blow.</summary>
    public Rigidbody? rb;
    /// <summary>Magnitude of every knock-back force.</summary>
    public float forceAmount = 400f;

    private const float RearmSeconds = 1f;
    private static readonly WaitForSeconds bombDelay = new(BombRemovalDelay);

    // Game time the flinch ends and the latch opens again; negative when nothing waits. Timers, not routines: a
    // wave fight lands blows every frame, and each routine was an allocation.
    private double backToAttackAt = -1.0, rearmAt = -1.0;

    protected override void Start() => hitAnim = parent_?.GetComponent<Animation>();

    /// <summary>Frame: a flinch that is a second old goes back to the attack clip (unless dead), then blows count again.</summary>
    protected override void Update()
    {
        if (backToAttackAt < 0.0 && rearmAt < 0.0) return;
        double now = Time.timeAsDouble;
        if (backToAttackAt >= 0.0 && now >= backToAttackAt)
        {
            backToAttackAt = -1.0;
            if (hitAnim is not null && !hitAnim.IsPlaying("death") && !died) hitAnim.CrossFade("attack", HitFade);
        }
        if (rearmAt >= 0.0 && now >= rearmAt)
        {
            rearmAt = -1.0;
            once = false;
        }
    }

    /// <summary>Physics step: the contact rules in order; at most one applies.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (once) return;
        if (other.CompareTag(MeleeTag))
        {
            CountBlow(null);
        }
        else if (other.CompareTag(FireTag))
        {
            Burn(other);
        }
        else if (other.gameObject.CompareTag(PlasticBombTag))
        {
            CountBlow(other.gameObject);
        }
    }

    /// <summary>
    /// A vehicle gun's shot landed on this enemy (frame): it counts as a melee blow, under the same one-second latch,
    /// so a burst wears the enemy down at the pace of punches and the kill is reported once.
    /// </summary>
    public void TakeBlow()
    {
        if (once) return;
        CountBlow(null);
    }

    /// <summary>Scene binding of particle effects: a blow without knock-back, counted whatever the latch says.</summary>
    public void HitfromParticles()
    {
        count++;
        SoundManager.instance?.PlayHitSound();
        if (WornThrough && OnHitted is not null && parent_ is not null)
        {
            died = true;
            ThrowBody();
            OnHitted.Invoke(parent_);
        }
        else
        {
            hitAnim?.CrossFade("hit", HitFade);
        }
        EnableHit();
    }

    /// <summary>Re-arm: a second later the enemy goes back to its attack clip (unless dead) and blows count again.</summary>
    public void EnableHit()
    {
        rearmAt = Time.timeAsDouble + RearmSeconds;
        backToAttackAt = rearmAt;
    }

    public void disableBomb(GameObject bomb) => StartCoroutine(RemoveBomb(bomb));

    private void CountBlow(GameObject? bomb)
    {
        once = true;
        count++;
        SoundManager.instance?.PlayHitSound();
        if (WornThrough && OnHitted is not null && parent_ is not null)
        {
            died = true;
            ThrowBody();
            rb?.AddForceAtPosition(Vec3.right * forceAmount, PivotPosition);
            if (bomb is not null) disableBomb(bomb);
            rb?.AddRelativeForce(Vec3.forward * forceAmount);
            OnHitted.Invoke(parent_);
        }
        else
        {
            hitAnim?.CrossFade("hit", HitFade);
        }
        EnableHit();
    }

    /// <summary>
    /// Fire goes out at its first accepted contact and leaves the blow count and the latch alone. It kills when it
    /// wears the enemy through (a person at once); armour that holds flinches, and the next blast counts at once.
    /// </summary>
    private void Burn(Collider fire)
    {
        if (OnHitted is null || parent_ is null || died) return;
        blasts++;
        if (!WornThrough)
        {
            SoundManager.instance?.PlayHitSound();
            hitAnim?.CrossFade("hit", HitFade);
            backToAttackAt = Time.timeAsDouble + RearmSeconds;
            PutOut(fire);
            return;
        }
        died = true;
        ThrowBody();
        Vector3 push = fire.transform.forward * forceAmount;
        rb?.AddForceAtPosition(push, PivotPosition);
        rb?.AddRelativeForce(push);
        OnHitted.Invoke(parent_);
        PutOut(fire);
    }

    /// <summary>A pooled blast keeps its volume for the next showing (only switched off); any other fire goes.</summary>
    private static void PutOut(Collider fire)
    {
        if (fire.GetComponentInParent<PooledObject>() is not null) fire.enabled = false;
        else Destroy(fire.gameObject);
    }

    /// <summary>The next blast finishes the enemy (what the rocket's strike plays the death clip for).</summary>
    public bool nextBlastKills => !died && WearsThrough(blasts + 1, count);

    /// <summary>Blows and blasts together have used up the enemy; a kill is reported once.</summary>
    private bool WornThrough => !died && WearsThrough(blasts, count);

    // blasts / blastsToDie + blows / blowsToDie >= 1, in whole numbers so two blasts of three and two blows of six make one exactly.
    private bool WearsThrough(int blastCount, int blowCount)
    {
        int blows = Math.Max(totalCountsToDie, 1), blastsNeeded = Math.Max(blastsToDie, 1);
        return blastCount * blows + blowCount * blastsNeeded >= blows * blastsNeeded;
    }

    private void ThrowBody()
    {
        if (rb is not null) rb.isKinematic = false;
    }

    private Vector3 PivotPosition => (pivot ?? transform).position;

    private static IEnumerator RemoveBomb(GameObject bomb)
    {
        yield return bombDelay;
        // A pooled bomb goes back to its pool (the fuse may have put it away already).
        ObjectPool.PutAway(bomb);
    }
}
