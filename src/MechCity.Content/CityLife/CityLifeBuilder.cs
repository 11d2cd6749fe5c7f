using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.FirstPerson;
using MechCity.Content.Rigs;
using MechCity.Content.Sounds;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.CityLife;
using MechCity.Game.Level;

namespace MechCity.Content.CityLife;

/// <summary>
/// Fills the "NpcManager" holder with the city's population: the pooled cars and people, the loops they use (the
/// city plan's "Traffic.k" and closed "Walk.k" paths), the spots they may be put on, and per level what its opening
/// stages and which loops run. Call from the gameplay scene's builder.
/// </summary>
public static class CityLifeBuilder
{
    public const int CarPool = 32;
    public const int PeoplePool = 44;

    /// <summary>Spacing of the spots along the loops (metres).</summary>
    public const float CarSpotSpacing = 10f;
    public const float WalkSpotSpacing = 4f;

    /// <summary>Traffic corners are rounded to this radius (metres), so cars sweep round instead of pivoting.</summary>
    public const float CornerRadius = 7f;

    /// <summary>Loops that come this near the plaza (metres) stay empty on the levels played there.</summary>
    public const float PlazaMargin = 10f;

    private static readonly Color[] Paints =
    {
        new(0.72f, 0.1f, 0.09f), new(0.12f, 0.24f, 0.55f), new(0.88f, 0.88f, 0.86f), new(0.12f, 0.12f, 0.14f),
        new(0.55f, 0.58f, 0.62f), new(0.2f, 0.45f, 0.32f), new(0.52f, 0.2f, 0.12f), new(0.25f, 0.55f, 0.75f),
        new(0.85f, 0.45f, 0.12f), new(0.4f, 0.1f, 0.3f),
    };

    /// <summary>Bystanders' outfits in the proportions the streets show them: mostly everyday clothes.</summary>
    private static readonly Outfit[] OutfitMix =
    {
        Outfit.OfficeWorker, Outfit.Casual, Outfit.Woman, Outfit.Casual, Outfit.Woman, Outfit.OfficeWorker,
        Outfit.Hoodie, Outfit.LeatherJacket, Outfit.Police,
    };

    /// <param name="stage">The level set-up object (its child per level holds the level's actors), or null.</param>
    /// <param name="player">The robot, whose fights frighten the street, or null.</param>
    public static CityPopulation Build(GameObject holder, CityLayout city, WeatherSystem? weather, Transform? stage, Transform? player = null)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(city);
        CityPopulation population = holder.AddComponent<CityPopulation>();
        population.weather = weather;
        population.stage = stage;
        population.player = player;
        population.paints = Paints;

        List<AnchorPath> traffic = city.anchors.paths.Where(p => p.use == PathUse.Traffic && p.loop).OrderBy(p => p.name, StringComparer.Ordinal).ToList();
        List<AnchorPath> walks = city.anchors.paths.Where(p => p.use == PathUse.Pedestrian && p.loop).OrderBy(p => p.name, StringComparer.Ordinal).ToList();
        population.trafficLoops = traffic.Select(p => new WaypointPath(RoundCorners(p.points, CornerRadius), closed: true, smooth: false)).ToArray();
        population.walkLoops = walks.Select(p => p.ToWaypointPath()).ToArray();
        population.carSpots = Spots(population.trafficLoops, CarSpotSpacing);
        population.walkSpots = Spots(population.walkLoops, WalkSpotSpacing);

        GroundRect plaza = city.Block(Landmark.Plaza).rect;
        int levelCount = city.levels.Count == 0 ? 0 : city.levels.Max(l => l.level) + 1;
        for (int level = 0; level < levelCount; level++)
        {
            LevelLayout? layout = city.levels.FirstOrDefault(l => l.level == level);
            population.levels.Add(layout is null ? Open(traffic.Count, walks.Count) : Streets(layout, population, plaza, OnFootYard.Of(city, layout)));
        }

        var pool = new GameObject("Traffic");
        pool.transform.SetParent(holder.transform, false);
        IReadOnlyList<CarBody> bodies = TrafficCarModels.bodies;
        for (int i = 0; i < CarPool; i++) population.cars.Add(TrafficCarPrefab.Create(bodies[i % bodies.Count], pool.transform, $"TrafficCar {i}"));
        var crowd = new GameObject("Bystanders");
        crowd.transform.SetParent(holder.transform, false);
        for (int i = 0; i < PeoplePool; i++) population.people.Add(BystanderPrefab.Create(OutfitMix[i % OutfitMix.Length], i, crowd.transform));

        // The scene's traffic handler holds the cars and people; nothing starts its sequence.
        TrafficHandler handler = holder.AddComponent<TrafficHandler>();
        foreach (TrafficCar car in population.cars) handler.trafficCars.Add(car.gameObject);
        foreach (Bystander person in population.people) handler.civilians.Add(person.gameObject);

        AudioSource horn = holder.AddComponent<AudioSource>();
        horn.playOnAwake = false;
        population.horn = horn;
        population.hornClip = Horn();
        return population;
    }

    private static LevelStreets Open(int trafficLoops, int walkLoops) => new()
    {
        trafficLoops = Enumerable.Repeat(true, trafficLoops).ToArray(),
        walkLoops = Enumerable.Repeat(true, walkLoops).ToArray(),
    };

    /// <summary>
    /// A level's streets: its opening's staged points, and its loops: none near the plaza when the level is played
    /// on it, and no traffic loop across its on-foot yard (cars would drive through its walls and cover). Walkers
    /// on a pavement across the yard turn back at it (<see cref="LevelStreets.keepOff"/>), so the block keeps its
    /// people.
    /// </summary>
    internal static LevelStreets Streets(LevelLayout layout, CityPopulation population, GroundRect plaza, KeepOffArea? yard = null)
    {
        bool onPlaza = layout.kind is LevelKind.Tutorial or LevelKind.Contract;
        GroundRect keepOff = plaza.Inset(-PlazaMargin);
        bool Runs(WaypointPath loop) => !onPlaza || !Touches(loop, keepOff);
        return new LevelStreets
        {
            staged = StagedPoints(layout).ToArray(),
            trafficLoops = population.trafficLoops.Select(loop => Runs(loop) && (yard is not { } y || !Crosses(loop, y))).ToArray(),
            walkLoops = population.walkLoops.Select(Runs).ToArray(),
            keepOff = yard is { } area ? [area] : [],
        };
    }

    private static bool Crosses(WaypointPath loop, KeepOffArea yard)
    {
        for (float d = 0f; d < loop.length; d += 1f)
        {
            if (yard.Contains(loop.Evaluate(d), CityPopulation.CarKeepOff)) return true;
        }
        return false;
    }

    /// <summary>The opening's actors' marks, their walks and drives (every few metres), the cut-scene camera and the robot's start.</summary>
    internal static IEnumerable<Vector3> StagedPoints(LevelLayout layout)
    {
        foreach (Anchor anchor in layout.anchors.anchors)
        {
            if (anchor.name.StartsWith("Actor.", StringComparison.Ordinal) || anchor.name is LevelAnchors.CutCam or LevelAnchors.Start) yield return anchor.position;
        }
        foreach (AnchorPath path in layout.anchors.paths)
        {
            if (!path.name.StartsWith("Path.", StringComparison.Ordinal)) continue;
            WaypointPath walk = path.ToWaypointPath();
            for (float d = 0f; d <= walk.length; d += 4f) yield return walk.Evaluate(d);
            yield return walk.Evaluate(walk.length);
        }
    }

    private static bool Touches(WaypointPath loop, GroundRect area)
    {
        for (float d = 0f; d < loop.length; d += 2f)
        {
            Vector3 p = loop.Evaluate(d);
            if (area.Contains(p.X, p.Z)) return true;
        }
        return false;
    }

    private static StreetSpot[] Spots(WaypointPath[] loops, float spacing)
    {
        var spots = new List<StreetSpot>();
        for (int i = 0; i < loops.Length; i++)
        {
            for (float d = spacing * 0.5f; d < loops[i].length; d += spacing) spots.Add(new StreetSpot(i, d, loops[i].Evaluate(d)));
        }
        return spots.ToArray();
    }

    /// <summary>The loop's corners replaced by short arcs of <paramref name="radius"/> (less on short legs).</summary>
    internal static List<Vector3> RoundCorners(IReadOnlyList<Vector3> corners, float radius)
    {
        var points = new List<Vector3>();
        int n = corners.Count;
        for (int i = 0; i < n; i++)
        {
            Vector3 at = corners[i], before = corners[(i - 1 + n) % n], after = corners[(i + 1) % n];
            float r = MathF.Min(radius, MathF.Min(Vector3.Distance(at, before), Vector3.Distance(at, after)) / 3f);
            Vector3 a = at + Vector3.Normalize(before - at) * r;
            Vector3 b = at + Vector3.Normalize(after - at) * r;
            const int Steps = 5;
            for (int s = 0; s <= Steps; s++)
            {
                float t = s / (float)Steps;
                // A quadratic curve from a to b pulled toward the corner: tangent to both legs.
                points.Add((1f - t) * (1f - t) * a + 2f * (1f - t) * t * at + t * t * b);
            }
        }
        return points;
    }

    /// <summary>A car horn: two reedy notes a third apart, a short honk.</summary>
    private static AudioClip Horn()
    {
        var b = new SynthBuffer(0.5);
        Synth.Tone(b, 0, 0.42, _ => 392, t => Envelope.Gate(t, 0.42, 0.01, 0.05) * 0.5, Wave.Square, tone: 2200);
        Synth.Tone(b, 0, 0.42, _ => 494, t => Envelope.Gate(t, 0.42, 0.01, 0.05) * 0.45, Wave.Square, tone: 2200);
        return b.Normalize(0.6f).FadeEdges(0.002, 0.03).ToClip("horn");
    }
}
