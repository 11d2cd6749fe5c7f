namespace MechCity.Game.Services;

/// <summary>Records nothing; the debug log line of <see cref="CustomAnalytics"/> is the only trace. Used until the host opens the events file.</summary>
public sealed class NullAnalyticsService : IAnalyticsService
{
    public static readonly NullAnalyticsService Instance = new();

    public void LogEvent(string eventName)
    {
    }
}
