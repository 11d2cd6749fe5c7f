using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MechCity.Engine;

/// <summary>
/// The physics side of a collider: it joins the loop's physics world while it is enabled on an active object and
/// leaves it when disabled, deactivated or destroyed (overlapping triggers then report an exit at the next step).
/// A collider moves with the nearest <see cref="Rigidbody"/> at or above its object; without one it is static
/// scenery that still follows its transform when game code moves it.
/// </summary>
public abstract partial class Collider
{
    private bool objectLive;

    /// <summary>The world this collider is registered in, while it is live.</summary>
    internal PhysicsWorld? world;

    /// <summary>The body whose Jitter body carries the shapes; null for static colliders.</summary>
    internal Rigidbody? attachedBody;

    /// <summary>The static Jitter body of an unattached collider, and its slot in the world's static list.</summary>
    internal RigidBody? staticBody;
    internal int staticIndex = -1;

    /// <summary>The body whose object also hears this collider's moments; kept after leaving so exits still reach it.</summary>
    internal Rigidbody? reportBody;

    /// <summary>The primitive's centre, turn (in its transform's frame) and volume, from when its shape was built.</summary>
    internal Vector3 shapeOffset;
    internal Quaternion shapeRotation = Quaternion.Identity;
    internal float shapeVolume;

    /// <summary>The Jitter shapes of this collider (one for primitives, one per triangle for meshes).</summary>
    internal readonly List<RigidBodyShape> shapes = new(1);

    /// <summary>Transform version and scale the shapes were last placed for.</summary>
    internal int syncedVersion = int.MinValue;
    internal Vector3 syncedScale;

    /// <summary>
    /// The primitive shape last built, the scale it was built for, and its placed copy inside a body. Kept while the
    /// collider is out of physics, so a pooled shot or a ragdoll part that comes back reuses them instead of
    /// allocating new ones; a change of size or centre marks them stale.
    /// </summary>
    internal RigidBodyShape? primitiveShape;
    internal Vector3 primitiveScale;
    internal ColliderShape? placedShape;
    internal bool geometryStale = true;

    /// <summary>A static collider's Jitter body while the collider is out of physics, and the world that holds it.</summary>
    internal RigidBody? parkedStaticBody;
    internal PhysicsWorld? parkedIn;

    /// <summary>Pose of this collider's transform in its body's frame when the body was last built.</summary>
    internal Vector3 bodyLocalPosition;
    internal Quaternion bodyLocalRotation = Quaternion.Identity;

    /// <summary>The body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? attachedRigidbody => world is not null ? attachedBody : PhysicsWorld.FindBodyFor(this);

    /// <summary>World-space box around the collider as physics last placed it.</summary>
    public Bounds bounds
    {
        get
        {
            if (shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            JBoundingBox box = JBoundingBox.SmallBox;
            foreach (RigidBodyShape shape in shapes) box = JBoundingBox.CreateMerged(box, shape.WorldBoundingBox);
            return box.ToBounds();
        }
    }

    /// <summary>True while the collider takes part in physics.</summary>
    internal bool isLive => objectLive && enabled && !destroyRequested && !isDestroyed;

    /// <summary>Casts a ray against this collider only (world space); a ray starting inside it does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        bool found = false;
        float best = maxDistance;
        JVector origin = ray.origin.ToJ();
        JVector direction = ray.direction.ToJ();
        foreach (RigidBodyShape shape in shapes)
        {
            if (!shape.RayCast(origin, direction, out JVector normal, out float lambda)) continue;
            if (normal.LengthSquared() < 1e-12f || lambda > best) continue;
            best = lambda;
            found = true;
            hitInfo = new RaycastHit { collider = this, distance = lambda, normal = normal.ToN(), point = ray.GetPoint(lambda) };
        }
        return found;
    }

    /// <summary>
    /// Builds the convex Jitter shape of a primitive collider with its transform's scale applied; also gives the
    /// shape's centre and turn in the transform's (unscaled) frame and its volume, for mass.
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vector3 absoluteScale, out Vector3 offset, out Quaternion rotation, out float volume);

    /// <summary>
    /// The primitive shape for this scale: the one built before while the size, centre and scale are unchanged (its
    /// <see cref="shapeOffset"/>, <see cref="shapeRotation"/> and <see cref="shapeVolume"/> still hold), else a new one.
    /// </summary>
    internal RigidBodyShape PrimitiveShape(Vector3 absoluteScale)
    {
        if (primitiveShape is not null && !geometryStale && absoluteScale == primitiveScale) return primitiveShape;
        primitiveShape = CreateShape(absoluteScale, out shapeOffset, out shapeRotation, out shapeVolume);
        primitiveScale = absoluteScale;
        placedShape = null;
        geometryStale = false;
        return primitiveShape;
    }

    /// <summary>The primitive placed at an offset and turn in a body's frame (the copy kept from last time when it wraps the same primitive).</summary>
    internal ColliderShape PlacedShape(RigidBodyShape primitive, JVector translation, JMatrix rotation)
    {
        if (placedShape is null || !ReferenceEquals(placedShape.OriginalShape, primitive))
        {
            placedShape = new ColliderShape(primitive, translation, rotation, this);
            return placedShape;
        }
        placedShape.Translation = translation;
        placedShape.Transformation = rotation;
        return placedShape;
    }

    /// <summary>Meshes are static triangle soups and never join a body.</summary>
    internal virtual bool isMesh => false;

    internal override void OnLiveChanged(bool objectActive)
    {
        objectLive = objectActive;
        SyncRegistration(false);
    }

    internal override void OnRemoved()
    {
        objectLive = false;
        SyncRegistration(false);
        GameLoop.Current?.physicsIfAny?.Forget(this);
        parkedIn?.DiscardParked(this);
    }

    /// <summary>Enabled or trigger state changed: a trigger change rebuilds the registration.</summary>
    partial void SyncWithPhysics() => SyncRegistration(true);

    /// <summary>Called by shapes when their size or centre changes, so physics rebuilds them.</summary>
    protected void OnGeometryChanged()
    {
        geometryStale = true;
        world?.Rebuild(this);
    }

    private void SyncRegistration(bool stateChanged)
    {
        if (isLive)
        {
            if (world is null) GameLoop.Current?.physics.Register(this);
            else if (stateChanged) world.Reregister(this);
        }
        else
        {
            world?.Unregister(this);
        }
    }
}
