namespace MechCity.Game.Services;

/// <summary>
/// Keeps the design events of this run in memory, in order, for tests and scenario scripts to read back
/// (<c>expect MemoryAnalyticsService.current.trail contains "Play > LevelSelection"</c>).
/// </summary>
public sealed class MemoryAnalyticsService : IAnalyticsService
{
    private readonly List<string> events = new();

    /// <summary>The service <see cref="Install"/> put in place last.</summary>
    public static MemoryAnalyticsService? current { get; private set; }

    public IReadOnlyList<string> all => events;

    /// <summary>Every event so far, oldest first, joined by " > ".</summary>
    public string trail => string.Join(" > ", events);

    public int count => events.Count;

    public void LogEvent(string eventName) => events.Add(eventName);

    public void Clear() => events.Clear();

    /// <summary>Makes a fresh one the game's analytics service and returns it.</summary>
    public static MemoryAnalyticsService Install()
    {
        var service = new MemoryAnalyticsService();
        GameServices.Analytics = service;
        current = service;
        return service;
    }
}
