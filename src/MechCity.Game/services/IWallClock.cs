namespace MechCity.Game.Services;

/// <summary>
/// Calendar time for the daily award. Game code never reads the system clock directly, so tests can move
/// dates across day boundaries; frame and gameplay time come from the engine's <c>Time</c>.
/// </summary>
public interface IWallClock
{
    /// <summary>The current moment in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The player's time zone, for showing and saving local moments.</summary>
    TimeZoneInfo LocalZone { get; }
}
