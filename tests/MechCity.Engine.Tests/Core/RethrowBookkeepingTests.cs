using MechCity.Engine;

namespace MechCity.Engine.Tests.Core;

/// <summary>
/// In rethrow mode a throwing call ends the frame with an exception; the schedulers must still be usable on the
/// next frame (tests rely on catching one failure and playing on).
/// </summary>
public sealed class RethrowBookkeepingTests : IDisposable
{
    private readonly HeadlessHost host = new(rethrowExceptions: true);

    public void Dispose() => host.Dispose();

    private sealed class Pinger : Behaviour
    {
        public int pings;
        public void Ping() => pings++;
        public void Boom() => throw new InvalidOperationException("boom");
    }

    private sealed class ThrowsOnStart : Behaviour
    {
        protected override void Start() => throw new InvalidOperationException("start boom");
    }

    private sealed class CountsStart : Behaviour
    {
        public int starts;
        protected override void Start() => starts++;
    }

    [Fact]
    public void A_throwing_delayed_call_leaves_cancel_and_later_calls_working()
    {
        var p = new GameObject("p").AddComponent<Pinger>();
        host.Frames(1);
        p.Invoke(nameof(Pinger.Boom), 0f);
        p.InvokeRepeating(nameof(Pinger.Ping), 0.05f, 0.05f);
        Assert.Throws<BehaviourException>(() => host.Frames(1));

        // A scheduler left "running" by the throw only marks cancelled entries instead of dropping them.
        host.Advance(0.2f);
        int before = p.pings;
        Assert.True(before > 0);
        p.CancelInvoke(nameof(Pinger.Ping));
        Assert.False(p.IsInvoking(nameof(Pinger.Ping)));
        Assert.Equal(0, host.loop.invokes.entryCount);
        host.Advance(0.3f);
        Assert.Equal(before, p.pings);
    }

    [Fact]
    public void Behaviours_after_a_throwing_start_still_start()
    {
        new GameObject("a").AddComponent<ThrowsOnStart>();
        var later = new GameObject("b").AddComponent<CountsStart>();
        Assert.Throws<BehaviourException>(() => host.Frames(1));
        host.Frames(1);
        Assert.Equal(1, later.starts);
    }
}
