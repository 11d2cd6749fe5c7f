/*
 * Checks agents on a walkable area baked from scene colliders: the route around an obstacle,
 * partial paths, stopping, and rebaking on scene load. PhysicsFixture supplies the ground and
 * boxes, which have to exist before the agent or the first query. Agent places a walker and runs
 * one frame; tests then set a destination and advance the host. Distances are checked as ranges,
 * since they depend on the agent's radius.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Tests.Dynamics;

namespace MechCity.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A 40 m ground with a 10 m block in the middle standing on the straight line from west to east.</summary>
    private static BoxCollider GroundAndBlock()
    {
        PhysicsFixture.Ground();
        // Covers -5 to 5 on X and Z and stands on the ground with its roof at 12 m.
        return PhysicsFixture.StaticBox("block", new Vector3(0f, 6f, 0f), new Vector3(10f, 12f, 10f));
    }

    private NavMeshAgent Agent(Vector3 position, float speed = 4f)
    {
        var go = new GameObject("agent");
        go.transform.position = position;
        NavMeshAgent agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        // Gives the new agent one frame before a test reads its state or sets a goal.
        host.Frames(1);
        return agent;
    }

    [Fact]
    public void An_agent_walks_around_a_building_block_to_its_destination_and_stops_there()
    {
        GroundAndBlock();
        NavMeshAgent agent = Agent(new Vector3(-12f, 0f, 0f));
        Assert.True(agent.isOnNavMesh);

        Assert.True(agent.SetDestination(new Vector3(12f, 0f, 0f)));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        // The straight line is 24 m. Even a route touching the block's corners needs 8.6 + 10 +
        // 8.6 = 27.2 m, so 26 separates a detour from a path through the block.
        Assert.True(agent.path.length > 26f, $"path {agent.path.length:F1} m should bend round the block");
        Assert.True(agent.remainingDistance > 26f);

        // Tracks the larger of |X| and |Z|, which is 5 on a face of the block. Staying at 5.4 or
        // more therefore means keeping at least 0.4 m clear, corners included.
        float closest = float.MaxValue;
        // Ends when the agent drops its path; the limit of 900 frames keeps a stuck agent from
        // hanging the test.
        for (int frame = 0; frame < 60 * 15 && agent.hasPath; frame++)
        {
            host.Frames(1);
            Vector3 p = agent.transform.position;
            // Never inside the block (plus the agent's radius).
            closest = MathF.Min(closest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
            Assert.InRange(p.Y, -0.01f, 0.01f);
        }
        host.Advance(0.5f);

        Assert.True(closest >= 5.4f, $"came within {closest:F2} m of the block's centre line");
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(12f, 0f, 0f)) < 0.2f, $"ended at {agent.transform.position}");
        Assert.True(agent.velocity.Length() < 0.05f);
        Assert.Equal(0f, agent.remainingDistance, 2);
    }

    [Fact]
    public void A_stopped_agent_holds_still_and_an_unreachable_goal_gives_a_partial_path_to_the_nearest_point()
    {
        PhysicsFixture.Ground();
        // A closed courtyard: four walls around (10, 10).
        PhysicsFixture.StaticBox("north", new Vector3(10f, 1.5f, 14f), new Vector3(9f, 3f, 1f));
        // Each wall is 9 m long and reaches from 5.5 to 14.5, as far as its neighbours' outer
        // faces, so the corners leave no gap.
        PhysicsFixture.StaticBox("south", new Vector3(10f, 1.5f, 6f), new Vector3(9f, 3f, 1f));
        PhysicsFixture.StaticBox("east", new Vector3(14f, 1.5f, 10f), new Vector3(1f, 3f, 9f));
        PhysicsFixture.StaticBox("west", new Vector3(6f, 1.5f, 10f), new Vector3(1f, 3f, 9f));
        NavMeshAgent agent = Agent(new Vector3(-10f, 0f, 10f));

        // A goal near the inside of the west wall: the nearest reachable point is just outside that wall.
        agent.SetDestination(new Vector3(8f, 0f, 10f));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        Vector3 end = agent.path.corners[^1];
        // The west wall's outer face is at X = 5.5; an end point inside the courtyard would lie
        // beyond 6.5.
        Assert.InRange(end.X, 4f, 5.5f);
        Assert.InRange(end.Z, 9f, 11f);

        host.Advance(1f);
        // Halts the agent but keeps its path: once this is cleared it walks on without a new
        // SetDestination.
        agent.isStopped = true;
        Vector3 held = agent.transform.position;
        host.Advance(1f);
        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);

        agent.isStopped = false;
        // About 15 m in all at 4 m/s takes under 4 s, so this leaves ample time to arrive.
        host.Advance(8f);
        Assert.True(Vector3.Distance(agent.transform.position, end) < 0.3f, $"agent at {agent.transform.position}, path end {end}");
    }

    [Fact]
    public void The_walkable_area_is_baked_from_the_scene_and_rebaked_after_a_scene_load()
    {
        // Both scenes are registered first; loading the second has to replace the area baked for
        // the first, or the centre would still count as walkable.
        SceneRegistry.Register("nav-open", _ => PhysicsFixture.Ground());
        SceneRegistry.Register("nav-blocked", _ => GroundAndBlock());
        host.LoadScene("nav-open");
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 0f, 0f), out NavMeshHit open, 0.5f));
        Assert.Equal(0f, open.distance, 3);

        host.LoadScene("nav-blocked");
        // The centre is inside the block now: the nearest walkable street is past its side and the agent's radius
        // (its roof, 12 m up, is walkable but far).
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 5f));
        // The same query with a larger radius: 5 m ends at the block's face, while 7 m reaches the
        // street beyond the agent's clearance and still not the roof.
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out NavMeshHit edge, 7f));
        Assert.InRange(edge.distance, 5.4f, 6.3f);
        Assert.Equal(0f, edge.position.Y, 3);
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 12f, 0f), out NavMeshHit roof, 1f));
        Assert.Equal(12f, roof.position.Y, 3);
    }
}
