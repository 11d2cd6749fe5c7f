using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Game.Combat;

/// <summary>
/// A mine laid on the ground: the pilot stepping on it (its trigger volume) sets it off after a short beep, and a
/// shot, a blow or a nearby blast sets it off at once. Its blast (the <see cref="GrenadeObject"/> beside it) hurts
/// characters and breakables in reach, and the pilot too, less toward the edge. Frame moment; world space.
/// </summary>
public sealed class Mine : Behaviour
{
    /// <summary>Seconds from the step to the blast: the beep's warning.</summary>
    public float fuse = 0.45f;
    /// <summary>Damage to the pilot standing on it; less toward the blast's edge.</summary>
    public float playerDamage = 240f;
    public GrenadeObject? charge;
    public AudioSource? beepSource;
    public AudioClip? beep;
    public bool triggered;
    /// <summary>Game time of the blast; negative until it is set off.</summary>
    public float explodeAt = -1f;

    private readonly List<Collider> reached = new();

    protected override void Awake() => charge ??= GetComponent<GrenadeObject>();

    /// <summary>A shot, blow or blast on the mine: it goes off at once.</summary>
    public void ApplyDamage(float damage)
    {
        if (damage <= 0f) return;
        SetOff(0.05f);
    }

    /// <summary>Sets the mine off: it blows up <paramref name="delay"/> seconds later (sooner if it was already ticking).</summary>
    public void SetOff(float delay)
    {
        float at = Time.time + MathF.Max(0f, delay);
        if (triggered && explodeAt <= at) return;
        if (!triggered && beep != null && EngineObject.IsAlive(beepSource)) beepSource.PlayOneShot(beep);
        triggered = true;
        explodeAt = at;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || other.GetComponentInParent<FPSPlayer>() is not { isDead: false }) return;
        SetOff(fuse);
    }

    protected override void Update()
    {
        if (explodeAt < 0f || Time.time < explodeAt) return;
        explodeAt = -1f;
        Vector3 at = transform.position;
        float radius = EngineObject.IsAlive(charge) ? charge.radius : 4f;
        Physics.OverlapSphereNonAlloc(at, radius, reached, 1 << FirstPersonLayers.Player, QueryTriggerInteraction.Ignore);
        foreach (Collider collider in reached)
        {
            if (collider.GetComponentInParent<FPSPlayer>() is not { } player) continue;
            float share = 1f - Math.Clamp(Vector3.Distance(at, collider.transform.position) / radius, 0f, 1f) * 0.6f;
            player.ApplyDamage(playerDamage * share, transform, false);
            break;
        }
        reached.Clear();
        if (EngineObject.IsAlive(charge)) charge.Explode();
        else gameObject.SetActive(false);
    }
}
