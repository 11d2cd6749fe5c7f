/*
 * Checks the order and timing of behaviour callbacks, object activation, destruction, exceptions
 * and messages by running scenes frame by frame through a HeadlessHost. Small nested behaviours
 * act as probes: Recorder appends labelled entries to the static calls list, while the others
 * count updates, spawn, throw or receive messages. A typical test builds objects, clears the setup
 * entries from calls, advances the host and compares the log. xUnit creates a new instance of the
 * class for each test, so the constructor empties the shared list and Dispose ends that test's
 * host.
 */
using MechCity.Engine;

namespace MechCity.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Static because AddComponent creates the Recorder instances, leaving no constructor through
    /// which a per-test list could be passed. xUnit runs the tests of one class one after another,
    /// so they do not interleave entries here.
    /// </summary>
    private static readonly List<string> calls = new();

    public LifecycleTests() => calls.Clear();

    public void Dispose() => host.Dispose();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Assigned by Make after AddComponent has returned, so a callback that runs inside
        /// AddComponent logs without the label. Tests that expect labelled Awake entries need
        /// waking to be deferred until after Make.
        /// </summary>
        public string label = "";
        protected override void Awake() => calls.Add($"{label}.Awake");
        protected override void OnEnable() => calls.Add($"{label}.OnEnable");
        protected override void Start() => calls.Add($"{label}.Start");
        protected override void FixedUpdate() => calls.Add($"{label}.FixedUpdate");
        protected override void Update() => calls.Add($"{label}.Update");
        protected override void LateUpdate() => calls.Add($"{label}.LateUpdate");
        protected override void OnDisable() => calls.Add($"{label}.OnDisable");
        protected override void OnDestroy() => calls.Add($"{label}.OnDestroy");
    }

    private sealed class UpdateOnly : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    /// <summary>
    /// Parents the object before adding the component, so the Recorder starts out under its
    /// parent's active state. The inactive-parent test depends on this order: with the component
    /// added first, Awake could run before the parent had any influence.
    /// </summary>
    private static Recorder Make(string label, Transform? parent = null)
    {
        var go = new GameObject(label);
        if (parent is not null) go.transform.SetParent(parent, false);
        var r = go.AddComponent<Recorder>();
        r.label = label;
        return r;
    }

    [Fact]
    public void First_frame_runs_start_before_physics_then_update_then_late()
    {
        Recorder r = Make("a");
        calls.Clear();
        // Sets the physics step so that exactly one FixedUpdate falls in the single frame, as the
        // expected list requires.
        host.loop.time.fixedDeltaTime = 1f / 60f;
        host.Frames(1);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, calls);
    }

    [Fact]
    public void Prefab_tree_wakes_after_it_is_built_in_pre_order()
    {
        var prefab = new Prefab("tree", () =>
        {
            Recorder root = Make("root");
            Recorder child = Make("child", root.transform);
            Make("grandchild", child.transform);
            Make("second", root.transform);
            // Nothing may wake while the builder runs. That also gives Make time to set each
            // label, which is why the entries expected below carry names.
            Assert.Empty(calls);
            return root.gameObject;
        });
        EngineObject.Instantiate(prefab);
        // Each object gets Awake and OnEnable back to back before the next object wakes; there is
        // no separate pass for all Awakes. Depth comes first, so grandchild precedes second.
        Assert.Equal(new[]
        {
            "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable",
            "grandchild.Awake", "grandchild.OnEnable", "second.Awake", "second.OnEnable",
        }, calls);
    }

    [Fact]
    public void Inactive_object_defers_awake_until_activated_and_disabled_behaviour_still_awakes()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        Recorder r = Make("r", parent.transform);
        // Disabled while the parent is still inactive, so neither condition for OnEnable holds
        // yet. Activating the parent then yields Awake alone, and Start waits until the behaviour
        // is enabled.
        r.enabled = false;
        host.Frames(2);
        Assert.Empty(calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "r.Awake" }, calls);
        host.Frames(1);
        Assert.Equal(new[] { "r.Awake" }, calls);

        r.enabled = true;
        host.Frames(1);
        // FixedUpdate entries are filtered out so the result does not depend on how many physics
        // steps fall in this frame.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, calls.Where(c => !c.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Deactivating_parent_disables_children_and_reactivating_enables_without_second_awake_or_start()
    {
        Recorder p = Make("p");
        Make("c", p.transform);
        host.Frames(1);
        calls.Clear();
        p.gameObject.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, calls);
        calls.Clear();
        p.gameObject.SetActive(true);
        host.Frames(1);
        Assert.DoesNotContain("p.Awake", calls);
        Assert.DoesNotContain("p.Start", calls);
        // Takes the first two entries because the frame that follows adds update entries after
        // them.
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, calls.Take(2));
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_and_destroyed_reads_as_null()
    {
        Recorder r = Make("r");
        host.Frames(1);
        calls.Clear();
        GameObject go = r.gameObject;
        EngineObject.Destroy(go);
        // Destroy only queues the object, so it still compares as alive until the frame has run.
        Assert.True(go != null);
        host.Frames(1);
        // The local r is never reassigned and still holds a reference, so this passes only through
        // the engine's own equality operator, which treats a destroyed object as null.
        // Assert.False(r) checks the matching bool conversion.
        Assert.True(r == null);
        Assert.True(go == null);
        Assert.False(r);
        Assert.Contains("r.OnDisable", calls);
        Assert.Equal("r.OnDestroy", calls[^1]);
        Assert.Null(GameObject.Find("r"));
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        var go = new GameObject("x");
        EngineObject.Destroy(go, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the next 0.15 s brings the total to 0.55 s, which
        // passes it.
        host.Advance(0.4f);
        Assert.True(go);
        host.Advance(0.15f);
        Assert.False(go);
    }

    [Fact]
    public void Only_overridden_moments_are_scheduled()
    {
        var go = new GameObject("u");
        var u = go.AddComponent<UpdateOnly>();
        host.Frames(3);
        Assert.Equal(3, u.updates);
        // UpdateOnly overrides Update alone, so the object must appear in that one schedule and
        // leave the fixed and late ones empty.
        Assert.Equal(0, host.loop.schedule.fixedUpdates.count);
        Assert.Equal(1, host.loop.schedule.updates.count);
        Assert.Equal(0, host.loop.schedule.lateUpdates.count);
    }

    [Fact]
    public void Behaviour_added_during_update_starts_next_frame()
    {
        var spawner = new GameObject("s").AddComponent<SpawnOnUpdate>();
        host.Frames(1);
        Assert.NotNull(spawner.spawned);
        // The new behaviour exists by the end of the frame but has not been updated, so additions
        // made during the update pass do not join that pass.
        Assert.Equal(0, spawner.spawned!.updates);
        host.Frames(1);
        Assert.Equal(1, spawner.spawned.updates);
    }

    private sealed class SpawnOnUpdate : Behaviour
    {
        public UpdateOnly? spawned;
        /// <summary>
        /// The null-coalescing assignment spawns on the first update and keeps that object
        /// afterwards, so the second frame measures the same instance.
        /// </summary>
        protected override void Update() => spawned ??= new GameObject("spawned").AddComponent<UpdateOnly>();
    }

    [Fact]
    public void Exceptions_in_one_behaviour_do_not_stop_others_when_not_rethrowing()
    {
        host.loop.rethrowExceptions = false;
        var quiet = Debug.Sink;
        // The sink is static and would stay silenced for other tests, hence the restore in the
        // finally block.
        Debug.Sink = (_, _) => { };
        try
        {
            new GameObject("bad").AddComponent<Throws>();
            var good = new GameObject("good").AddComponent<UpdateOnly>();
            host.Frames(2);
            Assert.Equal(2, good.updates);
            // One throw per frame over two frames gives 2, so a behaviour that threw is still
            // called on the next frame.
            Assert.Equal(2, host.loop.exceptionCount);
        }
        finally
        {
            Debug.Sink = quiet;
        }
    }

    private sealed class Throws : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Messages_reach_every_behaviour_and_upwards_reaches_ancestors()
    {
        var parent = new GameObject("p");
        var pr = parent.AddComponent<MessageReceiver>();
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var c1 = child.AddComponent<MessageReceiver>();
        var c2 = child.AddComponent<MessageReceiver>();
        child.SendMessage("Hit", 5);
        // SendMessage stays on the child: both of its receivers add 5 and the parent keeps 0. The
        // upward message then adds 2 to all three, giving 7, 7 and 2.
        Assert.Equal((5, 5, 0), (c1.total, c2.total, pr.total));
        child.SendMessageUpwards("Hit", 2);
        Assert.Equal((7, 7, 2), (c1.total, c2.total, pr.total));
        child.SendMessage("Missing", null, SendMessageOptions.DontRequireReceiver);
    }

    private sealed class MessageReceiver : Behaviour
    {
        public int total;
        /// <summary>
        /// Private and without a direct caller: it is reached by the name "Hit" passed to
        /// SendMessage, so renaming it breaks the message test.
        /// </summary>
        private void Hit(int amount) => total += amount;
    }
}
