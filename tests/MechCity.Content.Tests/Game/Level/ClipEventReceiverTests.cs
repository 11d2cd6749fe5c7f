using MechCity.Content;
using MechCity.Engine.Storage;
using MechCity.Game.Flow;
using MechCity.Game.Level;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>
/// The real "GamePlay" holds every level's figures (actors of the openings, gangs, waves' templates, onlookers)
/// and, built for the menus, the menu's robots. Fighting clips carry their blows as events that the clip fires at the figure's own
/// behaviours; a blow no behaviour there answers logs a "has no receiver" warning when it is first played (the
/// openings' criminals swinging at their victims did), so every figure that can play one must answer it.
/// </summary>
public sealed class ClipEventReceiverTests : IDisposable
{
    private readonly GameFixture game = new(PreferenceStore.CreateInMemory());

    public ClipEventReceiverTests()
    {
        LevelPlayWorld.ResetStatics();
        ContentCatalog.RegisterAll();
    }

    public void Dispose()
    {
        game.Dispose();
        LevelPlayWorld.ResetStatics();
        GameServices.UseLocal();
    }

    private static readonly string[] Blows = { "ApplyDamage", "PlayAttackSound" };

    [Fact]
    public void Every_blow_a_figure_of_the_scene_can_play_has_a_receiver_on_that_figure()
    {
        GameConstants.currentLevel = 19;
        GameConstants.PlayLevel = true;
        LevelHandler.retryClicked = true;
        game.host.LoadScene(SceneNames.GamePlay);
        game.host.Frames(2);
        // A level's scene stages only that level: the others are staged here, so every level's figures are checked.
        LevelHandler levels = EngineObject.FindObjectOfType<LevelHandler>()!;
        for (int level = 0; level < levels.transform.childCount; level++) levels.stageLevel!(level);
        var unanswered = new SortedSet<string>(StringComparer.Ordinal);
        Assert.True(Unanswered(unanswered) > 100, "too few animated figures found in the levels");

        // The menus' figures (the showroom's robots) are in the menu's scene.
        game.host.LoadScene(SceneNames.GamePlay);
        game.host.Frames(2);
        Assert.True(Unanswered(unanswered) > 0, "no animated figure found in the menus");
        Assert.True(unanswered.Count == 0, string.Join("\n", unanswered.Take(40)));
    }

    /// <summary>Adds the unanswered blows of the loaded scene's figures; returns how many figures it looked at.</summary>
    private static int Unanswered(SortedSet<string> unanswered)
    {
        List<Component> animations = EngineObject.FindObjectsOfType(typeof(Engine.Animation), includeInactive: true);
        foreach (Engine.Animation animation in animations.Cast<Engine.Animation>())
        {
            Behaviour[] receivers = animation.GetComponents<Behaviour>();
            foreach (AnimationState state in animation.states)
            {
                foreach (AnimationEvent e in state.clip.events)
                {
                    if (!Blows.Contains(e.functionName)) continue;
                    if (receivers.Any(b => GameObject.FindMessageMethod(b.GetType(), e.functionName) is not null)) continue;
                    unanswered.Add($"{e.functionName} in '{state.name}' on {Path(animation.transform)}");
                }
            }
        }
        return animations.Count;
    }

    private static string Path(Transform t) => t.parent is null ? t.name : Path(t.parent) + "/" + t.name;
}
