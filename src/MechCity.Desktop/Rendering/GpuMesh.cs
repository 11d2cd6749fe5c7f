using System.Numerics;
using System.Runtime.InteropServices;
using MechCity.Engine;
using MechCity.Engine.Storage;
using Rlgl = Raylib_cs.Rlgl;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// A mesh's copy on the GPU: one vertex array per 16-bit part, interleaved position (3 floats), normal (3 signed
/// bytes and a pad), uv (2 floats) and colour (4 bytes), 28 bytes a vertex, with the lit shader's instance
/// attributes switched on; copies of a vertex equal as uploaded are merged (<see cref="VertexWeld"/>). Kept in
/// <see cref="Mesh.rendererData"/>.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    public const int VertexStride = 28;

    // Attribute locations, matching the layout qualifiers of the lit shader.
    public const uint PositionLocation = 0, TexCoordLocation = 1, NormalLocation = 2, ColorLocation = 3;
    public const uint InstanceModelLocation = 8, InstanceColorLocation = 12, InstanceEmissionLocation = 13, InstanceUvLocation = 14, InstanceSeeThroughLocation = 15;

    private const int GlFloat = 0x1406, GlByte = 0x1400, GlUnsignedByte = 0x1401;

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex : IEquatable<Vertex>
    {
        public Vector3 position;

        /// <summary>X, Y, Z as signed bytes (-127..127 for -1..1), the fourth byte unused.</summary>
        public uint normal;

        public Vector2 uv;
        public uint color;

        // Bit for bit, as the GPU reads it: only copies that draw the same are merged.
        public readonly bool Equals(Vertex other) =>
            Bits(position.X) == Bits(other.position.X) && Bits(position.Y) == Bits(other.position.Y) && Bits(position.Z) == Bits(other.position.Z)
            && normal == other.normal && Bits(uv.X) == Bits(other.uv.X) && Bits(uv.Y) == Bits(other.uv.Y) && color == other.color;

        public override readonly bool Equals(object? obj) => obj is Vertex other && Equals(other);

        public override readonly int GetHashCode() =>
            HashCode.Combine(Bits(position.X), Bits(position.Y), Bits(position.Z), normal, Bits(uv.X), Bits(uv.Y), color);

        private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
    }

    public readonly record struct Part(uint vao, uint vertexBuffer, uint indexBuffer, int indexCount);

    private GpuMesh(int version, Part[] parts, int triangleCount, bool flatColour)
    {
        this.version = version;
        this.parts = parts;
        this.triangleCount = triangleCount;
        this.flatColour = flatColour;
    }

    public int version { get; }

    /// <summary>Every triangle has one texture coordinate and one colour at its three corners (see <see cref="LitFeatures.FlatColour"/>).</summary>
    public bool flatColour { get; }
    public Part[] parts { get; }
    public int triangleCount { get; }

    /// <summary>The uploaded copy of <paramref name="mesh"/>, made or refreshed when its version moved; null if it cannot be drawn.</summary>
    public static GpuMesh? Get(Mesh mesh, GpuResources resources)
    {
        if (mesh.rendererData is GpuMesh current)
        {
            if (current.version == mesh.version) return current;
            // Release disposes of the old buffers, so the mesh must stop referring to them before
            // a new copy is made.
            resources.Release(current);
            mesh.rendererData = null;
        }
        // Interleave reads a normal for each vertex, so a missing or mismatched array is filled
        // first. Upload reads the version after this, so a version moved here is the one stored.
        if (mesh.normals.Length != mesh.vertexCount) mesh.RecalculateNormals();
        GpuMesh? uploaded = Upload(mesh);
        mesh.rendererData = uploaded;
        if (uploaded is not null) resources.Track(mesh, uploaded);
        return uploaded;
    }

    private static unsafe GpuMesh? Upload(Mesh mesh)
    {
        List<MeshPart> pieces;
        try
        {
            pieces = MeshSplitter.Split(mesh.vertexCount, mesh.triangles);
        }
        catch (ArgumentException e)
        {
            Log.WarnOnce("mesh:" + mesh.name, $"Mesh '{mesh.name}' is not drawn: {e.Message}");
            return null;
        }
        var parts = new Part[pieces.Count];
        bool flat = true;
        for (int p = 0; p < pieces.Count; p++)
        {
            (Vertex[] vertices, ushort[] indices) = VertexWeld.Weld(Interleave(mesh, pieces[p].sourceVertices), pieces[p].indices);
            flat &= FlatColour(vertices, indices);
            uint vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            uint vbo, ibo;
            fixed (Vertex* v = vertices) vbo = Rlgl.LoadVertexBuffer(v, vertices.Length * VertexStride, false);
            Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, VertexStride, 0);
            Rlgl.SetVertexAttribute(NormalLocation, 3, GlByte, true, VertexStride, 12);
            Rlgl.SetVertexAttribute(TexCoordLocation, 2, GlFloat, false, VertexStride, 16);
            Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, VertexStride, 24);
            Rlgl.EnableVertexAttribute(PositionLocation);
            Rlgl.EnableVertexAttribute(NormalLocation);
            Rlgl.EnableVertexAttribute(TexCoordLocation);
            Rlgl.EnableVertexAttribute(ColorLocation);
            for (uint a = InstanceModelLocation; a <= InstanceSeeThroughLocation; a++)
            {
                Rlgl.EnableVertexAttribute(a);
                Rlgl.SetVertexAttributeDivisor(a, 1);
            }
            fixed (ushort* i = indices) ibo = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            parts[p] = new Part(vao, vbo, ibo, indices.Length);
        }
        return new GpuMesh(mesh.version, parts, mesh.triangleCount, flat);
    }

    private static bool FlatColour(Vertex[] vertices, ushort[] indices)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            ref readonly Vertex a = ref vertices[indices[i]];
            ref readonly Vertex b = ref vertices[indices[i + 1]];
            ref readonly Vertex c = ref vertices[indices[i + 2]];
            if (a.color != b.color || a.color != c.color || !SameUv(a.uv, b.uv) || !SameUv(a.uv, c.uv)) return false;
        }
        return true;

        static bool SameUv(Vector2 x, Vector2 y) =>
            BitConverter.SingleToInt32Bits(x.X) == BitConverter.SingleToInt32Bits(y.X) && BitConverter.SingleToInt32Bits(x.Y) == BitConverter.SingleToInt32Bits(y.Y);
    }

    private static Vertex[] Interleave(Mesh mesh, int[] sources)
    {
        Vector3[] positions = mesh.vertices, normals = mesh.normals;
        Vector2[] uvs = mesh.uv;
        Color[] colors = mesh.colors;
        bool hasUv = uvs.Length == positions.Length, hasColor = colors.Length == positions.Length;
        var result = new Vertex[sources.Length];
        for (int i = 0; i < sources.Length; i++)
        {
            int s = sources[i];
            result[i] = new Vertex
            {
                position = positions[s],
                normal = PackNormal(normals[s]),
                uv = hasUv ? uvs[s] : default,
                color = hasColor ? ColorBytes.Pack(colors[s]) : 0xFFFFFFFFu,
            };
        }
        return result;
    }

    /// <summary>A unit normal as three signed bytes, red lowest like the colour; a zero or broken normal stays zero.</summary>
    public static uint PackNormal(Vector3 normal)
    {
        float length = normal.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length)) return 0u;
        Vector3 n = normal / length * 127f;
        return Byte(n.X) | Byte(n.Y) << 8 | Byte(n.Z) << 16;

        static uint Byte(float v) => (uint)(byte)(sbyte)MathF.Round(Math.Clamp(v, -127f, 127f));
    }

    /// <summary>Frees the buffers; only <see cref="GpuResources"/> calls it, so nothing is freed twice.</summary>
    public void Dispose()
    {
        foreach (Part part in parts)
        {
            Rlgl.UnloadVertexBuffer(part.vertexBuffer);
            Rlgl.UnloadVertexBuffer(part.indexBuffer);
            Rlgl.UnloadVertexArray(part.vao);
        }
    }
}
