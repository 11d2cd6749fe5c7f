using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Which merged chunk a static renderer joins: the shader state that cannot be baked into vertices, and the
/// ground cell its bounds centre falls in (so chunks can still be culled).
/// </summary>
public readonly record struct ChunkKey(Texture2D? texture, bool unlit, bool doubleSided, Color emission, float smoothness, int cellX, int cellZ)
{
    public static ChunkKey For(Material material, Vector3 worldCentre, float cellSize) => new(
        material.mainTexture, material.unlit, material.doubleSided, material.emission, material.smoothness,
        (int)MathF.Floor(worldCentre.X / cellSize), (int)MathF.Floor(worldCentre.Z / cellSize));
}
