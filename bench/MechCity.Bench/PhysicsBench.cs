/*
 * Times physics steps directly on the host's PhysicsWorld while one scene grows from city and
 * walkers to falling and then resting debris, and ends with ray casts. The phases in Run depend on
 * each other, since every Measure call moves the same bodies on. Measure drives the walkers,
 * chooses the threading mode and returns a median and a byte mean; calls whose result is dropped
 * serve to warm up or settle the scene. A single seeded Random is passed through all builders, so
 * their order fixes the layout.
 */
using System.Diagnostics;
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Bench;

/// <summary>
/// A physics step of a city block headless: 1,000 static boxes, 60 rotation-locked capsules walking, 300 small
/// dynamic bodies (awake while falling, then asleep), and a batch of 1,000 ray casts.
/// </summary>
public static class PhysicsBench
{
    private const float Step = 0.02f;

    public static void Run()
    {
        using var host = new HeadlessHost();
        var random = new Random(7);
        BuildCity(random);
        Rigidbody[] walkers = BuildWalkers(random);
        PhysicsWorld physics = host.loop.physics;
        host.Frames(2);
        Measure(physics, walkers, 100, threaded: false);
        (double cityMs, _) = Measure(physics, walkers, 200, threaded: false);

        Rigidbody[] debris = DropDebris(random);
        // 40 steps are 0.8 s of falling, so the pieces, dropped from 2 to 8 m, are on their way
        // down or landing when the comparison starts. Running them threaded also warms up that
        // mode before it is timed.
        Measure(physics, walkers, 40, threaded: true);
        // Landing and tumbling: every body awake. Steps alternate between one thread and Jitter's workers.
        int awake = debris.Count(d => !d.IsSleeping());
        var single = new List<double>();
        var threaded = new List<double>();
        // Taking the modes in turn, one step each, lets both lists sample the same stages of the
        // landing; two separate runs would compare different piles.
        for (int i = 0; i < 40; i++)
        {
            single.Add(Measure(physics, walkers, 1, threaded: false).ms);
            threaded.Add(Measure(physics, walkers, 1, threaded: true).ms);
        }
        // 12 s of simulated time for the debris to come to rest. The walkers keep moving, so the
        // resting figures still include them.
        Measure(physics, walkers, 600, threaded: false);
        int sleeping = debris.Count(d => d.IsSleeping());
        (double restingMs, double restingBytes) = Measure(physics, walkers, 300, threaded: false);
        (double rayUs, int rayHits) = MeasureRays(random);

        BenchTable.Print("Physics: 1,000 static boxes, 60 capsules, 300 small bodies (0.02 s steps)",
            ("city + 60 walkers", cityMs.ToString("0.000") + " ms/step"),
            ($"+300 landing ({awake} awake), 1 thread", Median(single).ToString("0.000") + " ms/step"),
            ($"+300 landing ({awake} awake), threads", Median(threaded).ToString("0.000") + " ms/step"),
            ($"+300 resting ({sleeping} asleep)", restingMs.ToString("0.000") + " ms/step"),
            ("bytes allocated/step (resting)", restingBytes.ToString("0.0")),
            // Microseconds per ray equal milliseconds per thousand.
            ($"1,000 rays ({rayHits} hits)", rayUs.ToString("0.00") + " ms"));
    }

    private static void BuildCity(Random random)
    {
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        // 999 buildings on a 10 m grid with streets between them.
        for (int i = 0; i < 999; i++)
        {
            // Building 33 gets x 1 and z 1 and stands at -150, -150. A 6 m footprint on the 10 m
            // grid leaves 4 m between walls.
            int x = i % 32, z = i / 32;
            float height = 4f + random.NextSingle() * 30f;
            var go = new GameObject($"building{i}");
            go.transform.position = new Vector3(-160f + x * 10f, height * 0.5f, -160f + z * 10f);
            go.AddComponent<BoxCollider>().size = new Vector3(6f, height, 6f);
        }
    }

    private static Rigidbody[] BuildWalkers(Random random)
    {
        var walkers = new Rigidbody[60];
        for (int i = 0; i < walkers.Length; i++)
        {
            var go = new GameObject($"walker{i}");
            // In the streets (the 4 m gaps between blocks).
            go.transform.position = new Vector3(-155f + random.Next(30) * 10f, 0.05f, -160f + random.NextSingle() * 300f);
            // With its centre at 0.9 and a height of 1.8, the capsule's foot is at the object's
            // own position, 0.05 above the ground's top face at y = 0. Its x lies midway between
            // two building columns, leaving 1.6 m to the wall on each side.
            CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
            capsule.center = new Vector3(0f, 0.9f, 0f);
            capsule.radius = 0.4f;
            capsule.height = 1.8f;
            Rigidbody rb = go.AddComponent<Rigidbody>();
            rb.mass = 3f;
            // Without this lock the capsules could tip over while being pushed along.
            rb.freezeRotation = true;
            walkers[i] = rb;
        }
        return walkers;
    }

    private static Rigidbody[] DropDebris(Random random)
    {
        var debris = new Rigidbody[300];
        for (int i = 0; i < debris.Length; i++)
        {
            var go = new GameObject($"debris{i}");
            go.transform.position = new Vector3(-155f + random.Next(30) * 10f + random.NextSingle(), 2f + random.NextSingle() * 6f, -150f + random.NextSingle() * 280f);
            go.transform.rotation = Quat.Euler(random.NextSingle() * 360f, random.NextSingle() * 360f, 0f);
            // Half boxes, half spheres, so both shapes take part in the landing contacts.
            if (i % 2 == 0) go.AddComponent<BoxCollider>().size = new Vector3(0.4f);
            else go.AddComponent<SphereCollider>().radius = 0.25f;
            debris[i] = go.AddComponent<Rigidbody>();
        }
        return debris;
    }

    /// <summary>Median milliseconds and mean bytes allocated per physics step, walkers driven along the streets.</summary>
    private static (double ms, double bytes) Measure(PhysicsWorld physics, Rigidbody[] walkers, int steps, bool threaded)
    {
        // The value is a body count from which the world steps with threads: 0 turns them on for
        // any scene, int.MaxValue keeps it to one thread. It stays set after the call, so every
        // Measure sets it anew.
        physics.multithreadedBodyCount = threaded ? 0 : int.MaxValue;
        var samples = new double[steps];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            foreach (Rigidbody walker in walkers)
            {
                Vector3 v = walker.velocity;
                // Set again before each step, so friction and bumps do not stop a walker. The
                // vertical part is kept for gravity to act on, x is zeroed to hold the lane, and
                // the parity of the instance id picks the direction. The write is outside the
                // stopwatch but inside the byte count.
                walker.velocity = new Vector3(0f, v.Y, (walker.GetInstanceID() & 1) == 0 ? 1.5f : -1.5f);
            }
            long start = Stopwatch.GetTimestamp();
            physics.Step(Step);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);
        // For an even number of steps this is the upper of the two middle samples, index 100 of
        // 200; a single step returns its own time.
        return (samples[steps / 2], (double)allocated / steps);
    }

    /// <summary>
    /// Sorts the caller's list in place, so the order of the steps is lost afterwards. The list
    /// must hold at least one sample.
    /// </summary>
    private static double Median(List<double> samples)
    {
        samples.Sort();
        return samples[samples.Count / 2];
    }

    private static (double usPerRay, int hits) MeasureRays(Random random)
    {
        var origins = new Vector3[1000];
        var directions = new Vector3[1000];
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3(-160f + random.NextSingle() * 320f, 1f + random.NextSingle() * 20f, -160f + random.NextSingle() * 320f);
            // Half ground probes, half level shots across the blocks.
            directions[i] = i % 2 == 0 ? Vec3.down : Vec3.Normalized(new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f));
        }
        int hits = 0;
        // Three untimed rounds come first. No physics step runs between rounds, so every round
        // casts the same rays into the same scene.
        for (int round = 0; round < 3; round++) hits = CastAll(origins, directions);
        var samples = new double[20];
        for (int round = 0; round < samples.Length; round++)
        {
            long start = Stopwatch.GetTimestamp();
            hits = CastAll(origins, directions);
            // Milliseconds times 1,000 are microseconds, shared among the rays: 2 ms for 1,000
            // rays gives 2 µs per ray.
            samples[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / origins.Length;
        }
        Array.Sort(samples);
        return (samples[samples.Length / 2], hits);
    }

    private static int CastAll(Vector3[] origins, Vector3[] directions)
    {
        int hits = 0;
        for (int i = 0; i < origins.Length; i++)
        {
            // The 100 m limit is ample for the downward rays, which start at most 21 m up, while
            // level shots that meet no building within it count as misses.
            if (Physics.Raycast(origins[i], directions[i], out RaycastHit _, 100f)) hits++;
        }
        return hits;
    }
}
