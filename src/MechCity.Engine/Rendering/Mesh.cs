using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Triangle geometry in local space. Triangles wind clockwise seen from the front (left-handed world space).
/// The renderer uploads a mesh once and again whenever <see cref="version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] verticesValue = Array.Empty<Vector3>();

    public Mesh(string name = "mesh") => this.name = name;

    public string name { get; set; }

    public Vector3[] vertices
    {
        get => verticesValue;
        set
        {
            verticesValue = value ?? throw new ArgumentNullException(nameof(value));
            // New geometry may not enclose the old core.
            solidCores = Array.Empty<Matrix4x4>();
            RecalculateBounds();
            version++;
        }
    }

    /// <summary>Per-vertex normals; empty until set or recalculated.</summary>
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();

    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();

    /// <summary>Per-vertex colour multiplied with the material colour; empty means white.</summary>
    public Color[] colors { get; set; } = Array.Empty<Color>();

    private int[] trianglesValue = Array.Empty<int>();

    /// <summary>Three indices per triangle.</summary>
    public int[] triangles
    {
        get => trianglesValue;
        set
        {
            trianglesValue = value;
            // Faces taken away may open the surface round the old core.
            solidCores = Array.Empty<Matrix4x4>();
        }
    }

    public int vertexCount => verticesValue.Length;

    public int triangleCount => triangles.Length / 3;

    public Bounds bounds { get; private set; }

    /// <summary>
    /// Boxes wholly inside the mesh's closed surface, when its builder knows some: each the cube from -0.5 to 0.5 on
    /// each axis through the matrix (row-vector form, mesh space). The renderer may leave out what lies wholly
    /// behind them. Emptied when <see cref="vertices"/> or <see cref="triangles"/> is set, so set them after.
    /// </summary>
    public Matrix4x4[] solidCores { get; set; } = Array.Empty<Matrix4x4>();

    /// <summary>Increments whenever the geometry changes; the renderer re-uploads on change.</summary>
    public int version { get; private set; }

    /// <summary>Opaque slot the renderer keeps its uploaded copy in.</summary>
    public object? rendererData { get; set; }

    public void MarkChanged() => version++;

    public void RecalculateBounds()
    {
        if (verticesValue.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = verticesValue[0], max = verticesValue[0];
        foreach (Vector3 v in verticesValue)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Area-weighted smooth normals; flat shading comes from not sharing vertices between faces.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[verticesValue.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Clockwise front faces in a left-handed space: (b - a) x (c - a) points out.
            Vector3 n = Vector3.Cross(verticesValue[b] - verticesValue[a], verticesValue[c] - verticesValue[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++) result[i] = Vec3.Normalized(result[i]);
        normals = result;
        version++;
    }
}
