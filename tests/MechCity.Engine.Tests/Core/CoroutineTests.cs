/*
 * Pins down when coroutines, delayed calls and the audio clock move forward as a headless host
 * steps its frames. Runner supplies routines that write to a log; a test starts one, advances the
 * host by seconds or frames, and reads what has been logged. The host advances in real seconds,
 * and Time.timeScale decides how much of that reaches scaled waits. xUnit creates the class anew
 * for each test case, so each one has its own host.
 */
using System.Collections;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Core;

public sealed class CoroutineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Stays at -1 until a wait ends, which lies outside the ranges the tests accept. Holds
        /// scaled or unscaled time, depending on which routine wrote it.
        /// </summary>
        public float resumedAt = -1f;
        public int invoked;

        public IEnumerator WaitScaled(float seconds)
        {
            log.Add("begin");
            yield return new WaitForSeconds(seconds);
            resumedAt = Time.time;
            log.Add("end");
        }

        public IEnumerator WaitRealtime(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            resumedAt = Time.unscaledTime;
            log.Add("end");
        }

        public IEnumerator Frames()
        {
            for (int i = 0; i < 3; i++)
            {
                // Logs the frame number, so a test can tell in which frame a step ran and not just
                // that it ran.
                log.Add($"f{Time.frameCount}");
                yield return null;
            }
        }

        public IEnumerator Nested()
        {
            log.Add("outer");
            // Yielding another enumerator has it run to its end before this routine goes on.
            yield return Inner();
            log.Add("outer-after");
        }

        private IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner-after");
        }

        /// <summary>
        /// Reached by name through Invoke and InvokeRepeating, so the count shows how many delayed
        /// calls have fired.
        /// </summary>
        public void Ping() => invoked++;
    }

    private static Runner MakeRunner() => new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// The real time needed is wait / timeScale: a wait of 1 at scale 0.3 takes about 3.33 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.3f, 1f, 1f / 0.3f)]
    [InlineData(1f, 0.5f, 0.5f)]
    public void Scaled_wait_resumes_after_the_scaled_time(float timeScale, float wait, float expectedRealSeconds)
    {
        Runner r = MakeRunner();
        Time.timeScale = timeScale;
        r.StartCoroutine(r.WaitScaled(wait));
        // Stops 0.05 s short of the due time; the next advance goes 0.05 s past it, so an early
        // and a late resume both fail.
        host.Advance(expectedRealSeconds - 0.05f);
        Assert.DoesNotContain("end", r.log);
        host.Advance(0.1f);
        Assert.Contains("end", r.log);
        // The last 0.1 real seconds cover less game time when time is slowed, so the upper bound
        // shrinks with the scale.
        Assert.InRange(r.resumedAt, wait, wait + 0.1f * timeScale);
    }

    /// <summary>
    /// At scale 0.00001, two real seconds bring only 0.00002 s of game time, so the wait of 0.5
    /// stands as good as still.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.00001f)]
    public void Scaled_wait_never_ends_while_time_is_stopped_but_realtime_wait_does(float timeScale)
    {
        Runner scaled = MakeRunner();
        Runner real = MakeRunner();
        Time.timeScale = timeScale;
        scaled.StartCoroutine(scaled.WaitScaled(0.5f));
        real.StartCoroutine(real.WaitRealtime(0.5f));
        host.Advance(2f);
        Assert.DoesNotContain("end", scaled.log);
        Assert.Contains("end", real.log);
        Assert.InRange(real.resumedAt, 0.5f, 0.55f);
        // Restoring the scale shows that the wait was held and not dropped.
        Time.timeScale = 1f;
        host.Advance(0.6f);
        Assert.Contains("end", scaled.log);
    }

    [Fact]
    public void First_step_runs_at_once_and_null_waits_one_frame()
    {
        Runner r = MakeRunner();
        // Runs one frame first, so the count stands at 1 when the routine starts. Its first entry
        // is then written inside StartCoroutine, before another frame.
        host.Frames(1);
        r.StartCoroutine(r.Frames());
        Assert.Equal(new[] { "f1" }, r.log);
        host.Frames(2);
        Assert.Equal(new[] { "f1", "f2", "f3" }, r.log);
    }

    [Fact]
    public void Nested_routine_runs_inside_its_parent()
    {
        Runner r = MakeRunner();
        r.StartCoroutine(r.Nested());
        // Both entries are there before a frame has passed, because starting the parent runs on
        // into the child up to the child's first yield.
        Assert.Equal(new[] { "outer", "inner" }, r.log);
        host.Frames(1);
        // The parent goes on in the same frame in which the child ends, with no frame lost between
        // them.
        Assert.Equal(new[] { "outer", "inner", "inner-after", "outer-after" }, r.log);
    }

    [Fact]
    public void Deactivation_stops_routines_but_disabling_the_behaviour_does_not()
    {
        Runner disabled = MakeRunner();
        Runner deactivated = MakeRunner();
        disabled.StartCoroutine(disabled.WaitScaled(0.2f));
        deactivated.StartCoroutine(deactivated.WaitScaled(0.2f));
        disabled.enabled = false;
        deactivated.gameObject.SetActive(false);
        host.Advance(0.5f);
        Assert.Contains("end", disabled.log);
        Assert.DoesNotContain("end", deactivated.log);
        // Switching the object back on must not revive the routine it had when it was switched
        // off.
        deactivated.gameObject.SetActive(true);
        host.Advance(0.5f);
        Assert.DoesNotContain("end", deactivated.log);
    }

    [Fact]
    public void Destroying_the_object_stops_routines_and_delayed_calls()
    {
        Runner r = MakeRunner();
        r.StartCoroutine(r.WaitScaled(0.2f));
        r.Invoke(nameof(Runner.Ping), 0.2f);
        // Destroyed before any frame has run, while the routine and the delayed call are both
        // still pending.
        EngineObject.Destroy(r.gameObject);
        host.Advance(0.5f);
        Assert.DoesNotContain("end", r.log);
        Assert.Equal(0, r.invoked);
        // Shows that the loop has let go of the routine and is not merely skipping it.
        Assert.Equal(0, host.loop.runningRoutineCount);
    }

    [Fact]
    public void Stop_one_routine_leaves_the_others()
    {
        Runner r = MakeRunner();
        Coroutine first = r.StartCoroutine(r.WaitScaled(0.2f));
        r.StartCoroutine(r.WaitScaled(0.3f));
        r.StopCoroutine(first);
        host.Advance(0.5f);
        // Both routines write to one log, so a single "end" means that only the second one
        // finished.
        Assert.Single(r.log, "end");
        // A routine that was stopped counts as done, just like one that ran to its end.
        Assert.True(first.isDone);
    }

    [Fact]
    public void Wait_until_resumes_on_the_frame_after_the_condition_holds()
    {
        Runner r = MakeRunner();
        bool open = false;
        r.StartCoroutine(Gate());
        host.Frames(3);
        Assert.Empty(r.log);
        // Set between frames, so the next frame is the first that can see it.
        open = true;
        host.Frames(1);
        Assert.Equal(new[] { "open" }, r.log);

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            r.log.Add("open");
        }
    }

    [Fact]
    public void Fixed_update_wait_resumes_once_per_physics_step()
    {
        Runner r = MakeRunner();
        Time.fixedDeltaTime = 1f / 120f;
        int steps = 0;
        r.StartCoroutine(Count());
        host.Frames(10);
        // With frames of 1/60 s, ten of them hold twenty steps of 1/120 s; one fewer is accepted
        // for rounding in the accumulated time.
        Assert.InRange(steps, 19, 20);

        IEnumerator Count()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                steps++;
            }
        }
    }

    [Fact]
    public void Invoke_calls_after_the_delay_and_cancel_prevents_it()
    {
        Runner r = MakeRunner();
        r.Invoke(nameof(Runner.Ping), 0.5f);
        host.Advance(0.45f);
        Assert.Equal(0, r.invoked);
        Assert.True(r.IsInvoking(nameof(Runner.Ping)));
        // Brings the total to 0.55 s, just past the delay of 0.5 s.
        host.Advance(0.1f);
        Assert.Equal(1, r.invoked);

        r.Invoke(nameof(Runner.Ping), 0.2f);
        r.CancelInvoke(nameof(Runner.Ping));
        host.Advance(0.5f);
        Assert.Equal(1, r.invoked);
    }

    [Fact]
    public void Invoke_repeating_fires_at_the_rate_and_stops_under_time_scale_zero()
    {
        Runner r = MakeRunner();
        r.InvokeRepeating(nameof(Runner.Ping), 0.1f, 0.25f);
        host.Advance(1.0f);
        // The calls fall at 0.1, 0.35, 0.6 and 0.85 s; the fifth would be due at 1.1 s.
        Assert.Equal(4, r.invoked);
        Time.timeScale = 0f;
        host.Advance(1.0f);
        Assert.Equal(4, r.invoked);
    }

    [Fact]
    public void Audio_clock_follows_unscaled_frames_in_the_headless_host()
    {
        Time.timeScale = 0f;
        host.Advance(1f);
        // Game time stands still here, so a clock tied to it would read 0 instead of 1.
        Assert.Equal(1.0, host.mixer.dspTime, 2);
    }
}
