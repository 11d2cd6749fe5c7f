using System.Diagnostics;
using System.Globalization;
using MechCity.Engine.Storage;

namespace MechCity.Bench;

/// <summary>
/// What saving costs the game thread: a full store (every level started, the settings keys) and a change every
/// frame for two seconds, as when the player drags a volume slider; then the flush a level end makes.
/// </summary>
public static class SaveBench
{
    private const int Frames = 120;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "mechcity-bench-saves", Guid.NewGuid().ToString("N"));
        try
        {
            var store = PreferenceStore.Open(folder);
            for (int level = 0; level <= 40; level++) store.SetInt("1stTimeL" + level.ToString(CultureInfo.InvariantCulture), 1);
            foreach (string key in new[] { "coins", "zarkeltexture", "healthPacks", "FirstTime", "showConsent", "GDRPEnable", "RateIt", "CurrentStatus" }) store.SetInt(key, 3);
            store.SetString("sysString", "-8585477165165165165");
            store.SetString("differnce", "1.02:03:04.5000000");
            store.SetFloat("musicValue", 1f); // the JIT's first call is no player's
            store.Flush();

            var changes = new double[Frames];
            var frame = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                store.SetFloat("musicValue", i / (float)Frames);
                changes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                // The rest of a 60 Hz frame, so the background writer runs as it would in play.
                double wait = (i + 1) * 1000.0 / 60.0 - frame.Elapsed.TotalMilliseconds;
                if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
            }

            store.SetInt("coins", 53);
            long flushStart = Stopwatch.GetTimestamp();
            bool flushed = store.Flush();
            double flushMs = Stopwatch.GetElapsedTime(flushStart).TotalMilliseconds;

            Array.Sort(changes);
            BenchTable.Print("Saves (game thread)",
                ("change, median (ms)", changes[Frames / 2].ToString("0.000", CultureInfo.InvariantCulture)),
                ("change, 99th percentile (ms)", changes[Frames * 99 / 100].ToString("0.000", CultureInfo.InvariantCulture)),
                ("change, worst (ms)", changes[^1].ToString("0.000", CultureInfo.InvariantCulture)),
                ("level-end flush (ms)", flushMs.ToString("0.0", CultureInfo.InvariantCulture)),
                ("all on disk after flush", flushed ? "yes" : "NO"));
        }
        finally
        {
            Thread.Sleep(PreferenceStore.WriteDelay * 2);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
