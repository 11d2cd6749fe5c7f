namespace MechCity.Content.City;

/// <summary>
/// The city's walkable ground as square cells: a cell is walkable when it has ground (not open water) and no
/// building wall or solid prop (<see cref="PropSolids"/>) is within the clearance of its centre. Cells are grouped into connected regions, so two points
/// can be asked whether one is reachable on foot from the other. Built once from a layout; world metres.
/// </summary>
public sealed class WalkableGrid
{
    private readonly bool[] walkable;
    private readonly int[] region;

    public WalkableGrid(CityLayout city, float cellSize = 1f, float clearance = 0.8f)
    {
        ArgumentNullException.ThrowIfNull(city);
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells need a positive size.");
        this.cellSize = cellSize;
        this.clearance = clearance;
        // The piers and slipways reach out over the river beyond the city's bounds.
        area = city.bounds with { minZ = city.bounds.minZ - 45f };
        width = (int)MathF.Ceiling(area.width / cellSize);
        depth = (int)MathF.Ceiling(area.depth / cellSize);
        walkable = new bool[width * depth];
        region = new int[width * depth];
        MarkGround(city);
        CarveBuildings(city.buildings);
        CarveBuildings(city.outskirts);
        CarveProps(city.props);
        LabelRegions();
    }

    public float cellSize { get; }
    public float clearance { get; }
    public GroundRect area { get; }
    public int width { get; }
    public int depth { get; }

    /// <summary>Number of separate walkable regions.</summary>
    public int regionCount { get; private set; }

    public bool IsWalkable(float x, float z) => TryCell(x, z, out int i) && walkable[i];

    /// <summary>The region of a walkable point (1 and up), or 0 off the walkable ground.</summary>
    public int RegionAt(float x, float z) => TryCell(x, z, out int i) ? region[i] : 0;

    /// <summary>True when both points are walkable and a walk links them.</summary>
    public bool Connected(float fromX, float fromZ, float toX, float toZ)
    {
        int a = RegionAt(fromX, fromZ);
        return a != 0 && a == RegionAt(toX, toZ);
    }

    private bool TryCell(float x, float z, out int index)
    {
        int cx = (int)MathF.Floor((x - area.minX) / cellSize);
        int cz = (int)MathF.Floor((z - area.minZ) / cellSize);
        index = cz * width + cx;
        return cx >= 0 && cz >= 0 && cx < width && cz < depth;
    }

    private void MarkGround(CityLayout city)
    {
        for (int cz = 0; cz < depth; cz++)
        {
            float z = area.minZ + (cz + 0.5f) * cellSize;
            for (int cx = 0; cx < width; cx++)
            {
                float x = area.minX + (cx + 0.5f) * cellSize;
                walkable[cz * width + cx] = city.GroundHeight(x, z) is not null;
            }
        }
    }

    private void CarveBuildings(IReadOnlyList<Building> buildings)
    {
        foreach (Building b in buildings) Carve(b.footprint, (x, z) => b.footprint.SignedDistance(x, z) < clearance);
    }

    private void CarveProps(IReadOnlyList<CityProp> props)
    {
        foreach (CityProp prop in props)
        {
            if (!PropSolids.TryFootprint(prop, out GroundRect foot, out _)) continue;
            Carve(foot, (x, z) => PropSolids.Blocks(prop, x, z, clearance));
        }
    }

    /// <summary>Marks unwalkable the cells round <paramref name="footprint"/> (grown by the clearance) whose centre <paramref name="blocks"/>.</summary>
    private void Carve(GroundRect footprint, Func<float, float, bool> blocks)
    {
        GroundRect grown = footprint.Inset(-clearance);
        int x0 = Math.Max(0, (int)MathF.Floor((grown.minX - area.minX) / cellSize - 0.5f));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling((grown.maxX - area.minX) / cellSize - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Floor((grown.minZ - area.minZ) / cellSize - 0.5f));
        int z1 = Math.Min(depth - 1, (int)MathF.Ceiling((grown.maxZ - area.minZ) / cellSize - 0.5f));
        for (int cz = z0; cz <= z1; cz++)
        {
            float z = area.minZ + (cz + 0.5f) * cellSize;
            for (int cx = x0; cx <= x1; cx++)
            {
                float x = area.minX + (cx + 0.5f) * cellSize;
                if (blocks(x, z)) walkable[cz * width + cx] = false;
            }
        }
    }

    private void LabelRegions()
    {
        var stack = new Stack<int>();
        for (int start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || region[start] != 0) continue;
            int label = ++regionCount;
            region[start] = label;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int cx = i % width, cz = i / width;
                if (cx > 0) Visit(i - 1);
                if (cx < width - 1) Visit(i + 1);
                if (cz > 0) Visit(i - width);
                if (cz < depth - 1) Visit(i + width);
            }

            void Visit(int n)
            {
                if (!walkable[n] || region[n] != 0) return;
                region[n] = label;
                stack.Push(n);
            }
        }
    }
}
