using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>The six planes of a view, in world space, for rejecting world bounds that cannot be seen.</summary>
public readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    private Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
        this.near = near;
        this.far = far;
    }

    /// <summary>Planes from a row-vector view-projection with GL depth (-w..w).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(Unit(w + x), Unit(w - x), Unit(w + y), Unit(w - y), Unit(w + z), Unit(w - z));
    }

    /// <summary>The plane scaled to a unit normal, so a point's value is its distance (the box test does not mind).</summary>
    private static Vector4 Unit(Vector4 plane)
    {
        float length = MathF.Sqrt(plane.X * plane.X + plane.Y * plane.Y + plane.Z * plane.Z);
        return length > 0f ? plane / length : plane;
    }

    /// <summary>False only when the box lies wholly outside one plane (a conservative test).</summary>
    public bool Intersects(in Bounds bounds) =>
        Inside(left, bounds) && Inside(right, bounds) && Inside(bottom, bounds) &&
        Inside(top, bounds) && Inside(near, bounds) && Inside(far, bounds);

    /// <summary>False only when the sphere lies wholly outside one plane (a conservative test).</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius) &&
        Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);

    private static bool Inside(Vector4 plane, Vector3 c, float radius)
    {
        float distance = plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W;
        return distance >= -radius;
    }

    private static bool Inside(Vector4 plane, in Bounds bounds)
    {
        Vector3 c = bounds.center, e = bounds.extents;
        float distance = plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W;
        float reach = MathF.Abs(plane.X) * e.X + MathF.Abs(plane.Y) * e.Y + MathF.Abs(plane.Z) * e.Z;
        return distance + reach >= 0f;
    }
}
