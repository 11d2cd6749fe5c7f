using System.Globalization;
using System.Text.RegularExpressions;

namespace MechCity.Bench;

/// <summary>
/// Level 17's on-foot section in the real window: the gang is beaten with rockets, the robot walks into the
/// switch spot, and the pilot fights the four gunmen in the warehouse (turns, rifle bursts, reloads, ragdoll
/// deaths), then a grenade and a whole clip with every effect out. Timed frame by frame from the game's per-frame log over the fight, from the fade's end to the win.
/// </summary>
public static class OnFootBench
{
    public const int Level = 17;

    private static readonly Regex FrameTime = new(@"frame time: ([\d.]+) ms, (\d+) draws, (\d+) visible", RegexOptions.Compiled);

    /// <summary>The fight after the switch, as the level's scenario plays it: turn, burst, reload, for each gunman.</summary>
    private static readonly string[] Fight =
    [
        "axis \"Mouse X\" -0.25", "wait 0.6", "axis \"Mouse X\" 0", "axis \"Mouse Y\" -0.1", "wait 0.05", "axis \"Mouse Y\" 0", "wait 0.3",
        "key L 1", "key R", "wait 2",
        "axis \"Mouse X\" 0.25", "wait 0.42", "axis \"Mouse X\" 0", "wait 0.3", "key L 1", "key R", "wait 2",
        "axis \"Mouse X\" 0.25", "wait 0.45", "axis \"Mouse X\" 0", "wait 0.3", "key L 1", "key R", "wait 2",
        "axis \"Mouse X\" 0.25", "wait 0.26", "axis \"Mouse X\" 0", "wait 0.3", "key L 1", "key R", "wait 2",
        "axis \"Mouse X\" -0.25", "wait 0.25", "axis \"Mouse X\" 0", "wait 0.3", "key L 1.5", "wait 1",
        // The effects at their peak: a full-pull grenade's blast, then a whole clip into the wall with its
        // impacts, marks, tracers and shells.
        "key G 3", "wait 0.8", "key R", "wait 2", "key L 3.2", "wait 0.5",
    ];

    public static void Run(int? weather)
    {
        if (DesktopRun.Unavailable() is { } why)
        {
            BenchTable.Print("Windowed on foot", ("not measured", why));
            return;
        }
        string pinned = weather is { } w ? $", weather {w}" : ", random weather";
        BenchTable.Print($"Windowed on-foot section 1280x720, software GL (level {Level}, switch to the last gunman{pinned}): " +
            "median fps, worst frame, frames over 33 ms, draws (goal 60 fps)", ($"level {Level}", Measure(weather)));
    }

    private static string Measure(int? weather)
    {
        string folder = Directory.CreateTempSubdirectory("mechcity-bench-").FullName;
        string script = Path.Combine(folder, "onfoot.scenario");
        List<string> lines = BenchScript.PlayLevel(Level, weather);
        lines.AddRange(new[]
        {
            "call HeroCtrl.transform.Translate 0 0 17 World",
            "wait 0.5",
            "key R", "wait 2", "key R", "wait 2", "key R", "wait 2", "key R",
            "until GpUiManager.criminalCount.text == \"4/8\" within 8",
            "until active(WarehouseSection.switchSpot) within 2",
            "call HeroCtrl.transform.Translate 60.13 0 14.9 World",
            "wait 0.3",
            "key W 1.5",
            "until GameConstants.isFps within 5",
            "wait 2",
            "set FPSPlayer.invulnerable true",
            "print GameConstants.currentLevel",
        });
        lines.AddRange(Fight);
        lines.Add("print GameConstants.currentLevel");
        File.WriteAllLines(script, lines);
        int marks = 0;
        var times = new List<double>();
        var draws = new List<int>();
        DesktopRun.Run(new[] { "--data-dir", folder, "--window", "1280x720", "--frame-times", "--script", script }, line =>
        {
            if (line.Contains("GameConstants.currentLevel = ", StringComparison.Ordinal)) marks++;
            else if (marks == 1 && FrameTime.Match(line) is { Success: true } m)
            {
                times.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                draws.Add(int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            }
            return marks == 2;
        }, TimeSpan.FromSeconds(400));
        Directory.Delete(folder, recursive: true);
        if (marks < 2 || times.Count == 0) return "did not reach the section (see the game's log)";
        double[] sorted = times.Order().ToArray();
        double median = sorted[sorted.Length / 2];
        int slow = times.Count(t => t > 33.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"{1000.0 / median:0.0} fps median, worst {sorted[^1]:0.0} ms, {slow} of {times.Count} over 33 ms, draws median {draws.Order().ElementAt(draws.Count / 2)} / most {draws.Max()}");
    }
}
