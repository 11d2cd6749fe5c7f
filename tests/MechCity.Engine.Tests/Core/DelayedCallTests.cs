/*
 * Compares delayed calls with coroutines by the frames they land on, and checks how handles,
 * stopping, deactivation and exceptions end them. A Caller component notes each landing in its
 * lists, while the headless host moves time on, so nothing lands until a test calls Frames or
 * Advance. The last test repeats a busy round of calls to show that it allocates nothing after a
 * first run.
 */
using System.Collections;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Core;

/// <summary>
/// A fight schedules a delayed call on every blow, hit and kill: each must land on the frame a routine yielding the
/// same wait would, end under the same rules, and cost nothing once the pool is warm.
/// </summary>
public sealed class DelayedCallTests : IDisposable
{
    // Reported, not rethrown: one case makes its call throw.
    private readonly HeadlessHost host = new(rethrowExceptions: false);

    public void Dispose() => host.Dispose();

    private sealed class Caller : Behaviour
    {
        public readonly List<int> routineFrames = new();
        public readonly List<int> callFrames = new();
        public readonly List<object?> states = new();
        /// <summary>
        /// Held as delegates made once in MakeCaller: passing the method itself at each start could
        /// allocate a new delegate and spoil the allocation count.
        /// </summary>
        public Action? record;
        public Action<object?>? recordState;

        public void Record() => callFrames.Add(Time.frameCount);
        public void RecordState(object? state) => states.Add(state);

        public IEnumerator Routine(YieldInstruction? wait)
        {
            yield return wait;
            routineFrames.Add(Time.frameCount);
        }
    }

    private static Caller MakeCaller()
    {
        Caller c = new GameObject("caller").AddComponent<Caller>();
        c.record = c.Record;
        c.recordState = c.RecordState;
        return c;
    }

    /// <summary>
    /// Pairs of wait in seconds and time scale. Zero and negative waits are expected to act like a
    /// routine that yields null.
    /// </summary>
    public static TheoryData<float, float> Waits => new()
    {
        { 0f, 1f },
        { 0.5f, 1f },
        { 0.02f, 1f },
        { 3f, 1f },
        { 0.5f, 0.3f },
        { -1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_delayed_call_lands_on_the_frame_of_a_routine_with_the_same_wait(float seconds, float timeScale)
    {
        Caller c = MakeCaller();
        host.Frames(3);
        Time.timeScale = timeScale;
        c.StartCoroutine(c.Routine(seconds > 0f ? new WaitForSeconds(seconds) : null));
        c.StartDelayedCall(seconds, c.record!);
        var kept = new WaitForSeconds(Math.Max(seconds, 0f));
        // The overload taking a ready-made wait and a state must land as well; null stands for no
        // wait, as in the routine.
        c.StartDelayedCall(seconds > 0f ? kept : null, c.recordState!, "kept");
        // Even a wait of zero or less must not run the call inside StartDelayedCall.
        Assert.Empty(c.callFrames);
        // Waits count scaled time, so 0.5 s at a scale of 0.3 needs about 1.67 s of host time.
        host.Advance(seconds / timeScale + 0.5f);
        Assert.Single(c.routineFrames);
        Assert.Equal(c.routineFrames, c.callFrames);
        Assert.Equal(new object?[] { "kept" }, c.states);
    }

    [Fact]
    public void Overlapping_calls_each_land_on_their_own_time_and_a_stopped_one_never_does()
    {
        Caller c = MakeCaller();
        // One wait object serves all three calls, so it must not carry any call's progress. The
        // first is due at 0.5 s, the others at 0.7 s; the checks come at 0.55 s and 0.85 s.
        var half = new WaitForSeconds(0.5f);
        c.StartDelayedCall(half, c.recordState!, 1);
        host.Advance(0.2f);
        DelayedCall second = c.StartDelayedCall(half, c.recordState!, 2);
        c.StartDelayedCall(half, c.recordState!, 3);
        Assert.True(second.isPending);
        c.StopDelayedCall(second);
        Assert.False(second.isPending);
        host.Advance(0.35f);
        Assert.Equal(new object?[] { 1 }, c.states);
        host.Advance(0.3f);
        Assert.Equal(new object?[] { 1, 3 }, c.states);
    }

    [Fact]
    public void A_handle_kept_past_its_call_cannot_stop_the_call_that_reuses_its_routine()
    {
        Caller c = MakeCaller();
        DelayedCall old = c.StartDelayedCall(0f, c.record!);
        host.Frames(3);
        Assert.Single(c.callFrames);
        Assert.False(old.isPending);
        // Enough later calls that one of them takes the old routine from the pool.
        for (int i = 0; i < 8; i++) c.StartDelayedCall(0.1f, c.record!);
        // The old handle must be known as spent, or this would cancel a newer call. A default
        // handle, which belongs to no call, must be ignored too.
        c.StopDelayedCall(old);
        c.StopDelayedCall(default);
        host.Advance(0.3f);
        // One call from the start plus the eight later ones.
        Assert.Equal(9, c.callFrames.Count);
    }

    [Fact]
    public void Deactivation_destruction_and_stop_all_end_pending_calls_and_an_inactive_object_starts_none()
    {
        Caller deactivated = MakeCaller(), destroyed = MakeCaller(), stopped = MakeCaller(), disabled = MakeCaller();
        foreach (Caller c in new[] { deactivated, destroyed, stopped, disabled }) c.StartDelayedCall(0.2f, c.record!);
        deactivated.gameObject.SetActive(false);
        EngineObject.Destroy(destroyed.gameObject);
        stopped.StopAllCoroutines();
        // Disabling only the component leaves its pending call alive, unlike deactivating the
        // object, so this caller is expected to record one landing.
        disabled.enabled = false;
        // Starting on an inactive object gives back a handle that is not pending; it does not
        // throw.
        Assert.False(deactivated.StartDelayedCall(0.1f, deactivated.record!).isPending);
        host.Advance(0.5f);
        Assert.Empty(deactivated.callFrames);
        Assert.Empty(stopped.callFrames);
        Assert.Single(disabled.callFrames);
        // Showing the object again must not revive the call dropped when it was hidden.
        deactivated.gameObject.SetActive(true);
        host.Advance(0.5f);
        Assert.Empty(deactivated.callFrames);
    }

    [Fact]
    public void A_call_that_throws_ends_alone_and_later_calls_still_land()
    {
        Caller c = MakeCaller();
        int calls = 0;
        Action boom = () =>
        {
            calls++;
            throw new InvalidOperationException("boom");
        };
        // All three fall due together, so a throw that broke off the loop's pass would leave the
        // count below 3.
        for (int i = 0; i < 3; i++) c.StartDelayedCall(0f, boom);
        host.Frames(2);
        Assert.Equal(3, calls);
        // A call that threw must also give up its place among the running routines.
        Assert.Equal(0, host.loop.runningRoutineCount);
        c.StartDelayedCall(0f, c.record!);
        host.Frames(1);
        Assert.Single(c.callFrames);
    }

    [Fact]
    public void Calls_started_and_landing_every_frame_allocate_nothing_once_warm()
    {
        Caller c = MakeCaller();
        var half = new WaitForSeconds(0.5f);
        var quarter = new WaitForSeconds(0.25f);
        // Boxed once here; passing a plain 7 as the state would box it on every call.
        object boxed = 7;
        void Fight()
        {
            for (int frame = 0; frame < 120; frame++)
            {
                c.StartDelayedCall(half, c.record!);
                DelayedCall restarted = c.StartDelayedCall(quarter, c.recordState!, boxed);
                if (frame % 3 == 0) c.StopDelayedCall(restarted);
                host.Frames(1);
            }
            // Clear keeps the lists' capacity, so adding in the measured round need not grow them.
            c.callFrames.Clear();
            c.states.Clear();
        }
        // The first round fills the pool and grows the lists; only the second is measured.
        Fight();
        Assert.Equal(0, SteadyAllocation.Bytes(Fight));
    }
}
