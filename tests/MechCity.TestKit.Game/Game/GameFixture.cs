using MechCity.Engine.Storage;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game;

/// <summary>
/// A fresh "process" for game tests: headless loop on a manual clock, in-memory saves, local services, statics
/// back to their start values, and a calendar clock the test moves.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);

    public GameFixture(PreferenceStore? store = null)
    {
        PreferenceStore.Current = store ?? PreferenceStore.CreateInMemory();
        GameConstants.ResetForNewProcess();
        GameServices.UseLocal();
        clock = new ManualWallClock(Start);
        GameServices.Clock = clock;
        host = new HeadlessHost();
    }

    public HeadlessHost host { get; private set; }

    public ManualWallClock clock { get; }

    public PreferenceStore prefs => PreferenceStore.Current;

    public LogOnlyLinkOpener links => (LogOnlyLinkOpener)GameServices.Links;

    /// <summary>Quits this process (quit moments run) and starts another on the same saves and calendar.</summary>
    public void Restart()
    {
        host.Dispose();
        GameConstants.ResetForNewProcess();
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        host.Dispose();
        GameServices.UseLocal();
    }
}
