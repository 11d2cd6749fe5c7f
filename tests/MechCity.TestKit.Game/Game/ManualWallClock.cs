using MechCity.Game.Services;

namespace MechCity.Engine.Tests.Game;

/// <summary>A calendar clock the test moves by hand, in a fixed zone two hours east of UTC.</summary>
internal sealed class ManualWallClock : IWallClock
{
    public static readonly TimeZoneInfo TestZone =
        TimeZoneInfo.CreateCustomTimeZone("Test+02", TimeSpan.FromHours(2), "Test+02", "Test+02");

    public ManualWallClock(DateTime utcStart) => UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);

    public DateTime UtcNow { get; set; }

    public TimeZoneInfo LocalZone => TestZone;

    public void Advance(TimeSpan span) => UtcNow += span;
}
