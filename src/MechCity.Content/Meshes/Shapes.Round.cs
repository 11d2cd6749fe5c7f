using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Meshes;

public static partial class Shapes
{
    /// <summary>
    /// A tapered cylinder standing on y = 0, <paramref name="height"/> tall; a radius of 0 closes that end to a point
    /// (a cone). Smooth sides share normals around; flat sides show their facets. Caps are flat.
    /// </summary>
    public static void Frustum(MeshBuilder b, float bottomRadius, float topRadius, float height, int segments = 12,
        bool smooth = true, bool capBottom = true, bool capTop = true) =>
        Loft(b, new Vector2(bottomRadius), new Vector2(topRadius), height, segments, smooth, capBottom, capTop);

    /// <summary>
    /// A tapered tube of elliptical section standing on y = 0: radii (x, z) at the bottom and at the top (torsos,
    /// limbs, hulls). A zero top or bottom closes to a point.
    /// </summary>
    public static void Loft(MeshBuilder b, Vector2 bottomRadii, Vector2 topRadii, float height, int segments = 12,
        bool smooth = true, bool capBottom = true, bool capTop = true)
    {
        if (height <= 0f) throw new ArgumentOutOfRangeException(nameof(height), "Height must be positive.");
        bool pointBottom = bottomRadii.X <= 0f || bottomRadii.Y <= 0f, pointTop = topRadii.X <= 0f || topRadii.Y <= 0f;
        if (pointBottom && pointTop) throw new ArgumentException("At least one end must have a positive radius.");
        if (pointBottom) bottomRadii = Vector2.Zero;
        if (pointTop) topRadii = Vector2.Zero;
        segments = Math.Max(3, segments);
        var top = new Vector3(0f, height, 0f);
        Vector3 At(float u, float t)
        {
            Vector3 d = Around(u);
            Vector2 r = Vector2.Lerp(bottomRadii, topRadii, t);
            return new Vector3(d.X * r.X, height * t, d.Z * r.Y);
        }
        // Outward normal from the surface's two tangents: along the height and around.
        Vector3 NormalAt(float u)
        {
            Vector3 up = At(u, 1f) - At(u, 0f);
            Vector3 around = At(u + 0.001f, 0.5f) - At(u - 0.001f, 0.5f);
            Vector3 n = Vec3.Normalized(Vector3.Cross(up, around));
            Vector3 d = Around(u);
            return Vector3.Dot(n, d) < 0f ? -n : n;
        }

        for (int s = 0; s < segments; s++)
        {
            float u0 = (float)s / segments, u1 = (float)(s + 1) / segments, um = (u0 + u1) * 0.5f;
            Vector3 n0 = NormalAt(u0), n1 = NormalAt(u1), nm = NormalAt(um);
            if (!smooth) n0 = n1 = nm;
            Vector3 b0 = At(u0, 0f), b1 = At(u1, 0f), t0 = At(u0, 1f), t1 = At(u1, 1f);
            if (pointTop)
            {
                int a = b.AddVertex(b0, n0, new Vector2(u0, 0f));
                int apex = b.AddVertex(top, nm, new Vector2(um, 1f));
                int c = b.AddVertex(b1, n1, new Vector2(u1, 0f));
                b.AddTriangle(a, apex, c);
            }
            else if (pointBottom)
            {
                int apex = b.AddVertex(Vector3.Zero, nm, new Vector2(um, 0f));
                int t = b.AddVertex(t0, n0, new Vector2(u0, 1f));
                int c = b.AddVertex(t1, n1, new Vector2(u1, 1f));
                b.AddTriangle(apex, t, c);
            }
            else
            {
                // Angle grows toward the viewer's right seen from outside, so bottom-left, top-left, top-right, bottom-right.
                int a = b.AddVertex(b0, n0, new Vector2(u0, 0f));
                int bb = b.AddVertex(t0, n0, new Vector2(u0, 1f));
                int c = b.AddVertex(t1, n1, new Vector2(u1, 1f));
                int d = b.AddVertex(b1, n1, new Vector2(u1, 0f));
                b.AddQuadIndices(a, bb, c, d);
            }
        }
        if (capBottom && !pointBottom) Disc(b, bottomRadii, 0f, segments, Vec3.down);
        if (capTop && !pointTop) Disc(b, topRadii, height, segments, Vec3.up);
    }

    public static void Cylinder(MeshBuilder b, float radius, float height, int segments = 12, bool smooth = true) =>
        Frustum(b, radius, radius, height, segments, smooth);

    public static void Cone(MeshBuilder b, float radius, float height, int segments = 12, bool smooth = true) =>
        Frustum(b, radius, 0f, height, segments, smooth);

    /// <summary>A tapered tube from <paramref name="from"/> to <paramref name="to"/> (limbs, pipes, barrels).</summary>
    public static void Tube(MeshBuilder b, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments = 8, bool smooth = true)
    {
        Vector3 axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        Quaternion turn = Quat.FromToRotation(Vec3.up, axis / length);
        using (b.Push(from, turn)) Frustum(b, radiusFrom, radiusTo, length, segments, smooth);
    }

    /// <summary>A UV sphere centred on the origin; the poles close with triangles.</summary>
    public static void Sphere(MeshBuilder b, float radius, int segments = 12, int rings = 8, bool smooth = true)
    {
        Ellipsoid(b, new Vector3(radius), segments, rings, smooth);
    }

    /// <summary>A sphere stretched to <paramref name="radii"/> (heads, shoulder pads, fuel tanks).</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 radii, int segments = 12, int rings = 8, bool smooth = true)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Lathe(b, rings, segments, smooth, ring =>
        {
            float phi = MathF.PI * ring / rings;
            return (MathF.Sin(phi), MathF.Cos(phi), 1f - (float)ring / rings);
        }, radii, radii);
    }

    /// <summary>A capsule centred on the origin along Y: <paramref name="height"/> tip to tip (at least 2 × radius).</summary>
    public static void Capsule(MeshBuilder b, float radius, float height, int segments = 12, int capRings = 4, bool smooth = true)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(height * 0.5f - radius, 0f);
        if (half < 1e-4f)
        {
            Sphere(b, radius, segments, capRings * 2, smooth);
            return;
        }
        int rings = capRings * 2 + 1;
        float total = half * 2f + radius * 2f;
        Lathe(b, rings, segments, smooth, ring =>
        {
            // Rings 0..capRings: the top cap from the pole; then the bottom cap down to the other pole.
            bool top = ring <= capRings;
            float phi = top ? MathF.PI * 0.5f * ring / capRings : MathF.PI * 0.5f * (1f + (ring - capRings - 1f) / capRings);
            float y = MathF.Cos(phi) * radius + (top ? half : -half);
            return (MathF.Sin(phi), y, (y + total * 0.5f) / total);
        }, new Vector3(radius, 1f, radius), Vector3.One, ring =>
        {
            bool top = ring <= capRings;
            float phi = top ? MathF.PI * 0.5f * ring / capRings : MathF.PI * 0.5f * (1f + (ring - capRings - 1f) / capRings);
            return new Vector2(MathF.Sin(phi), MathF.Cos(phi));
        });
    }

    /// <summary>
    /// A surface of revolution about Y from the top pole (ring 0) down to the bottom pole (ring <paramref name="rings"/>).
    /// <paramref name="profile"/> gives each ring's radius factor, height and v coordinate; heights are scaled by
    /// <paramref name="scale"/>.Y and radii by X and Z. Normals come from the unit profile direction (radius, y), or
    /// <paramref name="profileNormal"/>, divided by <paramref name="normalDivisor"/> (an ellipsoid's radii).
    /// </summary>
    private static void Lathe(MeshBuilder b, int rings, int segments, bool smooth, Func<int, (float radius, float y, float v)> profile,
        Vector3 scale, Vector3 normalDivisor, Func<int, Vector2>? profileNormal = null)
    {
        var points = new Vector3[rings + 1, segments + 1];
        var pointNormals = new Vector3[rings + 1, segments + 1];
        var uv = new Vector2[rings + 1, segments + 1];
        for (int r = 0; r <= rings; r++)
        {
            (float radius, float y, float v) = profile(r);
            if (r == 0 || r == rings) radius = 0f;
            Vector2 pn = profileNormal?.Invoke(r) ?? new Vector2(radius, y);
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                Vector3 d = Around(u);
                points[r, s] = new Vector3(d.X * radius * scale.X, y * scale.Y, d.Z * radius * scale.Z);
                // Ellipsoid normal: the gradient of the implicit surface, the unit direction divided by the radii.
                Vector3 unit = new(d.X * pn.X, pn.Y, d.Z * pn.X);
                pointNormals[r, s] = Vec3.Normalized(unit / normalDivisor);
                uv[r, s] = new Vector2(u, Mathf.Clamp01(v));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // Ring r is above ring r + 1; angle grows to the viewer's right seen from outside.
                Vector3 pTopL = points[r, s], pTopR = points[r, s + 1], pBotL = points[r + 1, s], pBotR = points[r + 1, s + 1];
                Vector3 faceNormal = Vec3.Normalized(pointNormals[r, s] + pointNormals[r, s + 1] + pointNormals[r + 1, s] + pointNormals[r + 1, s + 1]);
                Vector3 N(int rr, int ss) => smooth ? pointNormals[rr, ss] : faceNormal;
                if (r == 0)
                {
                    Vector2 uvApex = new((uv[r, s].X + uv[r, s + 1].X) * 0.5f, uv[r, s].Y);
                    Vector3 apexNormal = smooth ? pointNormals[r, s] : faceNormal;
                    int apex = b.AddVertex(pTopL, apexNormal, uvApex);
                    int br = b.AddVertex(pBotR, N(r + 1, s + 1), uv[r + 1, s + 1]);
                    int bl = b.AddVertex(pBotL, N(r + 1, s), uv[r + 1, s]);
                    b.AddTriangle(apex, br, bl);
                }
                else if (r == rings - 1)
                {
                    Vector2 uvApex = new((uv[r + 1, s].X + uv[r + 1, s + 1].X) * 0.5f, uv[r + 1, s].Y);
                    Vector3 apexNormal = smooth ? pointNormals[r + 1, s] : faceNormal;
                    int tl = b.AddVertex(pTopL, N(r, s), uv[r, s]);
                    int tr = b.AddVertex(pTopR, N(r, s + 1), uv[r, s + 1]);
                    int apex = b.AddVertex(pBotL, apexNormal, uvApex);
                    b.AddTriangle(apex, tl, tr);
                }
                else
                {
                    int bl = b.AddVertex(pBotL, N(r + 1, s), uv[r + 1, s]);
                    int tl = b.AddVertex(pTopL, N(r, s), uv[r, s]);
                    int tr = b.AddVertex(pTopR, N(r, s + 1), uv[r, s + 1]);
                    int br = b.AddVertex(pBotR, N(r + 1, s + 1), uv[r + 1, s + 1]);
                    b.AddQuadIndices(bl, tl, tr, br);
                }
            }
        }
    }

    /// <summary>A flat elliptical disc of <paramref name="radii"/> (x, z) at height <paramref name="y"/> facing <paramref name="normal"/> (up or down).</summary>
    private static void Disc(MeshBuilder b, Vector2 radii, float y, int segments, Vector3 normal)
    {
        var centre = new Vector3(0f, y, 0f);
        var scale = new Vector3(radii.X, 0f, radii.Y);
        for (int s = 0; s < segments; s++)
        {
            Vector3 d0 = Around((float)s / segments), d1 = Around((float)(s + 1) / segments);
            Vector3 p0 = centre + d0 * scale, p1 = centre + d1 * scale;
            FacingTriangle(b, centre, p0, p1, new Vector2(0.5f, 0.5f), DiscUv(d0), DiscUv(d1), normal);
        }
    }

    private static Vector2 DiscUv(Vector3 d) => Wrap01(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f);

    /// <summary>Unit direction in the XZ plane at fraction <paramref name="u"/> of a turn, turning toward +Z from +X.</summary>
    private static Vector3 Around(float u)
    {
        float a = u * MathF.Tau;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }
}
