/*
 * Pins down two views of a destroyed object: Equals, which collections use, goes by identity,
 * while the == operator, the bool conversion and IsAlive report it as gone.
 */
using MechCity.Engine;

namespace MechCity.Engine.Tests.Core;

public sealed class DestroyedObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private (GameObject a, GameObject b) TwoDestroyed()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        EngineObject.Destroy(a);
        EngineObject.Destroy(b);
        host.Frames(1);
        return (a, b);
    }

    [Fact]
    public void Collections_tell_two_destroyed_objects_apart()
    {
        (GameObject a, GameObject b) = TwoDestroyed();
        var list = new List<GameObject> { a, b };
        // b stands second on purpose: if destroyed objects counted as equal, Remove would take a
        // instead.
        Assert.True(list.Remove(b));
        Assert.Same(a, Assert.Single(list));
        Assert.Equal(0, Array.IndexOf(new[] { a, b }, a));
        Assert.Equal(1, Array.IndexOf(new[] { a, b }, b));
        // Equals and == disagree by design: the same object compared to null with == gives true in
        // the next test.
        Assert.False(a.Equals(null));
    }

    [Fact]
    public void A_destroyed_object_still_reads_as_gone_through_the_operators_and_IsAlive()
    {
        (GameObject a, _) = TwoDestroyed();
        var live = new GameObject("live");
        Assert.True(a == null);
        Assert.False(a);
        Assert.False(EngineObject.IsAlive(a));
        Assert.False(EngineObject.IsAlive(null));
        Assert.True(EngineObject.IsAlive(live));
    }
}
