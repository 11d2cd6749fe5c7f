using System.Numerics;
using MechCity.Content.City;

namespace MechCity.Engine.Tests.Content.City;

/// <summary>
/// The solid city: every prop kind but the painted helipad has boxes, the built scene carries them, the walk
/// grid and the baked nav grid treat them as blocked, the world has walls at its edge, and no level's spot or
/// walked path ends up inside a solid.
/// </summary>
public sealed class CitySolidsTests : IDisposable
{
    /// <summary>A body standing at a spot: the robot's capsule radius, its middle and its head.</summary>
    private const float BodyRadius = 0.45f;

    private readonly HeadlessHost host = new();
    private readonly CityLayout city = CityLayout.Default;

    public CitySolidsTests()
    {
        SceneRegistry.Register(CityScene.Name, CityScene.Build);
        host.LoadScene(CityScene.Name);
        host.Frames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_prop_kind_that_stands_in_the_way_is_solid_in_the_built_scene()
    {
        Assert.All(Enum.GetValues<PropKind>().Where(k => k != PropKind.Helipad), k => Assert.NotEmpty(PropSolids.Of(k)));
        Transform props = GameObject.Find(CityBuilder.RootName)!.transform.Find("Prop Colliders")!;
        Assert.Equal(city.props.Count(p => p.kind != PropKind.Helipad), props.childCount);
        foreach (PropKind kind in new[] { PropKind.MarketStall, PropKind.ParkedCar, PropKind.StreetLight, PropKind.Tree, PropKind.Bench, PropKind.Container })
        {
            CityProp prop = city.props.First(p => p.kind == kind);
            // A ray down beside the foot (a tree's or a lamp's middle) meets the prop above the ground.
            Vector3 probe = prop.position + new Vector3(0f, 20f, 0f);
            Assert.True(Physics.Raycast(probe, Vec3.down, out RaycastHit hit, 40f, Physics.AllLayers, QueryTriggerInteraction.Ignore), $"nothing over the {kind}");
            Assert.True(hit.point.Y > prop.position.Y + 0.5f, $"the {kind} at {prop.position} is not solid (hit at {hit.point.Y})");
        }
    }

    [Theory]
    [InlineData(PropKind.ParkedCar)]
    [InlineData(PropKind.MarketStall)]
    [InlineData(PropKind.Bench)]
    public void The_walk_grid_blocks_a_prop_but_not_the_ground_beside_it(PropKind kind)
    {
        WalkableGrid walk = new(city);
        CityProp prop = city.props.First(p => p.kind == kind && (walk.IsWalkable(p.position.X + 4f, p.position.Z) || walk.IsWalkable(p.position.X - 4f, p.position.Z)));
        Assert.False(walk.IsWalkable(prop.position.X, prop.position.Z), $"the walk grid lets people through the {kind} at {prop.position}");
    }

    [Theory]
    [InlineData(PropKind.ParkedCar)]
    [InlineData(PropKind.MarketStall)]
    public void An_agent_sent_past_a_prop_walks_round_it(PropKind kind)
    {
        NavMesh.Bake();
        // From one end of the prop to the other along its length, a metre past it, both on the street.
        (CityProp prop, Vector3 from, Vector3 to) = city.props.Where(p => p.kind == kind).Select(p =>
        {
            PropSolids.TryFootprint(p with { yaw = 0f }, out GroundRect foot, out _);
            bool longWays = foot.depth >= foot.width;
            Vector3 along = Vector3.Transform(longWays ? Vec3.forward : Vec3.right, Quat.Euler(0f, p.yaw, 0f)) * ((longWays ? foot.depth : foot.width) * 0.5f + 1.2f);
            return (p, p.position - along, p.position + along);
        }).First(c => OnStreet(c.Item2, c.p.position.Y) && OnStreet(c.Item3, c.p.position.Y));
        Assert.False(OnStreet(prop.position, prop.position.Y), $"agents may stand in the {kind} at {prop.position}");
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        for (int i = 1; i < path.cornerCount; i++)
        {
            Vector3 a = path.cornerList[i - 1], b = path.cornerList[i];
            for (float t = 0f; t <= 1f; t += 0.05f)
            {
                Vector3 p = Vector3.Lerp(a, b, t);
                Assert.False(PropSolids.Blocks(prop, p.X, p.Z, 0f), $"the path runs through the {kind} at {p}");
            }
        }

        static bool OnStreet(Vector3 point, float height) =>
            NavMesh.SamplePosition(point, out NavMeshHit hit, 0.3f) && MathF.Abs(hit.position.Y - height) < 0.3f;
    }

    [Fact]
    public void Walls_stand_at_the_edge_of_the_ground_higher_than_any_tower()
    {
        float reach = CityBuilder.WorldReach;
        foreach (Vector3 direction in new[] { Vec3.right, Vec3.left, Vec3.forward, Vec3.back })
        {
            Vector3 origin = direction * (reach - 20f) + new Vector3(0f, 100f, 0f);
            Assert.True(Physics.Raycast(origin, direction, out RaycastHit hit, 40f, Physics.AllLayers, QueryTriggerInteraction.Ignore), $"no wall toward {direction}");
            Assert.InRange(Vector3.Dot(hit.point, direction), reach - 0.1f, reach + 0.1f);
        }
        Assert.True(CityBuilder.WorldEdgeHeight > city.buildings.Max(b => b.height) + 50f);
    }

    [Fact]
    public void A_body_that_falls_through_the_ground_is_put_back_where_it_last_stood()
    {
        FallGuard guard = GameObject.Find(CityBuilder.RootName)!.GetComponent<FallGuard>()!;
        Intersection junction = city.intersections[10];
        var spot = new Vector3(junction.x, 0.5f, junction.z);
        var ball = new GameObject("Ball");
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        Rigidbody body = ball.AddComponent<Rigidbody>();
        body.position = spot;
        host.Frames(60);
        Assert.Equal(0.5f, ball.transform.position.Y, 0.1f);

        // Tunnelled through the street: well under the river bed, still falling.
        body.position = new Vector3(junction.x + 3f, guard.floor - 2f, junction.z);
        body.velocity = new Vector3(0f, -30f, 0f);
        host.Frames(3);
        Assert.Equal(1, guard.rescues);
        Assert.True(Vector3.Distance(ball.transform.position, spot) < FallGuard.DropHeight + 1f, $"put back at {ball.transform.position}");
        host.Frames(90);
        Assert.Equal(0.5f, ball.transform.position.Y, 0.1f);
        Assert.True(body.velocity.Length() < 0.5f);
    }

    [Fact]
    public void A_ragdoll_bone_that_falls_through_the_ground_comes_back_with_its_carrier()
    {
        FallGuard guard = GameObject.Find(CityBuilder.RootName)!.GetComponent<FallGuard>()!;
        Intersection junction = city.intersections[10];
        var spot = new Vector3(junction.x, 0.5f, junction.z);
        // A robot gone limp: its own body kinematic, a bone under it on a body of its own that physics moves.
        var robot = new GameObject("Robot");
        Rigidbody carrier = robot.AddComponent<Rigidbody>();
        carrier.isKinematic = true;
        carrier.position = spot + new Vector3(0f, 0.5f, 0f);
        var bone = new GameObject("Pelvis");
        bone.transform.SetParent(robot.transform, false);
        bone.AddComponent<SphereCollider>().radius = 0.5f;
        Rigidbody pelvis = bone.AddComponent<Rigidbody>();
        pelvis.position = spot;
        host.Frames(60);
        Assert.Equal(0.5f, bone.transform.position.Y, 0.1f);

        // The bone tunnels through the street on a hard landing.
        pelvis.position = new Vector3(junction.x + 3f, guard.floor - 2f, junction.z);
        pelvis.velocity = new Vector3(0f, -30f, 0f);
        host.Frames(90);
        Assert.Equal(1, guard.rescues);
        Assert.Equal(0.5f, bone.transform.position.Y, 0.2f);
        Assert.True(Vector3.Distance(bone.transform.position, spot) < 4f, $"bone put back at {bone.transform.position}");
    }

    [Fact]
    public void A_body_first_seen_under_the_world_is_put_on_the_ground_over_it()
    {
        FallGuard guard = GameObject.Find(CityBuilder.RootName)!.GetComponent<FallGuard>()!;
        Intersection junction = city.intersections[10];
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(junction.x, guard.floor - 20f, junction.z);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        ball.AddComponent<Rigidbody>();
        host.Frames(120);
        Assert.Equal(1, guard.rescues);
        Assert.Equal(0.5f, ball.transform.position.Y, 0.1f);
    }

    /// <summary>Each level's own spots and paths, and the city's (-1): the walkers' loops and the traffic.</summary>
    public static IEnumerable<object[]> Levels() => CityLayout.Default.levels.Select(l => new object[] { l.level }).Prepend([-1]);

    private AnchorSet Anchors(int level) => level < 0 ? city.anchors : city.Level(level).anchors;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_spot_of_a_level_is_clear_of_solids(int level)
    {
        var blocked = new List<string>();
        // Cameras look from anywhere, and markers name a thing (a pump to blow up, a door): both may sit in a solid.
        foreach (Anchor a in Anchors(level).anchors.Where(a => a.kind is not (AnchorKind.Camera or AnchorKind.Marker)))
        {
            // Standing spots: the body's middle and head; a spot in the air: a body's room round it.
            Vector3[] probes = a.surface == AnchorSurface.Air
                ? [a.position]
                : [a.position + new Vector3(0f, 0.6f, 0f), a.position + new Vector3(0f, 1.8f, 0f)];
            foreach (Vector3 probe in probes)
            {
                Collider? solid = Physics.OverlapSphere(probe, BodyRadius, Physics.AllLayers, QueryTriggerInteraction.Ignore).FirstOrDefault();
                if (solid is not null) blocked.Add($"{a} in {solid.gameObject.name} at {solid.transform.position}");
            }
        }
        Assert.True(blocked.Count == 0, $"level {level}: {string.Join("; ", blocked.Distinct())}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_path_a_level_walks_or_drives_runs_through_a_prop(int level)
    {
        var crossed = new List<string>();
        foreach (AnchorPath path in Anchors(level).paths)
        {
            // A car's half width on the lanes, a walker's on the pavements and beats.
            float margin = path.use == PathUse.Traffic ? 0.9f : 0.35f;
            for (int i = 1; i < path.points.Count + (path.loop ? 1 : 0); i++)
            {
                Vector3 a = path.points[i - 1], b = path.points[i % path.points.Count];
                int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.5f));
                for (int s = 0; s <= steps; s++)
                {
                    Vector3 p = Vector3.Lerp(a, b, s / (float)steps);
                    foreach (CityProp prop in city.props)
                    {
                        if (Vector3.DistanceSquared(prop.position, p) > 400f || MathF.Abs(prop.position.Y - p.Y) > 2f) continue;
                        if (PropSolids.Blocks(prop, p.X, p.Z, margin)) crossed.Add($"{path.name} through the {prop.kind} at {prop.position}");
                    }
                }
            }
        }
        Assert.True(crossed.Count == 0, $"level {level}: {string.Join("; ", crossed.Distinct())}");
    }
}
