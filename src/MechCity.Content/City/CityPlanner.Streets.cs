/*
 * Builds the street grid from two fixed tables, one for each direction. PlanStreets makes the
 * streets and an intersection for every pair, then AddSegments cuts each street into stretches
 * between its cross streets and AddCrossings marks zebra strips at their ends. The tables must
 * stay in ascending order, because the outer limits come from their first and last rows and the
 * stretches from neighbouring rows. Props and traffic loops build on these results, and the loops
 * find streets by name, so a renamed street must be changed there too.
 */
namespace MechCity.Content.City;

internal sealed partial class CityPlanner
{
    /// <summary>Length of a zebra crossing strip along its street.</summary>
    internal const float CrossingLength = 4f;

    /// <summary>
    /// The line is the street's centre: an X for north-south streets and a Z for east-west ones.
    /// </summary>
    private readonly record struct StreetLine(float line, float width, string name, StreetKind kind);

    /// <summary>North-south streets, west to east.</summary>
    private static readonly StreetLine[] NorthSouth =
    {
        new(-240f, 12f, "Mill Street", StreetKind.Side),
        new(-160f, 20f, "Park Avenue", StreetKind.Avenue),
        new(-80f, 12f, "Elm Street", StreetKind.Side),
        new(0f, 24f, "Central Avenue", StreetKind.Avenue),
        new(80f, 14f, "Bank Street", StreetKind.Side),
        new(160f, 20f, "Harbour Avenue", StreetKind.Avenue),
        new(240f, 12f, "Dock Street", StreetKind.Side),
    };

    /// <summary>East-west streets, south to north.</summary>
    private static readonly StreetLine[] EastWest =
    {
        new(-200f, 16f, "Quay Road", StreetKind.Side),
        new(-120f, 12f, "Market Street", StreetKind.Side),
        new(-40f, 12f, "Station Road", StreetKind.Side),
        new(40f, 20f, "Civic Boulevard", StreetKind.Avenue),
        new(120f, 12f, "Park Road", StreetKind.Side),
        new(200f, 12f, "Hill Street", StreetKind.Side),
        new(280f, 12f, "North Road", StreetKind.Side),
    };

    /// <summary>
    /// The grid ends at the outer kerbs of the outermost streets, not at their centres: -240 - 6
    /// gives -246 here, and the south end is -200 - 8 = -208.
    /// </summary>
    private float westEnd => NorthSouth[0].line - NorthSouth[0].width * 0.5f;
    private float eastEnd => NorthSouth[^1].line + NorthSouth[^1].width * 0.5f;
    private float southEnd => EastWest[0].line - EastWest[0].width * 0.5f;
    private float northEnd => EastWest[^1].line + EastWest[^1].width * 0.5f;

    private void PlanStreets()
    {
        var ns = NorthSouth.Select(l => new Street(l.name, StreetAxis.NorthSouth, l.line, l.width, l.kind, southEnd, northEnd)).ToList();
        var ew = EastWest.Select(l => new Street(l.name, StreetAxis.EastWest, l.line, l.width, l.kind, westEnd, eastEnd)).ToList();
        city.streetList.AddRange(ns);
        city.streetList.AddRange(ew);

        // Pairs each street with all those across it, 7 by 7 or 49 in all, even where a stretch
        // between them is closed or paved.
        foreach (Street n in ns)
        {
            foreach (Street e in ew) city.intersectionList.Add(new Intersection(n, e));
        }
        // Each direction is cut by the table of the other one; passing a list its own table would
        // cut it at the wrong places.
        AddSegments(ns, EastWest);
        AddSegments(ew, NorthSouth);
    }

    /// <summary>Cuts each street into the stretches between the cross streets' boxes.</summary>
    private void AddSegments(List<Street> streets, StreetLine[] crossLines)
    {
        foreach (Street street in streets)
        {
            for (int i = 0; i + 1 < crossLines.Length; i++)
            {
                // Runs from the far kerb of one cross street to the near kerb of the next. Mill
                // Street's first stretch goes from -200 + 8 = -192 to -120 - 6 = -126.
                float from = crossLines[i].line + crossLines[i].width * 0.5f;
                float to = crossLines[i + 1].line - crossLines[i + 1].width * 0.5f;
                // The midpoint stands for the whole stretch in both tests below. Elm Street
                // between 50 and 114 has its middle at 82, inside the park's range of 40 to 120.
                float mid = (from + to) * 0.5f;
                // A closed stretch leaves no segment, so it gets no crossings, street furniture or
                // parked cars either.
                if (IsClosedForPark(street, mid)) continue;
                StreetKind kind = IsMarket(street, mid) ? StreetKind.Pedestrian : street.kind;
                var segment = new StreetSegment(street, from, to, kind);
                city.segmentList.Add(segment);
                if (kind != StreetKind.Pedestrian) AddCrossings(segment);
            }
        }
    }

    /// <summary>Elm Street stops at the park, which runs across it from Civic Boulevard to Park Road.</summary>
    private static bool IsClosedForPark(Street street, float along) =>
        street.name == "Elm Street" && along > 40f && along < 120f;

    /// <summary>Market Street is paved for the stalls from Mill Street to Central Avenue.</summary>
    internal static bool IsMarket(Street street, float along) =>
        street.name == "Market Street" && along < 0f;

    /// <summary>
    /// Puts one strip just inside each end of the stretch, as wide as the road. The two branches
    /// differ only in which axis runs along the street.
    /// </summary>
    private void AddCrossings(StreetSegment segment)
    {
        Street s = segment.street;
        float half = s.width * 0.5f;
        if (s.axis == StreetAxis.NorthSouth)
        {
            city.crossingList.Add(new Crossing(new GroundRect(s.line - half, segment.from, s.line + half, segment.from + CrossingLength), s.axis));
            city.crossingList.Add(new Crossing(new GroundRect(s.line - half, segment.to - CrossingLength, s.line + half, segment.to), s.axis));
        }
        else
        {
            city.crossingList.Add(new Crossing(new GroundRect(segment.from, s.line - half, segment.from + CrossingLength, s.line + half), s.axis));
            city.crossingList.Add(new Crossing(new GroundRect(segment.to - CrossingLength, s.line - half, segment.to, s.line + half), s.axis));
        }
    }
}
