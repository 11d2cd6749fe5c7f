namespace MechCity.Engine;

/// <summary>
/// Short messages the window shows over the game for a few seconds, for things the player should know but that
/// must not stop play (progress that will not be kept, a device the game runs without). Any thread, any moment;
/// each key is posted once per process, so a fault that repeats every frame is told once. Headless runs have
/// only the log, which the poster writes too.
/// </summary>
public static class PlayerNotice
{
    private static readonly Lock s_gate = new();
    private static readonly Queue<string> s_pending = new();
    private static readonly HashSet<string> s_keys = new(StringComparer.Ordinal);

    /// <summary>Queues <paramref name="message"/> unless <paramref name="key"/> was posted before. Returns whether it queued.</summary>
    public static bool Post(string key, string message)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(message);
        lock (s_gate)
        {
            if (!s_keys.Add(key)) return false;
            s_pending.Enqueue(message);
            return true;
        }
    }

    /// <summary>The oldest message not yet shown. Called by the window once per frame.</summary>
    public static bool TryTake(out string message)
    {
        lock (s_gate) return s_pending.TryDequeue(out message!);
    }
}
