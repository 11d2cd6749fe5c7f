namespace MechCity.Game.Control.Vehicles;

/// <summary>The robot's three vehicle forms.</summary>
public enum VehicleForm
{
    Bike,
    Car,
    FlyingBat,
}
