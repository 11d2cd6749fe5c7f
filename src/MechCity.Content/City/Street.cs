namespace MechCity.Content.City;

/// <summary>
/// One named street of the grid. <see cref="line"/> is its centre line across the axis (X for north-south
/// streets, Z for east-west ones); <see cref="from"/> and <see cref="to"/> bound it along the axis. World metres.
/// </summary>
public sealed class Street
{
    internal Street(string name, StreetAxis axis, float line, float width, StreetKind kind, float from, float to)
    {
        this.name = name;
        this.axis = axis;
        this.line = line;
        this.width = width;
        this.kind = kind;
        this.from = from;
        this.to = to;
    }

    public string name { get; }
    public StreetAxis axis { get; }
    public float line { get; }

    /// <summary>Kerb to kerb.</summary>
    public float width { get; }

    public StreetKind kind { get; }
    public float from { get; }
    public float to { get; }

    /// <summary>Lanes each way.</summary>
    public int lanesEachWay => kind == StreetKind.Avenue ? 2 : 1;

    /// <summary>The carriageway from end to end.</summary>
    public GroundRect rect => axis == StreetAxis.NorthSouth
        ? new GroundRect(line - width * 0.5f, from, line + width * 0.5f, to)
        : new GroundRect(from, line - width * 0.5f, to, line + width * 0.5f);

    /// <summary>
    /// Distance of lane <paramref name="lane"/> (0 = nearest the centre) from the centre line. Traffic keeps to
    /// the right, so a car heading along +axis drives at +offset on a north-south street and -offset on an
    /// east-west one.
    /// </summary>
    public float LaneOffset(int lane) => width / (4f * lanesEachWay) * (1 + 2 * lane);

    public override string ToString() => name;
}
