using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Meshes;

/// <summary>
/// Low-poly primitives appended to a <see cref="MeshBuilder"/> in its current transform and colour. Placement by
/// shape: boxes, wedges and spheres are centred on the origin, capsules too; cylinders and cones stand on y = 0;
/// tubes run between two points; extrusions lie in the XY plane centred on z = 0. UVs stay in 0..1 (tile with the
/// material's texture scale). Build-time helpers.
/// </summary>
public static partial class Shapes
{
    /// <summary>Builds a single-shape mesh: <c>Shapes.Make("crate", b => Shapes.Box(b, Vector3.One, 0.05f))</c>.</summary>
    public static Mesh Make(string name, Action<MeshBuilder> build, Color? color = null)
    {
        var builder = new MeshBuilder { color = color ?? Color.white };
        build(builder);
        return builder.ToMesh(name);
    }

    /// <summary>A flat triangle wound so its front faces <paramref name="outward"/>.</summary>
    private static void FacingTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0f)
        {
            (p1, p2) = (p2, p1);
            (uv1, uv2) = (uv2, uv1);
        }
        b.AddTriangle(p0, p1, p2, uv0, uv1, uv2);
    }

    /// <summary>A flat convex polygon (points in any order around its centre) facing <paramref name="normal"/>.</summary>
    private static void ConvexFacet(MeshBuilder b, Vector3[] points, Vector3 normal, Func<Vector3, Vector3, Vector2> uvOf)
    {
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 p in points) centre += p;
        centre /= points.Length;
        Vector3 axisU = Vec3.Normalized(Vector3.Cross(MathF.Abs(normal.Y) < 0.9f ? Vec3.up : Vec3.forward, normal));
        Vector3 axisV = Vector3.Cross(normal, axisU);
        Vector3[] sorted = points.OrderBy(p => MathF.Atan2(Vector3.Dot(p - centre, axisV), Vector3.Dot(p - centre, axisU))).ToArray();
        Vector3 n = Vec3.Normalized(normal);
        var ids = new int[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) ids[i] = b.AddVertex(sorted[i], n, uvOf(sorted[i], n));
        bool flip = Vector3.Dot(Vector3.Cross(sorted[1] - sorted[0], sorted[2] - sorted[0]), n) < 0f;
        for (int i = 1; i + 1 < sorted.Length; i++)
        {
            if (flip) b.AddTriangle(ids[0], ids[i + 1], ids[i]);
            else b.AddTriangle(ids[0], ids[i], ids[i + 1]);
        }
    }

    private static Vector2 Wrap01(float u, float v) => new(Mathf.Clamp01(u), Mathf.Clamp01(v));
}
