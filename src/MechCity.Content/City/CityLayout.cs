using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>
/// The whole city as data, the same for the same seed: the street grid, the blocks and their ground, the
/// buildings, the water, the props, the city's named anchors and paths, and each level's layout. Built once at
/// start-up (<see cref="Default"/>); the scene builder and the levels read it. World metres: X east, Z north,
/// streets at height 0, blocks at <see cref="KerbHeight"/>.
/// </summary>
public sealed partial class CityLayout
{
    public const float KerbHeight = 0.15f;
    public const float PavementWidth = 4f;
    public const float StoreyHeight = 3.5f;

    /// <summary>The object name the robot's controller looks for to start swimming.</summary>
    public const string WaterTriggerName = "WaterTrigger";

    public const int DefaultSeed = 1977;

    /// <summary>The story levels (1..18) plus the tutorial; levels above are wave arenas.</summary>
    public const int StoryLevels = 18;

    /// <summary>Layouts made ahead: the tutorial, the story levels and six wave arenas (19..24).</summary>
    public const int PlannedLevels = 25;

    private static readonly Lazy<CityLayout> defaultCity = new(() => Generate(DefaultSeed));

    internal CityLayout(int seed) => this.seed = seed;

    /// <summary>The city the game plays in.</summary>
    public static CityLayout Default => defaultCity.Value;

    public static CityLayout Generate(int seed) => new CityPlanner(seed).Plan();

    public int seed { get; }

    /// <summary>The planned city, streets, blocks and quay; the outskirts lie around it.</summary>
    public GroundRect bounds { get; internal set; }

    /// <summary>
    /// The area to bake the walkable grid over (<see cref="NavMeshBuildSettings.bounds"/>): the city with its piers,
    /// from the river bed to above the tallest roof. The outskirts stay out, so the grid keeps fine cells.
    /// </summary>
    public Bounds navigationBounds => Bounds.FromMinMax(
        new Vector3(bounds.minX, CityPlanner.RiverBed - 1f, bounds.minZ - 45f),
        new Vector3(bounds.maxX, buildingList.Max(b => b.height) + 5f, bounds.maxZ));

    public IReadOnlyList<Street> streets => streetList;
    public IReadOnlyList<StreetSegment> segments => segmentList;
    public IReadOnlyList<Intersection> intersections => intersectionList;
    public IReadOnlyList<Crossing> crossings => crossingList;
    public IReadOnlyList<CityBlock> blocks => blockList;
    public IReadOnlyList<Building> buildings => buildingList;

    /// <summary>Low filler buildings beyond <see cref="bounds"/> that the fog swallows.</summary>
    public IReadOnlyList<Building> outskirts => outskirtList;

    public IReadOnlyList<WaterBody> water => waterList;
    public IReadOnlyList<GroundRamp> ramps => rampList;
    public IReadOnlyList<CityProp> props => propList;

    /// <summary>City-wide anchors ("Hospital.Bay", "Plaza.Centre" ...) and paths ("Traffic.0", "Walk.0" ...).</summary>
    public AnchorSet anchors { get; } = new();

    public IReadOnlyList<LevelLayout> levels => levelList;

    /// <summary>
    /// The layout of level <paramref name="level"/>: 0 the tutorial, 1..18 the story, 19 and up the wave arena
    /// (levels past the planned ones reuse the arena layouts in turn).
    /// </summary>
    public LevelLayout Level(int level)
    {
        if (level < 0) throw new ArgumentOutOfRangeException(nameof(level), level, "Levels start at 0 (the tutorial).");
        if (level < levelList.Count) return levelList[level];
        int arenas = levelList.Count - (StoryLevels + 1);
        return levelList[StoryLevels + 1 + (level - StoryLevels - 1) % arenas];
    }

    public CityBlock Block(Landmark landmark) =>
        blockList.FirstOrDefault(b => b.landmark == landmark) ?? throw new KeyNotFoundException($"No block for {landmark}.");

    public Building Building(Landmark landmark) =>
        buildingList.FirstOrDefault(b => b.landmark == landmark) ?? throw new KeyNotFoundException($"No building for {landmark}.");

    public Street Street(string name) =>
        streetList.FirstOrDefault(s => s.name == name) ?? throw new KeyNotFoundException($"No street named '{name}'.");

    internal readonly List<Street> streetList = new();
    internal readonly List<StreetSegment> segmentList = new();
    internal readonly List<Intersection> intersectionList = new();
    internal readonly List<Crossing> crossingList = new();
    internal readonly List<CityBlock> blockList = new();
    internal readonly List<Building> buildingList = new();
    internal readonly List<Building> outskirtList = new();
    internal readonly List<WaterBody> waterList = new();
    internal readonly List<GroundRamp> rampList = new();
    internal readonly List<CityProp> propList = new();
    internal readonly List<LevelLayout> levelList = new();

}
