using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// The walkable area as a height grid over the XZ plane. Baking rasterises the static solid colliders: each cell
/// keeps the top of the highest surface over it and whether that surface is too steep. Cells are walkable when
/// flat enough and at least the agent radius from walls, drops and the edge of the baked area; agents move between
/// neighbouring walkable cells whose heights differ by no more than a step, so buildings (whose roofs are far above
/// the street) are obstacles and ramps are walkable.
/// </summary>
internal sealed partial class NavGrid
{
    private const float Unset = float.NegativeInfinity;

    private readonly float[] heights;
    private readonly bool[] steep;
    private readonly bool[] walkable;

    private NavGrid(Vector3 min, int width, int depth, float cellSize, float maxStep)
    {
        originX = min.X;
        originZ = min.Z;
        this.width = width;
        this.depth = depth;
        this.cellSize = cellSize;
        this.maxStep = maxStep;
        heights = new float[width * depth];
        steep = new bool[width * depth];
        walkable = new bool[width * depth];
        Array.Fill(heights, Unset);
    }

    public float originX { get; }
    public float originZ { get; }
    public int width { get; }
    public int depth { get; }
    public float cellSize { get; }
    public float maxStep { get; }
    public int walkableCount { get; private set; }

    /// <summary>Bakes a grid from static solid colliders (world space).</summary>
    public static NavGrid Bake(IReadOnlyList<Collider> colliders, NavMeshBuildSettings settings)
    {
        Bounds area = settings.bounds;
        if (area.size.X <= 0f || area.size.Z <= 0f)
        {
            area = colliders.Count == 0 ? new Bounds(Vector3.Zero, Vector3.One) : colliders[0].bounds;
            foreach (Collider collider in colliders) area = area.Encapsulate(collider.bounds);
        }
        float cell = MathF.Max(settings.cellSize, 0.05f);
        float sizeX = area.size.X, sizeZ = area.size.Z;
        if (sizeX * sizeZ / (cell * cell) > settings.maxCells) cell = MathF.Sqrt(sizeX * sizeZ / settings.maxCells);
        int width = Math.Max(1, (int)MathF.Ceiling(sizeX / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling(sizeZ / cell));
        var grid = new NavGrid(area.min, width, depth, cell, settings.maxStepHeight);
        float minUp = MathF.Cos(Math.Clamp(settings.maxSlope, 0f, 89f) * Mathf.Deg2Rad);
        var corners = new List<Vector3>();
        foreach (Collider collider in colliders) grid.Rasterize(collider, minUp, corners);
        grid.Finish(settings.agentRadius);
        return grid;
    }

    public int Index(int x, int z) => z * width + x;

    public bool IsWalkable(int index) => walkable[index];

    public float HeightAt(int index) => heights[index];

    public Vector3 CellCenter(int index)
    {
        int x = index % width, z = index / width;
        return new Vector3(originX + (x + 0.5f) * cellSize, heights[index], originZ + (z + 0.5f) * cellSize);
    }

    /// <summary>The cell under a world point, or -1 outside the grid.</summary>
    public int CellAt(Vector3 point)
    {
        int x = (int)MathF.Floor((point.X - originX) / cellSize);
        int z = (int)MathF.Floor((point.Z - originZ) / cellSize);
        return (uint)x < (uint)width && (uint)z < (uint)depth ? Index(x, z) : -1;
    }

    /// <summary>Whether an agent may go from one cell to a neighbour.</summary>
    public bool CanStep(int from, int to) => walkable[to] && MathF.Abs(heights[to] - heights[from]) <= maxStep;

    private void Rasterize(Collider collider, float minUp, List<Vector3> corners)
    {
        switch (collider)
        {
            case MeshCollider mesh:
                corners.Clear();
                mesh.CopyWorldTriangles(corners);
                for (int i = 0; i + 2 < corners.Count; i += 3) RasterizeTriangle(corners[i], corners[i + 1], corners[i + 2], minUp);
                break;
            case BoxCollider box when box.TryGetWorldBox(out Vector3 center, out Quaternion rotation, out Vector3 half)
                                      && MathF.Abs(Vector3.Transform(Vec3.up, rotation).Y) > 0.9998f:
                RasterizeUprightBox(center, rotation, half);
                break;
            default:
                RasterizeByRays(collider, minUp);
                break;
        }
    }

    /// <summary>An upright box (a building, the ground slab): its footprint, grown by half a cell so thin walls are not missed, at its top.</summary>
    private void RasterizeUprightBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        // An upright box may be upside down; its vertical extent is then still the local Y.
        float top = center.Y + half.Y;
        Quaternion inverse = Quaternion.Conjugate(rotation);
        float grow = cellSize * 0.5f;
        Vector3 reach = new(
            MathF.Abs(Vector3.Transform(new Vector3(half.X, 0f, 0f), rotation).X) + MathF.Abs(Vector3.Transform(new Vector3(0f, 0f, half.Z), rotation).X),
            0f,
            MathF.Abs(Vector3.Transform(new Vector3(half.X, 0f, 0f), rotation).Z) + MathF.Abs(Vector3.Transform(new Vector3(0f, 0f, half.Z), rotation).Z));
        CellRange(center - reach, center + reach, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var point = new Vector3(originX + (x + 0.5f) * cellSize, center.Y, originZ + (z + 0.5f) * cellSize);
                Vector3 local = Vector3.Transform(point - center, inverse);
                if (MathF.Abs(local.X) <= half.X + grow && MathF.Abs(local.Z) <= half.Z + grow) Raise(Index(x, z), top, false);
            }
        }
    }

    /// <summary>Any other convex collider: a ray down through each cell centre finds its top and slope.</summary>
    private void RasterizeByRays(Collider collider, float minUp)
    {
        Bounds b = collider.bounds;
        CellRange(b.min, b.max, out int x0, out int z0, out int x1, out int z1);
        float fall = b.size.Y + 2f;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var origin = new Vector3(originX + (x + 0.5f) * cellSize, b.max.Y + 1f, originZ + (z + 0.5f) * cellSize);
                if (collider.Raycast(new Ray(origin, Vec3.down), out RaycastHit hit, fall)) Raise(Index(x, z), hit.point.Y, hit.normal.Y < minUp);
            }
        }
    }

    /// <summary>Flat enough triangles give cell heights from their plane; walls mark the cells they stand on as steep up to their top.</summary>
    private void RasterizeTriangle(Vector3 a, Vector3 b, Vector3 c, float minUp)
    {
        Vector3 normal = Vec3.Normalized(Vector3.Cross(b - a, c - a));
        // Undersides (ceilings, bridge bottoms) do not stand on the cells below them.
        if (normal.Y < -minUp || normal == Vector3.Zero) return;
        Vector3 min = Vector3.Min(a, Vector3.Min(b, c)), max = Vector3.Max(a, Vector3.Max(b, c));
        bool isWall = normal.Y < minUp;
        float reach = isWall ? cellSize * 0.5f : 0f;
        CellRange(min - new Vector3(reach), max + new Vector3(reach), out int x0, out int z0, out int x1, out int z1);
        var a2 = new Vector2(a.X, a.Z);
        var b2 = new Vector2(b.X, b.Z);
        var c2 = new Vector2(c.X, c.Z);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(originX + (x + 0.5f) * cellSize, originZ + (z + 0.5f) * cellSize);
                if (isWall)
                {
                    if (DistanceToTriangle(p, a2, b2, c2) <= reach) Raise(Index(x, z), max.Y, true);
                    continue;
                }
                if (!InsideTriangle(p, a2, b2, c2)) continue;
                float y = a.Y - (normal.X * (p.X - a.X) + normal.Z * (p.Y - a.Z)) / normal.Y;
                Raise(Index(x, z), y, false);
            }
        }
    }

    /// <summary>Keeps the highest surface over a cell; at equal height a walkable surface wins over a wall's top edge.</summary>
    private void Raise(int index, float top, bool isSteep)
    {
        float current = heights[index];
        if (top > current + 0.01f)
        {
            heights[index] = top;
            steep[index] = isSteep;
        }
        else if (top >= current - 0.01f && !isSteep)
        {
            heights[index] = MathF.Max(top, current);
            steep[index] = false;
        }
    }

    /// <summary>Walkable cells keep the agent radius from anything they cannot step onto (a chamfer distance from those edges).</summary>
    private void Finish(float agentRadius)
    {
        int count = width * depth;
        var distance = new float[count];
        const float Far = 1e9f;
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = Index(x, z);
                distance[i] = IsEdge(x, z) ? 0f : Far;
            }
        }
        const float Diagonal = 1.41421356f;
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = Index(x, z);
                float d = distance[i];
                if (x > 0) d = MathF.Min(d, distance[i - 1] + 1f);
                if (z > 0)
                {
                    d = MathF.Min(d, distance[i - width] + 1f);
                    if (x > 0) d = MathF.Min(d, distance[i - width - 1] + Diagonal);
                    if (x < width - 1) d = MathF.Min(d, distance[i - width + 1] + Diagonal);
                }
                distance[i] = d;
            }
        }
        for (int z = depth - 1; z >= 0; z--)
        {
            for (int x = width - 1; x >= 0; x--)
            {
                int i = Index(x, z);
                float d = distance[i];
                if (x < width - 1) d = MathF.Min(d, distance[i + 1] + 1f);
                if (z < depth - 1)
                {
                    d = MathF.Min(d, distance[i + width] + 1f);
                    if (x < width - 1) d = MathF.Min(d, distance[i + width + 1] + Diagonal);
                    if (x > 0) d = MathF.Min(d, distance[i + width - 1] + Diagonal);
                }
                distance[i] = d;
            }
        }
        int walkableCells = 0;
        for (int i = 0; i < count; i++)
        {
            // An edge cell's centre is half a cell from the wall beside it.
            bool open = heights[i] != Unset && !steep[i] && (distance[i] + 0.5f) * cellSize >= agentRadius;
            walkable[i] = open;
            if (open) walkableCells++;
        }
        walkableCount = walkableCells;
    }

    /// <summary>A cell that is not walkable itself, or touches one it cannot step to (or the grid's border).</summary>
    private bool IsEdge(int x, int z)
    {
        int i = Index(x, z);
        if (heights[i] == Unset || steep[i]) return true;
        if (x == 0 || z == 0 || x == width - 1 || z == depth - 1) return true;
        return Blocks(i, i - 1) || Blocks(i, i + 1) || Blocks(i, i - width) || Blocks(i, i + width);
    }

    private bool Blocks(int from, int to) => heights[to] == Unset || steep[to] || MathF.Abs(heights[to] - heights[from]) > maxStep;

    private void CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((min.X - originX) / cellSize - 0.5f));
        z0 = Math.Max(0, (int)MathF.Floor((min.Z - originZ) / cellSize - 0.5f));
        x1 = Math.Min(width - 1, (int)MathF.Ceiling((max.X - originX) / cellSize - 0.5f));
        z1 = Math.Min(depth - 1, (int)MathF.Ceiling((max.Z - originZ) / cellSize - 0.5f));
    }

    private static bool InsideTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool negative = d1 < 0f || d2 < 0f || d3 < 0f;
        bool positive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(negative && positive);
    }

    private static float DistanceToTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        if (InsideTriangle(p, a, b, c) && MathF.Abs(Cross(b - a, c - a)) > 1e-6f) return 0f;
        return MathF.Min(DistanceToSegment(p, a, b), MathF.Min(DistanceToSegment(p, b, c), DistanceToSegment(p, c, a)));
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
