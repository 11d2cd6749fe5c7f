namespace MechCity.Content.City;

/// <summary>The materials the city is drawn with; the scene merges geometry per chunk and surface.</summary>
public enum CitySurface
{
    BrickWall,
    ConcreteWall,
    GlassWall,
    MetalWall,
    Roof,
    TwoLaneRoad,
    AvenueRoad,
    Asphalt,
    Crosswalk,
    Paving,
    Grass,
    Water,

    /// <summary>Untextured, coloured per vertex: kerbs, cornices, props, vehicles.</summary>
    Painted,

    /// <summary>Untextured with a warm glow: lamp heads and lit signs.</summary>
    Glow,
}
