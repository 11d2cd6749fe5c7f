using System.Numerics;
using Jitter2.LinearMath;

namespace MechCity.Engine;

public sealed partial class Rigidbody
{
    // Pushes gathered since the last physics step; the next step turns them into velocity changes.
    private Vector3 pendingAcceleration;
    private Vector3 pendingVelocityChange;
    private Vector3 pendingTorque;
    private Vector3 pendingAngularImpulse;
    private Vector3 pendingAngularAcceleration;
    private Vector3 pendingAngularVelocityChange;
    private bool hasPendingForces;

    // MovePosition / MoveRotation targets for the next step.
    private bool hasMoveTarget;
    private Vector3 movePositionTarget;
    private Quaternion moveRotationTarget = Quaternion.Identity;

    /// <summary>Set when the last step moved a kinematic body toward a target, so the pose is written back.</summary>
    internal bool movedByTarget;

    /// <summary>Pushes the body (world-space force); applied in the next physics step. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed()) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / massValue;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / massValue;
                break;
            default:
                pendingVelocityChange += force;
                break;
        }
        hasPendingForces = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Pushes along the body's own axes (a force in local space).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Pushes at a world point: the off-centre part turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed()) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>Turns the body (world-space torque; Acceleration and VelocityChange ignore the inertia).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed()) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                pendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                pendingAngularImpulse += torque;
                break;
            default:
                pendingAngularVelocityChange += torque;
                break;
        }
        hasPendingForces = true;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: pushes away from it, weaker with distance, nothing beyond
    /// <paramref name="explosionRadius"/>; <paramref name="upwardsModifier"/> lowers the blast point for more lift.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        Vector3 center = worldCenterOfMass;
        Vector3 origin = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        Vector3 away = center - origin;
        float distance = away.Length();
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        Vector3 direction = distance > 1e-5f ? away / distance : Vec3.up;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>
    /// Moves the body to a world position during the next physics step: a kinematic body sweeps there (pushing what
    /// is in the way), a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!hasMoveTarget) moveRotationTarget = rotation;
        movePositionTarget = position;
        hasMoveTarget = true;
    }

    /// <summary>Turns the body to a world rotation during the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!hasMoveTarget) movePositionTarget = position;
        moveRotationTarget = Quaternion.Normalize(rotation);
        hasMoveTarget = true;
    }

    private bool CanBePushed() => body is not null && !isKinematicValue;

    internal void ClearPendingForces()
    {
        pendingAcceleration = pendingVelocityChange = Vector3.Zero;
        pendingTorque = pendingAngularImpulse = pendingAngularAcceleration = pendingAngularVelocityChange = Vector3.Zero;
        hasPendingForces = false;
    }

    /// <summary>Physics step, before the solver: turns gathered pushes into velocity changes and sets drag for this step length.</summary>
    internal void ApplyPendingMotion(float dt)
    {
        if (body is null) return;
        if (isKinematicValue)
        {
            ClearPendingForces();
            return;
        }
        if (hasPendingForces)
        {
            Vector3 v = body.Velocity.ToN() + pendingAcceleration * dt + pendingVelocityChange;
            Vector3 w = body.AngularVelocity.ToN() + pendingAngularAcceleration * dt + pendingAngularVelocityChange
                + ApplyWorldInverseInertia(pendingTorque * dt + pendingAngularImpulse);
            body.Velocity = MaskLinear(v).ToJ();
            body.AngularVelocity = MaskAngular(w).ToJ();
            body.SetActivationState(true);
            ClearPendingForces();
        }
        ClampSpin();
        // Drag as a per-step damping factor so the decay per second holds when the step length changes.
        float linear = dragValue * dt / (1f + dragValue * dt);
        float angular = angularDragValue * dt / (1f + angularDragValue * dt);
        if (body.Damping != (linear, angular)) body.Damping = (linear, angular);
    }

    /// <summary>Physics step, before the solver: turns a MovePosition / MoveRotation request into motion for this step.</summary>
    internal void ApplyMoveTarget(float dt, PhysicsWorld physicsWorld)
    {
        movedByTarget = false;
        if (body is null) return;
        if (!hasMoveTarget)
        {
            if (isKinematicValue && (body.Velocity.LengthSquared() > 0f || body.AngularVelocity.LengthSquared() > 0f))
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            return;
        }
        hasMoveTarget = false;
        if (!isKinematicValue)
        {
            physicsWorld.Teleport(this, movePositionTarget, moveRotationTarget);
            return;
        }
        Quaternion current = body.Orientation.ToN();
        Vector3 targetCenter = movePositionTarget + Vector3.Transform(centerOfMassOffset, moveRotationTarget);
        body.Velocity = ((targetCenter - body.Position.ToN()) / dt).ToJ();
        Quaternion delta = Quaternion.Normalize(moveRotationTarget * Quaternion.Conjugate(current));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        Vector3 axis = new(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        body.AngularVelocity = (sin > 1e-7f ? axis / sin * (angle / dt) : Vector3.Zero).ToJ();
        body.SetActivationState(true);
        movedByTarget = true;
    }

    private void ClampSpin()
    {
        JVector w = body!.AngularVelocity;
        float limit = maxAngularVelocity;
        float lengthSquared = w.LengthSquared();
        if (lengthSquared <= limit * limit) return;
        body.AngularVelocity = w * (limit / MathF.Sqrt(lengthSquared));
    }

    private Vector3 ApplyWorldInverseInertia(Vector3 worldVector)
    {
        if (worldVector == Vector3.Zero) return Vector3.Zero;
        JQuaternion q = body!.Orientation;
        JVector local = JVector.ConjugatedTransform(worldVector.ToJ(), q);
        JVector scaled = JVector.Transform(local, body.InverseInertia);
        return JVector.Transform(scaled, q).ToN();
    }
}
