using System.Numerics;
using MechCity.Engine;
using MechCity.Game.CityLife;
using MechCity.Game.Combat;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// The car form's bumper as a weapon: driven at <see cref="ramSpeed"/> or faster into a thug, a gangster or a
/// traffic car, the car lands a blow on it as the robot's fists do: a thug's hit volume counts a blow, a gangster's
/// body takes a blow's damage, a traffic car is knocked off its lane and dented (<see cref="trafficDamage"/>, wrecked
/// at none left). Each thing counts once per <see cref="rearmSeconds"/> while the bumper stays on it, and a kill is
/// counted by the enemy's own death, once. Physics step (FixedUpdate), world space; the bumper is a sphere at
/// <see cref="nose"/> (body space).
/// </summary>
public sealed class CarRam : Behaviour
{
    /// <summary>Forward speed from which a touch is a ram, metres per second.</summary>
    public float ramSpeed = 8f;

    /// <summary>Centre (body space) and radius of the bumper's reach.</summary>
    public Vector3 nose = new(0f, 0.9f, 2.4f);
    public float reach = 1.2f;

    public int trafficDamage = 50;

    /// <summary>Share of the car's speed a traffic car is shoved with.</summary>
    public float knockShare = 0.6f;

    public float rearmSeconds = 1f;

    /// <summary>Layers the bumper meets (everything but the car's own, by default).</summary>
    public int layers = Physics.AllLayers;

    /// <summary>Blows landed since the car was built.</summary>
    public int rams { get; private set; }

    private const int Remembered = 8;

    private Rigidbody body = null!;
    private readonly List<Collider> touching = new();
    // What was struck lately and when, so a bumper resting on it counts once a rearm; fixed size, nothing allocated.
    private readonly EngineObject?[] struck = new EngineObject?[Remembered];
    private readonly double[] struckAt = new double[Remembered];
    private int nextSlot;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>()!;
        layers &= ~(1 << gameObject.layer);
    }

    protected override void FixedUpdate()
    {
        if (!EngineObject.IsAlive(body)) return;
        Vector3 forward = transform.forward;
        Vector3 velocity = body.velocity;
        if (Vector3.Dot(velocity, forward) < ramSpeed) return;
        Vector3 centre = transform.TransformPoint(nose);
        Physics.OverlapSphereNonAlloc(centre, reach, touching, layers, QueryTriggerInteraction.Collide);
        foreach (Collider c in touching)
        {
            if (EngineObject.IsAlive(c) && !c.transform.IsChildOf(transform)) Strike(c, velocity);
        }
        touching.Clear();
    }

    private void Strike(Collider c, Vector3 velocity)
    {
        if (c.GetComponent<Hit>() is { } volume && EngineObject.IsAlive(volume))
        {
            if (!Fresh(volume)) return;
            // The volume keeps its own one-second latch after a blow, as it does for punches.
            volume.TakeBlow();
            Landed(volume);
            return;
        }
        if (c.GetComponent<GangsterBlowVolume>() is { } gangster && EngineObject.IsAlive(gangster))
        {
            if (!Fresh(gangster) || !EngineObject.IsAlive(gangster.character) || gangster.character!.isDead) return;
            gangster.TakeBlow(transform);
            Landed(gangster);
            return;
        }
        if (c.GetComponentInParent<TrafficCar>() is { } car && EngineObject.IsAlive(car))
        {
            if (!Fresh(car) || car.state == TrafficCarState.Wrecked) return;
            car.KnockAside(velocity * knockShare);
            car.TakeDamage(trafficDamage);
            Landed(car);
        }
    }

    /// <summary>Nothing of <paramref name="target"/> was struck within the rearm.</summary>
    private bool Fresh(EngineObject target)
    {
        double now = Time.timeAsDouble;
        for (int i = 0; i < Remembered; i++)
        {
            if (ReferenceEquals(struck[i], target) && now - struckAt[i] < rearmSeconds) return false;
        }
        return true;
    }

    private void Landed(EngineObject target)
    {
        struck[nextSlot] = target;
        struckAt[nextSlot] = Time.timeAsDouble;
        nextSlot = (nextSlot + 1) % Remembered;
        rams++;
    }
}
