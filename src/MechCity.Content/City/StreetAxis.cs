namespace MechCity.Content.City;

/// <summary>Which way a street runs: north-south streets sit at a fixed X, east-west streets at a fixed Z.</summary>
public enum StreetAxis
{
    NorthSouth,
    EastWest,
}
