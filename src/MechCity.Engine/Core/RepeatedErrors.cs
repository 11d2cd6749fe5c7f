namespace MechCity.Engine;

/// <summary>
/// Keeps an exception that a behaviour throws every frame from flooding the log: the first one is logged with its
/// stack, the same one again (same place, type, message and stack) only as a count, every
/// <see cref="CountInterval"/> seconds of the loop's unscaled clock and once more at quit. One per loop.
/// </summary>
internal sealed class RepeatedErrors
{
    /// <summary>Seconds between the count lines of one repeating error.</summary>
    public const double CountInterval = 10.0;

    // The clock adds frame lengths up in floating point; a hair of slack keeps a count to whole intervals.
    private const double Slack = 1e-4;

    // Distinct errors tracked at once; past that each new one is logged in full, which loses nothing.
    private const int Capacity = 256;

    private readonly Dictionary<string, Repeat> repeats = new(StringComparer.Ordinal);
    private int pendingCount;

    private sealed class Repeat(string summary, double nextCountAt)
    {
        public readonly string summary = summary;
        public double nextCountAt = nextCountAt;
        public int unreported;
    }

    /// <summary>True while some error has repeats not written yet.</summary>
    public bool hasPending => pendingCount > 0;

    /// <summary>Logs <paramref name="error"/> from <paramref name="where"/>, in full or as a repeat. Any moment of the loop's thread.</summary>
    public void Report(Exception error, string where, double now)
    {
        string key = $"{where}\n{error.GetType().FullName}\n{error.Message}\n{error.StackTrace}";
        if (repeats.TryGetValue(key, out Repeat? repeat))
        {
            if (repeat.unreported++ == 0) pendingCount++;
            if (now >= repeat.nextCountAt) WriteCount(repeat, now);
            return;
        }

        if (repeats.Count < Capacity) repeats.Add(key, new Repeat($"Exception{where}: {error.GetType().Name}: {error.Message}", now + CountInterval - Slack));
        Debug.LogError($"Exception{where}: {error}");
    }

    /// <summary>Writes the counts that are due (every one when <paramref name="all"/>, at quit). Called once a frame while some are pending.</summary>
    public void WriteDue(double now, bool all = false)
    {
        if (pendingCount == 0) return;
        foreach (Repeat repeat in repeats.Values)
        {
            if (repeat.unreported > 0 && (all || now >= repeat.nextCountAt)) WriteCount(repeat, now);
        }
    }

    private void WriteCount(Repeat repeat, double now)
    {
        Debug.LogError($"{repeat.summary} (the same error {repeat.unreported} more times)");
        repeat.unreported = 0;
        repeat.nextCountAt = now + CountInterval - Slack;
        pendingCount--;
    }
}
