using MechCity.Content;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Game;
using MechCity.Engine.UI;
using MechCity.Game.Flow;
using MechCity.Game.Frontend;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Frontend;

/// <summary>
/// "GamePlay" with its real front end, in a fresh process: saves in memory, local services with a scripted ad
/// service and recorded analytics, no daily award in the way. Presses go through the buttons as a click would.
/// </summary>
internal sealed class FrontEndFixture : IDisposable
{
    private readonly GameFixture game = new();

    public FrontEndFixture()
    {
        ContentCatalog.RegisterAll();
        RewardVideo.Reset();
        ads = ScriptedAdService.Install(videoReady: false);
        analytics = MemoryAnalyticsService.Install();
        SavedKeys.PlayingForTheFirstTime.Write(1);
    }

    public ScriptedAdService ads { get; }

    public MemoryAnalyticsService analytics { get; }

    public HeadlessHost host => game.host;

    public LogOnlyLinkOpener links => game.links;

    public void Load()
    {
        host.LoadScene(SceneNames.GamePlay);
        host.Frames(2);
    }

    public void Press(string labelOrPath)
    {
        Assert.True(UiQuery.Click(labelOrPath), $"no pressable button \"{labelOrPath}\"");
        host.Frames(1);
    }

    /// <summary>A key held for one frame, then a frame with it up.</summary>
    public void Tap(Key key)
    {
        InputSystem input = InputSystem.Of(host.loop);
        input.SetKey(key, true);
        host.Frames(1);
        input.SetKey(key, false);
        host.Frames(1);
    }

    public static bool Shows(string path) => GameObject.Find(path) is { activeInHierarchy: true };

    public static T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public void Dispose()
    {
        game.Dispose();
        RewardVideo.Reset();
    }
}
