/*
 * Checks scene loading, persistence and object lookup against two small scenes that the
 * constructor registers before each test. Loads requested through SceneManager take effect when
 * the host runs a frame, so tests compare the state before and after host.Frames. The static
 * counter records Awake calls across loads, and the test that uses it resets it first.
 */
using MechCity.Engine;

namespace MechCity.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private static int staticCounter;

    public SceneTests()
    {
        SceneRegistry.Register("test-a", _ =>
        {
            var go = new GameObject("A-root") { tag = "Player" };
            go.AddComponent<Counter>();
            // Shares the root's tag so that a tag search has two results whose order can be
            // checked.
            var child = new GameObject("A-child") { tag = "Player" };
            child.transform.SetParent(go.transform);
        });
        SceneRegistry.Register("test-b", _ => new GameObject("B-root"));
    }

    public void Dispose() => host.Dispose();

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// A plain managed field, so it can still be read through the old reference after the
        /// engine has destroyed the object.
        /// </summary>
        public bool destroyed;
        protected override void Awake() => staticCounter++;
        protected override void OnDestroy() => destroyed = true;
    }

    [Fact]
    public void Reload_destroys_old_objects_rebuilds_and_keeps_statics()
    {
        staticCounter = 0;
        host.LoadScene("test-a");
        Counter first = EngineObject.FindObjectOfType<Counter>()!;
        SceneManager.LoadScene("test-a");
        // The load is only requested here; the old Counter remains in place until the next frame.
        Assert.Same(first, EngineObject.FindObjectOfType<Counter>());
        host.Frames(1);
        Assert.True(first.destroyed);
        Assert.NotSame(first, EngineObject.FindObjectOfType<Counter>());
        // One Awake for each of the two loads. A count of 1 would mean that statics were reset or
        // the scene was not rebuilt.
        Assert.Equal(2, staticCounter);
        Assert.Equal("test-a", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Async_load_reports_progress_and_can_be_held_back()
    {
        host.LoadScene("test-a");
        AsyncOperation op = SceneManager.LoadSceneAsync("test-b");
        op.allowSceneActivation = false;
        host.Frames(10);
        // With activation held back, progress stops at 0.9 however many frames pass, and the old
        // scene stays loaded until activation is allowed.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.NotNull(GameObject.Find("A-root"));
        op.allowSceneActivation = true;
        host.Frames(1);
        Assert.True(op.isDone);
        Assert.Null(GameObject.Find("A-root"));
        Assert.NotNull(GameObject.Find("B-root"));
    }

    [Fact]
    public void Persistent_object_survives_a_load()
    {
        host.LoadScene("test-a");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("test-b");
        host.Frames(1);
        Assert.True(keeper);
        Assert.Same(keeper, GameObject.Find("keeper"));
    }

    [Fact]
    public void Search_by_tag_is_in_scene_order_and_skips_inactive()
    {
        host.LoadScene("test-a");
        GameObject[] players = GameObject.FindGameObjectsWithTag("Player");
        Assert.Equal(new[] { "A-root", "A-child" }, players.Select(p => p.name));
        GameObject.Find("A-child")!.SetActive(false);
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Null(GameObject.Find("A-child"));
        // Scene-wide lookups skip the inactive child, but a search through its parent's transform
        // still finds it.
        Assert.NotNull(GameObject.Find("A-root")!.transform.Find("A-child"));
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_clearly()
    {
        // The name is checked during the call itself, so no frame is needed for the error to
        // surface.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("nope"));
        Assert.Contains("nope", e.Message);
    }
}
