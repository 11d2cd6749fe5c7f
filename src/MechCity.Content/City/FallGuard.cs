using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>
/// Puts back any body (the robot, an enemy, a thrown person, a prop that flies) that ends up below the city's
/// lowest ground, the river bed, by <see cref="FallDepth"/>: a fast body can tunnel through a slab, and a
/// rescue keeps the level playable where a fall would leave it stuck. The body goes back to the last place it
/// was seen above that floor inside the world's walls (a metre up from it, so it lands), or, never seen there,
/// onto the highest surface over it. Lives on the city's root; runs each physics step (FixedUpdate, before the
/// solver). World metres.
/// </summary>
public sealed class FallGuard : Behaviour
{
    /// <summary>How far under the lowest ground a body may sink before it is put back.</summary>
    public const float FallDepth = 6f;

    /// <summary>Height over the remembered spot a body is put back at, so it drops onto the ground.</summary>
    public const float DropHeight = 1f;

    /// <summary>How far from its carrier a carried body (a ragdoll's bone) may be and still keep its place by it.</summary>
    private const float CarriedReach = 3f;

    /// <summary>Seconds between two looks at where the bodies are; a body moves only a few metres in it.</summary>
    private const float RememberInterval = 0.25f;

    private readonly List<Rigidbody> bodies = new();
    private readonly Dictionary<Rigidbody, Vector3> lastSafe = new();
    private float sinceRemembered = RememberInterval;

    /// <summary>The lowest ground (world Y), set when the city is built.</summary>
    public float lowestGround = CityPlanner.RiverBed;

    /// <summary>How many bodies this guard has put back, for the tests and the log.</summary>
    public int rescues { get; private set; }

    /// <summary>Bodies under this height are put back.</summary>
    public float floor => lowestGround - FallDepth;

    protected override void FixedUpdate()
    {
        Physics.GetBodies(bodies);
        sinceRemembered += Time.deltaTime;
        bool remember = sinceRemembered >= RememberInterval;
        if (remember) sinceRemembered = 0f;
        foreach (Rigidbody body in bodies)
        {
            Vector3 at = body.position;
            if (at.Y >= floor)
            {
                // A body carried by another (a ragdoll's bone) follows its carrier back; only the top one is kept.
                // Only spots inside the walls: a flight can pass over them, and a fall out there must not come back to it.
                if (remember && at.Y >= lowestGround - 0.5f && Inside(at) && CarrierOf(body) is null) lastSafe[body] = at;
                continue;
            }
            Rigidbody top = CarrierOf(body) ?? body;
            if (!fallen.Contains(top)) fallen.Add(top);
        }
        foreach (Rigidbody top in fallen) PutBack(top);
        fallen.Clear();
        if (remember) ForgetGone();
    }

    private readonly List<Rigidbody> fallen = new();

    private void PutBack(Rigidbody body)
    {
        Vector3 to = lastSafe.TryGetValue(body, out Vector3 safe) ? safe + new Vector3(0f, DropHeight, 0f) : Above(body.position);
        Vector3 from = body.position;
        body.position = to;
        Still(body);
        // The bodies it carries go along: a ragdoll's bones move on their own, and one left under the floor would
        // pull the robot, which follows its pelvis, straight back down on every step. A bone torn far from its
        // carrier (it tunnelled alone) comes back onto the carrier's spot.
        foreach (Rigidbody carried in bodies)
        {
            if (ReferenceEquals(carried, body) || !ReferenceEquals(CarrierOf(carried), body)) continue;
            Vector3 offset = carried.position - from;
            carried.position = offset.Length() <= CarriedReach ? to + offset : to;
            Still(carried);
        }
        rescues++;
        Debug.Log($"{body.gameObject.name} fell out of the world; put back at {to}");
    }

    private static void Still(Rigidbody body)
    {
        if (body.isKinematic) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    private static bool Inside(Vector3 at) => MathF.Abs(at.X) < CityBuilder.WorldReach && MathF.Abs(at.Z) < CityBuilder.WorldReach;

    /// <summary>A point on the highest solid surface over the body, inside the world's walls.</summary>
    private static Vector3 Above(Vector3 at)
    {
        float reach = CityBuilder.WorldReach - 2f;
        var inside = new Vector3(Math.Clamp(at.X, -reach, reach), CityBuilder.WorldEdgeHeight - 1f, Math.Clamp(at.Z, -reach, reach));
        if (Physics.Raycast(inside, Vec3.down, out RaycastHit hit, CityBuilder.WorldEdgeHeight * 2f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            return hit.point + new Vector3(0f, DropHeight, 0f);
        }
        return new Vector3(inside.X, CityLayout.KerbHeight + DropHeight, inside.Z);
    }

    /// <summary>The outermost other body above this one in the hierarchy, if any.</summary>
    private static Rigidbody? CarrierOf(Rigidbody body)
    {
        Rigidbody? carrier = null;
        for (Transform? t = body.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Rigidbody>() is { } above) carrier = above;
        }
        return carrier;
    }

    private readonly List<Rigidbody> gone = new();

    private void ForgetGone()
    {
        gone.Clear();
        foreach (Rigidbody body in lastSafe.Keys)
        {
            if (!bodies.Contains(body)) gone.Add(body);
        }
        foreach (Rigidbody body in gone) lastSafe.Remove(body);
    }
}
