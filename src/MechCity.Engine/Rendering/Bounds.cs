/*
 * Box arithmetic for placing and testing geometry. Extents are half sizes, so corners and size are
 * worked out on each read, and FromMinMax turns corners back into a box. Corners are not sorted: a
 * min above max gives a negative extent, and Contains then rejects every point.
 */
using System.Numerics;

namespace MechCity.Engine;

/// <summary>An axis-aligned box given by centre and extents.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 extents)
{
    public Vector3 size => extents * 2f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point) =>
        point.X >= center.X - extents.X && point.X <= center.X + extents.X &&
        point.Y >= center.Y - extents.Y && point.Y <= center.Y + extents.Y &&
        point.Z >= center.Z - extents.Z && point.Z <= center.Z + extents.Z;

    /// <summary>Whether the line segment from <paramref name="a"/> to <paramref name="b"/> passes through the box (slab test).</summary>
    public bool IntersectsSegment(Vector3 a, Vector3 b)
    {
        Vector3 d = b - a, lo = min, hi = max;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], delta = d[axis];
            // Too small a delta to divide by: the segment stays level with its start on this axis,
            // so the start alone decides.
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (start < lo[axis] || start > hi[axis]) return false;
                continue;
            }
            // Fractions along the segment where it meets the two faces: from 0 to 10 with faces at
            // 2 and 4 they are 0.2 and 0.4. Run backwards they are 0.8 and 0.6, hence the swap.
            float t0 = (lo[axis] - start) / delta, t1 = (hi[axis] - start) / delta;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));

    /// <summary>The world box around this local box after <paramref name="matrix"/> (row-vector form).</summary>
    public Bounds Transformed(Matrix4x4 matrix)
    {
        Vector3 c = Vector3.Transform(center, matrix);
        // Absolute values sum each local axis's greatest reach along a world axis, so the result
        // encloses a rotated box, usually loosely.
        Vector3 e = new(
            MathF.Abs(matrix.M11) * extents.X + MathF.Abs(matrix.M21) * extents.Y + MathF.Abs(matrix.M31) * extents.Z,
            MathF.Abs(matrix.M12) * extents.X + MathF.Abs(matrix.M22) * extents.Y + MathF.Abs(matrix.M32) * extents.Z,
            MathF.Abs(matrix.M13) * extents.X + MathF.Abs(matrix.M23) * extents.Y + MathF.Abs(matrix.M33) * extents.Z);
        return new Bounds(c, e);
    }
}
