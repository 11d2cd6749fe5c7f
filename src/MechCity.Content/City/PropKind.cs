namespace MechCity.Content.City;

/// <summary>Street furniture and small objects placed on the ground or on roofs. Each is solid where <see cref="PropSolids"/> says.</summary>
public enum PropKind
{
    StreetLight,
    TrafficLight,
    Tree,
    Bench,
    Bin,
    Hydrant,
    Planter,
    ParkedCar,
    PoliceCar,
    Ambulance,
    Bus,
    BusShelter,
    MarketStall,
    Container,
    Crane,
    PetrolPump,
    PetrolCanopy,
    Boat,
    RoofUnit,
    WaterTank,
    Helipad,
    Statue,
    FlagPole,
    Kiosk,
}
