namespace MechCity.Content.City;

/// <summary>The look of a building's walls.</summary>
public enum BuildingStyle
{
    /// <summary>Brick with sash windows: flats and old shops.</summary>
    Brick,

    /// <summary>Pale panels with strip windows: civic buildings and mid-rise offices.</summary>
    Concrete,

    /// <summary>Glass curtain wall: downtown towers.</summary>
    Glass,

    /// <summary>Corrugated metal sheds.</summary>
    Warehouse,
}
