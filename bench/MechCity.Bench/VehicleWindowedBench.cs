using System.Globalization;
using System.Text.RegularExpressions;
using MechCity.Content.City;

namespace MechCity.Bench;

/// <summary>
/// The vehicle pass of the windowed bench: on each level (or one) the robot's three forms are put on screen in
/// turn after "LET'S GO" (after 3 s of the robot standing, the baseline of the same run) and driven for <see cref="SecondsPerForm"/> each, through the keys' axes, weaving and (in
/// the air) climbing, with each form's own chase camera; every frame is timed from the game's per-frame log.
/// `windowed-vehicles` runs every level, `windowed-vehicles N` one; `windowed` ends with it.
/// </summary>
public static class VehicleWindowedBench
{
    public const float SecondsPerForm = 4f;

    private static readonly Regex FrameTime = new(@"frame time: ([\d.]+) ms, (\d+) draws", RegexOptions.Compiled);
    private static readonly string[] Forms = { "standing", "car", "bike", "bat" };

    public static void Run(int? onlyLevel, int? weather)
    {
        if (DesktopRun.Unavailable() is { } why)
        {
            BenchTable.Print("Windowed vehicles", ("not measured", why));
            return;
        }
        IEnumerable<int> levels = onlyLevel is { } one ? new[] { one } : Enumerable.Range(0, CityLayout.StoryLevels + 2);
        var rows = new List<(string, string)>();
        foreach (int level in levels) rows.Add(($"level {level,2}", Measure(level, weather)));
        string pinned = weather is { } w ? $", weather {w}" : ", random weather";
        BenchTable.Print($"Windowed vehicle pass 1280x720, software GL ({SecondsPerForm:0} s each of car, bike, bat{pinned}): " +
            "median fps standing and per form (most draws), worst driven frame, driven frames over 33 ms (goal 60 fps)", rows.ToArray());
    }

    private static string Measure(int level, int? weather)
    {
        string folder = Directory.CreateTempSubdirectory("mechcity-bench-").FullName;
        string script = Path.Combine(folder, "vehicles.scenario");
        List<string> lines = BenchScript.PlayLevel(level, weather);
        lines.AddRange(new[]
        {
            "wait 1",
            // The robot standing: the baseline of the same run, as the machine is now.
            "print GameConstants.currentLevel",
            "wait 3",
        });
        // Car, bike, bat: each starts a timed stretch with a mark; the last mark ends the bat's.
        foreach ((int form, string climb) in new[] { (1, ""), (0, "Space"), (2, "Space") })
        {
            lines.Add($"call VehicleRig.TryForm {form}");
            lines.Add("print GameConstants.currentLevel");
            lines.Add("axis Vertical 1");
            float half = SecondsPerForm / 2f;
            lines.Add("axis Horizontal 0.5");
            lines.Add(climb.Length > 0 ? string.Create(CultureInfo.InvariantCulture, $"key {climb} {half}") : string.Create(CultureInfo.InvariantCulture, $"wait {half}"));
            lines.Add("axis Horizontal -0.5");
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"wait {half}"));
            lines.Add("axis Horizontal 0");
            lines.Add("axis Vertical 0");
        }
        lines.Add("print GameConstants.currentLevel");
        File.WriteAllLines(script, lines);

        int marks = 0;
        var times = new List<double>[] { new(), new(), new(), new() };
        var draws = new int[4];
        DesktopRun.Run(new[] { "--data-dir", folder, "--window", "1280x720", "--frame-times", "--script", script }, line =>
        {
            if (line.Contains("GameConstants.currentLevel = ", StringComparison.Ordinal)) marks++;
            else if (marks is >= 1 and <= 4 && FrameTime.Match(line) is { Success: true } m)
            {
                times[marks - 1].Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                draws[marks - 1] = Math.Max(draws[marks - 1], int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            }
            return marks == 5;
        }, TimeSpan.FromSeconds(SecondsPerForm * 3 * 10 + 100));
        Directory.Delete(folder, recursive: true);
        if (marks < 5 || times.Any(t => t.Count == 0)) return "did not reach the vehicles (see the game's log)";
        var parts = new List<string>();
        for (int i = 0; i < Forms.Length; i++)
        {
            double median = times[i].Order().ElementAt(times[i].Count / 2);
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{Forms[i]} {1000.0 / median:0.0} ({draws[i]} draws)"));
        }
        var driven = times.Skip(1).SelectMany(t => t).ToList();
        int slow = driven.Count(x => x > 33.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"{string.Join(", ", parts)} fps median; worst {driven.Max():0.0} ms, {slow} of {driven.Count} over 33 ms");
    }
}
