using System.Globalization;
using System.Text.RegularExpressions;

namespace MechCity.Bench;

/// <summary>
/// Level 18's on-foot ending on the east quay in the real window: the docks are played to the last drop as the
/// level's scenario plays them (direct blows on the gang), the robot walks into the switch spot, and the pilot
/// stands 3 s (the same run's baseline), then fights the six gunmen and their boss among the containers (turns,
/// rifle bursts, reloads), takes the street bike 50 m along the quay and back off, and the car dropped at its
/// spot. Timed frame by frame from the game's per-frame log. `windowed 18` and `windowed` end with it.
/// </summary>
public static class QuayBench
{
    public const int Level = 18;

    private static readonly Regex FrameTime = new(@"frame time: ([\d.]+) ms, (\d+) draws, (\d+) visible", RegexOptions.Compiled);

    private static readonly Regex Running = new(@"main thread ran ([\d.]+) ms", RegexOptions.Compiled);

    /// <summary>From "LET'S GO" to the pilot standing on the quay.</summary>
    private static readonly string[] ToTheQuay =
    [
        "goto Picking", "wait 0.5", "key E", "wait 4", "goto Drop.0", "wait 4",
        "call EnemyHealth.ReduceHealth", "wait 3.2", "call EnemyHealth.ReduceHealth", "wait 3.2", "call EnemyHealth.ReduceHealth", "wait 3.2",
        "call EnemyHealth.ReduceHealth", "wait 3.2", "call EnemyHealth.ReduceHealth", "wait 3.2", "call EnemyHealth.ReduceHealth", "wait 3.2",
        "call GangsterAI.Enemy_Killed", "wait 0.2", "call GangsterAI.Enemy_Killed", "wait 0.2",
        "goto Picking.1", "wait 0.5", "key E", "wait 4", "goto Drop.1", "wait 1",
        "call EnemyHealth.ReduceHealth", "wait 3.2", "call EnemyHealth.ReduceHealth", "wait 3.2",
        "until active(QuaySection.switchSpot) within 5",
        "goto Picking.1 0 0 41",
        "until GameConstants.isFps within 6",
        "wait 2",
        "set FPSPlayer.invulnerable true",
    ];

    /// <summary>The fight, the bike ride and the car's drop.</summary>
    private static readonly string[] Section =
    [
        "key L 1", "key R", "wait 1.5",
        "axis \"Mouse X\" 0.25", "wait 0.4", "axis \"Mouse X\" 0", "key L 1", "key R", "wait 1.5",
        "axis \"Mouse X\" -0.25", "wait 0.8", "axis \"Mouse X\" 0", "key L 1", "key R", "wait 1.5",
        "axis \"Mouse X\" 0.25", "wait 0.4", "axis \"Mouse X\" 0",
        "key A 2", "wait 0.2", "key E", "key W 4", "wait 1", "key E", "wait 1",
        "key A 1.6", "key S 1.5", "wait 0.5", "key E", "wait 2", "key W 2", "key E", "wait 1",
        "key L 1.5", "wait 1",
    ];

    public static void Run(int? weather)
    {
        if (DesktopRun.Unavailable() is { } why)
        {
            BenchTable.Print("Windowed quay", ("not measured", why));
            return;
        }
        string pinned = weather is { } w ? $", weather {w}" : ", random weather";
        BenchTable.Print($"Windowed quay section 1280x720, software GL (level {Level}: pilot standing 3 s, then the fight, the street bike and car{pinned}): " +
            "median fps standing and in the section, their ratio, worst frame, frames over 33 ms, main-thread ms (goal 60 fps)", ($"level {Level}", Measure(weather)));
    }

    private static string Measure(int? weather)
    {
        string folder = Directory.CreateTempSubdirectory("mechcity-bench-").FullName;
        string script = Path.Combine(folder, "quay.scenario");
        List<string> lines = BenchScript.PlayLevel(Level, weather);
        lines.AddRange(ToTheQuay);
        lines.Add("print GameConstants.currentLevel");
        lines.Add("wait 3");
        lines.Add("print GameConstants.currentLevel");
        lines.AddRange(Section);
        lines.Add("print GameConstants.currentLevel");
        File.WriteAllLines(script, lines);
        int marks = 0;
        var standing = new List<double>();
        var times = new List<double>();
        var running = new List<double>();
        var draws = new List<int>();
        DesktopRun.Run(new[] { "--data-dir", folder, "--window", "1280x720", "--frame-times", "--script", script }, line =>
        {
            if (line.Contains("GameConstants.currentLevel = ", StringComparison.Ordinal)) marks++;
            else if (FrameTime.Match(line) is { Success: true } m && marks is 1 or 2)
            {
                double ms = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                if (marks == 1) standing.Add(ms);
                else
                {
                    times.Add(ms);
                    draws.Add(int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
                    if (Running.Match(line) is { Success: true } r) running.Add(double.Parse(r.Groups[1].Value, CultureInfo.InvariantCulture));
                }
            }
            return marks == 3;
        }, TimeSpan.FromSeconds(900));
        Directory.Delete(folder, recursive: true);
        if (marks < 3 || times.Count == 0 || standing.Count == 0) return "did not reach the quay (see the game's log)";
        double[] sorted = times.Order().ToArray();
        double median = sorted[sorted.Length / 2];
        double standingMedian = standing.Order().ElementAt(standing.Count / 2);
        int slow = times.Count(t => t > 33.0);
        string main = running.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $", main thread running median {running.Order().ElementAt(running.Count / 2):0.0} ms");
        return string.Create(CultureInfo.InvariantCulture,
            $"{1000.0 / median:0.0} fps median (standing {1000.0 / standingMedian:0.0}, section/standing {standingMedian / median:0.00}), worst {sorted[^1]:0.0} ms, " +
            $"{slow} of {times.Count} over 33 ms, draws median {draws.Order().ElementAt(draws.Count / 2)} / most {draws.Max()}") + main;
    }
}
