using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Meshes;

public static partial class Shapes
{
    /// <summary>Share of the bevel a box's solid core keeps inside each face (two thirds reach the corner cuts).</summary>
    private const float SolidCoreInset = 0.7f;

    /// <summary>Further inset of a solid core (m), against rounding at the silhouette.</summary>
    private const float SolidCoreMargin = 0.002f;

    /// <summary>
    /// A box of <paramref name="size"/> centred on the origin; <paramref name="bevel"/> cuts every edge with one flat
    /// chamfer (clamped to just under half the smallest side). Flat shaded; each face maps the texture once, upright
    /// and unmirrored seen from outside.
    /// </summary>
    public static void Box(MeshBuilder b, Vector3 size, float bevel = 0f)
    {
        Box(b, size, bevel, softBevel: false);
    }

    /// <summary>
    /// As <see cref="Box(MeshBuilder, Vector3, float)"/>; with <paramref name="softBevel"/> the chamfers and corners
    /// reuse the faces' own vertices, so an edge shades from one face's light to the other's like a rounded edge,
    /// and the box has 24 vertices instead of 96. Characters use it: software GL pays per vertex, and a mech is
    /// some forty bevelled boxes.
    /// </summary>
    public static void Box(MeshBuilder b, Vector3 size, float bevel, bool softBevel)
    {
        Vector3 half = size * 0.5f;
        float minHalf = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        bevel = Math.Clamp(bevel, 0f, minHalf * 0.98f);
        Vector3 inner = half - new Vector3(bevel);
        Vector2 UvOf(Vector3 p, Vector3 n) => BoxUv(p, n, size);
        Dictionary<Vector3, int>? corners = null;

        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Axis(axis) * sign;
                var face = new Vector3[4];
                int k = 0;
                for (int s1 = -1; s1 <= 1; s1 += 2)
                {
                    for (int s2 = -1; s2 <= 1; s2 += 2)
                    {
                        Vector3 p = inner * Corner(axis, sign, s1, s2);
                        Set(ref p, axis, half.Get(axis) * sign);
                        face[k++] = p;
                    }
                }
                if (!softBevel || bevel <= 0f)
                {
                    ConvexFacet(b, face, n, UvOf);
                    continue;
                }
                corners ??= new Dictionary<Vector3, int>(24);
                var ids = new int[4];
                for (int c = 0; c < 4; c++) corners[face[c]] = ids[c] = b.AddVertex(face[c], n, UvOf(face[c], n));
                // Corners in the order (-,-) (-,+) (+,-) (+,+): the face's quad is 0 1 3 2.
                FacingIndices(b, face[0], face[1], face[3], ids[0], ids[1], ids[3], n);
                FacingIndices(b, face[0], face[3], face[2], ids[0], ids[3], ids[2], n);
            }
        }
        // The chamfers and corner cuts keep every point within two thirds of a bevel of each face: that box is solid.
        b.OfferSolidCore(size - new Vector3(2f * (bevel * SolidCoreInset + SolidCoreMargin)));
        if (bevel <= 0f) return;
        if (corners is not null)
        {
            SoftBevels(b, corners, half, inner);
            return;
        }

        // Edge chamfers: for each axis k, the four edges parallel to it.
        for (int k = 0; k < 3; k++)
        {
            int i = (k + 1) % 3, j = (k + 2) % 3;
            for (int si = -1; si <= 1; si += 2)
            {
                for (int sj = -1; sj <= 1; sj += 2)
                {
                    var quad = new Vector3[4];
                    int q = 0;
                    for (int sk = -1; sk <= 1; sk += 2)
                    {
                        quad[q++] = Compose(k, sk * inner.Get(k), i, si * half.Get(i), j, sj * inner.Get(j));
                        quad[q++] = Compose(k, sk * inner.Get(k), i, si * inner.Get(i), j, sj * half.Get(j));
                    }
                    Vector3 n = Vec3.Normalized(Axis(i) * si + Axis(j) * sj);
                    ConvexFacet(b, quad, n, UvOf);
                }
            }
        }

        // Corner triangles.
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var s = new Vector3(sx, sy, sz);
                    Vector3 px = new Vector3(half.X, inner.Y, inner.Z) * s;
                    Vector3 py = new Vector3(inner.X, half.Y, inner.Z) * s;
                    Vector3 pz = new Vector3(inner.X, inner.Y, half.Z) * s;
                    Vector3 n = Vec3.Normalized(s);
                    FacingTriangle(b, px, py, pz, UvOf(px, n), UvOf(py, n), UvOf(pz, n), n);
                }
            }
        }
    }

    /// <summary>The chamfers and corner triangles of a soft-bevelled box, over the face vertices in <paramref name="corners"/>.</summary>
    private static void SoftBevels(MeshBuilder b, Dictionary<Vector3, int> corners, Vector3 half, Vector3 inner)
    {
        for (int k = 0; k < 3; k++)
        {
            int i = (k + 1) % 3, j = (k + 2) % 3;
            for (int si = -1; si <= 1; si += 2)
            {
                for (int sj = -1; sj <= 1; sj += 2)
                {
                    Vector3 n = Axis(i) * si + Axis(j) * sj;
                    Vector3 a0 = Compose(k, -inner.Get(k), i, si * half.Get(i), j, sj * inner.Get(j));
                    Vector3 b0 = Compose(k, -inner.Get(k), i, si * inner.Get(i), j, sj * half.Get(j));
                    Vector3 a1 = Compose(k, inner.Get(k), i, si * half.Get(i), j, sj * inner.Get(j));
                    Vector3 b1 = Compose(k, inner.Get(k), i, si * inner.Get(i), j, sj * half.Get(j));
                    FacingIndices(b, a0, b0, b1, corners[a0], corners[b0], corners[b1], n);
                    FacingIndices(b, a0, b1, a1, corners[a0], corners[b1], corners[a1], n);
                }
            }
        }
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var s = new Vector3(sx, sy, sz);
                    Vector3 px = new Vector3(half.X, inner.Y, inner.Z) * s;
                    Vector3 py = new Vector3(inner.X, half.Y, inner.Z) * s;
                    Vector3 pz = new Vector3(inner.X, inner.Y, half.Z) * s;
                    FacingIndices(b, px, py, pz, corners[px], corners[py], corners[pz], s);
                }
            }
        }
    }

    /// <summary>A triangle over existing vertices, wound to face <paramref name="outward"/> (positions builder-local).</summary>
    private static void FacingIndices(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, int i0, int i1, int i2, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0f) (i1, i2) = (i2, i1);
        b.AddTriangle(i0, i1, i2);
    }

    /// <summary>A box whose bottom sits on y = 0 (buildings, crates on the ground).</summary>
    public static void BoxOnGround(MeshBuilder b, Vector3 size, float bevel = 0f)
    {
        using (b.Push(new Vector3(0f, size.Y * 0.5f, 0f))) Box(b, size, bevel);
    }

    /// <summary>
    /// A ramp filling the box of <paramref name="size"/> centred on the origin: full height at +Z, sloping down to
    /// nothing at −Z.
    /// </summary>
    public static void Wedge(MeshBuilder b, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        Vector2 UvOf(Vector3 p, Vector3 n) => BoxUv(p, n, size);
        var lowL = new Vector3(-h.X, -h.Y, -h.Z);
        var lowR = new Vector3(h.X, -h.Y, -h.Z);
        var backLowL = new Vector3(-h.X, -h.Y, h.Z);
        var backLowR = new Vector3(h.X, -h.Y, h.Z);
        var backTopL = new Vector3(-h.X, h.Y, h.Z);
        var backTopR = new Vector3(h.X, h.Y, h.Z);
        ConvexFacet(b, new[] { lowL, lowR, backLowR, backLowL }, Vec3.down, UvOf);
        ConvexFacet(b, new[] { backLowL, backLowR, backTopR, backTopL }, Vec3.forward, UvOf);
        Vector3 slope = Vec3.Normalized(new Vector3(0f, size.Z, -size.Y));
        ConvexFacet(b, new[] { lowL, lowR, backTopR, backTopL }, slope, UvOf);
        FacingTriangle(b, lowL, backLowL, backTopL, UvOf(lowL, Vec3.left), UvOf(backLowL, Vec3.left), UvOf(backTopL, Vec3.left), Vec3.left);
        FacingTriangle(b, lowR, backLowR, backTopR, UvOf(lowR, Vec3.right), UvOf(backLowR, Vec3.right), UvOf(backTopR, Vec3.right), Vec3.right);
    }

    /// <summary>A flat rectangle on y = 0 facing up, centred on the origin, split into a grid (ground, roads).</summary>
    public static void Plane(MeshBuilder b, Vector2 size, int cellsX = 1, int cellsZ = 1)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        int first = b.vertexCount;
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                float u = (float)x / cellsX, v = (float)z / cellsZ;
                b.AddVertex(new Vector3((u - 0.5f) * size.X, 0f, (v - 0.5f) * size.Y), Vec3.up, new Vector2(u, v));
            }
        }
        int row = cellsX + 1;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int a = first + z * row + x;
                // Seen from above: +Z is up the screen, +X right; a (near left) -> far left -> far right -> near right.
                b.AddQuadIndices(a, a + row, a + row + 1, a + 1);
            }
        }
    }

    /// <summary>Planar box mapping on the facet's dominant axis, oriented so text reads right seen from outside.</summary>
    private static Vector2 BoxUv(Vector3 p, Vector3 n, Vector3 size)
    {
        Vector3 t = p / size + new Vector3(0.5f);
        Vector3 a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z) return Wrap01(t.X, n.Y >= 0f ? t.Z : 1f - t.Z);
        if (a.X >= a.Z) return Wrap01(n.X >= 0f ? t.Z : 1f - t.Z, t.Y);
        return Wrap01(n.Z >= 0f ? 1f - t.X : t.X, t.Y);
    }

    private static Vector3 Axis(int axis) => axis switch
    {
        0 => Vec3.right,
        1 => Vec3.up,
        _ => Vec3.forward,
    };

    private static Vector3 Corner(int axis, int sign, int s1, int s2)
    {
        int i = (axis + 1) % 3, j = (axis + 2) % 3;
        Vector3 c = Axis(axis) * sign + Axis(i) * s1 + Axis(j) * s2;
        return c;
    }

    private static Vector3 Compose(int a0, float v0, int a1, float v1, int a2, float v2) => Axis(a0) * v0 + Axis(a1) * v1 + Axis(a2) * v2;

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }

    private static float Get(this Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
