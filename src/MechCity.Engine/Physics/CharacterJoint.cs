using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace MechCity.Engine;

/// <summary>
/// A ball joint with limits, as between the bones of a ragdoll: it holds the <see cref="anchor"/> of this object's
/// body to <see cref="connectedBody"/> (or to the world when null), lets the body swing up to
/// <see cref="swingLimit"/> degrees away from its <see cref="axis"/> and twist about it between the twist limits.
/// The pose when the joint first takes effect counts as the rest pose. Anchor and axis are in this object's local space.
/// </summary>
public sealed class CharacterJoint : Component
{
    private RigidBody? jointedBody1;
    private RigidBody? jointedBody2;
    private Rigidbody? jointedRigidbody;
    private BallSocket? socket;
    private ConeLimit? cone;
    private TwistAngle? twist;
    private PhysicsWorld? world;
    private bool objectLive;
    private bool dirty = true;

    public Rigidbody? connectedBody
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    }

    public Vector3 anchor
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    }

    /// <summary>The twist axis, local to this object; swing is measured away from it.</summary>
    public Vector3 axis
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    } = Vec3.up;

    /// <summary>Largest angle in degrees the axis may swing away from its rest direction (0 to 180).</summary>
    public float swingLimit
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    } = 40f;

    public float lowTwistLimit
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    } = -20f;

    public float highTwistLimit
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    } = 40f;

    /// <summary>When false (the default) the two joined bodies pass through each other.</summary>
    public bool enableCollision
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    }

    internal override void OnLiveChanged(bool objectActive)
    {
        objectLive = objectActive && !destroyRequested;
        if (objectLive)
        {
            world = GameLoop.Current?.physics;
            world?.AddJoint(this);
            dirty = true;
            return;
        }
        Release();
    }

    internal override void OnRemoved() => Release();

    /// <summary>Physics step, before the solver: (re)makes the Jitter constraints once both bodies are in physics.</summary>
    internal void SyncConstraints(PhysicsWorld physics)
    {
        Rigidbody? own = GetComponent<Rigidbody>();
        RigidBody? body1 = own?.body;
        RigidBody? body2 = connectedBody is null ? physics.world.NullBody : connectedBody.body;
        bool valid = socket is not null && socket.IsValid && ReferenceEquals(body1, jointedBody1) && ReferenceEquals(body2, jointedBody2);
        if (valid && !dirty) return;
        RemoveConstraints(physics);
        if (body1 is null || body2 is null || ReferenceEquals(body1, body2)) return;
        dirty = false;
        jointedBody1 = body1;
        jointedBody2 = body2;
        var worldAnchor = transform.TransformPoint(anchor).ToJ();
        var worldAxis = Vec3.Normalized(transform.TransformDirection(axis == Vector3.Zero ? Vec3.up : axis)).ToJ();
        socket = physics.world.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(worldAnchor);
        float swing = Math.Clamp(swingLimit, 0.5f, 180f);
        if (swing < 180f)
        {
            cone = physics.world.CreateConstraint<ConeLimit>(body1, body2);
            cone.Initialize(worldAxis, AngularLimit.FromDegree(0f, swing));
        }
        float low = Math.Clamp(MathF.Min(lowTwistLimit, highTwistLimit), -179f, 179f);
        float high = Math.Clamp(MathF.Max(lowTwistLimit, highTwistLimit), -179f, 179f);
        twist = physics.world.CreateConstraint<TwistAngle>(body1, body2);
        twist.Initialize(worldAxis, worldAxis, AngularLimit.FromDegree(low, high));
        if (!enableCollision && connectedBody is not null && own is not null)
        {
            jointedRigidbody = connectedBody;
            physics.filter.SetJointed(own, connectedBody, true);
            DropContactsBetween(physics, own, connectedBody);
        }
    }

    // Its own method so the closure is only made here: captured locals in SyncConstraints would allocate on every step.
    private static void DropContactsBetween(PhysicsWorld physics, Rigidbody one, Rigidbody other) =>
        physics.DropContacts((a, b) =>
            (ReferenceEquals(a.attachedBody, one) && ReferenceEquals(b.attachedBody, other)) ||
            (ReferenceEquals(a.attachedBody, other) && ReferenceEquals(b.attachedBody, one)));

    private void Release()
    {
        if (world is null) return;
        RemoveConstraints(world);
        world.RemoveJoint(this);
        world = null;
    }

    private void RemoveConstraints(PhysicsWorld physics)
    {
        Remove(physics, socket);
        Remove(physics, cone);
        Remove(physics, twist);
        socket = null;
        cone = null;
        twist = null;
        jointedBody1 = jointedBody2 = null;
        if (jointedRigidbody is not null && GetComponent<Rigidbody>() is { } own) physics.filter.SetJointed(own, jointedRigidbody, false);
        jointedRigidbody = null;
    }

    private static void Remove(PhysicsWorld physics, Constraint? constraint)
    {
        if (constraint is not null && constraint.IsValid) physics.world.Remove(constraint);
    }
}
