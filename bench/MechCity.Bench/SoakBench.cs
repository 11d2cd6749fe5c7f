using System.Diagnostics;
using System.Globalization;
using MechCity.Content;
using MechCity.Engine;
using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Soak;

namespace MechCity.Bench;

/// <summary>
/// The tests' random play (tests/…/Soak) with each frame timed: no frame of play may cost more than 50 ms, a
/// frame that loads a scene is reported on its own. Minutes of game time per seed from MECHCITY_SOAK_MINUTES
/// (default 5), after a minute of untimed warm-up. Sets exit code 1 when the goal is missed or the play found a problem.
/// </summary>
public static class SoakBench
{
    private const double FrameGoalMilliseconds = 50.0;

    public static void Run()
    {
        float minutes = float.TryParse(Environment.GetEnvironmentVariable("MECHCITY_SOAK_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out float m) && m > 0f ? m : 5f;
        Log.WritesToConsole = false;
        MechCity.Engine.Debug.Sink = (_, _) => { };
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        ContentCatalog.RegisterAll();
        // A minute of untimed play first, so the shared code is compiled before frames count.
        using (var warmUp = new HeadlessHost()) new SoakDriver(warmUp, seed: 0).Play(60f);
        foreach (int seed in new[] { 1, 2, 3 })
        {
            using var host = new HeadlessHost();
            var play = new List<double>();
            var loads = new List<double>();
            long start = 0;
            Scene? before = null;
            host.loop.InputUpdate += () =>
            {
                start = Stopwatch.GetTimestamp();
                before = SceneManager.GetActiveScene();
            };
            host.loop.FrameEnded += () =>
            {
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                (ReferenceEquals(before, SceneManager.GetActiveScene()) ? play : loads).Add(ms);
            };
            var driver = new SoakDriver(host, seed);
            driver.Play(minutes * 60f);

            play.Sort();
            int over = play.Count(ms => ms > FrameGoalMilliseconds);
            BenchTable.Print($"Soak, seed {seed}: {minutes:0.#} min of random play over levels {string.Join(" ", driver.levelsStarted)}",
                ("frames of play", play.Count.ToString(CultureInfo.InvariantCulture)),
                ("median ms/frame", Percentile(play, 0.5)),
                ("p99 ms/frame", Percentile(play, 0.99)),
                ("worst ms/frame", play.Count == 0 ? "-" : play[^1].ToString("0.0", CultureInfo.InvariantCulture)),
                ($"frames over {FrameGoalMilliseconds} ms", over.ToString(CultureInfo.InvariantCulture)),
                ("scene loads, worst ms", loads.Count == 0 ? "-" : $"{loads.Count}, {loads.Max():0.0}"),
                ("problems", driver.Problems.Count == 0 ? "none" : string.Join("; ", driver.Problems.Select(p => p.Split('\n')[0]))));
            if (over > 0 || driver.Problems.Count > 0) Environment.ExitCode = 1;
        }
    }

    private static string Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? "-" : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))].ToString("0.00", CultureInfo.InvariantCulture);
}
