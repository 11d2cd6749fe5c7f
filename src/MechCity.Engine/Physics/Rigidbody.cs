using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MechCity.Engine;

/// <summary>
/// Makes an object move under physics, with the colliders on it and below it (down to the next body) as its shape.
/// The physics step moves dynamic bodies and writes their pose into the transform; moving the transform from game
/// code moves the body (teleport) before the next step. Kinematic bodies follow their transform (or
/// <see cref="MovePosition"/>) and push dynamic bodies without being pushed. Vectors are in world space;
/// angular velocity is in radians per second.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private bool useGravityValue = true;
    private bool isKinematicValue;
    private RigidbodyConstraints constraintsValue;
    private CollisionDetectionMode detectionValue;
    private Vector3 velocityValue;
    private Vector3 angularVelocityValue;
    private bool objectLive;

    /// <summary>The world this body is registered in, while it is live.</summary>
    internal PhysicsWorld? world;

    /// <summary>The Jitter body; its position is the centre of mass.</summary>
    internal RigidBody? body;

    /// <summary>The Jitter body kept while this body is out of physics, and the world that holds it.</summary>
    internal RigidBody? parkedBody;
    internal PhysicsWorld? parkedIn;

    /// <summary>Colliders whose shapes this body carries.</summary>
    internal readonly List<Collider> colliders = new(2);

    /// <summary>The one collider when the body carries a single untransformed shape (its shape has no owner link).</summary>
    internal Collider? soleCollider;

    /// <summary>Centre of mass in the body's rotation frame, relative to the transform's origin (world units).</summary>
    internal Vector3 centerOfMassOffset;

    internal int syncedVersion = int.MinValue;
    internal Vector3 syncedScale;

    /// <summary>Velocity before the current step, for the relative speed of new contacts.</summary>
    internal Vector3 velocityBeforeStep;

    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            massValue = value;
            world?.UpdateMass(this);
        }
    }

    /// <summary>Linear drag: each physics step velocity is divided by (1 + drag × step).</summary>
    public float drag
    {
        get => dragValue;
        set => dragValue = MathF.Max(0f, value);
    }

    /// <summary>Angular drag, applied like <see cref="drag"/> to the spin.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set => angularDragValue = MathF.Max(0f, value);
    }

    public bool useGravity
    {
        get => useGravityValue;
        set
        {
            useGravityValue = value;
            if (body is not null) body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved only by its transform or <see cref="MovePosition"/>; forces do nothing.</summary>
    public bool isKinematic
    {
        get => isKinematicValue;
        set
        {
            if (isKinematicValue == value) return;
            isKinematicValue = value;
            if (body is null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            ClearPendingForces();
            body.SetActivationState(true);
        }
    }

    /// <summary>World axes along which the body may not move or about which it may not turn.</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            if (body is not null) body.AllowedMotion = ToAllowedMotion(value);
        }
    }

    /// <summary>Locks all rotation, e.g. for an upright character capsule; turning the transform still turns it.</summary>
    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value
            ? constraintsValue | RigidbodyConstraints.FreezeRotation
            : constraintsValue & ~RigidbodyConstraints.FreezeRotation;
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => detectionValue;
        set
        {
            detectionValue = value;
            if (body is not null) body.EnableCcd = value == CollisionDetectionMode.Continuous;
        }
    }

    /// <summary>Spin is capped at this many radians per second each physics step.</summary>
    public float maxAngularVelocity { get; set; } = 7f;

    /// <summary>World-space velocity in metres per second. Setting it wakes the body.</summary>
    public Vector3 velocity
    {
        get => body is null ? velocityValue : body.Velocity.ToN();
        set
        {
            velocityValue = value;
            if (body is null || isKinematicValue) return;
            body.Velocity = MaskLinear(value).ToJ();
            body.SetActivationState(true);
        }
    }

    /// <summary>World-space angular velocity in radians per second. Setting it wakes the body.</summary>
    public Vector3 angularVelocity
    {
        get => body is null ? angularVelocityValue : body.AngularVelocity.ToN();
        set
        {
            angularVelocityValue = value;
            if (body is null || isKinematicValue) return;
            body.AngularVelocity = MaskAngular(value).ToJ();
            body.SetActivationState(true);
        }
    }

    /// <summary>
    /// World position of the body's object (its transform origin) as simulated, even while an interpolated
    /// transform shows a blend. Setting it teleports the body and the transform.
    /// </summary>
    public Vector3 position
    {
        get
        {
            if (body is null) return transform.position;
            GetTruePose(out Vector3 p, out _);
            return p;
        }
        set => Place(value, rotation);
    }

    /// <summary>World rotation of the body. Setting it teleports the body and the transform.</summary>
    public Quaternion rotation
    {
        get => body is null ? transform.rotation : body.Orientation.ToN();
        set => Place(position, value);
    }

    /// <summary>Centre of mass relative to the object's origin, in the object's rotation frame (world units).</summary>
    public Vector3 centerOfMass => centerOfMassOffset;

    public Vector3 worldCenterOfMass => body is null ? transform.position : body.Position.ToN();

    private void Place(Vector3 worldPosition, Quaternion worldRotation)
    {
        if (world is not null) world.Teleport(this, worldPosition, worldRotation);
        else transform.SetPositionAndRotation(worldPosition, worldRotation);
    }

    /// <summary>Jitter wakes a body at the start of its next step; until then a body that just joined still counts as awake.</summary>
    internal bool wakeRequested;

    public bool IsSleeping() => body is not null && !body.IsActive && !wakeRequested;

    public void Sleep()
    {
        wakeRequested = false;
        body?.SetActivationState(false);
    }

    public void WakeUp() => body?.SetActivationState(true);

    internal bool isLive => objectLive && !destroyRequested && !isDestroyed;

    internal override void OnLiveChanged(bool objectActive)
    {
        objectLive = objectActive;
        SyncRegistration();
    }

    internal override void OnRemoved()
    {
        objectLive = false;
        SyncRegistration();
        parkedIn?.DiscardParked(this);
    }

    private void SyncRegistration()
    {
        if (isLive)
        {
            if (world is null) GameLoop.Current?.physics.Register(this);
        }
        else
        {
            world?.Unregister(this);
        }
    }

    /// <summary>Gives a Jitter body joining physics (new or parked) this component's settings, awake.</summary>
    internal void ApplySettings(RigidBody target)
    {
        target.MotionType = isKinematicValue ? MotionType.Kinematic : MotionType.Dynamic;
        target.SetActivationState(true);
        wakeRequested = true;
        target.AffectedByGravity = useGravityValue;
        target.AllowedMotion = ToAllowedMotion(constraintsValue);
        target.EnableCcd = detectionValue == CollisionDetectionMode.Continuous;
        if (!isKinematicValue)
        {
            target.Velocity = MaskLinear(velocityValue).ToJ();
            target.AngularVelocity = MaskAngular(angularVelocityValue).ToJ();
        }
    }

    /// <summary>Keeps the last velocities so a body that leaves and rejoins physics carries on.</summary>
    internal void RememberVelocities()
    {
        if (body is null) return;
        velocityValue = body.Velocity.ToN();
        angularVelocityValue = body.AngularVelocity.ToN();
    }

    internal Vector3 MaskLinear(Vector3 v)
    {
        if ((constraintsValue & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((constraintsValue & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((constraintsValue & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal Vector3 MaskAngular(Vector3 v)
    {
        if ((constraintsValue & RigidbodyConstraints.FreezeRotationX) != 0) v.X = 0f;
        if ((constraintsValue & RigidbodyConstraints.FreezeRotationY) != 0) v.Y = 0f;
        if ((constraintsValue & RigidbodyConstraints.FreezeRotationZ) != 0) v.Z = 0f;
        return v;
    }

    private static MotionAxes ToAllowedMotion(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
