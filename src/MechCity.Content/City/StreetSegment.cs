namespace MechCity.Content.City;

/// <summary>A stretch of one street between two intersections (their boxes excluded). World metres.</summary>
public sealed class StreetSegment
{
    internal StreetSegment(Street street, float from, float to, StreetKind kind)
    {
        this.street = street;
        this.from = from;
        this.to = to;
        this.kind = kind;
    }

    public Street street { get; }

    /// <summary>Along the street's axis.</summary>
    public float from { get; }

    public float to { get; }

    /// <summary>The street's kind, or <see cref="StreetKind.Pedestrian"/> where the stretch is closed to traffic.</summary>
    public StreetKind kind { get; }

    public float length => to - from;

    public GroundRect rect => street.axis == StreetAxis.NorthSouth
        ? new GroundRect(street.line - street.width * 0.5f, from, street.line + street.width * 0.5f, to)
        : new GroundRect(from, street.line - street.width * 0.5f, to, street.line + street.width * 0.5f);
}
