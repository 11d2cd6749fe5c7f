/*
 * Converts points, directions and vectors between local and world space, and moves or turns the
 * transform by relative amounts. Points use the full matrix, vectors drop its translation, and
 * directions use the rotation alone. The movers compute a new placement from the current one and
 * write it through the position and rotation setters, which convert to the parent's space and mark
 * the subtree dirty.
 */
using System.Numerics;

namespace MechCity.Engine;

public sealed partial class Transform
{
    /// <summary>Local point to world space (with scale).</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);

    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    /// <summary>World point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);

    /// <summary>Local direction to world space: rotation only, length kept.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    public Vector3 TransformDirection(float x, float y, float z) => TransformDirection(new Vector3(x, y, z));

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));

    /// <summary>Local vector to world space, with scale.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, worldToLocalMatrix);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // Self uses the rotation without scale, so (0, 0, 1) moves one world unit along forward
        // even on an object scaled by 2.
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        Quaternion delta = Quat.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product acts first. Putting delta on the right
        // turns about the object's own axes; putting it on the left turns about the world's.
        if (relativeTo == Space.Self) localRotation = localRotation * delta;
        else rotation = delta * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = localRotation * Quat.AngleAxis(degrees, axis);
        else rotation = Quat.AngleAxis(degrees, axis) * rotation;
    }

    /// <summary>Turns about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Quat.AngleAxis(degrees, axis);
        // Turns the offset from the pivot, then adds the pivot back: from (1, 0, 0), 180 degrees
        // about Y through the origin gives (-1, 0, 0). Both values are computed before either is
        // written.
        SetPositionAndRotation(point + Vector3.Transform(position - point, q), q * rotation);
    }

    /// <summary>Points +Z at a world position, keeping +Y as close to <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - position;
        // Compares squared length, so a target nearer than about 0.000001 units gives no usable
        // direction and the rotation stays as it is.
        if (direction.LengthSquared() < 1e-12f) return;
        rotation = Quat.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vec3.up);

    public void LookAt(Transform target) => LookAt(target.position, Vec3.up);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);
}
