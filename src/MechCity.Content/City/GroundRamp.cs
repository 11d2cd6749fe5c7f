namespace MechCity.Content.City;

/// <summary>
/// A slipway from the quay down into the river, running along Z: <see cref="topHeight"/> at its north edge,
/// <see cref="bottomHeight"/> at its south edge. The way out of the water.
/// </summary>
public readonly record struct GroundRamp(string name, GroundRect rect, float topHeight, float bottomHeight)
{
    public float HeightAt(float z) => bottomHeight + (topHeight - bottomHeight) * Math.Clamp((z - rect.minZ) / rect.depth, 0f, 1f);
}
