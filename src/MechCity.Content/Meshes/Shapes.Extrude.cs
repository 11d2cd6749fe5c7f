using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Meshes;

public static partial class Shapes
{
    /// <summary>
    /// Extrudes a simple 2D outline (XY plane, either winding, concave allowed) along Z from −depth/2 to +depth/2:
    /// a front cap facing −Z, a back cap facing +Z and flat side walls. Cap UVs map the outline's bounds to 0..1.
    /// </summary>
    public static void Extrude(MeshBuilder b, IReadOnlyList<Vector2> outline, float depth)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        if (depth <= 0f) throw new ArgumentOutOfRangeException(nameof(depth), "Depth must be positive.");

        // Work counter-clockwise (positive area) so edge normals are (dy, -dx).
        Vector2[] ring = outline.ToArray();
        if (Outline.SignedArea(ring) < 0f) Array.Reverse(ring);
        Vector2 min = ring[0], max = ring[0];
        foreach (Vector2 p in ring)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Vector2 span = Vector2.Max(max - min, new Vector2(1e-5f));
        Vector2 CapUv(Vector2 p, bool front)
        {
            Vector2 t = (p - min) / span;
            // The front cap is seen looking along +Z (X to the right), the back cap from behind (mirrored).
            return Wrap01(front ? t.X : 1f - t.X, t.Y);
        }

        float z0 = -depth * 0.5f, z1 = depth * 0.5f;
        int[] tris = Outline.Triangulate(ring);
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector2 a = ring[tris[i]], c1 = ring[tris[i + 1]], c2 = ring[tris[i + 2]];
            FacingTriangle(b, new Vector3(a, z0), new Vector3(c1, z0), new Vector3(c2, z0), CapUv(a, true), CapUv(c1, true), CapUv(c2, true), Vec3.back);
            FacingTriangle(b, new Vector3(a, z1), new Vector3(c1, z1), new Vector3(c2, z1), CapUv(a, false), CapUv(c1, false), CapUv(c2, false), Vec3.forward);
        }

        float perimeter = 0f;
        for (int i = 0; i < ring.Length; i++) perimeter += Vector2.Distance(ring[i], ring[(i + 1) % ring.Length]);
        float along = 0f;
        for (int i = 0; i < ring.Length; i++)
        {
            Vector2 p = ring[i], q = ring[(i + 1) % ring.Length];
            float length = Vector2.Distance(p, q);
            if (length < 1e-6f) continue;
            Vector2 e = (q - p) / length;
            var n = new Vector3(e.Y, -e.X, 0f);
            float u0 = along / perimeter, u1 = (along + length) / perimeter;
            along += length;
            var corners = new[] { new Vector3(p, z0), new Vector3(p, z1), new Vector3(q, z1), new Vector3(q, z0) };
            var uvs = new[] { new Vector2(u0, 0f), new Vector2(u0, 1f), new Vector2(u1, 1f), new Vector2(u1, 0f) };
            if (Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), n) < 0f)
            {
                Array.Reverse(corners);
                Array.Reverse(uvs);
            }
            b.AddQuad(corners[0], corners[1], corners[2], corners[3], uvs[0], uvs[1], uvs[2], uvs[3]);
        }
    }
}
