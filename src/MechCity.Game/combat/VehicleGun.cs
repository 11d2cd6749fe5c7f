using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Combat;

/// <summary>
/// A gun on the bike or the car: each shot is a ray along the muzzle's +Z (world space). An enemy it strikes
/// takes a blow on its hit volume, as a punch would land, so a burst wears a thug down and the kill is counted
/// by the enemy's own death, once. Anything with a vehicle damage receiver takes <see cref="damage"/> points.
/// Each shot lights the muzzle flash briefly, sends a tracer down the line and throws sparks where it lands.
/// </summary>
public sealed class VehicleGun : WeaponLauncher
{
    public const string EnemyTag = "Enemy";

    /// <summary>Where the shots leave, pointing the way they go; the gun's own transform when not set.</summary>
    public Transform? muzzle;
    public float range = 90f;
    /// <summary>
    /// Metres either side of the muzzle's line an enemy is still aimed at: a gun fixed to a body that swerves and
    /// hovers would otherwise miss a person who stands a step off the nose. 0 shoots dead ahead.
    /// </summary>
    public float aimAssistRadius = 1.2f;
    /// <summary>Points a shot takes off a vehicle damage receiver.</summary>
    public int damage = 6;
    /// <summary>Layers the shots meet (solid colliders only).</summary>
    public int hitLayers = Physics.DefaultRaycastLayers;
    public MeshRenderer? muzzleFlash;
    public float flashSeconds = 0.05f;
    /// <summary>World-space particles sent along the shot.</summary>
    public ParticleSystem? tracers;
    public float tracerSpeed = 160f;
    /// <summary>World-space particles thrown where a shot lands.</summary>
    public ParticleSystem? impacts;

    /// <summary>What the last shot struck (null for open air).</summary>
    public GameObject? lastHit { get; private set; }

    private double flashEndsAt = double.NegativeInfinity;

    protected override void OnDisable()
    {
        if (EngineObject.IsAlive(muzzleFlash)) muzzleFlash.enabled = false;
    }

    /// <summary>Frame: the flash goes out a moment after the shot.</summary>
    protected override void Update()
    {
        if (EngineObject.IsAlive(muzzleFlash) && muzzleFlash.enabled && Time.timeAsDouble >= flashEndsAt) muzzleFlash.enabled = false;
    }

    protected override void Fire()
    {
        Transform from = muzzle ?? transform;
        Vector3 origin = from.position, direction = AimedDirection(from.position, from.forward);
        lastHit = null;
        if (EngineObject.IsAlive(muzzleFlash))
        {
            muzzleFlash.enabled = true;
            flashEndsAt = Time.timeAsDouble + flashSeconds;
        }
        if (EngineObject.IsAlive(tracers)) tracers.Emit(new EmitParams { position = origin, velocity = direction * tracerSpeed }, 1);
        SoundManager.instance?.PlayEnemyFireSound();
        if (!Physics.Raycast(origin, direction, out RaycastHit hit, range, hitLayers, QueryTriggerInteraction.Ignore)) return;
        lastHit = hit.collider.gameObject;
        if (EngineObject.IsAlive(impacts)) impacts.Emit(new EmitParams { position = hit.point }, 6);
        Strike(hit.collider);
    }

    /// <summary>The muzzle's line, or the way to the chest of an enemy within <see cref="aimAssistRadius"/> of it (world space).</summary>
    private Vector3 AimedDirection(Vector3 origin, Vector3 forward)
    {
        if (aimAssistRadius <= 0f) return forward;
        if (!Physics.SphereCast(origin, aimAssistRadius, forward, out RaycastHit near, range, hitLayers, QueryTriggerInteraction.Ignore)) return forward;
        if (!near.collider.CompareTag(EnemyTag)) return forward;
        Vector3 towards = near.collider.bounds.center - origin;
        return towards.LengthSquared() > 1e-6f ? Vector3.Normalize(towards) : forward;
    }

    /// <summary>A shot landed on <paramref name="struck"/> (physics query in the frame moment).</summary>
    public void Strike(Collider struck)
    {
        if (struck.GetComponentInParent<DamageReceiver>() is { } receiver)
        {
            receiver.ApplyDamage(damage);
            return;
        }
        Hit? volume = struck.GetComponent<Hit>();
        if (!EngineObject.IsAlive(volume) && struck.CompareTag(EnemyTag)) volume = struck.GetComponentInChildren<Hit>(includeInactive: false);
        if (!EngineObject.IsAlive(volume) && struck.transform.parent is { } parent && parent.CompareTag(EnemyTag)) volume = parent.GetComponentInChildren<Hit>();
        if (EngineObject.IsAlive(volume)) volume.TakeBlow();
    }
}
