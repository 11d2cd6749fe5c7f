/*
 * Loads the city scene in a headless host and compares what was built with the layout data:
 * renderer counts, colliders, water trigger, prop culling, walking routes and the lifting of props
 * out of merged chunks. The constructor registers and loads the scene and runs one frame before a
 * test looks at it, and Dispose shuts the host down. The layout in the city field supplies the
 * expected values, while physics, navigation and object searches supply the actual ones.
 */
using System.Numerics;
using MechCity.Content.City;
using MechCity.Game.Control;

namespace MechCity.Engine.Tests.Content.City;

/// <summary>The built city scene: draw budget, colliders that match the layout, the swim volume, the prop culling.</summary>
public sealed class CitySceneTests : IDisposable
{
    /// <summary>Software GL pays about 20 us a draw: the geometry drawn from anywhere must stay a few hundred renderers.</summary>
    private const int RendererBudget = 400;

    /// <summary>Prop chunks are small so they drop out close to the camera; only the few near it are drawn.</summary>
    private const int PropChunkBudget = 900;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own host
    /// and a newly loaded scene.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly CityLayout city = CityLayout.Default;

    public CitySceneTests()
    {
        // Registration has to come first, since LoadScene finds the scene by this name.
        SceneRegistry.Register(CityScene.Name, CityScene.Build);
        host.LoadScene(CityScene.Name);
        host.Frames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_city_is_a_few_hundred_static_renderers_under_a_triangle_budget()
    {
        List<MeshRenderer> renderers = EngineObject.FindObjectsOfType<MeshRenderer>();
        // Props are recognised by the name of their parent object, so renaming that object would
        // move them into the stricter budget below.
        int props = renderers.Count(r => r.transform.parent!.name == "Props");
        Assert.InRange(renderers.Count - props, 50, RendererBudget);
        Assert.InRange(props, 1, PropChunkBudget);
        // Fading prop chunks stay out of the static merge, which would rebuild a cell each time one drops out.
        Assert.All(renderers, r => Assert.Equal(r.transform.parent!.name != "Props", r.isStatic));
        // Props are included in this sum. The lower bound catches a scene that meets the budget
        // because little was built.
        Assert.InRange(renderers.Sum(r => r.mesh!.triangleCount), 10_000, 250_000);
        // One material per surface: no renderer carries a copy of its own.
        Assert.InRange(renderers.Select(r => r.sharedMaterial).Distinct().Count(), 5, Enum.GetValues<CitySurface>().Length);
        Assert.NotNull(Camera.main);
    }

    [Fact]
    public void A_reload_reuses_the_merged_meshes_instead_of_building_them_again()
    {
        // Held as a set of distinct meshes, so the count comparison below also requires that no
        // two renderers of the reloaded scene share one.
        var before = EngineObject.FindObjectsOfType<MeshRenderer>().Select(r => r.mesh!).ToHashSet();
        SceneManager.LoadScene(CityScene.Name);
        host.Frames(1);
        List<MeshRenderer> after = EngineObject.FindObjectsOfType<MeshRenderer>();
        Assert.Equal(before.Count, after.Count);
        Assert.All(after, r => Assert.Contains(r.mesh!, before));
    }

    /// <summary>
    /// Rows of label, x, z and expected height. They are static because xUnit collects them without
    /// a test instance, so they read the default layout and not the city field.
    /// </summary>
    public static IEnumerable<object[]> Probes()
    {
        CityLayout c = CityLayout.Default;
        Building hospital = c.Building(Landmark.Hospital), office = c.Building(Landmark.OfficeTower);
        Intersection junction = c.intersections[10];
        CityBlock plaza = c.Block(Landmark.Plaza);
        GroundRamp ramp = c.ramps[0];
        yield return new object[] { "hospital roof", hospital.footprint.centerX, hospital.footprint.centerZ, hospital.height };
        yield return new object[] { "office tower crown", office.roof.centerX, office.roof.centerZ, office.height };
        // One unit in from the low corner of the footprint, where the lowest tier is expected to
        // be uncovered; the crown row above probes the top of the same tower.
        yield return new object[] { "office tower podium", office.footprint.minX + 1f, office.footprint.minZ + 1f, office.tiers[0].top };
        yield return new object[] { "junction", junction.x, junction.z, 0f };
        yield return new object[] { "plaza", plaza.rect.centerX, plaza.rect.centerZ, CityLayout.KerbHeight };
        yield return new object[] { "slipway", ramp.rect.centerX, ramp.rect.centerZ, ramp.HeightAt(ramp.rect.centerZ) };
        // Expects the bed and not the water surface, because the probing ray ignores triggers.
        yield return new object[] { "river bed", -90f, c.water[0].rect.centerZ, c.water[0].bottom };
        yield return new object[] { "pier", -126f, -270f, CityLayout.KerbHeight };
    }

    [Theory]
    [MemberData(nameof(Probes))]
    public void Colliders_put_the_surface_where_the_layout_says(string place, float x, float z, float height)
    {
        // The ray starts at 400 and is 500 long, so it reaches down to y = -100, past roofs and
        // river bed alike.
        Assert.True(Physics.Raycast(new Vector3(x, 400f, z), Vec3.down, out RaycastHit hit, 500f, Physics.AllLayers, QueryTriggerInteraction.Ignore), $"nothing under the {place}");
        Assert.Equal(height, hit.point.Y, 0.05f);
    }

    [Fact]
    public void Every_level_anchor_on_ground_or_roof_stands_on_a_collider_at_its_height()
    {
        foreach (LevelLayout level in city.levels)
        {
            foreach (Anchor a in level.anchors.anchors.Where(a => a.surface != AnchorSurface.Air))
            {
                // Starting 3 above with a length of 10, the ray covers from 3 units over the
                // anchor to 7 below it.
                Vector3 above = a.position + new Vector3(0f, 3f, 0f);
                // A marker may name a solid prop (the pump a blast goes off at): the ground is then under the prop.
                RaycastHit[] hits = Physics.RaycastAll(above, Vec3.down, 10f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
                Assert.True(hits.Length > 0, $"level {level.level}: nothing under {a}");
                // For a marker, the hit closest to its height is taken: at y = 0 with hits at 1.8
                // and 0, the second is chosen. For other anchors the first hit counts, so anything
                // solid above the spot fails the test.
                RaycastHit hit = a.kind == AnchorKind.Marker ? hits.OrderBy(h => MathF.Abs(h.point.Y - a.position.Y)).First() : hits.OrderBy(h => h.distance).First();
                Assert.Equal(a.position.Y, hit.point.Y, 0.05f);
            }
        }
    }

    [Fact]
    public void The_river_has_one_trigger_named_for_swimming_with_its_top_at_the_surface()
    {
        GameObject water = Assert.Single(EngineObject.FindObjectsOfType<BoxCollider>().Select(b => b.gameObject), g => g.name == "WaterTrigger");
        BoxCollider box = water.GetComponent<BoxCollider>()!;
        Assert.True(box.isTrigger);
        WaterBody river = city.water[0];
        // Object height plus half the box height gives the top of the trigger, which takes the box
        // to be centred on its object.
        Assert.Equal(river.surface, water.transform.position.Y + box.size.Y / 2f, 3);
        // Triggers are included this time, and the box must be the first thing hit, so nothing may
        // cover the water at this point.
        Assert.True(Physics.Raycast(new Vector3(-90f, 20f, river.rect.centerZ), Vec3.down, out RaycastHit hit, 40f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(box, hit.collider);
    }

    [Fact]
    public void Small_props_far_from_the_camera_are_not_drawn()
    {
        CityDetail detail = GameObject.Find(CityBuilder.RootName)!.GetComponent<CityDetail>()!;
        Assert.True(detail.count > 10);
        // Inactive objects are included so that hidden props cannot drop out of the list and
        // escape the checks.
        List<MeshRenderer> props = GameObject.Find(CityBuilder.RootName)!.transform.Find("Props")!.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList();

        var viewer = new Vector3(-200f, 2f, 150f);
        // Refresh is given the viewpoint directly, so the result does not depend on where the
        // scene's camera stands.
        detail.Refresh(viewer);
        foreach (MeshRenderer r in props)
        {
            Bounds b = r.bounds;
            // Clamping the viewer into the bounds gives the nearest point of the box, so this is
            // the distance to its closest side, and 0 when the viewer is inside.
            float distance = Vector3.Distance(Vector3.Clamp(viewer, b.min, b.max), viewer);
            if (distance < CityBuilder.TinyPropDistance - 1f) Assert.True(r.enabled, $"{r.name} near the viewer is hidden");
            // Between the two limits nothing is asserted, since the cut-off distance differs
            // between props; the 1 unit margins avoid disputes right at a limit.
            if (distance > CityBuilder.TreeDistance + 1f) Assert.False(r.enabled, $"{r.name} far from the viewer is drawn");
        }
        Assert.Contains(props, r => !r.enabled);
        detail.Refresh(new Vector3(300f, 2f, -200f));
        // After the viewer moves, a prop far beyond the range of the old position must be drawn,
        // which shows that hiding is undone and not permanent.
        Assert.Contains(props, r => r.enabled && Vector3.Distance(r.bounds.center, viewer) > CityBuilder.TreeDistance + 50f);
    }

    [Fact]
    public void A_walk_leads_from_each_level_start_to_its_first_pick_up_and_enemy()
    {
        // Paths can be calculated only on a baked mesh, so this comes before the loop. The agent
        // radius keeps routes clear of walls.
        NavMesh.Bake(new NavMeshBuildSettings { bounds = city.navigationBounds, cellSize = 1f, agentRadius = 0.6f });
        foreach (LevelLayout level in city.levels.Where(l => l.kind is not LevelKind.Contract))
        {
            Anchor start = level.start;
            // Take comes before the surface filter: a first pick-up on a roof is skipped, not
            // replaced by the next one on the ground.
            foreach (Anchor goal in level.pickups.Take(1).Concat(level.enemies.Take(1)).Where(g => g.surface == AnchorSurface.Ground))
            {
                var path = new NavMeshPath();
                Assert.True(NavMesh.CalculatePath(start.position, goal.position, NavMesh.AllAreas, path), $"level {level.level}: no walk from the start");
                // Success of the call is not enough; the path must also reach the goal, not end
                // part of the way.
                Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
            }
        }
    }

    [Theory]
    [InlineData(PropKind.StreetLight)]
    [InlineData(PropKind.TrafficLight)]
    [InlineData(PropKind.Tree)]
    [InlineData(PropKind.ParkedCar)]
    public void A_merged_prop_in_the_cameras_way_is_lifted_out_of_its_chunk_whole_and_goes_back_when_whole_again(PropKind kind)
    {
        MergedLooks looks = EngineObject.FindObjectsOfType<MergedLooks>().Single();
        CityProp prop = city.props.First(p => p.kind == kind);
        // Centre of the prop's first solid, turned by the prop's yaw and moved to its position, so
        // the line hits the body even where that is off the origin.
        Vector3 middle = prop.position + Vector3.Transform(PropSolids.Of(kind)[0].center, Quat.Euler(0f, prop.yaw, 0f));
        var found = new List<MeshRenderer>();
        // A short line through the middle of its solid, as from a camera just behind it.
        looks.Along(middle - new Vector3(0f, 0f, 0.05f), middle + new Vector3(0f, 0f, 0.05f), 0.05f, b => b.size.X < 6f && b.size.Z < 6f, found);

        MeshRenderer standIn = Assert.Single(found);
        Assert.Equal(prop.position, standIn.transform.position);
        Mesh painted = standIn.mesh!;
        Bounds look = standIn.bounds;
        Assert.True(standIn.gameObject.activeInHierarchy);
        // The chunk that gave up the prop is found by its mesh name ending in " cut"; exactly one
        // may exist while one prop is lifted.
        MeshRenderer chunk = Assert.Single(EngineObject.FindObjectsOfType<MeshRenderer>(), r => r.mesh!.name.EndsWith(" cut", StringComparison.Ordinal));
        Assert.Equal(painted.triangleCount, CutOut(chunk.mesh!));
        // What is cut out is the prop: no triangle left in the chunk lies inside its look (a tree's crown may
        // reach over a neighbour's, so only the others are checked so strictly).
        Mesh cut = chunk.mesh!;
        // Shrunk by 0.02 on each side, so that surfaces merely touching the prop, such as the
        // ground under it, do not count as leftovers.
        Bounds inside = Bounds.FromMinMax(look.min + new Vector3(0.02f), look.max - new Vector3(0.02f));
        for (int i = 0; i < cut.triangles.Length && kind != PropKind.Tree; i += 3)
        {
            int ia = cut.triangles[i], ib = cut.triangles[i + 1], ic = cut.triangles[i + 2];
            // Removed triangles stay in the index list with three equal indices; without this skip
            // their centre would be a real vertex and could fail the check.
            if (ia == ib && ib == ic) continue;
            Vector3 centre = (cut.vertices[ia] + cut.vertices[ib] + cut.vertices[ic]) / 3f;
            Assert.False(inside.Contains(centre), $"a triangle of the {kind} is still in {chunk.name} at {centre}");
        }

        // Left whole, it goes back: the chunk draws its full mesh again and the stand-in is gone.
        host.Advance(looks.settleSeconds + 0.2f);
        Assert.False(standIn.gameObject.activeInHierarchy);
        Assert.Equal(0, looks.liftedCount);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<MeshRenderer>(), r => r.mesh!.name.EndsWith(" cut", StringComparison.Ordinal));
    }

    /// <summary>Triangles collapsed to nothing in a cut chunk.</summary>
    private static int CutOut(Mesh mesh)
    {
        int n = 0;
        for (int i = 0; i < mesh.triangles.Length; i += 3)
        {
            // A removed triangle has all three indices at 0. A drawn triangle needs three
            // different corners, so 0, 1, 2 is not counted even though it uses vertex 0.
            if (mesh.triangles[i] == 0 && mesh.triangles[i + 1] == 0 && mesh.triangles[i + 2] == 0) n++;
        }
        return n;
    }

}
