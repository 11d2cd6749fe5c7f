/*
 * Fails the running test, naming the mesh and the offending element, when a mesh's arrays or
 * geometry break a rule. One check covers array sizes, index range, normals, UVs and triangle
 * shape. The other probes both sides of each face of a closed mesh and counts ray crossings over
 * the whole triangle list, so its cost grows with the square of the triangle count. Corners does
 * no range check of its own, so a mesh of unknown quality should pass the first check before the
 * second.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Content;

/// <summary>Geometry checks shared by the shape and rig tests.</summary>
internal static class MeshChecks
{
    // A direction no shape edge or face is aligned with, so parity rays never graze a seam.
    private static readonly Vector3 RayDirection = Vector3.Normalize(new Vector3(0.5377f, 0.7231f, 0.4337f));

    /// <summary>Indices in range, unit normals that agree with the winding, UVs in 0..1, no sliver triangles.</summary>
    public static void AssertWellFormed(Mesh mesh)
    {
        Assert.True(mesh.triangleCount > 0, $"{mesh.name}: no triangles");
        Assert.Equal(0, mesh.triangles.Length % 3);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        Assert.Equal(mesh.vertexCount, mesh.colors.Length);
        foreach (int i in mesh.triangles) Assert.InRange(i, 0, mesh.vertexCount - 1);
        for (int v = 0; v < mesh.vertexCount; v++)
        {
            Assert.True(MathF.Abs(mesh.normals[v].Length() - 1f) < 1e-3f, $"{mesh.name}: normal {v} has length {mesh.normals[v].Length()}");
            Vector2 uv = mesh.uv[v];
            Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{mesh.name}: uv {v} = {uv}");
        }
        float size = mesh.bounds.size.Length();
        for (int t = 0; t < mesh.triangleCount; t++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Corners(mesh, t);
            Vector3 cross = Vector3.Cross(b - a, c - a);
            // The cross product is twice the triangle's area. Scaling the limit by the squared
            // bounds diagonal makes it independent of model size: a diagonal of 2 demands more
            // than 4e-7.
            Assert.True(cross.Length() > 1e-7f * size * size, $"{mesh.name}: triangle {t} is degenerate");
            Vector3 n = Vector3.Normalize(cross);
            for (int k = 0; k < 3; k++)
            {
                Vector3 vertexNormal = mesh.normals[mesh.triangles[t * 3 + k]];
                // A cosine above 0.05 lets a smoothed normal lean up to about 87 degrees from the
                // face, but not turn to its back.
                Assert.True(Vector3.Dot(vertexNormal, n) > 0.05f, $"{mesh.name}: triangle {t} winds against its vertex normals");
            }
        }
    }

    /// <summary>For a closed mesh: every face's front is outside the solid and its back inside; the volume is positive.</summary>
    public static void AssertClosedAndOutward(Mesh mesh)
    {
        // The probe step is a thousandth of the diagonal, 0.002 for a diagonal of 2. A wall
        // thinner than that would be stepped through, and the point behind its face would count as
        // outside.
        float epsilon = mesh.bounds.size.Length() * 1e-3f;
        for (int t = 0; t < mesh.triangleCount; t++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Corners(mesh, t);
            Vector3 centre = (a + b + c) / 3f;
            Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.False(Inside(mesh, centre + n * epsilon), $"{mesh.name}: triangle {t} faces inward");
            Assert.True(Inside(mesh, centre - n * epsilon), $"{mesh.name}: triangle {t} has outside behind it");
        }
        Assert.True(SignedVolume(mesh) > 0f, $"{mesh.name}: volume is not positive");
    }

    public static float SignedVolume(Mesh mesh)
    {
        float volume = 0f;
        for (int t = 0; t < mesh.triangleCount; t++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Corners(mesh, t);
            // Each term is six times the signed volume of the tetrahedron from the origin to the
            // face. The choice of origin cancels out only when the mesh is closed.
            volume += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return volume / 6f;
    }

    private static bool Inside(Mesh mesh, Vector3 point)
    {
        int hits = 0;
        for (int t = 0; t < mesh.triangleCount; t++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Corners(mesh, t);
            if (RayHits(point, RayDirection, a, b, c)) hits++;
        }
        // From inside a box the ray crosses one face, from outside none or two, so an odd count
        // means inside.
        return hits % 2 == 1;
    }

    private static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int t) =>
        (mesh.vertices[mesh.triangles[t * 3]], mesh.vertices[mesh.triangles[t * 3 + 1]], mesh.vertices[mesh.triangles[t * 3 + 2]]);

    // Möller-Trumbore, both faces.
    private static bool RayHits(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        // A determinant near zero means the ray runs parallel to the triangle's plane. It counts
        // as a miss, and the division below stays finite.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        // Only crossings ahead of the origin count. With those behind included, a point inside a
        // box would score two and read as outside.
        return Vector3.Dot(e2, q) * inv > 0f;
    }
}
