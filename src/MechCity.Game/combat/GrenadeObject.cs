using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>
/// A thrown grenade from the pool: it bounces about until its fuse burns down, then blows up: the robot's bomb
/// blast (whose fire volume fells the street thugs, as a bomb does), damage to every character and breakable
/// object in reach (less toward the edge), and back to the pool. Frame moment; world space.
/// </summary>
public sealed class GrenadeObject : Behaviour
{
    public float radius = 6f;
    public float damage = 250f;
    /// <summary>The blast shown (pooled when its template is linked to a pool).</summary>
    public GameObject? blast;
    public float blastSeconds = 2f;

    /// <summary>Game time the fuse ends; negative while not armed.</summary>
    public float explodeAt = -1f;
    public FPSPlayer? thrower;

    private readonly List<Collider> reached = new();
    private readonly HashSet<Behaviour> damaged = new();

    /// <summary>Starts the fuse: <paramref name="fuse"/> seconds of game time. Frame moment, right after the throw.</summary>
    public void Arm(float fuse, FPSPlayer? by)
    {
        explodeAt = Time.time + Math.Max(0f, fuse);
        thrower = by;
    }

    protected override void OnDisable() => explodeAt = -1f;

    protected override void Update()
    {
        if (explodeAt < 0f || Time.time < explodeAt) return;
        Explode();
    }

    /// <summary>The blast at the grenade's position.</summary>
    public void Explode()
    {
        explodeAt = -1f;
        Vector3 at = transform.position;
        if (EngineObject.IsAlive(blast)) ObjectPool.Show(blast, at, Quaternion.Identity, blastSeconds);
        Physics.OverlapSphereNonAlloc(at, radius, reached, Physics.AllLayers, QueryTriggerInteraction.Collide);
        foreach (Collider collider in reached)
        {
            float share = 1f - Math.Clamp(Vector3.Distance(at, collider.transform.position) / radius, 0f, 1f) * 0.6f;
            if (collider.GetComponentInParent<CharacterDamage>() is { } character)
            {
                if (!damaged.Add(character) || character.isDead) continue;
                Vector3 along = collider.transform.position - at;
                if (along.LengthSquared() > 1e-6f) along = Vector3.Normalize(along);
                character.ApplyDamage(damage * share, along, at, transform, true, true);
                if (EngineObject.IsAlive(thrower)) thrower.UpdateHitTime();
            }
            else if (collider.GetComponentInParent<BreakableObject>() is { } breakable && damaged.Add(breakable))
            {
                breakable.ApplyDamage(damage * share);
            }
            else if (collider.GetComponentInParent<Mine>() is { } mine && damaged.Add(mine))
            {
                // Mines in reach go up a beat later, one after another.
                mine.SetOff(0.15f);
            }
        }
        reached.Clear();
        damaged.Clear();
        ObjectPool.PutAway(gameObject);
    }
}
