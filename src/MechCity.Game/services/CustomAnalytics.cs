using MechCity.Engine;

namespace MechCity.Game.Services;

/// <summary>The game's one way to the analytics service.</summary>
public static class CustomAnalytics
{
    /// <summary>
    /// Frame moment of the caller. Sends <paramref name="name"/> with spaces turned into "_" and notes it in the
    /// debug log. Never fails the caller: analytics must not break play.
    /// </summary>
    public static void logDesignEvent(string name)
    {
        try
        {
            string eventName = name.Replace(' ', '_');
            GameServices.Analytics.LogEvent(eventName);
            Debug.Log("Analytics: " + eventName);
        }
        catch (Exception)
        {
            // Dropped by design: the event is lost, the game goes on.
        }
    }
}
