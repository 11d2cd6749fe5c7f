using System.Diagnostics;
using MechCity.Content.Sounds;

namespace MechCity.Bench;

/// <summary>Synthesizing every game sound at start-up: time and sample memory, and the biggest clips.</summary>
public static class SoundBench
{
    public static void Run()
    {
        GameSoundBank.Build(); // warm the JIT so the measured run is what a player's second start costs
        var watch = Stopwatch.StartNew();
        GameSoundBank bank = GameSoundBank.Build();
        watch.Stop();
        var rows = new List<(string, string)>
        {
            ("build (ms)", watch.Elapsed.TotalMilliseconds.ToString("0")),
            ("clips", bank.all.Count.ToString()),
            ("sample memory (MiB)", (bank.totalBytes / 1048576.0).ToString("0.0")),
        };
        foreach (var clip in bank.all.Values.OrderByDescending(c => c.samples).Take(5))
        {
            rows.Add(($"{clip.name} (s / KiB)", $"{clip.length:0.0} / {clip.samples * 4 / 1024}"));
        }
        BenchTable.Print("Sound bank", rows.ToArray());
    }
}
