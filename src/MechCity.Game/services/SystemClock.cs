namespace MechCity.Game.Services;

/// <summary>The machine's clock and time zone.</summary>
public sealed class SystemClock : IWallClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
