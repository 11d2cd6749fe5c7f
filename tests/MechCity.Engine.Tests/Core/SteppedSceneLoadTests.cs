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
    }

    public void Dispose()
    {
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
            Thread.Sleep(35);
            yield return part / 3f;
        }
    }

    [Fact]
    public void A_background_load_builds_a_part_a_frame_while_the_old_scene_runs_and_wakes_the_new_scene_at_the_end()
    {
        host.LoadScene("old");
        woken.Clear();
        AsyncOperation load = SceneManager.LoadSceneAsync("stepped");
        var progress = new List<float>();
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
        host.Frames(1);
        woken.Clear();
        SceneManager.LoadScene("stepped");
        host.Frames(1);
        Assert.Equal(["Part1", "Part2", "Part3"], woken);
        Assert.Equal(3, EngineObject.FindObjectsOfType<Waker>().Count);
        Assert.Null(GameObject.Find("Old"));
    }
}
