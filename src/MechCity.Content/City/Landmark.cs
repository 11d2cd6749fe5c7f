namespace MechCity.Content.City;

/// <summary>The named places the levels are set in. Each has one block (or strip) and, for most, one building.</summary>
public enum Landmark
{
    None,
    PoliceStation,
    Bank,
    OfficeTower,

    /// <summary>The tall building with the flat roof.</summary>
    RooftopTower,

    Hospital,
    PetrolStation,
    BusTerminal,
    Jeweller,
    Market,
    Warehouses,
    Docks,
    Harbour,
    Park,
    Plaza,
}
