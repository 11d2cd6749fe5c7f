using System.Numerics;

namespace MechCity.Content.City;

internal sealed partial class CityPlanner
{
    /// <summary>Traffic loops by their corner streets: west, east, south, north; false runs the loop the other way.</summary>
    private static readonly (string west, string east, string south, string north, bool clockwise)[] TrafficLoops =
    {
        ("Central Avenue", "Harbour Avenue", "Market Street", "Park Road", true),
        ("Mill Street", "Park Avenue", "Station Road", "Hill Street", true),
        ("Park Avenue", "Dock Street", "Quay Road", "North Road", true),
        ("Bank Street", "Dock Street", "Hill Street", "North Road", true),
        ("Elm Street", "Central Avenue", "Station Road", "Civic Boulevard", true),
        ("Park Avenue", "Dock Street", "Quay Road", "North Road", false),
    };

    private void PlanPaths()
    {
        for (int i = 0; i < TrafficLoops.Length; i++)
        {
            var (west, east, south, north, clockwise) = TrafficLoops[i];
            city.anchors.Add(new AnchorPath($"Traffic.{i}", PathUse.Traffic, TrafficLoop(city.Street(west), city.Street(east), city.Street(south), city.Street(north), clockwise), true));
        }

        int walk = 0;
        foreach (CityBlock block in city.blockList)
        {
            if (block.district is District.Park || block.rect.width < 30f || block.rect.depth < 30f) continue;
            if (block.landmark == Landmark.None && block.district is not (District.Downtown or District.Shops)) continue;
            city.anchors.Add(new AnchorPath($"Walk.{walk++}", PathUse.Pedestrian, PavementLoop(block.rect.Inset(CityLayout.PavementWidth * 0.5f)), true));
        }
        GroundRect park = city.Block(Landmark.Park).inner;
        city.anchors.Add(new AnchorPath($"Walk.{walk}", PathUse.Pedestrian, new[]
        {
            new Vector3(park.minX + 1f, CityLayout.KerbHeight, ParkPathEastWest.centerZ),
            new Vector3(ParkPathNorthSouth.centerX, CityLayout.KerbHeight, ParkPathEastWest.centerZ),
            new Vector3(ParkPathNorthSouth.centerX, CityLayout.KerbHeight, park.maxZ - 1f),
            new Vector3(ParkPathNorthSouth.centerX, CityLayout.KerbHeight, ParkPathEastWest.centerZ),
            new Vector3(park.maxX - 1f, CityLayout.KerbHeight, ParkPathEastWest.centerZ),
            new Vector3(ParkPathNorthSouth.centerX, CityLayout.KerbHeight, ParkPathEastWest.centerZ),
            new Vector3(ParkPathNorthSouth.centerX, CityLayout.KerbHeight, park.minZ + 1f),
        }, false));
    }

    /// <summary>
    /// A loop in the kerb-side lane around four streets. Each point is where one leg's lane meets the next, so the
    /// car keeps right through every turn.
    /// </summary>
    internal static Vector3[] TrafficLoop(Street west, Street east, Street south, Street north, bool clockwise)
    {
        // Seen from above, clockwise goes up the west street, along the north, down the east, back along the south.
        (Street street, int heading)[] legs = clockwise
            ? new[] { (west, +1), (north, +1), (east, -1), (south, -1) }
            : new[] { (south, +1), (east, +1), (north, -1), (west, -1) };
        var points = new Vector3[legs.Length];
        for (int i = 0; i < legs.Length; i++)
        {
            (Street inbound, int inHeading) = legs[i];
            (Street outbound, int outHeading) = legs[(i + 1) % legs.Length];
            float inLine = LaneLine(inbound, inHeading);
            float outLine = LaneLine(outbound, outHeading);
            points[i] = inbound.axis == StreetAxis.NorthSouth ? new Vector3(inLine, 0f, outLine) : new Vector3(outLine, 0f, inLine);
        }
        return points;
    }

    /// <summary>The cross-axis coordinate of the kerb-side lane for a car heading +1 or -1 along the street.</summary>
    internal static float LaneLine(Street street, int heading)
    {
        float offset = street.LaneOffset(street.lanesEachWay - 1);
        // Keeping right: heading +Z puts the lane east of the centre; heading +X puts it south.
        float side = street.axis == StreetAxis.NorthSouth ? heading : -heading;
        return street.line + side * offset;
    }

    private static Vector3[] PavementLoop(GroundRect ring)
    {
        float y = CityLayout.KerbHeight;
        return new[]
        {
            new Vector3(ring.minX, y, ring.minZ),
            new Vector3(ring.minX, y, ring.centerZ),
            new Vector3(ring.minX, y, ring.maxZ),
            new Vector3(ring.centerX, y, ring.maxZ),
            new Vector3(ring.maxX, y, ring.maxZ),
            new Vector3(ring.maxX, y, ring.centerZ),
            new Vector3(ring.maxX, y, ring.minZ),
            new Vector3(ring.centerX, y, ring.minZ),
        };
    }
}
