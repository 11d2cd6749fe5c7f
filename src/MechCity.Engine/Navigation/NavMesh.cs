using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// The running loop's walkable area (a baked grid, not a polygon mesh; the name follows the API game code
/// expects). It bakes itself on first use after a scene load; <see cref="Bake"/> rebakes now, e.g. after a level
/// switched on its own buildings. World space, metres.
/// </summary>
public static class NavMesh
{
    /// <summary>Every area (the grid has one kind of area; masks are kept for the familiar signatures).</summary>
    public const int AllAreas = -1;

    private static NavigationSystem system => GameLoop.RequireCurrent().navigation;

    /// <summary>Bakes the walkable area from the static solid colliders live now; returns the milliseconds it took.</summary>
    public static double Bake(NavMeshBuildSettings? settings = null)
    {
        NavigationSystem s = system;
        if (settings is not null) s.settings = settings;
        s.Bake();
        return s.lastBakeMilliseconds;
    }

    public static NavMeshBuildSettings settings => system.settings;

    /// <summary>The nearest walkable point to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/> (measured across the ground).</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        NavGrid grid = system.Grid;
        int cell = grid.NearestWalkable(sourcePosition, maxDistance);
        if (cell < 0)
        {
            hit = default;
            return false;
        }
        Vector3 center = grid.CellCenter(cell);
        Vector3 position = grid.CellAt(sourcePosition) == cell ? new Vector3(sourcePosition.X, center.Y, sourcePosition.Z) : center;
        hit = new NavMeshHit { position = position, distance = Vector3.Distance(sourcePosition, position), hit = true };
        return true;
    }

    /// <summary>Finds a path now; false when the source is off the walkable area.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return system.Grid.FindPath(sourcePosition, targetPosition, path);
    }
}
