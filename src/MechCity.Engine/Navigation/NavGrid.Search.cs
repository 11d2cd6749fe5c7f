using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// A* over the grid (8 neighbours, no cutting past blocked corners, octile distance), then the cell path is pulled
/// tight into straight legs that stay on walkable cells. A goal that cannot be reached gives a partial path to the
/// explored cell nearest to it. Search arrays are kept between searches (stamped, not cleared).
/// </summary>
internal sealed partial class NavGrid
{
    /// <summary>Cells a search may expand before it settles for the best partial path.</summary>
    private const int MaxExpanded = 250_000;

    /// <summary>Leaning on the heuristic a little explores far fewer cells in a city for paths a few percent longer; string pulling straightens them anyway.</summary>
    private const float HeuristicWeight = 1.25f;

    private float[]? costs;
    private int[]? parents;
    private int[]? openStamp;
    private int[]? closedStamp;
    private int stamp;
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> cellPath = new(256);

    private static readonly (int dx, int dz)[] Neighbours =
    {
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1),
    };

    /// <summary>The walkable cell whose surface is nearest to a point (in 3D, so a roof far overhead is not near), within <paramref name="maxDistance"/> metres, or -1.</summary>
    public int NearestWalkable(Vector3 point, float maxDistance)
    {
        int cx = (int)MathF.Floor((point.X - originX) / cellSize);
        int cz = (int)MathF.Floor((point.Z - originZ) / cellSize);
        int rings = (int)MathF.Ceiling(maxDistance / cellSize);
        int best = -1;
        float bestDistance = maxDistance * maxDistance;
        for (int r = 0; r <= rings; r++)
        {
            // Once a hit is found no cell in a farther ring can be nearer than it by more than a ring.
            if (best >= 0 && (r - 1) * cellSize * ((r - 1) * cellSize) > bestDistance) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                for (int x = cx - r; x <= cx + r; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != r) continue;
                    if ((uint)x >= (uint)width || (uint)z >= (uint)depth) continue;
                    int i = Index(x, z);
                    if (!walkable[i]) continue;
                    float dx = originX + (x + 0.5f) * cellSize - point.X, dz = originZ + (z + 0.5f) * cellSize - point.Z;
                    float dy = heights[i] - point.Y;
                    float d = dx * dx + dy * dy + dz * dz;
                    // Strictly nearer, so a point on a cell border keeps the cell it falls in.
                    if (d < bestDistance || (best < 0 && d <= bestDistance))
                    {
                        bestDistance = d;
                        best = i;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>Finds a path from <paramref name="from"/> to <paramref name="to"/> (world space) into <paramref name="path"/>.</summary>
    public bool FindPath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.cornerList.Clear();
        path.status = NavMeshPathStatus.PathInvalid;
        int start = NearestWalkable(from, 2f);
        if (start < 0) return false;
        int goal = NearestWalkable(to, 6f);
        int end = Search(start, goal, to, out bool reached);
        TraceCells(start, end);
        Vector3 first = CellCenter(start);
        path.cornerList.Add(new Vector3(from.X, first.Y, from.Z));
        PullTight(path.cornerList);
        Vector3 last = CellCenter(end);
        bool exact = reached && CellAt(to) == end;
        path.cornerList.Add(exact ? new Vector3(to.X, last.Y, to.Z) : last);
        RemoveRepeats(path.cornerList);
        path.status = reached ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>Whether an agent could walk straight from one point to another (both in world space).</summary>
    public bool IsClear(Vector3 a, Vector3 b)
    {
        int previous = CellAt(a);
        if (previous < 0 || !walkable[previous]) return false;
        Vector2 start = new(a.X, a.Z), delta = new Vector2(b.X, b.Z) - start;
        float length = delta.Length();
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (cellSize * 0.3f)));
        for (int s = 1; s <= samples; s++)
        {
            Vector2 p = start + delta * (s / (float)samples);
            int cell = CellAt(new Vector3(p.X, 0f, p.Y));
            if (cell < 0) return false;
            if (cell == previous) continue;
            if (!CanStep(previous, cell)) return false;
            // Moving diagonally between cells: both side cells must be open too, or the line clips a corner.
            int px = previous % width, pz = previous / width, cx = cell % width, cz = cell / width;
            if (px != cx && pz != cz && (!CanStep(previous, Index(cx, pz)) || !CanStep(previous, Index(px, cz)))) return false;
            previous = cell;
        }
        return true;
    }

    private int Search(int start, int goal, Vector3 target, out bool reached)
    {
        int count = width * depth;
        if (costs is null || costs.Length != count)
        {
            costs = new float[count];
            parents = new int[count];
            openStamp = new int[count];
            closedStamp = new int[count];
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(openStamp!);
            Array.Clear(closedStamp!);
            stamp = 1;
        }
        open.Clear();
        costs[start] = 0f;
        parents![start] = -1;
        openStamp![start] = stamp;
        int gx = goal >= 0 ? goal % width : (int)MathF.Floor((target.X - originX) / cellSize);
        int gz = goal >= 0 ? goal / width : (int)MathF.Floor((target.Z - originZ) / cellSize);
        open.Enqueue(start, Heuristic(start, gx, gz));
        int best = start;
        float bestHeuristic = Heuristic(start, gx, gz);
        int expanded = 0;
        reached = false;
        while (open.TryDequeue(out int current, out _))
        {
            if (closedStamp![current] == stamp) continue;
            closedStamp[current] = stamp;
            if (current == goal)
            {
                reached = true;
                return current;
            }
            float h = Heuristic(current, gx, gz);
            if (h < bestHeuristic)
            {
                bestHeuristic = h;
                best = current;
            }
            if (++expanded > MaxExpanded) break;
            int x = current % width, z = current / width;
            foreach ((int dx, int dz) in Neighbours)
            {
                int nx = x + dx, nz = z + dz;
                if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth) continue;
                int next = Index(nx, nz);
                if (closedStamp[next] == stamp || !CanStep(current, next)) continue;
                if (dx != 0 && dz != 0 && (!CanStep(current, Index(nx, z)) || !CanStep(current, Index(x, nz)))) continue;
                float cost = costs[current] + (dx != 0 && dz != 0 ? 1.41421356f : 1f) * cellSize;
                if (openStamp[next] == stamp && cost >= costs[next]) continue;
                openStamp[next] = stamp;
                costs[next] = cost;
                parents[next] = current;
                open.Enqueue(next, cost + HeuristicWeight * Heuristic(next, gx, gz));
            }
        }
        return best;
    }

    private float Heuristic(int cell, int gx, int gz)
    {
        int dx = Math.Abs(cell % width - gx), dz = Math.Abs(cell / width - gz);
        return (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz)) * cellSize;
    }

    /// <summary>The cells from start to end, keeping only the cells where the path turns.</summary>
    private void TraceCells(int start, int end)
    {
        cellPath.Clear();
        for (int c = end; c >= 0; c = c == start ? -1 : parents![c]) cellPath.Add(c);
        cellPath.Reverse();
        if (cellPath.Count < 3) return;
        int write = 1;
        for (int i = 1; i < cellPath.Count - 1; i++)
        {
            int a = cellPath[i - 1], b = cellPath[i], c = cellPath[i + 1];
            bool straight = b - a == c - b;
            if (!straight) cellPath[write++] = b;
        }
        cellPath[write++] = cellPath[^1];
        cellPath.RemoveRange(write, cellPath.Count - write);
    }

    /// <summary>String pulling: walk the turns, and start a new leg at the last turn still in a clear line from the leg's start.</summary>
    private void PullTight(List<Vector3> corners)
    {
        Vector3 anchor = corners[^1];
        for (int j = 1; j < cellPath.Count; j++)
        {
            if (IsClear(anchor, CellCenter(cellPath[j]))) continue;
            // Consecutive turns lie on one grid line, so the previous turn is always reachable.
            Vector3 corner = CellCenter(cellPath[j - 1]);
            if (Vector3.DistanceSquared(corner, anchor) < 1e-6f) continue;
            corners.Add(corner);
            anchor = corner;
        }
    }

    private static void RemoveRepeats(List<Vector3> corners)
    {
        for (int i = corners.Count - 1; i > 0; i--)
        {
            if (Vector3.DistanceSquared(corners[i], corners[i - 1]) < 1e-6f) corners.RemoveAt(i);
        }
    }
}
