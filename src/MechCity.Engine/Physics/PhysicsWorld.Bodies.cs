using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MechCity.Engine;

internal sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> bodyRebuildQueue = new();
    private readonly List<Collider> colliderScratch = new(8);
    private readonly List<BodyPart> partBuffer = new(8);

    /// <summary>While a body takes over its colliders: attaching them leaves its rebuild to the end.</summary>
    private Rigidbody? deferredRebuild;

    private readonly record struct BodyPart(Collider collider, RigidBodyShape shape, Vector3 position, Quaternion rotation);

    /// <summary>A body became live: it takes over the live colliders below it that have no nearer body.</summary>
    public void Register(Rigidbody rb)
    {
        if (rb.world is not null) return;
        rb.world = this;
        RigidBody body = TakeParkedBody(rb) ?? world.CreateRigidBody();
        body.Tag = rb;
        rb.body = body;
        rb.ApplySettings(body);
        Transform t = rb.transform;
        body.Orientation = t.rotation.ToJ();
        body.Position = t.position.ToJ();
        rb.centerOfMassOffset = Vector3.Zero;
        bodies.Add(rb);
        colliderScratch.Clear();
        rb.gameObject.GetComponentsInChildren(colliderScratch);
        // Built once at the end rather than once per collider taken over.
        deferredRebuild = rb;
        foreach (Collider collider in colliderScratch)
        {
            if (!ReferenceEquals(collider.world, this) || ReferenceEquals(collider.attachedBody, rb)) continue;
            if (!ReferenceEquals(FindLiveBody(collider), rb)) continue;
            Unregister(collider);
            Register(collider);
        }
        deferredRebuild = null;
        colliderScratch.Clear();
        RebuildBody(rb);
        if (rb.isInterpolated) SetInterpolated(rb, true);
    }

    /// <summary>
    /// A body left: its colliders fall back to a body above or become static, unless they are going too. Its Jitter
    /// body is parked, kept in the world with no shapes (out of the broad phase, its contacts gone), static and
    /// asleep, so the body comes back without allocating (a destroyed body's leaves for good: <see cref="DiscardParked"/>).
    /// </summary>
    public void Unregister(Rigidbody rb)
    {
        if (!ReferenceEquals(rb.world, this) || rb.body is not { } body) return;
        SetInterpolated(rb, false);
        rb.RememberVelocities();
        // Out of the body first, so the colliders leave without rebuilding it once each.
        rb.body = null;
        body.RemoveAllShapes();
        using var carried = new PooledCopy<Collider>(rb.colliders);
        for (int i = 0; i < carried.Count; i++) Unregister(carried[i]);
        bodies.Remove(rb);
        rb.world = null;
        rb.soleCollider = null;
        body.MotionType = MotionType.Static;
        rb.parkedBody = body;
        rb.parkedIn = this;
        // A body whose object is being deactivated takes its colliders with it; re-placing them would be wasted.
        if (!rb.gameObject.activeInHierarchy) return;
        for (int i = 0; i < carried.Count; i++)
        {
            if (carried[i].isLive) Register(carried[i]);
        }
    }

    /// <summary>The body's parked Jitter body, if this world holds it.</summary>
    private RigidBody? TakeParkedBody(Rigidbody rb)
    {
        RigidBody? body = rb.parkedBody;
        if (body is null) return null;
        if (!ReferenceEquals(rb.parkedIn, this))
        {
            rb.parkedIn?.DiscardParked(rb);
            return null;
        }
        rb.parkedBody = null;
        rb.parkedIn = null;
        return body;
    }

    /// <summary>A destroyed body's parked Jitter body leaves the world for good.</summary>
    internal void DiscardParked(Rigidbody rb)
    {
        RigidBody? body = rb.parkedBody;
        rb.parkedBody = null;
        rb.parkedIn = null;
        if (body is not null && !disposed) world.Remove(body);
    }

    public void CopyBodies(List<Rigidbody> results) => results.AddRange(bodies);

    public void UpdateMass(Rigidbody rb) => rb.body?.SetMassInertia(rb.mass);

    /// <summary>Places a body and its object at a world pose at once.</summary>
    public void Teleport(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        if (rb.body is null) return;
        rotation = Quaternion.Normalize(rotation);
        rb.body.Orientation = rotation.ToJ();
        rb.body.Position = (position + Vector3.Transform(rb.centerOfMassOffset, rotation)).ToJ();
        if (rb.isKinematic)
        {
            rb.body.Velocity = JVector.Zero;
            rb.body.AngularVelocity = JVector.Zero;
        }
        Transform t = rb.transform;
        t.SetPositionAndRotation(position, rotation);
        rb.syncedVersion = t.version;
        rb.showingBlend = false;
        rb.ResetInterpolation();
    }

    /// <summary>
    /// Rebuilds a body's shapes from its colliders: each placed in the body's frame, the centre of mass at the
    /// volume-weighted centre of the solid ones, mass and inertia from the shapes scaled to the body's mass.
    /// </summary>
    private void RebuildBody(Rigidbody rb)
    {
        RigidBody body = rb.body!;
        body.RemoveAllShapes();
        Transform bt = rb.transform;
        Vector3 bodyPosition = bt.position;
        Quaternion bodyRotation = bt.rotation;
        Quaternion inverse = Quaternion.Conjugate(bodyRotation);

        Vector3 solidSum = Vector3.Zero, anySum = Vector3.Zero;
        float solidVolume = 0f, anyVolume = 0f;
        partBuffer.Clear();
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            Collider collider = rb.colliders[i];
            Transform ct = collider.transform;
            RigidBodyShape shape = collider.PrimitiveShape(Vector3.Abs(ct.lossyScale));
            collider.bodyLocalPosition = Vector3.Transform(ct.position - bodyPosition, inverse);
            collider.bodyLocalRotation = Quaternion.Normalize(inverse * ct.rotation);
            collider.syncedVersion = ct.version;
            Vector3 local = collider.bodyLocalPosition + Vector3.Transform(collider.shapeOffset, collider.bodyLocalRotation);
            Quaternion localRotation = Quaternion.Normalize(collider.bodyLocalRotation * collider.shapeRotation);
            partBuffer.Add(new BodyPart(collider, shape, local, localRotation));
            float volume = MathF.Max(collider.shapeVolume, 1e-9f);
            anySum += local * volume;
            anyVolume += volume;
            if (collider.isTrigger) continue;
            solidSum += local * volume;
            solidVolume += volume;
        }
        Vector3 com = solidVolume > 0f ? solidSum / solidVolume : anyVolume > 0f ? anySum / anyVolume : Vector3.Zero;

        rb.soleCollider = null;
        foreach (BodyPart part in partBuffer)
        {
            Collider collider = part.collider;
            Vector3 offset = part.position - com;
            collider.shapes.Clear();
            RigidBodyShape placed;
            if (partBuffer.Count == 1 && offset.LengthSquared() < 1e-12f && part.rotation.IsIdentity())
            {
                placed = part.shape;
                rb.soleCollider = collider;
            }
            else
            {
                placed = collider.PlacedShape(part.shape, offset.ToJ(), part.rotation.ToMatrix());
            }
            collider.shapes.Add(placed);
            // One at a time: the list overload walks an interface and boxes the enumerator.
            body.AddShape(placed, MassInertiaUpdateMode.Preserve);
        }
        partBuffer.Clear();
        body.SetMassInertia(rb.mass);
        rb.centerOfMassOffset = com;
        body.Orientation = bodyRotation.ToJ();
        body.Position = (bodyPosition + Vector3.Transform(com, bodyRotation)).ToJ();
        rb.syncedVersion = bt.version;
        rb.syncedScale = bt.lossyScale;
        rb.ResetInterpolation();
    }

    /// <summary>Physics step, before the solver: bodies whose transform game code moved are placed there.</summary>
    private void SyncBodiesFromTransforms()
    {
        foreach (Rigidbody rb in bodies)
        {
            Transform t = rb.transform;
            if (t.version == rb.syncedVersion) continue;
            // Written over a blend: the write is a teleport, from the true pose for the part it left alone.
            if (rb.showingBlend) Settle(rb, written: true);
            rb.syncedVersion = t.version;
            if (t.lossyScale != rb.syncedScale)
            {
                bodyRebuildQueue.Add(rb);
                continue;
            }
            RigidBody body = rb.body!;
            Quaternion rotation = t.rotation;
            Vector3 center = t.position + Vector3.Transform(rb.centerOfMassOffset, rotation);
            bool moved = Vector3.DistanceSquared(center, body.Position.ToN()) > 1e-10f;
            bool turned = MathF.Abs(Quaternion.Dot(rotation, body.Orientation.ToN())) < 1f - 1e-7f;
            if (turned) body.Orientation = rotation.ToJ();
            if (moved || turned) body.Position = center.ToJ();
            rb.ResetInterpolation();
        }
        foreach (Collider child in compoundChildren)
        {
            Transform ct = child.transform;
            if (ct.version == child.syncedVersion) continue;
            child.syncedVersion = ct.version;
            Rigidbody rb = child.attachedBody!;
            Transform bt = rb.transform;
            Quaternion inverse = Quaternion.Conjugate(bt.rotation);
            Vector3 localPosition = Vector3.Transform(ct.position - bt.position, inverse);
            Quaternion localRotation = inverse * ct.rotation;
            bool moved = Vector3.DistanceSquared(localPosition, child.bodyLocalPosition) > 1e-10f;
            bool turned = MathF.Abs(Quaternion.Dot(localRotation, child.bodyLocalRotation)) < 1f - 1e-7f;
            if ((moved || turned) && !bodyRebuildQueue.Contains(rb)) bodyRebuildQueue.Add(rb);
        }
        foreach (Rigidbody rb in bodyRebuildQueue)
        {
            if (rb.body is not null) RebuildBody(rb);
        }
        bodyRebuildQueue.Clear();
    }

    /// <summary>
    /// Physics step, after the solver: awake dynamic bodies (and kinematic ones moved toward a target) write their
    /// pose into their transform. Bodies run in the order they joined, parents before children, so a child's
    /// world pose is set after its parent moved.
    /// </summary>
    private void WriteBackPoses()
    {
        written.Clear();
        foreach (Rigidbody rb in bodies)
        {
            RigidBody body = rb.body!;
            bool simulated = !rb.isKinematic && body.IsActive;
            if (!simulated && !rb.movedByTarget) continue;
            rb.GetTruePose(out Vector3 position, out Quaternion rotation);
            rb.transform.SetPositionAndRotation(position, rotation);
            written.Add(rb);
        }
        // Only the written bodies count as in step: a kinematic child of a moved parent must follow it next step.
        foreach (Rigidbody rb in written) rb.syncedVersion = rb.transform.version;
        // Scratch only: kept filled, it held the last step's bodies (and their scene) while the game stayed paused.
        written.Clear();
    }

    private readonly List<Rigidbody> written = new(64);
}
