using MechCity.Content.City;

namespace MechCity.Engine.Tests.Content.Levels;

/// <summary>
/// Shortest ways across the city on a grid of square cells: a walk over the walkable grid (streets, pavements,
/// yards, round the buildings), and a flight at a given height round the buildings that rise above it. A* over
/// the cells with the eight neighbours (diagonals only where both sides are open), then the path pulled straight
/// wherever a straight line stays on open cells, so the length is not the grid's zigzag.
/// </summary>
internal static class StreetWalk
{
    /// <summary>Metres walked from one point to the other; infinity when no walk links them.</summary>
    public static float Length(WalkableGrid grid, float fromX, float fromZ, float toX, float toZ)
    {
        if (!grid.Connected(fromX, fromZ, toX, toZ)) return float.PositiveInfinity;
        return Search(grid.area, grid.cellSize, grid.IsWalkable, fromX, fromZ, toX, toZ);
    }

    /// <summary>
    /// Metres flown level at <paramref name="height"/> from one point to the other, round every building whose roof
    /// is above it (with <paramref name="clearance"/> metres to spare); infinity when there is no way round.
    /// </summary>
    public static float Flight(CityLayout city, float height, float clearance, float fromX, float fromZ, float toX, float toZ)
    {
        const float cell = 2f;
        bool Open(float x, float z)
        {
            foreach (Building b in city.buildings)
            {
                if (b.height > height && b.footprint.SignedDistance(x, z) < clearance) return false;
            }
            return true;
        }
        var open = new Dictionary<(int, int), bool>();
        GroundRect area = city.bounds;
        bool Cached(float x, float z)
        {
            var key = ((int)MathF.Floor(x / cell), (int)MathF.Floor(z / cell));
            if (!open.TryGetValue(key, out bool free)) open[key] = free = Open(x, z);
            return free;
        }
        return Search(area, cell, Cached, fromX, fromZ, toX, toZ);
    }

    private static float Search(GroundRect area, float cell, Func<float, float, bool> isOpen, float fromX, float fromZ, float toX, float toZ)
    {
        int w = (int)MathF.Ceiling(area.width / cell), d = (int)MathF.Ceiling(area.depth / cell);
        int Cell(float x, float z) => (int)MathF.Floor((z - area.minZ) / cell) * w + (int)MathF.Floor((x - area.minX) / cell);
        bool Open(int cx, int cz) => cx >= 0 && cz >= 0 && cx < w && cz < d && isOpen(area.minX + (cx + 0.5f) * cell, area.minZ + (cz + 0.5f) * cell);

        int start = Cell(fromX, fromZ), goal = Cell(toX, toZ);
        int gx = goal % w, gz = goal / w;
        var cost = new Dictionary<int, float> { [start] = 0f };
        var cameFrom = new Dictionary<int, int>();
        var open = new PriorityQueue<int, float>();
        open.Enqueue(start, 0f);
        var done = new HashSet<int>();
        while (open.TryDequeue(out int i, out _))
        {
            if (i == goal) return Pulled(i);
            if (!done.Add(i)) continue;
            int cx = i % w, cz = i / w;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0 || !Open(cx + dx, cz + dz)) continue;
                    if (dx != 0 && dz != 0 && (!Open(cx + dx, cz) || !Open(cx, cz + dz))) continue;
                    int n = (cz + dz) * w + cx + dx;
                    float next = cost[i] + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                    if (cost.TryGetValue(n, out float known) && known <= next) continue;
                    cost[n] = next;
                    cameFrom[n] = i;
                    // Octile distance: never more than the way left, so the first way to reach the goal is the shortest.
                    int ax = Math.Abs(gx - (cx + dx)), az = Math.Abs(gz - (cz + dz));
                    open.Enqueue(n, next + Math.Max(ax, az) + (MathF.Sqrt(2f) - 1f) * Math.Min(ax, az));
                }
            }
        }
        return float.PositiveInfinity;

        float Pulled(int end)
        {
            var points = new List<(float x, float z)> { (toX, toZ) };
            for (int c = cameFrom.GetValueOrDefault(end, start); c != start; c = cameFrom[c])
            {
                points.Add((area.minX + (c % w + 0.5f) * cell, area.minZ + (c / w + 0.5f) * cell));
            }
            points.Add((fromX, fromZ));
            float length = 0f;
            int at = points.Count - 1;
            while (at > 0)
            {
                int next = at - 1;
                while (next > 0 && Clear(points[at], points[next - 1])) next--;
                length += MathF.Sqrt((points[at].x - points[next].x) * (points[at].x - points[next].x) + (points[at].z - points[next].z) * (points[at].z - points[next].z));
                at = next;
            }
            return length;
        }

        bool Clear((float x, float z) a, (float x, float z) b)
        {
            float span = MathF.Sqrt((a.x - b.x) * (a.x - b.x) + (a.z - b.z) * (a.z - b.z));
            int steps = Math.Max(1, (int)MathF.Ceiling(span / (cell * 0.25f)));
            for (int k = 1; k < steps; k++)
            {
                float t = k / (float)steps;
                float x = a.x + (b.x - a.x) * t, z = a.z + (b.z - a.z) * t;
                if (!isOpen(x, z)) return false;
            }
            return true;
        }
    }
}
