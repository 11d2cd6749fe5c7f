/*
 * Builds a block city from colliders, then times three things on it in turn: baking, single path
 * queries and agents following a target. The order matters, as paths and agents use the mesh that
 * the last bake left behind. One seeded Random feeds the block heights, the path ends and the
 * agent positions in sequence, so an extra draw early on changes everything after it.
 */
using System.Diagnostics;
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Bench;

/// <summary>Baking the walkable area of a 400 m city of 1,000 blocks, paths across it, and 20 agents chasing a moving target.</summary>
public static class NavigationBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        var random = new Random(11);
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        for (int i = 0; i < 1000; i++)
        {
            float height = 4f + random.NextSingle() * 30f;
            var block = new GameObject($"block{i}");
            // 32 blocks to a row, 11 m apart: block 33 stands at x -169, z -169. Blocks 7 m wide
            // leave 4 m streets.
            block.transform.position = new Vector3(-180f + i % 32 * 11f, height * 0.5f, -180f + i / 32 * 11f);
            // Quarter turns leave the square footprint as it was; the extra 20 degrees on every
            // seventh block gives the bake walls that are off the grid axes.
            block.transform.rotation = Quat.Euler(0f, random.Next(4) * 90f + (i % 7 == 0 ? 20f : 0f), 0f);
            block.AddComponent<BoxCollider>().size = new Vector3(7f, height, 7f);
        }
        host.Frames(1);

        // An untimed first bake, so the five timed ones do not include first-call costs.
        NavMesh.Bake();
        var bakes = new double[5];
        for (int i = 0; i < bakes.Length; i++) bakes[i] = NavMesh.Bake();
        Array.Sort(bakes);

        var path = new NavMeshPath();
        var starts = new Vector3[50];
        var ends = new Vector3[50];
        for (int i = 0; i < starts.Length; i++)
        {
            starts[i] = Street(random);
            ends[i] = Street(random);
        }
        // One path outside the stopwatch, for the same reason as the first bake.
        NavMesh.CalculatePath(starts[0], ends[0], NavMesh.AllAreas, path);
        long start = Stopwatch.GetTimestamp();
        float totalLength = 0f;
        for (int i = 0; i < starts.Length; i++)
        {
            NavMesh.CalculatePath(starts[i], ends[i], NavMesh.AllAreas, path);
            // The same path object is refilled by each query, so its length must be read before
            // the next one.
            totalLength += path.length;
        }
        double pathMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds / starts.Length;

        var target = new GameObject("target");
        target.transform.position = Street(random);
        var agents = new NavMeshAgent[20];
        for (int i = 0; i < agents.Length; i++)
        {
            var go = new GameObject($"gangster{i}");
            go.transform.position = Street(random);
            agents[i] = go.AddComponent<NavMeshAgent>();
        }
        host.Frames(2);
        var frames = new double[600];
        for (int f = 0; f < frames.Length; f++)
        {
            // At 60 frames per second this is 3 m/s, or 30 m over the run. The destination differs
            // each frame, so the timed part includes 20 new requests per frame.
            target.transform.position += new Vector3(0.05f, 0f, 0f);
            long frameStart = Stopwatch.GetTimestamp();
            foreach (NavMeshAgent agent in agents) agent.SetDestination(target.transform.position);
            host.loop.RunFrame(HeadlessHost.FrameSeconds);
            frames[f] = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        }
        Array.Sort(frames);

        BenchTable.Print("Navigation: 400 m city, 1,000 blocks, 0.5 m cells",
            ("bake (median of 5)", bakes[2].ToString("0.0") + " ms"),
            ($"A* path across the city (mean {totalLength / starts.Length:0} m)", pathMs.ToString("0.00") + " ms"),
            ("20 agents chasing, per frame (median)", frames[frames.Length / 2].ToString("0.000") + " ms"),
            ("20 agents chasing, per frame (p99)", frames[(int)(frames.Length * 0.99)].ToString("0.000") + " ms"));
    }

    /// <summary>A point in the 4 m streets between the blocks.</summary>
    private static Vector3 Street(Random random) =>
        new(-180f + random.Next(31) * 11f + 5.5f, 0f, -180f + random.NextSingle() * 340f);
}
