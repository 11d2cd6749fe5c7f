namespace MechCity.Content.City;

/// <summary>What an anchor stands on.</summary>
public enum AnchorSurface
{
    /// <summary>Walkable ground: streets, pavements, yards, the park, piers. Reachable on foot.</summary>
    Ground,

    /// <summary>A flat roof, reached by flying.</summary>
    Roof,

    /// <summary>Free in the air: cameras and flight targets.</summary>
    Air,

    /// <summary>On top of a solid prop (a shipping container): a perch reached only by flying.</summary>
    Prop,
}
