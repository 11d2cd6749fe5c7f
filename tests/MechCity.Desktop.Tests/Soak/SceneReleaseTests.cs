/*
 * Plays a scripted scene in a headless game, replaces it and checks that its destroyed objects can
 * be garbage collected. Each script is cut at its last scene load: the first part builds the
 * scene, weak references to its objects are taken, and the rest replaces it. Objects that are
 * destroyed yet still reachable fail the test, and the message gives the reference path that holds
 * them.
 */
using MechCity.Content;
using MechCity.Desktop.Scenario;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Soak;

/// <summary>A scene that goes takes its objects with it: nothing the engine or the game keeps holds on to them.</summary>
public sealed class SceneReleaseTests
{
    public static TheoryData<string, string[]> Moves => new()
    {
        { "a level, then the same level again", [.. Level(2), "wait 3", .. Level(2), "wait 1"] },
        { "a level paused, then another level", [.. Level(7), "wait 3", "key Escape", .. Level(5), "wait 1"] },
        { "a level, then the menus", ["call GameConstants.ResetForNewProcess", .. Level(3), "wait 3", "set GameConstants.PlayLevel false", "scene GamePlay", "wait 1"] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_objects_of_a_scene_that_went_are_collectable(string label, string[] script)
    {
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        ContentCatalog.RegisterAll();
        using var host = new HeadlessHost();
        var runner = new ScenarioRunner(new HeadlessFrameDriver(host.loop), TextWriter.Null);
        // Level puts its scene line last, so for the first move the cut falls at index 8, after
        // both level setups but before the second load.
        int secondLoad = Array.LastIndexOf(script, "scene GamePlay");

        Assert.Equal(0, runner.RunLines(script[..secondLoad]));
        List<WeakReference<GameObject>> before = Everything(SceneManager.GetActiveScene());
        Assert.Equal(0, runner.RunLines(script[secondLoad..]));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection reclaims what was waiting on a finalizer during the first.
        GC.Collect();

        var kept = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (WeakReference<GameObject> reference in before)
        {
            // A live object that was not destroyed outlived the change by right and does not
            // count.
            if (reference.TryGetTarget(out GameObject? target) && target.isDestroyed) kept.Add(target);
        }
        Assert.True(kept.Count == 0, $"{label}: {kept.Count} objects kept, held by {ReferencePath.Find(kept.Contains, host)}");
    }

    private static string[] Level(int level) =>
        ["set LevelHandler.retryClicked true", $"set GameConstants.currentLevel {level}", "set GameConstants.PlayLevel true", "scene GamePlay"];

    private static List<WeakReference<GameObject>> Everything(Scene scene) =>
        [.. scene.GetRootGameObjects().SelectMany(root => root.GetComponentsInChildren<Transform>(true)).Select(t => new WeakReference<GameObject>(t.gameObject))];
}
