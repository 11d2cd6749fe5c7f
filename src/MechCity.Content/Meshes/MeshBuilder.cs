using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Meshes;

/// <summary>
/// Collects vertices and triangles for one <see cref="Mesh"/>, in the builder's local space. Everything appended goes
/// through <see cref="transform"/> (row-vector form, like <see cref="Transform.localToWorldMatrix"/>), takes
/// <see cref="color"/> as its vertex colour and, when <see cref="uvOverride"/> is set, that texture coordinate
/// (palette models point every vertex of a part at one swatch). Triangles wind clockwise seen from the front; a
/// mirroring transform flips them back so mirrored parts still face out. Used at build time, never per frame.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    private Matrix4x4 transformValue = Matrix4x4.Identity;
    private Matrix4x4 normalMatrix = Matrix4x4.Identity;
    private bool mirrored;

    public Color color { get; set; } = Color.white;

    /// <summary>When set, every appended vertex takes this texture coordinate instead of its own.</summary>
    public Vector2? uvOverride { get; set; }

    /// <summary>Placement applied to everything appended from now on.</summary>
    public Matrix4x4 transform
    {
        get => transformValue;
        set
        {
            transformValue = value;
            Matrix4x4.Invert(value, out Matrix4x4 inverse);
            normalMatrix = Matrix4x4.Transpose(inverse);
            mirrored = value.GetDeterminant() < 0f;
        }
    }

    public int vertexCount => positions.Count;

    public int triangleCount => indices.Count / 3;

    /// <summary>Solid boxes a mesh keeps at most (the largest offered): a few cover most of a part.</summary>
    public const int MaximumSolidCores = 4;

    private readonly List<(Matrix4x4 core, float volume)> cores = new();

    /// <summary>The largest solid boxes offered so far (see <see cref="Mesh.solidCores"/>), builder-local, largest first.</summary>
    public IEnumerable<Matrix4x4> solidCores => cores.Select(c => c.core);

    /// <summary>
    /// Offers a box of <paramref name="size"/> about the current transform's origin that lies wholly inside what was
    /// just appended; the <see cref="MaximumSolidCores"/> largest become the mesh's <see cref="Mesh.solidCores"/>.
    /// </summary>
    public void OfferSolidCore(Vector3 size)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f)) return;
        Matrix4x4 core = Matrix4x4.CreateScale(size) * transformValue;
        float volume = MathF.Abs(core.GetDeterminant());
        if (!float.IsFinite(volume) || volume <= 0f) return;
        int at = cores.Count;
        while (at > 0 && cores[at - 1].volume < volume) at--;
        if (at >= MaximumSolidCores) return;
        cores.Insert(at, (core, volume));
        if (cores.Count > MaximumSolidCores) cores.RemoveAt(MaximumSolidCores);
    }

    /// <summary>Adds one vertex (builder-local position and normal before <see cref="transform"/>); returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(Vector3.Transform(position, transformValue));
        normals.Add(Unit(Vector3.TransformNormal(normal, normalMatrix)));
        uvs.Add(uvOverride ?? uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>A triangle over vertices added under the current transform, clockwise from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (mirrored) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat-shaded triangle, clockwise from the front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        Vector3 n = FaceNormal(a, b, c);
        int ia = AddVertex(a, n, uvA);
        int ib = AddVertex(b, n, uvB);
        int ic = AddVertex(c, n, uvC);
        AddTriangle(ia, ib, ic);
    }

    /// <summary>A flat-shaded quad a-b-c-d, clockwise from the front; UVs run (0,0) (0,1) (1,1) (1,0) unless given.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AddQuad(a, b, c, d, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
    }

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        // The diagonals' cross product averages both triangles' normals (outward for clockwise fronts).
        Vector3 n = Unit(Vector3.Cross(c - a, d - b));
        if (n == Vector3.Zero) n = FaceNormal(a, b, c);
        int ia = AddVertex(a, n, uvA);
        int ib = AddVertex(b, n, uvB);
        int ic = AddVertex(c, n, uvC);
        int id = AddVertex(d, n, uvD);
        AddQuadIndices(ia, ib, ic, id);
    }

    /// <summary>Two triangles over a quad of already added vertices, clockwise from the front.</summary>
    public void AddQuadIndices(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Copies another builder's geometry through this builder's transform, keeping its colours and UVs.</summary>
    public void Append(MeshBuilder other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Append(other.positions, other.normals, other.uvs, other.colors, other.indices);
    }

    /// <summary>Copies a mesh through this builder's transform; a mesh without colours takes <see cref="color"/>.</summary>
    public void Append(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Append(mesh.vertices, mesh.normals, mesh.uv, mesh.colors, mesh.triangles);
    }

    private void Append(IReadOnlyList<Vector3> p, IReadOnlyList<Vector3> n, IReadOnlyList<Vector2> uv, IReadOnlyList<Color> c, IReadOnlyList<int> tris)
    {
        int start = positions.Count;
        Color keep = color;
        for (int i = 0; i < p.Count; i++)
        {
            if (c.Count == p.Count) color = c[i];
            AddVertex(p[i], i < n.Count ? n[i] : Vec3.up, i < uv.Count ? uv[i] : Vector2.Zero);
        }
        color = keep;
        for (int i = 0; i + 2 < tris.Count; i += 3) AddTriangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
    }

    /// <summary>Places what is appended inside the scope with <paramref name="local"/> on top of the current transform.</summary>
    public TransformScope Push(Matrix4x4 local)
    {
        var scope = new TransformScope(this, transformValue);
        transform = local * transformValue;
        return scope;
    }

    public TransformScope Push(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public TransformScope Push(Vector3 position, Quaternion rotation) => Push(position, rotation, Vector3.One);

    public TransformScope Push(Vector3 position) => Push(Matrix4x4.CreateTranslation(position));

    /// <summary>Removes everything, keeping the current colour and transform.</summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        cores.Clear();
    }

    public Mesh ToMesh(string name = "mesh")
    {
        var mesh = new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            colors = colors.ToArray(),
            triangles = indices.ToArray(),
            solidCores = cores.Select(c => c.core).ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Outward normal of a clockwise front face (left-handed space).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Unit(Vector3.Cross(b - a, c - a));

    // Unlike Vec3.Normalized, keeps the direction of the tiny vectors millimetre-sized details produce.
    private static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-20f ? v / length : Vec3.up;
    }

    /// <summary>Restores the builder's transform when disposed.</summary>
    public readonly struct TransformScope : IDisposable
    {
        private readonly MeshBuilder builder;
        private readonly Matrix4x4 saved;

        internal TransformScope(MeshBuilder builder, Matrix4x4 saved)
        {
            this.builder = builder;
            this.saved = saved;
        }

        public void Dispose() => builder.transform = saved;
    }
}
