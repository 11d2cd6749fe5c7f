using MechCity.Content.City;

namespace MechCity.Engine.Tests.Content.Levels;

/// <summary>
/// The length of a walk between two points over the city's walkable grid (streets, pavements, yards, round the
/// buildings): A* over the cells with the eight neighbours, diagonals only where both sides are open.
/// </summary>
internal static class StreetWalk
{
    /// <summary>Metres walked from one point to the other; infinity when no walk links them.</summary>
    public static float Length(WalkableGrid grid, float fromX, float fromZ, float toX, float toZ)
    {
        if (!grid.Connected(fromX, fromZ, toX, toZ)) return float.PositiveInfinity;
        int w = grid.width, d = grid.depth;
        float cell = grid.cellSize;
        int Cell(float x, float z) => (int)MathF.Floor((z - grid.area.minZ) / cell) * w + (int)MathF.Floor((x - grid.area.minX) / cell);
        bool Open(int cx, int cz) => cx >= 0 && cz >= 0 && cx < w && cz < d &&
            grid.IsWalkable(grid.area.minX + (cx + 0.5f) * cell, grid.area.minZ + (cz + 0.5f) * cell);

        int start = Cell(fromX, fromZ), goal = Cell(toX, toZ);
        int gx = goal % w, gz = goal / w;
        var cost = new Dictionary<int, float> { [start] = 0f };
        var open = new PriorityQueue<int, float>();
        open.Enqueue(start, 0f);
        var done = new HashSet<int>();
        while (open.TryDequeue(out int i, out _))
        {
            if (i == goal) return cost[i] * cell;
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
                    // Octile distance: never more than the walk left, so the first walk to reach the goal is the shortest.
                    int ax = Math.Abs(gx - (cx + dx)), az = Math.Abs(gz - (cz + dz));
                    open.Enqueue(n, next + Math.Max(ax, az) + (MathF.Sqrt(2f) - 1f) * Math.Min(ax, az));
                }
            }
        }
        return float.PositiveInfinity;
    }
}
