using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MechCity.Engine;

/// <summary>
/// Ray, sweep and overlap queries on Jitter's tree. Like the engines the game was designed against, a ray or sweep
/// that starts inside a collider does not report it. The filter delegates are made once; the query in flight keeps
/// its mask in fields (queries run on the loop's thread only).
/// </summary>
internal sealed partial class PhysicsWorld
{
    private const float UnboundedDistance = 1e7f;

    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.RayCastFilterPost rayAllPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly DynamicTree.SweepCastFilterPost sweepAllPost;
    private readonly List<IDynamicTreeProxy> overlapCandidates = new(64);
    private readonly List<RaycastHit> allHits = new(64);
    private int queryMask;
    private bool queryTriggers;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, triggers, out float max)) return false;
        if (!world.DynamicTree.RayCast(origin.ToJ(), queryDirection.ToJ(), max, rayPre, rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)) return false;
        hit = MakeHit((RigidBodyShape)proxy!, origin + queryDirection * lambda, normal.ToN(), lambda);
        return true;
    }

    /// <summary>Every collider along the ray once (its nearest hit), nearest first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, List<RaycastHit> results)
    {
        results.Clear();
        if (!BeginRay(origin, direction, maxDistance, layerMask, triggers, out float max)) return 0;
        allHits.Clear();
        world.DynamicTree.RayCast(origin.ToJ(), queryDirection.ToJ(), max, rayPre, rayAllPost, out _, out _, out _);
        allHits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        foreach (RaycastHit hit in allHits)
        {
            if (!ContainsCollider(results, hit.collider)) results.Add(hit);
        }
        allHits.Clear();
        return results.Count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!(radius > 0f)) return Raycast(origin, direction, maxDistance, layerMask, triggers, out hit);
        if (!BeginRay(origin, direction, maxDistance, layerMask, triggers, out float max)) return false;
        JVector position = origin.ToJ();
        JVector sweep = queryDirection.ToJ();
        if (!world.DynamicTree.SweepCastSphere(radius, position, sweep, max, sweepPre, sweepPost,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)) return false;
        // Jitter's normal points from the sphere into the hit shape; ours points back at the caster.
        hit = MakeHit((RigidBodyShape)proxy!, pointB.ToN(), -normal.ToN(), lambda);
        return true;
    }

    /// <summary>
    /// Every collider the swept sphere touches once (its first touch), nearest first. Unlike the nearest-hit sweep,
    /// colliders it overlaps at the start are reported too, at distance 0 with the point at the origin and the
    /// normal against the sweep: a caller that must keep clear of everything needs to know of them.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, List<RaycastHit> results)
    {
        results.Clear();
        if (!(radius > 0f)) return RaycastAll(origin, direction, maxDistance, layerMask, triggers, results);
        if (!BeginRay(origin, direction, maxDistance, layerMask, triggers, out float max)) return 0;
        allHits.Clear();
        world.DynamicTree.SweepCastSphere(radius, origin.ToJ(), queryDirection.ToJ(), max, sweepPre, sweepAllPost, out _, out _, out _, out _, out _);
        allHits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        foreach (RaycastHit hit in allHits)
        {
            if (!ContainsCollider(results, hit.collider)) results.Add(hit);
        }
        allHits.Clear();
        return results.Count;
    }

    /// <summary>Colliders whose shape overlaps the sphere, each once, in the tree's order.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, List<Collider> results)
    {
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, ShapeLimits.MinimumSize));
        JVector extent = new(radius);
        return Overlap(sphere, center, Quaternion.Identity, center.ToJ() - extent, center.ToJ() + extent, layerMask, triggers, results);
    }

    /// <summary>Colliders overlapping an oriented box given by its centre, half extents and rotation (world space).</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers, List<Collider> results)
    {
        Vector3 half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(ShapeLimits.MinimumSize));
        var box = SupportPrimitives.CreateBox(half.ToJ());
        JBoundingBox bounds = JBoundingBox.CreateTransformed(new JBoundingBox((-half).ToJ(), half.ToJ()), orientation.ToMatrix());
        return Overlap(box, center, orientation, center.ToJ() + bounds.Min, center.ToJ() + bounds.Max, layerMask, triggers, results);
    }

    private int Overlap<T>(in T support, Vector3 center, Quaternion orientation, JVector min, JVector max, int layerMask, QueryTriggerInteraction triggers, List<Collider> results)
        where T : ISupportMappable
    {
        results.Clear();
        SetQuery(layerMask, triggers);
        overlapCandidates.Clear();
        world.DynamicTree.Query(overlapCandidates, new JBoundingBox(min, max));
        JQuaternion rotation = orientation.ToJ();
        JVector position = center.ToJ();
        foreach (IDynamicTreeProxy proxy in overlapCandidates)
        {
            if (proxy is not RigidBodyShape shape || !AcceptProxy(proxy)) continue;
            Collider collider = OwnerOf(shape)!;
            if (results.Contains(collider)) continue;
            RigidBody body = shape.RigidBody!;
            if (NarrowPhase.Overlap(support, shape, rotation, body.Orientation, position, body.Position)) results.Add(collider);
        }
        overlapCandidates.Clear();
        return results.Count;
    }

    private static bool ContainsCollider(List<RaycastHit> hits, Collider collider)
    {
        foreach (RaycastHit hit in hits)
        {
            if (ReferenceEquals(hit.collider, collider)) return true;
        }
        return false;
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out float max)
    {
        max = float.IsPositiveInfinity(maxDistance) || maxDistance > UnboundedDistance ? UnboundedDistance : maxDistance;
        queryDirection = Vec3.Normalized(direction);
        queryOrigin = origin;
        if (!(max > 0f) || queryDirection == Vector3.Zero) return false;
        SetQuery(layerMask, triggers);
        return true;
    }

    private void SetQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggerInteraction.Collide
            || (triggers == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        Collider? collider = OwnerOf(shape);
        return collider is not null
            && (queryMask & (1 << collider.gameObject.layer)) != 0
            && (queryTriggers || !collider.isTrigger);
    }

    // A zero normal means the ray started inside the shape.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        if (result.Normal.LengthSquared() > 0f && result.Entity is RigidBodyShape shape)
        {
            allHits.Add(MakeHit(shape, queryOrigin + queryDirection * result.Lambda, result.Normal.ToN(), result.Lambda));
        }
        // Refusing every hit makes the tree go on to the next candidate, so all of them are seen.
        return false;
    }

    // A sweep that starts overlapping reports lambda 0; skip it so only surfaces ahead are found.
    private static bool AcceptSweepHit(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    private bool CollectSweepHit(DynamicTree.SweepCastResult result)
    {
        if (result.Entity is not RigidBodyShape shape) return false;
        if (result.Lambda > 0f) allHits.Add(MakeHit(shape, result.PointB.ToN(), -result.Normal.ToN(), result.Lambda));
        else allHits.Add(MakeHit(shape, queryOrigin, -queryDirection, 0f));
        // Refused, so the tree goes on to the next candidate.
        return false;
    }

    private static RaycastHit MakeHit(RigidBodyShape shape, Vector3 point, Vector3 normal, float distance) =>
        new() { collider = OwnerOf(shape)!, point = point, normal = Vec3.Normalized(normal), distance = distance };
}
