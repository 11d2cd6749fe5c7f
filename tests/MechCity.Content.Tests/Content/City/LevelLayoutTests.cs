/*
 * Checks the level layouts of a CityLayout twice over: first against a fixed table of level kinds
 * and rescue counts, then against the city's own geometry. Plan feeds the table check, which runs
 * on the default seed, while SeedsAndLevels repeats the geometry check for each sample seed.
 * Cities and walk grids come from CitySamples by seed, and both must be asked for with the same
 * seed or anchors would be tested against another city's streets. The last two tests look at
 * distances between spots that must not overlap.
 */
using System.Numerics;
using MechCity.Content.City;

namespace MechCity.Engine.Tests.Content.City;

public sealed class LevelLayoutTests
{
    /// <summary>The level plan: type of every level, rescue chain length, enemies.</summary>
    public static IEnumerable<object[]> Plan()
    {
        (int level, LevelKind kind, int people)[] story =
        {
            (0, LevelKind.Tutorial, 0), (1, LevelKind.Rescue, 1), (2, LevelKind.Shooting, 0), (3, LevelKind.Rescue, 1),
            (4, LevelKind.Shooting, 0), (5, LevelKind.Shooting, 0), (6, LevelKind.Rescue, 1), (7, LevelKind.Rescue, 1),
            (8, LevelKind.Rescue, 1), (9, LevelKind.Dual, 1), (10, LevelKind.Shooting, 0), (11, LevelKind.Rescue, 2),
            (12, LevelKind.Dual, 2), (13, LevelKind.Dual, 1), (14, LevelKind.Rescue, 3), (15, LevelKind.Shooting, 0),
            (16, LevelKind.Rescue, 3), (17, LevelKind.Shooting, 0), (18, LevelKind.Dual, 2),
        };
        // Rows are matched to the theory's parameters by position, so this order must stay level,
        // kind, people.
        foreach (var (level, kind, people) in story) yield return new object[] { level, kind, people };
        // Six contract rows follow the nineteen story rows; their zero people makes the test
        // demand no pickups, no drops and no picking spot.
        for (int level = 19; level <= 24; level++) yield return new object[] { level, LevelKind.Contract, 0 };
    }

    [Theory]
    [MemberData(nameof(Plan))]
    public void Every_level_has_the_anchors_its_type_needs(int level, LevelKind kind, int people)
    {
        LevelLayout layout = CitySamples.City(CityLayout.DefaultSeed).Level(level);
        Assert.Equal(level, layout.level);
        Assert.Equal(kind, layout.kind);
        Assert.Equal(AnchorKind.Start, layout.start.kind);
        Assert.True(layout.anchors.Contains(LevelAnchors.CutCam), "every level opens on a camera");
        Assert.False(string.IsNullOrWhiteSpace(layout.objectiveText));

        // Each person needs both a pickup and a drop, so the two counts move together.
        Assert.Equal(people, layout.pickups.Count);
        Assert.Equal(people, layout.drops.Count);
        Assert.Equal(people > 0, layout.picking is not null);
        // Starts at 1 because the first person's spot is the unnumbered picking anchor checked
        // above; three people need Picking.1 and Picking.2 besides it.
        for (int k = 1; k < people; k++) Assert.True(layout.anchors.Contains($"Picking.{k}"), $"chained rescue needs Picking.{k}");

        bool fights = kind is LevelKind.Shooting or LevelKind.Dual;
        // Comparing the two booleans tests both directions: shooting and dual levels must have
        // criminals, and the other kinds, contracts included, must have none.
        Assert.Equal(fights, layout.criminalCount > 0);
        // The armed gangsters count with the melee gang.
        Assert.Equal(layout.criminalCount, layout.enemies.Count + layout.gangsters.Count);
        // Patrols are tied to enemies by index, so adding an enemy means adding the path with the
        // same number.
        for (int k = 0; k < layout.enemies.Count; k++) Assert.Equal(PathUse.Patrol, layout.Path($"Patrol.{k}").use);
        Assert.Equal(kind == LevelKind.Contract ? 8 : 0, layout.spawns.Count);
        if (kind == LevelKind.Tutorial)
        {
            Assert.Equal(3, layout.anchors.Numbered(LevelAnchors.Walk).Count);
            Assert.Equal(AnchorSurface.Roof, layout.Get(LevelAnchors.FlyTarget).surface);
        }
    }

    [Fact]
    public void Levels_past_the_planned_ones_reuse_the_arenas_and_negative_levels_fail()
    {
        CityLayout city = CitySamples.City(CityLayout.DefaultSeed);
        // Same compares references: level 25 must hand back the very layout of level 19, six
        // levels earlier, which is the length of the contract run in Plan.
        Assert.Same(city.Level(19), city.Level(25));
        Assert.Equal(LevelKind.Contract, city.Level(400).kind);
        Assert.Throws<ArgumentOutOfRangeException>(() => city.Level(-1));
        // Level 3 rescues one person, so Pickup.7 cannot exist; the error has to name the pickup
        // that does.
        KeyNotFoundException missing = Assert.Throws<KeyNotFoundException>(() => city.Level(3).Get("Pickup.7"));
        Assert.Contains("Pickup.0", missing.Message);
    }

    public static IEnumerable<object[]> SeedsAndLevels() =>
        CitySamples.Seeds.SelectMany(seed => Enumerable.Range(0, CityLayout.PlannedLevels).Select(level => new object[] { seed, level }));

    [Theory]
    [MemberData(nameof(SeedsAndLevels))]
    public void Anchors_stand_on_their_surfaces_clear_of_buildings_and_are_reachable(int seed, int level)
    {
        CityLayout city = CitySamples.City(seed);
        WalkableGrid grid = CitySamples.Grid(seed);
        // The plaza centre is the common reference for reachability: a spot counts as reachable
        // when the grid connects it to here.
        Vector3 plaza = city.anchors.Get("Plaza.Centre").position;
        LevelLayout layout = city.Level(level);

        foreach (Anchor a in layout.anchors.anchors)
        {
            Vector3 p = a.position;
            switch (a.surface)
            {
                case AnchorSurface.Ground:
                    // Compared to three decimals; a spot with no ground under it fails here too,
                    // as its height is null.
                    Assert.Equal(city.GroundHeight(p.X, p.Z)!.Value, p.Y, 3);
                    Assert.True(city.DistanceToBuildings(p.X, p.Z) >= 1.2f, $"level {level}: {a} is against a wall");
                    Assert.True(Reachable(a), $"level {level}: {a} cannot be walked to");
                    break;
                case AnchorSurface.Roof:
                    Building? roof = city.BuildingAt(p.X, p.Z);
                    Assert.NotNull(roof);
                    Assert.Equal(roof.height, p.Y, 3);
                    // Signed distance is negative inside the roof outline, so -1.5 or less means
                    // at least 1.5 m in from the edge.
                    Assert.True(roof.roof.SignedDistance(p.X, p.Z) <= -1.5f, $"level {level}: {a} is at the roof's edge");
                    Assert.True(city.IsOpenSky(p), $"level {level}: {a} cannot be flown down to");
                    break;
                case AnchorSurface.Prop:
                    // One prop is enough: its footprint must hold the point and its top must lie
                    // within a centimetre of the anchor's height. Props without a footprint drop
                    // out at the first condition.
                    Assert.Contains(city.props, prop => PropSolids.TryFootprint(prop, out GroundRect rect, out float top)
                        && MathF.Abs(top - p.Y) < 0.01f && rect.Contains(p.X, p.Z));
                    break;
                default:
                    Assert.False(city.IsInsideBuilding(p), $"level {level}: {a} is inside a building");
                    // The anchor must clear the surface by more than a metre, so over a surface at
                    // 5 it has to be above 6. Where there is no surface, -10 stands in and the
                    // limit becomes -9.
                    Assert.True(p.Y > (city.SurfaceHeight(p.X, p.Z) ?? -10f) + 1f, $"level {level}: {a} is in the ground");
                    break;
            }
            if (a.target is Vector3 target) Assert.True(city.LineOfSight(p, target), $"level {level}: {a} looks into a wall");
        }
        // A marker may name a solid prop (the pump a blast goes off at): it is reached by walking up beside it.
        bool Reachable(Anchor a)
        {
            if (grid.Connected(a.position.X, a.position.Z, plaza.X, plaza.Z)) return true;
            if (a.kind != AnchorKind.Marker) return false;
            // Tries sixteen points on a 2.5 m circle, 22.5 degrees apart, and one connected point
            // suffices; k = 4, for example, tests 2.5 m along +Z.
            for (int k = 0; k < 16; k++)
            {
                float angle = k * MathF.PI / 8f;
                float x = a.position.X + MathF.Cos(angle) * 2.5f, z = a.position.Z + MathF.Sin(angle) * 2.5f;
                if (grid.Connected(x, z, plaza.X, plaza.Z)) return true;
            }
            return false;
        }

        foreach (AnchorPath path in layout.anchors.paths)
        {
            for (int i = 1; i < path.points.Count; i++)
            {
                // The step is a fraction of the segment, not a distance: a 10 m segment is probed
                // every 0.5 m, a 40 m one every 2 m.
                for (float t = 0f; t <= 1f; t += 0.05f)
                {
                    Vector3 q = Vector3.Lerp(path.points[i - 1], path.points[i], t);
                    Assert.True(grid.IsWalkable(q.X, q.Z), $"level {level}: {path.name} runs into a wall or the water at {q}");
                }
            }
        }
    }

    /// <summary>Robot's half width and a little: the body standing at a picking spot must not reach into the car.</summary>
    private const float RobotClearance = 1.2f;

    [Fact]
    public void The_bank_officers_are_lifted_from_beside_their_police_cars_not_from_inside_them()
    {
        // The mission's cars carry no collider, so a picking spot inside one puts the robot's legs through the
        // car and the camera behind it looks at the car's roof for the whole lift.
        foreach (int seed in CitySamples.Seeds)
        {
            // Level 12 rescues two people, hence two cars and two picking spots, paired by index.
            LevelLayout layout = CitySamples.City(seed).Level(12);
            for (int k = 0; k < 2; k++)
            {
                Anchor car = layout.Get($"Actor.PoliceCar.{k}");
                Vector3 ahead = Vector3.Transform(Vector3.UnitZ, car.rotation);
                // Rebuilds the car as a prop so its footprint can be tested. The yaw comes from
                // where the rotation sends +Z: facing +Z gives 0 degrees, facing +X gives atan2(1,
                // 0), which is 90.
                var body = new CityProp(PropKind.PoliceCar, car.position, MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI);
                Anchor picking = layout.Get(k == 0 ? LevelAnchors.Picking : LevelAnchors.Numbered(LevelAnchors.Picking, k));
                Assert.False(PropSolids.Blocks(body, picking.position.X, picking.position.Z, RobotClearance), $"seed {seed}: {picking} stands in {car}");
            }
        }
    }

    [Fact]
    public void Spots_of_one_level_do_not_crowd_each_other()
    {
        CityLayout city = CitySamples.City(CityLayout.DefaultSeed);
        foreach (LevelLayout layout in city.levels)
        {
            // Triggers and people that share a spot get in each other's way; a picking position belongs to its person.
            var spots = layout.pickups.Concat(layout.drops).Concat(layout.enemies).Concat(layout.spawns).Append(layout.start).Distinct().ToList();
            // Each pair is compared once. The Distinct above matters, since an anchor listed twice
            // would otherwise be measured against itself at distance zero and fail.
            for (int i = 0; i < spots.Count; i++)
            {
                for (int j = i + 1; j < spots.Count; j++)
                {
                    Assert.True(Vector3.Distance(spots[i].position, spots[j].position) >= 2.5f, $"level {layout.level}: {spots[i]} and {spots[j]} crowd");
                }
            }
        }
    }
}
