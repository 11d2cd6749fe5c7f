using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace MechCity.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>A collider became live: it joins the nearest live body above it, or becomes static scenery.</summary>
    public void Register(Collider collider)
    {
        // A collider that already has a world is skipped, so colliderCount rises once per
        // registration and Unregister can lower it by the same one.
        if (collider.world is not null) return;
        collider.world = this;
        colliderCount++;
        Rigidbody? rb = FindLiveBody(collider);
        if (rb is not null) Attach(collider, rb);
        else AddStatic(collider);
        if (collider.isTrigger) triggers.Add(collider);
    }

    public void Unregister(Collider collider)
    {
        if (!ReferenceEquals(collider.world, this)) return;
        if (collider.attachedBody is { } rb) Detach(collider, rb);
        else RemoveStatic(collider);
        triggers.Remove(collider);
        collider.world = null;
        colliderCount--;
    }

    /// <summary>Leave and join again: used when the trigger state or the layer changed, so old contacts go.</summary>
    public void Reregister(Collider collider)
    {
        Unregister(collider);
        // Register searches for the body again, so the collider may come back with a different
        // home; one that is no longer live stays out.
        if (collider.isLive) Register(collider);
    }

    /// <summary>The collider's size or centre changed.</summary>
    public void Rebuild(Collider collider)
    {
        if (!ReferenceEquals(collider.world, this)) return;
        if (collider.attachedBody is { } rb)
        {
            RebuildBody(rb);
            return;
        }
        RemoveStatic(collider);
        AddStatic(collider);
    }

    /// <summary>A destroyed collider leaves the ignore lists.</summary>
    public void Forget(Collider collider) => filter.Forget(collider);

    private void Attach(Collider collider, Rigidbody rb)
    {
        collider.attachedBody = rb;
        collider.reportBody = rb;
        rb.colliders.Add(collider);
        if (!ReferenceEquals(collider.transform, rb.transform)) compoundChildren.Add(collider);
        if (!ReferenceEquals(deferredRebuild, rb)) RebuildBody(rb);
    }

    private void Detach(Collider collider, Rigidbody rb)
    {
        rb.colliders.Remove(collider);
        compoundChildren.Remove(collider);
        collider.attachedBody = null;
        collider.shapes.Clear();
        // The Jitter body may already be gone when its colliders leave, and then there is nothing
        // to rebuild.
        if (rb.body is not null) RebuildBody(rb);
    }

    private void AddStatic(Collider collider)
    {
        RigidBody body = TakeParkedStatic(collider) ?? world.CreateRigidBody();
        body.Tag = collider;
        body.MotionType = MotionType.Static;
        collider.staticBody = body;
        collider.reportBody = null;
        collider.staticIndex = staticColliders.Count;
        staticColliders.Add(collider);
        Transform t = collider.transform;
        Vector3 scale = t.lossyScale;
        collider.shapes.Clear();
        if (collider is MeshCollider mesh)
        {
            mesh.CreateTriangles(scale, collider.shapes);
        }
        else
        {
            collider.shapes.Add(collider.PrimitiveShape(Vector3.Abs(scale)));
        }
        // One at a time: the list overload walks an interface and boxes the enumerator.
        foreach (RigidBodyShape shape in collider.shapes) body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.syncedScale = scale;
        PlaceStatic(collider);
    }

    /// <summary>
    /// Takes the collider out of the static list. Its Jitter body stays in the world, parked: no shapes (so out of the
    /// broad phase, its contacts gone), static and asleep, to carry the collider again when it comes back.
    /// </summary>
    private void RemoveStatic(Collider collider)
    {
        if (collider.staticBody is not { } body) return;
        body.RemoveAllShapes();
        collider.staticBody = null;
        collider.parkedStaticBody = body;
        collider.parkedIn = this;
        collider.shapes.Clear();
        int index = collider.staticIndex;
        int last = staticColliders.Count - 1;
        Collider moved = staticColliders[last];
        staticColliders[index] = moved;
        moved.staticIndex = index;
        staticColliders.RemoveAt(last);
        collider.staticIndex = -1;
    }

    /// <summary>The collider's parked static body, if this world holds it.</summary>
    private RigidBody? TakeParkedStatic(Collider collider)
    {
        RigidBody? body = collider.parkedStaticBody;
        if (body is null) return null;
        if (!ReferenceEquals(collider.parkedIn, this))
        {
            collider.parkedIn?.DiscardParked(collider);
            return null;
        }
        collider.parkedStaticBody = null;
        collider.parkedIn = null;
        return body;
    }

    /// <summary>A destroyed collider's parked body leaves the world for good.</summary>
    internal void DiscardParked(Collider collider)
    {
        RigidBody? body = collider.parkedStaticBody;
        collider.parkedStaticBody = null;
        collider.parkedIn = null;
        if (body is not null && !disposed) world.Remove(body);
    }

    /// <summary>Puts a static collider's body where its transform is now.</summary>
    private static void PlaceStatic(Collider collider)
    {
        RigidBody body = collider.staticBody!;
        Transform t = collider.transform;
        Vector3 position = t.position;
        Quaternion rotation = t.rotation;
        if (collider.isMesh)
        {
            body.Position = position.ToJ();
            body.Orientation = rotation.ToJ();
        }
        else
        {
            // The offset is turned by the transform's rotation first: offset (1,0,0) under a 90
            // degree turn about Y becomes (0,0,-1), so a transform at (5,0,0) puts the body at
            // (5,0,-1).
            body.Position = (position + Vector3.Transform(collider.shapeOffset, rotation)).ToJ();
            body.Orientation = (rotation * collider.shapeRotation).ToJ();
        }
        collider.syncedVersion = t.version;
    }

    /// <summary>Physics step, before the solver: static colliders whose transform game code moved follow it.</summary>
    private void SyncStaticColliders()
    {
        foreach (Collider collider in staticColliders)
        {
            Transform t = collider.transform;
            if (t.version == collider.syncedVersion) continue;
            // A new scale needs new shapes. That rebuild reorders staticColliders, which would
            // break this enumeration, so it waits in rebuildQueue.
            if (t.lossyScale != collider.syncedScale) rebuildQueue.Add(collider);
            else PlaceStatic(collider);
        }
        if (rebuildQueue.Count == 0) return;
        foreach (Collider collider in rebuildQueue)
        {
            RemoveStatic(collider);
            AddStatic(collider);
        }
        rebuildQueue.Clear();
    }

    private readonly List<Collider> rebuildQueue = new();
}
