using System.Diagnostics;

namespace MechCity.Engine;

/// <summary>
/// One loop's walkable area. It is baked on first use after each scene load (or when asked), from the static
/// solid colliders live at that moment; objects switched on later are not in it until the next bake.
/// </summary>
internal sealed class NavigationSystem
{
    private readonly GameLoop loop;
    private readonly List<Collider> sources = new(1024);
    private NavGrid? grid;
    private Scene? bakedScene;

    public NavigationSystem(GameLoop loop) => this.loop = loop;

    public NavMeshBuildSettings settings { get; set; } = new();

    public double lastBakeMilliseconds { get; private set; }

    /// <summary>The grid for the active scene, baking it if the scene changed since the last bake.</summary>
    public NavGrid Grid
    {
        get
        {
            if (grid is null || !ReferenceEquals(bakedScene, loop.scenes.activeScene)) Bake();
            return grid!;
        }
    }

    public NavGrid Bake()
    {
        long start = Stopwatch.GetTimestamp();
        sources.Clear();
        loop.physics.SyncTransforms();
        loop.physics.CollectStaticSolids(settings.layerMask, sources);
        sources.RemoveAll(IgnoredFromBuild);
        grid = NavGrid.Bake(sources, settings);
        sources.Clear();
        bakedScene = loop.scenes.activeScene;
        lastBakeMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return grid;
    }

    private static bool IgnoredFromBuild(Collider collider) => collider.GetComponent<NavMeshModifier>() is { ignoreFromBuild: true };
}
