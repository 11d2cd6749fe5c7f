/*
 * Gives every registered collider one of two homes: a place among the shapes of the live Rigidbody
 * found for it, or a static Jitter body of its own tracked in staticColliders. Register picks the
 * home, and a non-null attachedBody tells Unregister and Rebuild which one to undo or refresh.
 * Static bodies carry the transform version and scale they were built from, which
 * SyncStaticColliders compares at each physics step to choose between moving a body and rebuilding
 * it.
 */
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
        // Detach leaves reportBody set, so exit moments sent after detaching still reach the
        // body's object; the next Attach or AddStatic overwrites it.
        collider.reportBody = rb;
        rb.colliders.Add(collider);
        if (!ReferenceEquals(collider.transform, rb.transform)) compoundChildren.Add(collider);
        RebuildBody(rb);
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
        RigidBody body = world.CreateRigidBody();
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
            // Meshes get the signed scale, while other shapes below get its absolute value, so
            // mirroring affects only meshes.
            mesh.CreateTriangles(scale, collider.shapes);
        }
        else
        {
            collider.shapes.Add(collider.CreateShape(Vector3.Abs(scale), out collider.shapeOffset, out collider.shapeRotation, out collider.shapeVolume));
        }
        if (collider.shapes.Count > 0) body.AddShapes(collider.shapes, MassInertiaUpdateMode.Preserve);
        collider.syncedScale = scale;
        PlaceStatic(collider);
    }

    /// <summary>
    /// Swap-removal keeps the list dense without shifting it. With five entries and index 1, the
    /// collider at 4 moves to slot 1, takes staticIndex 1, and slot 4 is dropped. When the collider
    /// is itself last it swaps with itself, which is why its index becomes -1 only at the end.
    /// </summary>
    private void RemoveStatic(Collider collider)
    {
        if (collider.staticBody is null) return;
        world.Remove(collider.staticBody);
        collider.staticBody = null;
        collider.shapes.Clear();
        int index = collider.staticIndex;
        int last = staticColliders.Count - 1;
        Collider moved = staticColliders[last];
        staticColliders[index] = moved;
        moved.staticIndex = index;
        staticColliders.RemoveAt(last);
        collider.staticIndex = -1;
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
