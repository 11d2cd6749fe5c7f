using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using MechCity.Content.City;

namespace MechCity.Bench;

/// <summary>
/// Each level in the real window at 1280x720 (software GL under a virtual X screen): a script plays the level
/// from its card to "LET'S GO", then stands for the play time; frames per second is the play time's 60 frames
/// per simulated second over the wall time it took, with the renderer's draw calls and triangles from its
/// read-out. `windowed` runs every level for 8 s; `windowed N` runs level N for 20 s. The weather is drawn at random
/// per load in play; `--weather K` pins entry K of the city's weathers (3 is the rain, the dearest to draw).
/// </summary>
public static class WindowedBench
{
    private static readonly Regex Stats = new(@"frame stats: .* (\d+) draws, (\d+) triangles", RegexOptions.Compiled);

    /// <param name="fight">Runs the combat pass after (off with `--no-fight`, for a level's standing frame alone).</param>
    public static void Run(int? onlyLevel, int? weather = null, bool fight = true)
    {
        if (DesktopRun.Unavailable() is { } why)
        {
            BenchTable.Print("Windowed", ("not measured", why));
            return;
        }
        IEnumerable<int> levels = onlyLevel is { } one ? new[] { one } : Enumerable.Range(0, CityLayout.StoryLevels + 2);
        float seconds = onlyLevel is null ? 8f : 20f;
        var rows = new List<(string, string)>();
        foreach (int level in levels) rows.Add(($"level {level,2}", Measure(level, seconds, weather)));
        string pinned = weather is { } w ? $", weather {w}" : ", random weather";
        BenchTable.Print($"Windowed 1280x720, software GL: {seconds:0} s of play per level{pinned} (goal 60 fps)", rows.ToArray());
        if (fight) RunCombat(onlyLevel, weather, raiders: null);
        VehicleWindowedBench.Run(onlyLevel, weather);
        if (onlyLevel is null or OnFootBench.Level) OnFootBench.Run(weather);
        if (onlyLevel is null or QuayBench.Level) QuayBench.Run(weather);
    }

    /// <summary>
    /// The combat pass: on each fighting level (or only <paramref name="onlyLevel"/>, if it fights) the robot stands
    /// for 3 s after "LET'S GO" (the baseline of the same run, as the gang comes), then the fight of
    /// <see cref="CombatScript"/> is played through the keys; both are timed frame by frame from the game's
    /// per-frame log, so a machine shared with other work still shows what the fight costs over standing.
    /// <paramref name="raiders"/> sets the size of every wave of a contract level.
    /// </summary>
    public static void RunCombat(int? onlyLevel, int? weather, int? raiders)
    {
        if (DesktopRun.Unavailable() is { } why)
        {
            BenchTable.Print("Windowed combat", ("not measured", why));
            return;
        }
        IEnumerable<int> levels = onlyLevel is { } one ? (CombatScript.IsFighting(one) ? new[] { one } : Array.Empty<int>()) : CombatScript.FightingLevels();
        var rows = new List<(string, string)>();
        foreach (int level in levels) rows.Add(($"level {level,2}", MeasureFight(level, weather, raiders)));
        if (rows.Count == 0) return;
        string pinned = weather is { } w ? $", weather {w}" : ", random weather";
        string waves = raiders is { } r ? $", waves of {r}" : "";
        BenchTable.Print($"Windowed combat pass 1280x720, software GL ({CombatScript.seconds:0.0} s: mini-guns 5 s, 3 rockets, 2 bombs, punches and kicks{pinned}{waves}): " +
            "median fps, worst frame, frames over 33 ms, draws (goal 60 fps, no frame over 33 ms)", rows.ToArray());
    }

    private static readonly Regex FrameTime = new(@"frame time: ([\d.]+) ms, (\d+) draws, (\d+) visible", RegexOptions.Compiled);

    private static readonly Regex FrameSplit = new(@"(\d+) triangles; submit ([\d.]+), present ([\d.]+).*main thread ran ([\d.]+) ms", RegexOptions.Compiled);

    private static string MeasureFight(int level, int? weather, int? raiders)
    {
        string folder = Directory.CreateTempSubdirectory("mechcity-bench-").FullName;
        string script = Path.Combine(folder, "fight.scenario");
        List<string> lines = BenchScript.LoadLevel(level, weather);
        if (raiders is { } n && level > CityLayout.StoryLevels)
        {
            // The wave spawner is live once the opening runs; the first wave is drawn at its end.
            lines.Add("wait 3");
            lines.Add($"set RobotBattleHandler.minimumEnemiesToSpawn {n}");
            lines.Add($"set RobotBattleHandler.maximumEnemiesToSpawn {n + 1}");
        }
        lines.AddRange(new[]
        {
            "until active(GpUiManager.objectiveDialogue) within 40",
            "click \"LET'S GO\"",
            "wait 1",
            "print GameConstants.currentLevel",
            "wait 3",
            "print GameConstants.currentLevel",
        });
        lines.AddRange(CombatScript.ScenarioLines());
        lines.Add("print GameConstants.currentLevel");
        File.WriteAllLines(script, lines);
        int marks = 0;
        var standing = new List<double>();
        var times = new List<double>();
        var draws = new List<int>();
        var visible = new List<int>();
        var triangles = new List<double>();
        var submit = new List<double>();
        var present = new List<double>();
        var running = new List<double>();
        DesktopRun.Run(new[] { "--data-dir", folder, "--window", "1280x720", "--frame-times", "--script", script }, line =>
        {
            if (line.Contains("GameConstants.currentLevel = ", StringComparison.Ordinal)) marks++;
            else if (marks == 1 && FrameTime.Match(line) is { Success: true } s)
            {
                standing.Add(double.Parse(s.Groups[1].Value, CultureInfo.InvariantCulture));
            }
            else if (marks == 2 && FrameTime.Match(line) is { Success: true } m)
            {
                times.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                draws.Add(int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
                visible.Add(int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
                if (FrameSplit.Match(line) is { Success: true } split)
                {
                    triangles.Add(double.Parse(split.Groups[1].Value, CultureInfo.InvariantCulture));
                    submit.Add(double.Parse(split.Groups[2].Value, CultureInfo.InvariantCulture));
                    present.Add(double.Parse(split.Groups[3].Value, CultureInfo.InvariantCulture));
                    running.Add(double.Parse(split.Groups[4].Value, CultureInfo.InvariantCulture));
                }
            }
            return marks == 3;
        }, TimeSpan.FromSeconds(CombatScript.seconds * 10 + 100));
        Directory.Delete(folder, recursive: true);
        if (marks < 3 || times.Count == 0 || standing.Count == 0) return "did not reach the fight (see the game's log)";
        double[] sorted = times.Order().ToArray();
        double median = sorted[sorted.Length / 2];
        double standingMedian = standing.Order().ElementAt(standing.Count / 2);
        int slow = times.Count(t => t > 33.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"{1000.0 / median:0.0} fps median (standing {1000.0 / standingMedian:0.0}, fight/standing {standingMedian / median:0.00}), worst {sorted[^1]:0.0} ms, " +
            $"{slow} of {times.Count} over 33 ms, draws median {draws.Order().ElementAt(draws.Count / 2)} / most {draws.Max()}, visible most {visible.Max()}") +
            (triangles.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture,
                $"; medians: {Median(triangles) / 1000.0:0.0}k triangles, submit {Median(submit):0.0} ms, present {Median(present):0.0} ms, main thread running {Median(running):0.0} ms"));
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static string Measure(int level, float seconds, int? weather)
    {
        string folder = Directory.CreateTempSubdirectory("mechcity-bench-").FullName;
        string script = Path.Combine(folder, "play.scenario");
        List<string> lines = BenchScript.PlayLevel(level, weather);
        lines.AddRange(new[]
        {
            "wait 1",
            "print GameConstants.currentLevel",
            string.Create(CultureInfo.InvariantCulture, $"wait {seconds}"),
            "print GameConstants.currentLevel",
        });
        File.WriteAllLines(script, lines);
        var marks = new List<long>();
        var draws = new List<int>();
        var triangles = new List<int>();
        DesktopRun.Run(new[] { "--data-dir", folder, "--window", "1280x720", "--verbose", "--script", script }, line =>
        {
            if (line.Contains("GameConstants.currentLevel = ", StringComparison.Ordinal)) marks.Add(Stopwatch.GetTimestamp());
            else if (marks.Count == 1 && Stats.Match(line) is { Success: true } m)
            {
                draws.Add(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                triangles.Add(int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            }
            return marks.Count == 2;
        }, TimeSpan.FromSeconds(seconds * 8 + 90));
        Directory.Delete(folder, recursive: true);
        if (marks.Count < 2) return "did not reach play (see the game's log)";
        double wall = Stopwatch.GetElapsedTime(marks[0], marks[1]).TotalSeconds;
        double fps = seconds * 60.0 / wall;
        string scene = draws.Count == 0 ? "" : $", {draws.Max()} draws, {triangles.Max() / 1000.0:0.0}k triangles at most";
        return string.Create(CultureInfo.InvariantCulture, $"{fps:0.0} fps{scene}");
    }
}
