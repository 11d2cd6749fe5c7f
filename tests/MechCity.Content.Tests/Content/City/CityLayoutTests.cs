/*
 * Checks generated city layouts as plain data, without loading a scene: repeatability by seed,
 * then the geometric rules for buildings, block grounds, the river, traffic loops and props. The
 * theories run once for each seed that CitySamples lists, and the facts use the default seed,
 * except the repeatability test, which generates its own cities. The others take their cities from
 * the CitySamples cache, so a test must not change the one it is handed. Inside gives the
 * containment checks a shared tolerance, and Fingerprint turns a layout into text that can be
 * compared.
 */
using System.Numerics;
using System.Text;
using MechCity.Content.City;

namespace MechCity.Engine.Tests.Content.City;

public sealed class CityLayoutTests
{
    /// <summary>
    /// Joins buildings, outskirts, props, city anchors and level anchors in list order, so a change
    /// of order counts as a difference too. Streets, blocks, water and ramps are not part of the
    /// text, so a change in those alone goes unnoticed here.
    /// </summary>
    private static string Fingerprint(CityLayout city)
    {
        var text = new StringBuilder();
        foreach (Building b in city.buildings.Concat(city.outskirts))
        {
            text.Append(b.name).Append(b.style).Append(b.tint);
            foreach (BuildingTier t in b.tiers) text.Append(t);
        }
        foreach (CityProp p in city.props) text.Append(p);
        foreach (Anchor a in city.anchors.anchors) text.Append(a);
        foreach (LevelLayout level in city.levels)
        {
            foreach (Anchor a in level.anchors.anchors) text.Append(a);
        }
        return text.ToString();
    }

    [Fact]
    public void Same_seed_gives_the_same_city_and_another_seed_a_different_one()
    {
        // Generated directly instead of through CitySamples: the cache would hand back one
        // instance for both 7s, and the comparison would prove nothing.
        CityLayout a = CityLayout.Generate(7), b = CityLayout.Generate(7), c = CityLayout.Generate(8);
        Assert.Equal(Fingerprint(a), Fingerprint(b));
        Assert.NotEqual(Fingerprint(a), Fingerprint(c));
        // The places the levels rely on do not move with the seed.
        foreach (Landmark landmark in new[] { Landmark.Hospital, Landmark.Bank, Landmark.OfficeTower, Landmark.RooftopTower })
        {
            Assert.Equal(a.Building(landmark).tiers, c.Building(landmark).tiers);
        }
        Assert.Equal(a.Level(12).start, c.Level(12).start);
    }

    [Theory]
    [MemberData(nameof(CitySamples.SeedCases), MemberType = typeof(CitySamples))]
    public void Buildings_stand_inside_their_blocks_off_the_streets_and_apart(int seed)
    {
        CityLayout city = CitySamples.City(seed);
        // Junctions are separate rectangles from the street segments, so both are needed to cover
        // the whole road surface.
        var roads = city.segments.Select(s => s.rect).Concat(city.intersections.Select(i => i.rect)).ToList();
        List<Building> all = city.buildings.Concat(city.outskirts).ToList();
        // Guards the loops below, which would pass without checking anything if the generator
        // returned few or no buildings.
        Assert.True(city.buildings.Count > 250, $"only {city.buildings.Count} buildings");

        foreach (Building b in all)
        {
            Assert.All(roads, road => Assert.False(road.Overlaps(b.footprint), $"{b} {b.footprint} is on the street at {road}"));
            // Samples the centre of the footprint alone; a corner reaching over water would not be
            // caught here.
            Assert.Null(city.WaterAt(b.footprint.centerX, b.footprint.centerZ));
        }
        // The outskirts are left out: they must avoid streets, water and other buildings, but need
        // not stand on a block.
        foreach (Building b in city.buildings)
        {
            // On a block, off its pavement ring.
            Assert.Contains(city.blocks, block => Inside(b.footprint, block.inner));
        }
        // Sorting by west edge keeps the pairwise check short.
        var byWest = all.OrderBy(b => b.footprint.minX).ToList();
        for (int i = 0; i < byWest.Count; i++)
        {
            // Once a building starts at or beyond the east edge of building i, so do those after
            // it in the sorted list, and none can overlap i. With i spanning x 0 to 20, the scan
            // stops at the first neighbour whose minX is 20 or more.
            for (int j = i + 1; j < byWest.Count && byWest[j].footprint.minX < byWest[i].footprint.maxX; j++)
            {
                Assert.False(byWest[i].footprint.Overlaps(byWest[j].footprint), $"{byWest[i]} overlaps {byWest[j]}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(CitySamples.SeedCases), MemberType = typeof(CitySamples))]
    public void Tiers_stack_on_each_other_and_narrow_upward(int seed)
    {
        foreach (Building b in CitySamples.City(seed).buildings)
        {
            Assert.Equal(0f, b.tiers[0].bottom);
            for (int k = 0; k < b.tiers.Count; k++)
            {
                BuildingTier t = b.tiers[k];
                Assert.True(t.top > t.bottom, $"{b} tier {k} is upside down");
                Assert.True(t.rect.width >= 4f && t.rect.depth >= 4f, $"{b} tier {k} is a sliver");
                // The lowest tier has nothing below it to compare with; its own rule is the bottom
                // at 0 checked above.
                if (k == 0) continue;
                // Exact equality, with no tolerance: a tier has to take over the very height at
                // which the one below ends, or a gap or overlap would show.
                Assert.Equal(b.tiers[k - 1].top, t.bottom);
                Assert.True(Inside(t.rect, b.tiers[k - 1].rect), $"{b} tier {k} overhangs the one below");
            }
        }
    }

    [Theory]
    [MemberData(nameof(CitySamples.SeedCases), MemberType = typeof(CitySamples))]
    public void Block_grounds_tile_each_block_exactly(int seed)
    {
        foreach (CityBlock block in CitySamples.City(seed).blocks)
        {
            // First of three conditions that together prove a tiling: areas stay inside the block,
            // do not overlap, and add up to its size. Any one alone would let a hole or a double
            // cover through.
            Assert.All(block.areas, a => Assert.True(Inside(a.rect, block.rect), $"{block}: {a.rect} leaves the block"));
            for (int i = 0; i < block.areas.Count; i++)
            {
                for (int j = i + 1; j < block.areas.Count; j++)
                {
                    Assert.False(block.areas[i].rect.Overlaps(block.areas[j].rect), $"{block}: {block.areas[i]} overlaps {block.areas[j]}");
                }
            }
            // The last argument is a tolerance of 1 square unit for float rounding: a 40 by 30
            // block passes with a sum between 1199 and 1201.
            Assert.Equal(block.rect.area, block.areas.Sum(a => a.rect.area), 1f);
        }
    }

    [Fact]
    public void Heights_rise_toward_downtown_and_the_office_tower_is_the_tallest()
    {
        CityLayout city = CitySamples.City(CityLayout.DefaultSeed);
        // A building counts toward a district when its footprint lies within the inner rectangle
        // of one of that district's blocks. Average throws on an empty sequence, so a district
        // without buildings fails the test.
        float Average(District d) => city.buildings.Where(b => city.blocks.Any(k => k.district == d && Inside(b.footprint, k.inner))).Average(b => b.height);
        Assert.True(Average(District.Downtown) > Average(District.Midtown));
        Assert.True(Average(District.Midtown) > Average(District.Shops));
        Assert.Equal(city.Building(Landmark.OfficeTower), city.buildings.MaxBy(b => b.height));
        Assert.True(city.outskirts.Max(b => b.height) < 40f, "the outskirts should stay low");
    }

    [Fact]
    public void The_river_has_a_swim_volume_below_the_quay_and_ramps_lead_out()
    {
        CityLayout city = CitySamples.City(CityLayout.DefaultSeed);
        WaterBody river = Assert.Single(city.water);
        Assert.Equal("WaterTrigger", CityLayout.WaterTriggerName);
        // Top of the swim volume against the height of the quay: if it reached the kerb, a robot
        // walking along the edge would count as swimming.
        Assert.True(river.volume.max.Y < CityLayout.KerbHeight, "a robot on the quay must not be in the water");
        Assert.True(river.volume.min.Y <= river.bottom);
        // A point half a unit under the surface and 20 units in from the river's high-z bank,
        // which both the volume and the WaterAt lookup must recognise.
        var swimmer = new Vector3(-90f, river.surface - 0.5f, river.rect.maxZ - 20f);
        Assert.True(river.volume.Contains(swimmer));
        Assert.NotNull(city.WaterAt(swimmer.X, swimmer.Z));

        WalkableGrid grid = CitySamples.Grid(CityLayout.DefaultSeed);
        Anchor plaza = city.anchors.Get("Plaza.Centre");
        foreach (GroundRamp ramp in city.ramps)
        {
            Assert.True(ramp.bottomHeight <= river.bottom, $"{ramp.name} must reach the river bed");
            // Starts half a unit inside the ramp's low-z edge and asks the walk grid for a
            // connection to the plaza, so a ramp cut off from the rest of the city fails.
            Assert.True(grid.Connected(ramp.rect.centerX, ramp.rect.minZ + 0.5f, plaza.position.X, plaza.position.Z), $"{ramp.name} leads nowhere");
        }
    }

    [Fact]
    public void Traffic_loops_keep_to_carriageways_and_turn_right()
    {
        CityLayout city = CitySamples.City(CityLayout.DefaultSeed);
        // Pedestrian streets are left out, so a loop that strays onto one fails as if it had left
        // the road.
        var carriageways = city.segments.Where(s => s.kind != StreetKind.Pedestrian).Select(s => s.rect).Concat(city.intersections.Select(i => i.rect)).ToList();
        List<AnchorPath> loops = city.anchors.paths.Where(p => p.use == PathUse.Traffic).ToList();
        Assert.True(loops.Count >= 4);
        foreach (AnchorPath loop in loops)
        {
            for (int i = 0; i < loop.points.Count; i++)
            {
                // The modulo closes the loop: with four points, the last leg runs from point 3
                // back to point 0.
                Vector3 a = loop.points[i], b = loop.points[(i + 1) % loop.points.Count];
                // About fifty samples a leg, so a leg of 100 units is probed every 2 units.
                // Rounding may skip t = 1, but that point is the start of the next leg and is
                // sampled there.
                for (float t = 0f; t <= 1f; t += 0.02f)
                {
                    Vector3 p = Vector3.Lerp(a, b, t);
                    Assert.True(carriageways.Any(r => r.Contains(p.X, p.Z)), $"{loop.name} leaves the road at {p}");
                }
                // Keeping right: the road's centre line lies on the driver's left.
                Vector3 d = Vector3.Normalize(b - a);
                // Finds the street being driven on: among those parallel to the leg, the one whose
                // centre line is nearest to its start. This relies on legs that run along one
                // axis.
                Street street = city.streets.Where(s => s.axis == (MathF.Abs(d.Z) > 0.5f ? StreetAxis.NorthSouth : StreetAxis.EastWest))
                    .MinBy(s => MathF.Abs((s.axis == StreetAxis.NorthSouth ? a.X : a.Z) - s.line))!;
                // Positive when the leg lies to the right of the line. Heading +Z at x = 3 beside
                // a line at 0 gives 3 * 1 = 3; heading back at x = -3 gives -3 * -1 = 3. The
                // east-west case needs the minus sign because the right of +X is -Z.
                float across = street.axis == StreetAxis.NorthSouth ? (a.X - street.line) * d.Z : -(a.Z - street.line) * d.X;
                Assert.True(across > 0f, $"{loop.name} drives on the left along {street}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(CitySamples.SeedCases), MemberType = typeof(CitySamples))]
    public void Props_stand_on_their_surfaces_and_leave_the_level_spots_clear(int seed)
    {
        CityLayout city = CitySamples.City(seed);
        // Perches stand on their props by design; every other spot on the ground or a roof is left clear.
        var spots = city.levels.SelectMany(l => l.anchors.anchors).Concat(city.anchors.anchors).Where(a => a.surface is not (AnchorSurface.Air or AnchorSurface.Prop)).ToList();
        foreach (CityProp prop in city.props)
        {
            Vector3 p = prop.position;
            // Tested 0.05 above the base, so a prop resting on a roof is judged by the space it
            // occupies, not by the roof plane itself.
            Assert.False(city.IsInsideBuilding(p + new Vector3(0f, 0.05f, 0f)), $"{prop} is inside a building");
            // Boats need water beneath them, while other props must match the surface height to
            // three decimals. A spot without a surface throws at Value and fails the test as well.
            if (prop.kind == PropKind.Boat) Assert.NotNull(city.WaterAt(p.X, p.Z));
            else Assert.Equal(city.SurfaceHeight(p.X, p.Z)!.Value, p.Y, 3);
            if (prop.kind is PropKind.Helipad or PropKind.PetrolCanopy or PropKind.PetrolPump) continue;
            // The height condition keeps storeys apart: a prop on the street does not block a spot
            // on a roof 20 units above it, even at the same x and z.
            Anchor? near = spots.FirstOrDefault(a => MathF.Abs(a.position.Y - p.Y) < 3f && Vector2.Distance(new(a.position.X, a.position.Z), new(p.X, p.Z)) < 2.5f);
            Assert.True(near is null, $"{prop} stands on {near}");
        }
        int Count(PropKind kind) => city.props.Count(p => p.kind == kind);
        // Lower bounds, so that a generator which meets the clearance rules by dropping props
        // still fails.
        Assert.True(Count(PropKind.StreetLight) > 200, $"{Count(PropKind.StreetLight)} street lights");
        Assert.True(Count(PropKind.Tree) > 150, $"{Count(PropKind.Tree)} trees");
        Assert.True(Count(PropKind.ParkedCar) > 60, $"{Count(PropKind.ParkedCar)} parked cars");
        Assert.True(Count(PropKind.Bench) > 20, $"{Count(PropKind.Bench)} benches");
    }

    /// <summary>
    /// Shared edges count as inside, and each side may stick out by 0.001 to absorb float rounding.
    /// </summary>
    private static bool Inside(GroundRect inner, GroundRect outer) =>
        inner.minX >= outer.minX - 1e-3f && inner.maxX <= outer.maxX + 1e-3f && inner.minZ >= outer.minZ - 1e-3f && inner.maxZ <= outer.maxZ + 1e-3f;
}
