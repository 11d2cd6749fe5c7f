using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MechCity.Engine;

/// <summary>
/// Conversions at the Jitter boundary. Both sides use the same axes and the same rotation formula, so values copy
/// across unchanged; no Jitter type leaves the physics internals. Also the few Jitter calls made without its allocations.
/// </summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToN(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToN(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static bool IsIdentity(this Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;

    /// <summary>Takes every shape off a body, last first; Jitter's own clear allocates a copy each time.</summary>
    public static void RemoveAllShapes(this RigidBody body)
    {
        for (int i = body.Shapes.Count - 1; i >= 0; i--) body.RemoveShape(body.Shapes[i], MassInertiaUpdateMode.Preserve);
    }

    public static Bounds ToBounds(this JBoundingBox box) => Bounds.FromMinMax(box.Min.ToN(), box.Max.ToN());
}
