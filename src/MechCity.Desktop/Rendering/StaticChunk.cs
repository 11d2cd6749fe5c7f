/*
 * Bakes a group of static renderers into one world-space mesh that draws as a single instance.
 * StaticBatcher adds and removes members and sets dirty, then calls Rebuild, which sizes the
 * arrays from the members and lets Append copy each one in turn.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>Static renderers merged into one world-space mesh, drawn as a single instance.</summary>
public sealed class StaticChunk
{
    internal readonly List<MeshRenderer> members = new();
    internal bool dirty;

    internal StaticChunk(ChunkKey key)
    {
        this.key = key;
        mesh = new Mesh($"static chunk {key.cellX},{key.cellZ}");
        Color e = key.emission;
        // Transform, colour and tiling are neutral because the vertices already contain them.
        // Emission and smoothness are not baked, so they come from the key the members share.
        instance = new InstanceData
        {
            model = Matrix4x4.Identity,
            color = Vector4.One,
            emission = new Vector4(e.r, e.g, e.b, Math.Clamp(key.smoothness, 0f, 1f)),
            uvTransform = new Vector4(0f, 0f, 1f, 1f),
        };
    }

    public ChunkKey key { get; }

    /// <summary>The merged geometry in world space: colours and texture tiling baked in.</summary>
    public Mesh mesh { get; }

    /// <summary>World box around every member.</summary>
    public Bounds bounds { get; private set; }

    public InstanceData instance { get; }

    public int memberCount => members.Count;

    /// <summary>
    /// Opaque is fixed because StaticBatcher turns away members with any other blend mode.
    /// </summary>
    public BatchKey batchKey => new(mesh, key.texture, BlendMode.Opaque, key.unlit, key.doubleSided);

    /// <summary>
    /// Counts first so each array is allocated once at its exact size; v and t then carry the write
    /// positions from member to member.
    /// </summary>
    internal void Rebuild()
    {
        int vertexTotal = 0, indexTotal = 0;
        foreach (MeshRenderer member in members)
        {
            Mesh source = member.mesh!;
            vertexTotal += source.vertexCount;
            indexTotal += source.triangleCount * 3;
        }
        var positions = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var uvs = new Vector2[vertexTotal];
        var colors = new Color[vertexTotal];
        var triangles = new int[indexTotal];
        int v = 0, t = 0;
        foreach (MeshRenderer member in members)
        {
            Append(member, positions, normals, uvs, colors, triangles, ref v, ref t);
        }
        mesh.vertices = positions;
        mesh.normals = normals;
        mesh.uv = uvs;
        mesh.colors = colors;
        mesh.triangles = triangles;
        mesh.MarkChanged();
        // The vertices are already in world space, so the mesh's own box is the world box.
        bounds = mesh.bounds;
    }

    private static void Append(MeshRenderer member, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] triangles, ref int v, ref int t)
    {
        Mesh source = member.mesh!;
        Material material = member.sharedMaterial;
        Matrix4x4 model = member.transform.localToWorldMatrix;
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        // The inverse transpose keeps normals perpendicular under uneven scale: with X doubled,
        // normal (1,1,0) becomes (0.5,1,0), still square to the stretched edge (2,-1,0).
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Vector2 scale = material.mainTextureScale, offset = material.mainTextureOffset;
        Vector3[] sourcePositions = source.vertices, sourceNormals = source.normals;
        Vector2[] sourceUvs = source.uv;
        Color[] sourceColors = source.colors;
        // An array whose length differs from the vertex count is treated as absent: UVs collapse
        // to the offset and the colour is the material's alone.
        bool hasUv = sourceUvs.Length == sourcePositions.Length, hasColor = sourceColors.Length == sourcePositions.Length;
        // Source indices count from the member's own first vertex, so they are shifted: after 24
        // merged vertices, index 5 becomes 29.
        int first = v;
        for (int i = 0; i < sourcePositions.Length; i++, v++)
        {
            positions[v] = Vector3.Transform(sourcePositions[i], model);
            // Needs one normal per vertex, which StaticBatcher.Track ensures before a renderer
            // joins.
            normals[v] = Vec3.Normalized(Vector3.TransformNormal(sourceNormals[i], normalMatrix));
            uvs[v] = (hasUv ? sourceUvs[i] : Vector2.Zero) * scale + offset;
            colors[v] = hasColor ? sourceColors[i] * material.color : material.color;
        }
        int[] sourceTriangles = source.triangles;
        // The same count Rebuild used for sizing, so the indices exactly fill the array.
        int usable = source.triangleCount * 3;
        // A mirrored member winds inside out in world space: swap two corners to keep its faces in front.
        bool mirrored = BatchKey.IsMirrored(model);
        for (int i = 0; i < usable; i += 3)
        {
            triangles[t++] = sourceTriangles[i] + first;
            triangles[t++] = sourceTriangles[mirrored ? i + 2 : i + 1] + first;
            triangles[t++] = sourceTriangles[mirrored ? i + 1 : i + 2] + first;
        }
    }
}
