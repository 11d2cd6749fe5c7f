namespace MechCity.Engine;

/// <summary>How the walkable-area grid is baked from the scene's static colliders. Metres and degrees.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Side of one grid cell; smaller is finer and slower.</summary>
    public float cellSize { get; set; } = 0.5f;

    /// <summary>Agents keep their centre this far from walls and drops.</summary>
    public float agentRadius { get; set; } = 0.5f;

    /// <summary>Height difference between neighbouring cells an agent may step over.</summary>
    public float maxStepHeight { get; set; } = 0.45f;

    /// <summary>Steeper surfaces are not walkable.</summary>
    public float maxSlope { get; set; } = 45f;

    /// <summary>Layers whose static, solid colliders count as ground and obstacles.</summary>
    public int layerMask { get; set; } = Physics.AllLayers;

    /// <summary>Area to bake (world space); empty bakes around every static collider.</summary>
    public Bounds bounds { get; set; }

    /// <summary>Upper limit on cells; a larger area is baked with bigger cells.</summary>
    public int maxCells { get; set; } = 4_000_000;
}
