namespace MechCity.Content.City;

/// <summary>Where a north-south and an east-west street cross: the box both carriageways share.</summary>
public sealed class Intersection
{
    internal Intersection(Street northSouth, Street eastWest)
    {
        this.northSouth = northSouth;
        this.eastWest = eastWest;
    }

    public Street northSouth { get; }
    public Street eastWest { get; }
    public float x => northSouth.line;
    public float z => eastWest.line;

    public GroundRect rect => GroundRect.Around(x, z, northSouth.width * 0.5f, eastWest.width * 0.5f);
}
