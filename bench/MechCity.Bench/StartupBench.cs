using System.Globalization;
using System.Text.RegularExpressions;
using MechCity.Content;
using MechCity.Engine;
using MechCity.Engine.Storage;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Bench;

/// <summary>
/// Process start to the main menu on screen (the game's own log line, first frame of "GamePlay"), three fresh
/// starts with an empty data folder each; and, headless, how long a reload of "GamePlay" takes.
/// </summary>
public static class StartupBench
{
    private const int Starts = 3;

    public static void Run()
    {
        var rows = new List<(string, string)>();
        if (DesktopRun.Unavailable() is { } why)
        {
            rows.Add(("process start to menu", $"not measured: {why}"));
        }
        else
        {
            var times = new List<double>();
            var worstFrames = new List<double>();
            for (int i = 0; i < Starts; i++)
            {
                string data = ReturningPlayerFolder();
                double? menu = null;
                double worst = 0;
                bool windowUp = false;
                int framesAfterMenu = 0;
                DesktopRun.Run(new[] { "--data-dir", data, "--window", "1280x720", "--frame-times" }, line =>
                {
                    if (line.Contains("first frame of scene", StringComparison.Ordinal)) windowUp = true;
                    Match f = FrameLine.Match(line);
                    // From the first window frame to the menu, and the menu's own first frames (its first draw uploads).
                    if (f.Success && windowUp)
                    {
                        worst = Math.Max(worst, double.Parse(f.Groups[1].Value, CultureInfo.InvariantCulture));
                        if (menu is not null) framesAfterMenu++;
                    }
                    Match m = MenuLine.Match(line);
                    if (m.Success) menu = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    return menu is not null && framesAfterMenu >= 3;
                }, TimeSpan.FromSeconds(60));
                Directory.Delete(data, recursive: true);
                if (menu is { } ms)
                {
                    times.Add(ms);
                    worstFrames.Add(worst);
                }
            }
            times.Sort();
            rows.Add(("process start to menu", times.Count == 0 ? "the menu was never drawn" :
                $"median {times[times.Count / 2]:0} ms, best {times[0]:0} ms of {times.Count} (goal under 2000; includes the splash's 1 s)"));
            worstFrames.Sort();
            rows.Add(("worst frame, first window frame to menu", worstFrames.Count == 0 ? "not measured" :
                $"median {worstFrames[worstFrames.Count / 2]:0} ms, best {worstFrames[0]:0} ms (goal under 100)"));
        }
        rows.Add(("GamePlay reload (headless)", $"{ReloadMilliseconds():0.0} ms median of 5"));
        foreach (int level in CardLevels)
        {
            (double first, double warm) = LevelLoadMilliseconds(level);
            rows.Add(($"level {level} from its card (headless)", $"first {first:0.0} ms, then {warm:0.0} ms median of 3 (load and its first frame)"));
        }
        BenchTable.Print("Start-up", rows.ToArray());
    }

    /// <summary>A data folder as a first run leaves it (question answered), so start-up goes straight to the menu.</summary>
    private static string ReturningPlayerFolder()
    {
        string data = Directory.CreateTempSubdirectory("mechcity-bench-").FullName;
        PreferenceStore previous = PreferenceStore.Current;
        PreferenceStore.Current = PreferenceStore.Open(data);
        SavedKeys.FirstTime.Write(1);
        SavedKeys.ShowConsent.Write(1);
        SavedKeys.GdprEnable.Write(1);
        PreferenceStore.Current.Save();
        // Restored because the caller deletes this folder after the run.
        PreferenceStore.Current = previous;
        return data;
    }

    private static double ReloadMilliseconds()
    {
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        GameServices.UseLocal();
        GameConstants.ResetForNewProcess();
        ContentCatalog.RegisterAll();
        using var host = new HeadlessHost(rethrowExceptions: false);
        host.LoadScene("GamePlay");
        host.Frames(30);
        var samples = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            // Each sample covers the load and the first frame after it; the 30 frames that follow
            // run untimed before the next load.
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            host.LoadScene("GamePlay");
            host.Frames(1);
            samples.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            host.Frames(30);
        }
        samples.Sort();
        return samples[samples.Count / 2];
    }

    /// <summary>Levels whose cards are timed: two light ones, the on-foot warehouse and a wave level.</summary>
    private static readonly int[] CardLevels = [1, 2, 17, 19];

    /// <summary>
    /// A card press's load of "GamePlay" for <paramref name="level"/> in the process the reload left: the first one
    /// (as a player's first press of that card after start-up), then the median of three more.
    /// </summary>
    private static (double first, double warm) LevelLoadMilliseconds(int level)
    {
        using var host = new HeadlessHost(rethrowExceptions: false);
        double Load()
        {
            GameConstants.currentLevel = level;
            GameConstants.PlayLevel = true;
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            host.LoadScene("GamePlay");
            host.Frames(1);
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            host.Frames(30);
            return ms;
        }
        double first = Load();
        var samples = new List<double> { Load(), Load(), Load() };
        samples.Sort();
        return (first, samples[1]);
    }

    private static readonly Regex FrameLine = new(@"frame time: ([0-9.]+) ms", RegexOptions.Compiled);

    private static readonly Regex MenuLine = new(@"first frame of scene 'GamePlay' drawn (\d+) ms after process start", RegexOptions.Compiled);
}
