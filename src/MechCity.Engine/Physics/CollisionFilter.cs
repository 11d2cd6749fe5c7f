using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace MechCity.Engine;

/// <summary>
/// Who may touch whom: the layer collision matrix, pairs of colliders told to ignore each other, and bodies joined
/// by a joint that does not collide. Solid contacts go through it in Jitter's broad phase (which may run on worker
/// threads: it only reads); triggers and queries ask it directly. Trigger shapes never make contacts.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    // Bit j of ignoredLayers[i] set: layer i and layer j do not touch.
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly HashSet<ColliderPair> ignoredPairs = new();
    private readonly HashSet<(ulong, ulong)> jointedBodies = new();

    public void IgnoreLayers(int layer1, int layer2, bool ignore)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            ignoredLayers[layer1] |= 1u << layer2;
            ignoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            ignoredLayers[layer1] &= ~(1u << layer2);
            ignoredLayers[layer2] &= ~(1u << layer1);
        }
    }

    public bool LayersIgnored(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (ignoredLayers[layer1] & (1u << layer2)) != 0;
    }

    public void IgnorePair(Collider first, Collider second, bool ignore)
    {
        var pair = new ColliderPair(first, second);
        if (ignore) ignoredPairs.Add(pair);
        else ignoredPairs.Remove(pair);
    }

    public bool PairIgnored(Collider first, Collider second) =>
        ignoredPairs.Count > 0 && ignoredPairs.Contains(new ColliderPair(first, second));

    /// <summary>Drops every ignored pair naming a destroyed collider.</summary>
    public void Forget(Collider collider) => ignoredPairs.RemoveWhere(p => ReferenceEquals(p.a, collider) || ReferenceEquals(p.b, collider));

    public void SetJointed(Rigidbody first, Rigidbody second, bool jointed)
    {
        (ulong, ulong) key = BodyKey(first, second);
        if (jointed) jointedBodies.Add(key);
        else jointedBodies.Remove(key);
    }

    /// <summary>Layers, ignored pairs and non-colliding joints allow these two colliders to touch.</summary>
    public bool MayTouch(Collider first, Collider second)
    {
        if ((ignoredLayers[first.gameObject.layer] & (1u << second.gameObject.layer)) != 0) return false;
        if (ignoredPairs.Count > 0 && ignoredPairs.Contains(new ColliderPair(first, second))) return false;
        if (jointedBodies.Count > 0 && first.attachedBody is { } r1 && second.attachedBody is { } r2 && jointedBodies.Contains(BodyKey(r1, r2))) return false;
        return true;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return false;
        Collider? a = PhysicsWorld.OwnerOf(shapeA);
        Collider? b = PhysicsWorld.OwnerOf(shapeB);
        if (a is null || b is null || a.isTrigger || b.isTrigger) return false;
        return MayTouch(a, b);
    }

    private static (ulong, ulong) BodyKey(Rigidbody first, Rigidbody second)
    {
        ulong x = (ulong)first.GetInstanceID(), y = (ulong)second.GetInstanceID();
        return x < y ? (x, y) : (y, x);
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
