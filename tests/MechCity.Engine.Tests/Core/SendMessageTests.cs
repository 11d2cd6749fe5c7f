/*
 * Checks that SendMessage reaches private methods by name, reports a receiver's own exception, and
 * costs no memory when repeated. The host starts in rethrow mode, where a failure surfaces as a
 * BehaviourException around the original; one test switches the loop to logging instead and reads
 * the text from a replaced Debug.Sink.
 */
using MechCity.Engine;

namespace MechCity.Engine.Tests.Core;

public sealed class SendMessageTests : IDisposable
{
    private readonly HeadlessHost host = new(rethrowExceptions: true);

    public void Dispose() => host.Dispose();

    private sealed class Receiver : Behaviour
    {
        public int hits;
        private void Hit() => hits++;
        private void Take(float amount) => hits += (int)amount;
        private void Fail() => throw new InvalidOperationException("receiver failed");
    }

    [Fact]
    public void A_throwing_receiver_is_reported_with_its_own_exception()
    {
        var go = new GameObject("target");
        go.AddComponent<Receiver>();
        host.Frames(1);
        var e = Assert.Throws<BehaviourException>(() => go.SendMessage("Fail"));
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Contains("receiver failed", e.Message);
    }

    [Fact]
    public void Logged_error_names_the_receivers_exception_when_not_rethrowing()
    {
        host.loop.rethrowExceptions = false;
        var lines = new List<string>();
        var sink = Debug.Sink;
        // The sink is static and outlives the test, so the previous one goes back in the finally
        // block even when an assertion fails.
        Debug.Sink = (_, text) => lines.Add(text);
        try
        {
            var go = new GameObject("target");
            go.AddComponent<Receiver>();
            // With two receivers that both throw, a count of 2 shows that the first failure does
            // not keep the message from the second.
            go.AddComponent<Receiver>();
            host.Frames(1);
            go.SendMessage("Fail");
            Assert.Equal(2, host.loop.exceptionCount);
            Assert.All(lines, l => Assert.DoesNotContain("TargetInvocationException", l));
            Assert.Contains(lines, l => l.Contains("InvalidOperationException: receiver failed"));
        }
        finally
        {
            Debug.Sink = sink;
        }
    }

    [Fact]
    public void Messages_sent_every_frame_allocate_nothing()
    {
        var go = new GameObject("target");
        var a = go.AddComponent<Receiver>();
        go.AddComponent<Receiver>();
        host.Frames(1);
        // One send before measuring leaves one-time lookup costs out of the result; together with
        // the 100 measured sends it gives the minimum of 101 hits.
        go.SendMessage("Hit");
        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 100; i++) go.SendMessage("Hit");
        });
        Assert.True(a.hits >= 101);
        Assert.Equal(0, allocated);
    }
}
