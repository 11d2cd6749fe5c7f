using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace MechCity.Engine;

/// <summary>
/// One loop's physics: the Jitter world, the registered bodies and colliders, the collision filter, and the
/// trigger and contact bookkeeping. It steps in <see cref="GameLoop.PhysicsStep"/>: transforms moved by game code
/// are pushed to their bodies, Jitter steps, dynamic poses are written back, then trigger and collision moments
/// are raised. Everything runs on the loop's thread.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable
{

    private readonly GameLoop loop;
    private readonly List<Rigidbody> bodies = new(64);
    private readonly List<Collider> staticColliders = new(256);
    private readonly List<Collider> compoundChildren = new(16);
    private readonly List<Collider> triggers = new(32);
    private readonly List<CharacterJoint> joints = new(16);
    private bool disposed;

    public PhysicsWorld(GameLoop loop)
    {
        this.loop = loop;
        world = new World();
        filter = new CollisionFilter();
        world.BroadPhaseFilter = filter;
        rayPre = AcceptProxy;
        rayPost = AcceptRayHit;
        rayAllPost = CollectRayHit;
        sweepPre = AcceptProxy;
        sweepPost = AcceptSweepHit;
        sweepAllPost = CollectSweepHit;
        loop.PhysicsStep += Step;
    }

    internal World world { get; }

    internal CollisionFilter filter { get; }

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Awake bodies from which a step uses Jitter's worker threads; below it the threads cost more than they give.
    /// A city level keeps 120-140 bodies awake (traffic, walkers, the animated ragdoll parts): at 120 its steps
    /// flipped between one thread and many, and the hand-offs cost a few milliseconds a frame on a busy machine.
    /// </summary>
    internal int multithreadedBodyCount { get; set; } = 300;

    public int bodyCount => bodies.Count;

    public int colliderCount { get; private set; }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        loop.PhysicsStep -= Step;
        world.Dispose();
    }

    /// <summary>Live static, solid colliders on the given layers: the ground and obstacles navigation is baked from.</summary>
    internal void CollectStaticSolids(int layerMask, List<Collider> results)
    {
        foreach (Collider collider in staticColliders)
        {
            if (!collider.isTrigger && (layerMask & (1 << collider.gameObject.layer)) != 0) results.Add(collider);
        }
    }

    /// <summary>The collider a Jitter shape belongs to. Reads only, so the broad phase may call it from worker threads.</summary>
    internal static Collider? OwnerOf(RigidBodyShape shape)
    {
        if (shape is ColliderShape placed) return placed.collider;
        object? tag = shape.RigidBody?.Tag;
        return tag as Collider ?? (tag as Rigidbody)?.soleCollider;
    }

    /// <summary>The collider owning shape <paramref name="shapeId"/> of a Jitter body.</summary>
    private static Collider? OwnerOf(RigidBody body, ulong shapeId)
    {
        switch (body.Tag)
        {
            case Collider collider:
                return collider;
            case Rigidbody rigidbody:
                if (rigidbody.soleCollider is { } sole) return sole;
                foreach (RigidBodyShape shape in body.Shapes)
                {
                    if (shape.ShapeId == shapeId) return OwnerOf(shape);
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>The nearest body at or above a collider's object, registered or not (for colliders not in physics).</summary>
    internal static Rigidbody? FindBodyFor(Collider collider) => collider.isMesh ? null : collider.GetComponentInParent<Rigidbody>();

    /// <summary>The nearest body registered here at or above a collider's object.</summary>
    private Rigidbody? FindLiveBody(Collider collider)
    {
        if (collider.isMesh) return null;
        for (Transform? t = collider.transform; t is not null; t = t.parent)
        {
            foreach (Component component in t.gameObject.components)
            {
                if (component is Rigidbody rb && ReferenceEquals(rb.world, this)) return rb;
            }
        }
        return null;
    }

    /// <summary>
    /// Any moment, after <paramref name="go"/>'s layer changed: contacts made under the old layer may now be
    /// forbidden, so each live collider's shapes are rebuilt in the world it is registered in (whichever loop that is).
    /// </summary>
    internal static void OnLayerChanged(GameObject go)
    {
        using var components = new PooledCopy<Component>(go.components);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { world: { disposed: false } world } collider) world.Reregister(collider);
        }
    }
}
