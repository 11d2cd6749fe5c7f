/*
 * Fills a headless host with two kinds of small behaviour and times 3,000 single frames of its
 * loop. Spinner costs one Update call per frame, while Waiter keeps an endless routine going that
 * is resumed again and again. Run creates them all, lets the warm-up frames pass, then samples
 * each RunFrame and the thread's allocated bytes. The routines never finish, so the running count
 * in the table shows whether all 500 are still alive.
 */
using System.Collections;
using System.Diagnostics;
using MechCity.Engine;

namespace MechCity.Bench;

/// <summary>One frame of the engine loop with 2,000 updating behaviours and 500 running routines, headless.</summary>
public static class LoopBench
{
    private sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void Update() => angle += Time.deltaTime * 90f;
    }

    private sealed class Waiter : Behaviour
    {
        private static readonly WaitForSeconds Pause = new(0.05f);
        public int wakes;

        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                wakes++;
                // Odd wakes wait 0.05 s and even ones only until the next frame, so both kinds of
                // resume are exercised. The shared Pause object means a wait creates nothing that
                // would count as allocation.
                yield return (wakes & 1) == 0 ? null : Pause;
            }
        }
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 2000; i++) new GameObject($"spinner{i}").AddComponent<Spinner>();
        for (int i = 0; i < 500; i++) new GameObject($"waiter{i}").AddComponent<Waiter>();

        // Warm up so Start, JIT and list growth are behind us.
        host.Frames(240);

        const int frames = 3000;
        var samples = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.loop.RunFrame(HeadlessHost.FrameSeconds);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);

        BenchTable.Print("Engine loop: 2,000 behaviours + 500 routines",
            ("frames", frames.ToString()),
            ("routines running", host.loop.runningRoutineCount.ToString()),
            ("median ms/frame", samples[frames / 2].ToString("0.000")),
            ("p99 ms/frame", samples[(int)(frames * 0.99)].ToString("0.000")),
            ("bytes allocated/frame", ((double)allocated / frames).ToString("0.0")));
    }
}
