namespace MechCity.Game.Services;

/// <summary>Records named design events. Must never block the frame; may throw (the caller swallows it).</summary>
public interface IAnalyticsService
{
    void LogEvent(string eventName);
}
