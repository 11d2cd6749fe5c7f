namespace MechCity.Game.Services;

/// <summary>
/// The outside services and the calendar clock the game talks to. They start as local stand-ins that need no
/// folder and open nothing (tests and headless runs); the desktop host calls <see cref="UseDesktop"/> at start-up.
/// </summary>
public static class GameServices
{
    /// <summary>Placement number of every reward the game offers.</summary>
    public const int RewardPlacement = 11;

    public static IWallClock Clock { get; set; } = SystemClock.Instance;

    public static IAdService Ads { get; set; } = new NoVideoAdService();

    public static IAnalyticsService Analytics { get; set; } = NullAnalyticsService.Instance;

    public static IRemoteValuesService RemoteValues { get; set; } = new LocalRemoteValues();

    public static ILinkOpener Links { get; set; } = new LogOnlyLinkOpener();

    /// <summary>
    /// Host start-up, after the data folder is prepared (null when there is none): reward videos are the reward
    /// screen, events go to its file, and with
    /// <paramref name="openLinks"/> (a player at the window, not a script) links go to the system's opener.
    /// </summary>
    public static void UseDesktop(string? dataFolder, bool openLinks)
    {
        Shutdown();
        Clock = SystemClock.Instance;
        if (dataFolder is not null) Analytics = new FileAnalyticsService(dataFolder, Clock);
        Ads = new RewardScreenAdService();
        Links = openLinks ? new SystemLinkOpener() : new LogOnlyLinkOpener();
    }

    /// <summary>Back to the stand-ins (tests).</summary>
    public static void UseLocal()
    {
        Shutdown();
        Clock = SystemClock.Instance;
        Ads = new NoVideoAdService();
        Analytics = NullAnalyticsService.Instance;
        RemoteValues = new LocalRemoteValues();
        Links = new LogOnlyLinkOpener();
    }

    /// <summary>Host quit: saves queued events.</summary>
    public static void Shutdown()
    {
        if (Analytics is IDisposable disposable) disposable.Dispose();
        Analytics = NullAnalyticsService.Instance;
    }
}
