/*
 * Gives the engine's vector maths as static functions over System.Numerics vectors, plus named
 * unit axes that the code here also uses as fallback directions. Near-zero input is tested before
 * a division, so degenerate vectors give a defined result instead of NaN. Nothing is remembered
 * between calls: SmoothDamp keeps its motion in the caller's velocity, and its short overload
 * takes the time step from Time.deltaTime.
 */
using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Vector helpers. World space is left-handed like most game tools: +X right, +Y up, +Z forward;
/// the renderer converts when drawing.
/// </summary>
public static class Vec3
{
    public static readonly Vector3 forward = new(0f, 0f, 1f);
    public static readonly Vector3 back = new(0f, 0f, -1f);
    public static readonly Vector3 up = new(0f, 1f, 0f);
    public static readonly Vector3 down = new(0f, -1f, 0f);
    public static readonly Vector3 right = new(1f, 0f, 0f);
    public static readonly Vector3 left = new(-1f, 0f, 0f);

    /// <summary>
    /// Returns zero for lengths up to 1e-5, which callers can test for; NavGrid drops degenerate
    /// triangles that way.
    /// </summary>
    public static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        // Returning the target itself avoids overshoot and rounding drift, and the zero test keeps
        // the division below valid even for a negative step.
        if (distance <= maxDistanceDelta || distance == 0f) return target;
        return current + delta / distance * maxDistanceDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        // Comparing squares leaves the root to vectors that need shortening: (3, 4, 0) with limit
        // 2 has 25 > 4 and becomes (1.2, 1.6, 0).
        float lengthSquared = v.LengthSquared();
        if (lengthSquared <= maxLength * maxLength) return v;
        return v / MathF.Sqrt(lengthSquared) * maxLength;
    }

    /// <summary>Unsigned angle in degrees, 0..180.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos would return NaN.
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Angle in degrees from <paramref name="from"/> to <paramref name="to"/>, positive when turning clockwise about <paramref name="axis"/> seen from its tip's opposite (left-handed).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        Vector3 cross = Vector3.Cross(from, to);
        // Forward to right about up has cross product +Y, so it gives +90; swapping the two gives
        // -90.
        return Vector3.Dot(axis, cross) < 0f ? -angle : angle;
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float lengthSquared = onNormal.LengthSquared();
        if (lengthSquared < 1e-15f) return Vector3.Zero;
        // Dividing by the squared length means onNormal need not be a unit vector: (3, 4, 0) onto
        // (2, 0, 0) is 6 / 4 = 1.5 times it, or (3, 0, 0).
        return onNormal * (Vector3.Dot(v, onNormal) / lengthSquared);
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // Each axis is damped on its own, so maxSpeed is applied per axis, not to the vector's
        // length.
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, maxSpeed, deltaTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, maxSpeed, deltaTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, maxSpeed, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, Time.deltaTime);

    /// <summary>Spherical interpolation of directions (lengths are interpolated linearly).</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float lengthA = a.Length(), lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 directionA = a / lengthA, directionB = b / lengthB;
        float dot = Math.Clamp(Vector3.Dot(directionA, directionB), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // The part of directionB at right angles to directionA; it vanishes when the two are
        // parallel or opposite.
        Vector3 relative = directionB - directionA * dot;
        if (relative.LengthSquared() < 1e-12f)
        {
            // Opposite directions need some perpendicular to turn through; right replaces up when
            // directionA is nearly vertical, as that cross product would vanish too.
            relative = Vector3.Cross(directionA, MathF.Abs(directionA.Y) < 0.99f ? up : right);
        }
        relative = Vector3.Normalize(relative);
        Vector3 direction = directionA * MathF.Cos(theta) + relative * MathF.Sin(theta);
        return direction * Mathf.LerpUnclamped(lengthA, lengthB, t);
    }
}
