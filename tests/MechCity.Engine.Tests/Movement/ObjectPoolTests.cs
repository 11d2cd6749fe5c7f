/*
 * Checks the life of pooled objects: preloaded, spawned at a pose, returned at once or after a
 * delay, and reused. Entries are addressed by the index AddEntry returns, in order of adding.
 * Objects wait inactive as children of the pool and leave that parent while in use. The host
 * supplies the time for physics and delayed returns.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Movement;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Shell : Behaviour
    {
        public int awakes;
        public int enables;
        protected override void Awake() => awakes++;
        protected override void OnEnable() => enables++;
    }

    /// <summary>
    /// The factory includes a Rigidbody so that a reused shell could carry old speed into its next
    /// use.
    /// </summary>
    private static readonly Prefab ShellPrefab = new("shell", () =>
    {
        var go = new GameObject("shell");
        go.AddComponent<Shell>();
        go.AddComponent<BoxCollider>().size = new Vector3(0.1f);
        go.AddComponent<Rigidbody>();
        return go;
    });

    private static readonly Prefab GrenadePrefab = new("grenade", () => new GameObject("grenade"));

    [Fact]
    public void Spawn_by_entry_reuses_returned_objects_at_the_new_pose_and_wakes_them_once()
    {
        ObjectPool pool = new GameObject("pool").AddComponent<ObjectPool>();
        Assert.Equal(0, pool.AddEntry(new PoolEntry(GrenadePrefab)));
        Assert.Equal(1, pool.AddEntry(new PoolEntry(ShellPrefab, preload: 2)));
        Assert.Equal(2, pool.CountFree(1));
        // The search includes inactive children; preloading must not wake them, as Awake belongs
        // to the first spawn.
        Assert.All(pool.GetComponentsInChildren<Shell>(true), s => Assert.Equal(0, s.awakes));

        GameObject first = pool.Spawn(1, new Vector3(1f, 2f, 3f), Quat.Euler(0f, 90f, 0f));
        Assert.True(first.activeInHierarchy);
        Assert.Null(first.transform.parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.transform.position);
        Assert.Equal(1, first.GetComponent<Shell>()!.awakes);

        host.Advance(0.5f);  // falls and picks up speed
        pool.Return(first);
        Assert.False(first.activeSelf);
        Assert.Same(pool.transform, first.transform.parent);

        GameObject again = pool.Spawn(1, new Vector3(-5f, 10f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(-5f, 10f, 0f), again.transform.position);
        // The fall gave the body speed before its return, so a zero here means it was cleared on
        // the way.
        Assert.Equal(Vector3.Zero, again.GetComponent<Rigidbody>()!.velocity);
        Shell shell = again.GetComponent<Shell>()!;
        // One Awake for the object's life, but one OnEnable per spawn. Per-use setup therefore
        // belongs in OnEnable.
        Assert.Equal((1, 2), (shell.awakes, shell.enables));
        Assert.Equal("grenade", pool.Spawn(0, Vector3.Zero, Quaternion.Identity).name);
    }

    [Fact]
    public void A_delayed_return_waits_in_game_time_and_a_full_entry_that_cannot_grow_recycles_the_oldest()
    {
        ObjectPool pool = new GameObject("pool").AddComponent<ObjectPool>();
        pool.AddEntry(new PoolEntry(GrenadePrefab, preload: 2, canGrow: false));
        GameObject a = pool.Spawn(0, Vector3.Zero, Quaternion.Identity);
        GameObject b = pool.Spawn(0, Vector3.One, Quaternion.Identity);
        // Both preloaded objects are out and the entry may not grow, so the third spawn moves the
        // longest-used one, a.
        GameObject c = pool.Spawn(0, new Vector3(2f), Quaternion.Identity);
        Assert.Same(a, c);
        Assert.Equal(new Vector3(2f), a.transform.position);

        pool.Return(b, 1f);
        host.Advance(0.9f);
        Assert.True(b.activeSelf);
        host.Advance(0.2f);
        Assert.False(b.activeSelf);
        // Only b is free; a is still in use under the name c.
        Assert.Equal(1, pool.CountFree(0));

        // Something not from the pool is destroyed instead.
        var stray = new GameObject("stray");
        pool.Return(stray);
        host.Frames(1);
        // The variable still holds a reference, so this relies on the engine's own == treating a
        // destroyed object as null.
        Assert.True(stray == null);
    }
}
