using System.Diagnostics;
using MechCity.Content.Sounds;

namespace MechCity.Bench;

/// <summary>Synthesizing the game's sounds: the effects (made at start-up), the songs (made in the background), memory, the biggest clips.</summary>
public static class SoundBench
{
    public static void Run()
    {
        GameSoundBank.Build(); // warm the JIT so the measured runs are what a player's second start costs
        var watch = Stopwatch.StartNew();
        GameSoundBank effects = GameSoundBank.Build(r => !r.song);
        double effectsMs = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        GameSoundBank songs = GameSoundBank.Build(r => r.song);
        double songsMs = watch.Elapsed.TotalMilliseconds;
        var rows = new List<(string, string)>
        {
            ("effects build (ms)", effectsMs.ToString("0")),
            ("songs build (ms)", songsMs.ToString("0")),
            ("clips", (effects.all.Count + songs.all.Count).ToString()),
            ("sample memory (MiB)", ((effects.totalBytes + songs.totalBytes) / 1048576.0).ToString("0.0")),
        };
        foreach (var clip in songs.all.Values.OrderByDescending(c => c.samples).Take(3))
        {
            rows.Add(($"{clip.name} (s / KiB)", $"{clip.length:0.0} / {clip.samples * 4 / 1024}"));
        }
        BenchTable.Print("Sound bank", rows.ToArray());
    }
}
