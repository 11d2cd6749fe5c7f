using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>
/// Collects the city's static geometry into one builder per ground chunk and surface, because software GL pays
/// per draw far more than per vertex: the whole city becomes a few hundred meshes. Build time only; world space.
/// </summary>
internal sealed class ChunkedMeshes
{
    private readonly Dictionary<(int x, int z, CitySurface surface), MeshBuilder> builders = new();

    public ChunkedMeshes(float chunkSize) => this.chunkSize = chunkSize;

    public float chunkSize { get; }

    /// <summary>The builder for geometry of <paramref name="surface"/> whose centre lies at (x, z).</summary>
    public MeshBuilder At(CitySurface surface, float x, float z)
    {
        float size = SizeFor(surface);
        var key = ((int)MathF.Floor(x / size), (int)MathF.Floor(z / size), surface);
        if (!builders.TryGetValue(key, out MeshBuilder? builder)) builders[key] = builder = new MeshBuilder();
        builder.color = Color.white;
        builder.uvOverride = null;
        return builder;
    }

    /// <summary>
    /// Surfaces with few triangles per chunk (ground, roofs, the rarer wall kinds) are merged over twice the edge: a
    /// draw of them costs far more than their triangles, and cutting them finer culls little.
    /// </summary>
    private float SizeFor(CitySurface surface) => surface switch
    {
        CitySurface.TwoLaneRoad or CitySurface.AvenueRoad or CitySurface.Asphalt or CitySurface.Crosswalk or CitySurface.Grass or CitySurface.Water
            or CitySurface.Roof or CitySurface.GlassWall or CitySurface.MetalWall => chunkSize * 2f,
        _ => chunkSize,
    };

    public MeshBuilder At(CitySurface surface, GroundRect rect) => At(surface, rect.centerX, rect.centerZ);

    /// <summary>The finished meshes, named by chunk and surface, in a stable order, with the builder each came from.</summary>
    public IEnumerable<(string name, CitySurface surface, Mesh mesh, MeshBuilder builder)> Meshes()
    {
        foreach (var ((x, z, surface), builder) in builders.OrderBy(e => e.Key.x).ThenBy(e => e.Key.z).ThenBy(e => e.Key.surface))
        {
            if (builder.triangleCount == 0) continue;
            string name = $"{surface} {x},{z}";
            yield return (name, surface, builder.ToMesh(name), builder);
        }
    }
}
