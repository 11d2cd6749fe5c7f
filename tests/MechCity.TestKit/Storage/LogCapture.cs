/*
 * Subscribes to the static log event on construction and unsubscribes in Dispose; until disposed,
 * it stays referenced by the event and keeps collecting.
 */
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

/// <summary>Collects what is logged while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public LogCapture() => Log.MessageLogged += OnLogged;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // Copies under the lock OnLogged takes, so the returned list stays fixed while other
            // threads log.
            lock (_entries) return [.. _entries];
        }
    }

    public IReadOnlyList<LogEntry> At(LogLevel level) => Entries.Where(e => e.Level == level).ToList();

    public void Dispose() => Log.MessageLogged -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }
}
