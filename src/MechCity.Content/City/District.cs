namespace MechCity.Content.City;

/// <summary>The character of a block: what stands on it and how tall.</summary>
public enum District
{
    /// <summary>Towers on podiums around the plaza.</summary>
    Downtown,

    /// <summary>Offices and flats of five to nine storeys.</summary>
    Midtown,

    /// <summary>Brick flats around courtyards.</summary>
    Residential,

    /// <summary>Low shops along the edges of town.</summary>
    Shops,

    /// <summary>Sheds and yards by the water.</summary>
    Warehouses,

    /// <summary>The quay promenade with its piers.</summary>
    Harbour,

    Park,
    Plaza,

    /// <summary>A block given over to one landmark and its grounds.</summary>
    Civic,
}
