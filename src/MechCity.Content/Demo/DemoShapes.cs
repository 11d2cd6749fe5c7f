using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Demo;

/// <summary>
/// Minimal box, sphere and cylinder meshes for the demo scenes, centred on the origin. Faces wind clockwise seen
/// from outside (left-handed world), with flat normals on edges and smooth ones on curved sides.
/// </summary>
internal static class DemoShapes
{
    public static Mesh Box(Vector3 size)
    {
        var builder = new ShapeBuilder();
        Vector3 h = size * 0.5f;
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in normals)
        {
            // Two axes across the face; the quad is wound to face along n.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = n * h;
            Vector3 du = u * h, dv = v * h;
            builder.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
        }
        return builder.ToMesh("box");
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        var builder = new ShapeBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                builder.Vertex(n * radius, n, new Vector2(s / (float)segments, 1f - r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + segments + 1;
                builder.TriangleFacingOut(a, b, a + 1, Vector3.Zero);
                builder.TriangleFacingOut(a + 1, b, b + 1, Vector3.Zero);
            }
        }
        return builder.ToMesh("sphere");
    }

    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        var builder = new ShapeBuilder();
        float half = height * 0.5f;
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            builder.Vertex(n * radius + new Vector3(0, -half, 0), n, new Vector2(s / (float)segments, 0f));
            builder.Vertex(n * radius + new Vector3(0, half, 0), n, new Vector2(s / (float)segments, 1f));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            builder.TriangleFacingOut(a, a + 1, a + 2, Vector3.Zero);
            builder.TriangleFacingOut(a + 2, a + 1, a + 3, Vector3.Zero);
        }
        foreach (float y in new[] { -half, half })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            int centre = builder.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = centre + 1;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                builder.Vertex(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius), n, new Vector2(0.5f + MathF.Cos(theta) * 0.5f, 0.5f + MathF.Sin(theta) * 0.5f));
            }
            for (int s = 0; s < segments; s++) builder.TriangleFacing(centre, first + s, first + s + 1, n);
        }
        return builder.ToMesh("cylinder");
    }

    /// <summary>A flat square on XZ facing up, with texture coordinates 0..1 across it.</summary>
    public static Mesh Plane(float size)
    {
        var builder = new ShapeBuilder();
        float h = size * 0.5f;
        builder.Quad(new Vector3(-h, 0, -h), new Vector3(h, 0, -h), new Vector3(h, 0, h), new Vector3(-h, 0, h), Vector3.UnitY);
        return builder.ToMesh("plane");
    }

    private sealed class ShapeBuilder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> triangles = new();

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>Corners in order around the face; texture corners follow them from (0,0).</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            int i = Vertex(a, normal, new Vector2(0, 0));
            Vertex(b, normal, new Vector2(1, 0));
            Vertex(c, normal, new Vector2(1, 1));
            Vertex(d, normal, new Vector2(0, 1));
            TriangleFacing(i, i + 1, i + 2, normal);
            TriangleFacing(i, i + 2, i + 3, normal);
        }

        /// <summary>Adds the triangle wound so that (b - a) x (c - a) points along <paramref name="normal"/>: clockwise from that side.</summary>
        public void TriangleFacing(int a, int b, int c, Vector3 normal)
        {
            Vector3 cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(cross, normal) >= 0f) triangles.AddRange(new[] { a, b, c });
            else triangles.AddRange(new[] { a, c, b });
        }

        public void TriangleFacingOut(int a, int b, int c, Vector3 centre)
        {
            Vector3 middle = (positions[a] + positions[b] + positions[c]) / 3f;
            TriangleFacing(a, b, c, middle - centre);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name) { vertices = positions.ToArray() };
            mesh.normals = normals.ToArray();
            mesh.uv = uvs.ToArray();
            mesh.triangles = triangles.ToArray();
            return mesh;
        }
    }
}
