using System.Numerics;

namespace MechCity.Content.City;

public sealed partial class CityLayout
{
    /// <summary>
    /// Height of the walkable ground at a point, buildings ignored: 0 on streets and in the outskirts, the kerb
    /// height on blocks and piers, the slope on a ramp; null over open water.
    /// </summary>
    public float? GroundHeight(float x, float z)
    {
        foreach (GroundRamp ramp in rampList)
        {
            if (ramp.rect.Contains(x, z)) return ramp.HeightAt(z);
        }
        foreach (CityBlock block in blockList)
        {
            if (block.rect.Contains(x, z)) return KerbHeight;
        }
        foreach (WaterBody body in waterList)
        {
            if (body.rect.Contains(x, z)) return null;
        }
        return 0f;
    }

    /// <summary>The top of whatever stands at a point: a roof over a building, else the ground (null over water).</summary>
    public float? SurfaceHeight(float x, float z)
    {
        Building? building = BuildingAt(x, z);
        return building is not null ? building.TopAt(x, z) : GroundHeight(x, z);
    }

    /// <summary>The building (city or outskirts) whose footprint holds the point, if any.</summary>
    public Building? BuildingAt(float x, float z)
    {
        foreach (Building b in buildingList)
        {
            if (b.footprint.Contains(x, z)) return b;
        }
        foreach (Building b in outskirtList)
        {
            if (b.footprint.Contains(x, z)) return b;
        }
        return null;
    }

    /// <summary>True when the point is inside a building's walls.</summary>
    public bool IsInsideBuilding(Vector3 point)
    {
        foreach (Building b in buildingList)
        {
            if (b.Contains(point)) return true;
        }
        foreach (Building b in outskirtList)
        {
            if (b.Contains(point)) return true;
        }
        return false;
    }

    /// <summary>Distance on the ground from the point to the nearest building wall (negative inside one).</summary>
    public float DistanceToBuildings(float x, float z)
    {
        float best = float.PositiveInfinity;
        foreach (Building b in buildingList) best = MathF.Min(best, b.footprint.SignedDistance(x, z));
        foreach (Building b in outskirtList) best = MathF.Min(best, b.footprint.SignedDistance(x, z));
        return best;
    }

    /// <summary>The open water at a point (piers and ramps excluded), if any.</summary>
    public WaterBody? WaterAt(float x, float z)
    {
        if (GroundHeight(x, z) is not null) return null;
        foreach (WaterBody body in waterList)
        {
            if (body.rect.Contains(x, z)) return body;
        }
        return null;
    }

    /// <summary>True when no building part hangs over the point: a flying robot can come straight down to it.</summary>
    public bool IsOpenSky(Vector3 point)
    {
        foreach (Building b in buildingList)
        {
            foreach (BuildingTier tier in b.tiers)
            {
                if (tier.top > point.Y + 0.01f && tier.rect.Contains(point.X, point.Z)) return false;
            }
        }
        return true;
    }

    /// <summary>True when the straight line between two points passes through no building.</summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        foreach (Building b in buildingList)
        {
            foreach (BuildingTier tier in b.tiers)
            {
                if (SegmentHitsBox(from, to, new Vector3(tier.rect.minX, tier.bottom, tier.rect.minZ), new Vector3(tier.rect.maxX, tier.top, tier.rect.maxZ))) return false;
            }
        }
        return true;
    }

    /// <summary>Slab test of a segment against an open box (touching the surface does not count).</summary>
    private static bool SegmentHitsBox(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        Vector3 d = to - from;
        float enter = 0f, exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o <= lo || o >= hi) return false;
                continue;
            }
            float t1 = (lo - o) / v, t2 = (hi - o) / v;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter >= exit) return false;
        }
        return true;
    }
}
