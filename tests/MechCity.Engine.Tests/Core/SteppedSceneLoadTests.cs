/*
 * Checks scenes built from an iterator, where each yield reports progress and gives the loader a
 * place to pause. The constructor registers one plain scene and two stepped ones, and the tests
 * load them in the background or at once, hold them, replace them or quit midway. Every built
 * object carries a Waker that writes its name to a shared static list on Awake, so the list shows
 * when a scene really came on and in what order. Tests clear that list after loading the old
 * scene, whose own Waker writes to it too.
 */
using MechCity.Engine;

namespace MechCity.Engine.Tests.Core;

/// <summary>A scene built in steps: over several frames under a background load, all at once under a plain one.</summary>
public sealed class SteppedSceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> woken = new();

    public SteppedSceneLoadTests()
    {
        Waker.log = woken;
        SceneRegistry.Register("old", _ => new GameObject("Old").AddComponent<Waker>());
        SceneRegistry.RegisterSteps("stepped", Steps);
        SceneRegistry.RegisterSteps("long", LongSteps);
    }

    public void Dispose()
    {
        // The log is static, so it is cleared before the host closes and a Waker from a later test
        // cannot write into this test's list.
        Waker.log = null;
        host.Dispose();
    }

    private sealed class Waker : Behaviour
    {
        public static List<string>? log;
        protected override void Awake() => log?.Add(gameObject.name);
    }

    /// <summary>Three parts, each slower than a frame's budget, so each takes a frame of its own.</summary>
    private static IEnumerable<float> Steps(Scene scene)
    {
        for (int part = 1; part <= 3; part++)
        {
            var go = new GameObject("Part" + part);
            go.AddComponent<Waker>();
            // Real time, not simulated time: 35 ms is longer than a whole frame at 60 per second
            // (about 16.7 ms), which forces the loader to stop after each part.
            Thread.Sleep(35);
            yield return part / 3f;
        }
    }

    private bool longBuildLetGo;

    /// <summary>Many slow parts, so a quit lands in the middle; notes when the build is let go.</summary>
    private IEnumerable<float> LongSteps(Scene scene)
    {
        // Disposing a started iterator that is paused at a yield runs its finally block, so the
        // flag shows that the loader disposed the build instead of just forgetting it.
        try
        {
            for (int part = 1; part <= 50; part++)
            {
                new GameObject("Long" + part).AddComponent<Waker>();
                Thread.Sleep(35);
                yield return part / 50f;
            }
        }
        finally
        {
            longBuildLetGo = true;
        }
    }

    [Fact]
    public void A_held_load_finishes_building_and_waits_with_the_old_scene_on_until_it_is_let_on()
    {
        host.LoadScene("old");
        woken.Clear();
        AsyncOperation load = SceneManager.LoadSceneAsync("stepped");
        load.allowSceneActivation = false;
        // Twenty frames are far more than three parts need, so an unfinished load here is due to
        // the hold and not to remaining work.
        host.Frames(20);
        Assert.False(load.isDone);
        Assert.Equal("stepped", GameLoop.RequireCurrent().sceneWaitingToComeOn?.name);
        Assert.Equal(3, GameLoop.RequireCurrent().sceneWaitingToComeOn!.rootCount);
        Assert.NotNull(GameObject.Find("Old"));
        // The new objects exist as three roots, but their Awake waits until the scene comes on.
        Assert.Empty(woken);

        load.allowSceneActivation = true;
        host.Frames(1);
        Assert.True(load.isDone);
        Assert.Null(GameLoop.RequireCurrent().sceneWaitingToComeOn);
        Assert.Equal(["Part1", "Part2", "Part3"], woken);
        Assert.Null(GameObject.Find("Old"));
    }

    [Fact]
    public void Quitting_during_a_build_lets_the_build_go_and_destroys_its_half_made_objects_without_waking_them()
    {
        host.LoadScene("old");
        woken.Clear();
        SceneManager.LoadSceneAsync("long");
        // Three frames cannot finish fifty parts that sleep 35 ms each, so the quit below is sure
        // to interrupt the build.
        host.Frames(3);
        Assert.False(longBuildLetGo);
        Assert.Equal("old", SceneManager.GetActiveScene().name);
        // Collected before quitting, since the objects have to be reached through the scene under
        // construction while the loop still holds it.
        Waker[] halfMade = AllWakers();
        Assert.NotEmpty(halfMade);

        GameLoop.RequireCurrent().Quit();

        Assert.True(longBuildLetGo);
        Assert.Empty(woken);
        Assert.All(halfMade, w => Assert.False(EngineObject.IsAlive(w.gameObject)));
    }

    /// <summary>Every waker made so far, woken or not (the half-built scene's are asleep and out of the searches).</summary>
    private static Waker[] AllWakers()
    {
        var found = new List<Waker>();
        // Looks only in the scene under construction, and returns an empty array when there is
        // none.
        Scene? building = GameLoop.RequireCurrent().scenes.building;
        if (building is not null)
        {
            foreach (GameObject root in building.GetRootGameObjects()) found.AddRange(root.GetComponentsInChildren<Waker>(includeInactive: true));
        }
        return found.ToArray();
    }

    [Fact]
    public void A_background_load_builds_a_part_a_frame_while_the_old_scene_runs_and_wakes_the_new_scene_at_the_end()
    {
        host.LoadScene("old");
        woken.Clear();
        AsyncOperation load = SceneManager.LoadSceneAsync("stepped");
        var progress = new List<float>();
        // Stops as soon as the load is done; the limit of 20 frames turns a stuck load into a
        // failed assertion instead of an endless loop.
        for (int frame = 0; frame < 20 && !load.isDone; frame++)
        {
            host.Frames(1);
            progress.Add(load.progress);
            if (!load.isDone)
            {
                Assert.NotNull(GameObject.Find("Old"));
                Assert.Empty(woken);
            }
        }
        Assert.True(load.isDone);
        Assert.True(progress.Count >= 3, $"built in {progress.Count} frames");
        // Equal to its own sorted copy means that progress never went backwards; repeated values
        // are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(["Part1", "Part2", "Part3"], woken);
        Assert.Null(GameObject.Find("Old"));
        Assert.Equal("stepped", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Part3"));
    }

    [Fact]
    public void A_plain_load_runs_every_step_at_once_and_one_during_a_stepped_load_drops_the_half_built_scene()
    {
        host.LoadScene("old");
        SceneManager.LoadSceneAsync("stepped");
        // Lets the background load begin, so the plain load below has a partly built scene to
        // drop.
        host.Frames(1);
        woken.Clear();
        SceneManager.LoadScene("stepped");
        host.Frames(1);
        Assert.Equal(["Part1", "Part2", "Part3"], woken);
        // Exactly three Wakers: a leftover Part1 from the abandoned build, or the old scene's
        // Waker, would raise the count.
        Assert.Equal(3, EngineObject.FindObjectsOfType<Waker>().Count);
        Assert.Null(GameObject.Find("Old"));
    }
}
