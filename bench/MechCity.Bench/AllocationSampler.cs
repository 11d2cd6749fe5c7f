using System.Diagnostics.Tracing;

namespace MechCity.Bench;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB) by type name, to point at what allocates in a
/// loop that should not. Listen, run the loop long enough for a few hundred KB, then read <see cref="Top"/>.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> ticks = new();
    private bool listening;

    public void Start() => listening = true;

    public void Stop() => listening = false;

    public IEnumerable<(string type, int ticks)> Top(int count)
    {
        lock (ticks) return ticks.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        int index = e.PayloadNames.IndexOf("TypeName");
        if (index < 0 || e.Payload?[index] is not string type) return;
        lock (ticks) ticks[type] = ticks.GetValueOrDefault(type) + 1;
    }
}
