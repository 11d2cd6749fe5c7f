/*
 * Runs coroutines as stacks of enumerators, each resumed when the wait it last yielded is over.
 * Start and StartDelayed add a routine to the running list and at once advance it to its first
 * yield. After that, Resume is called with a phase, asks IsDue about each routine and calls
 * Advance, which steps the top enumerator and has SetWait record the next wait. Ending a routine
 * only marks it done; Compact later removes marked entries and returns the pooled ones for
 * StartDelayed to reuse.
 */
using System.Collections;

namespace MechCity.Engine;

/// <summary>Steps routines at the moments their waits name. A steady frame allocates nothing.</summary>
internal sealed class CoroutineScheduler
{
    private readonly GameLoop loop;
    private readonly List<Coroutine> running = new(256);
    private readonly Stack<Coroutine> idleDelayed = new();
    /// <summary>
    /// Number of entries in running that are marked done but not yet removed. Finish raises it and
    /// Compact zeroes it, so a routine must be in the list before it can finish.
    /// </summary>
    private int doneCount;

    public CoroutineScheduler(GameLoop loop) => this.loop = loop;

    public int runningCount => running.Count - doneCount;

    /// <summary>
    /// Runs the routine up to its first yield before returning, so the result may already be done.
    /// With an inactive owner the result is done from the start and never listed; a routine that
    /// yields it goes on in the next frame.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine { owner = owner };
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Routine on '{owner.name}' not started: the object is inactive.");
            coroutine.isDone = true;
            return coroutine;
        }
        coroutine.stack.Add(routine);
        running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>
    /// A routine that waits <paramref name="wait"/> (null: <paramref name="seconds"/> of scaled time if above 0, else the next frame) and then makes one call, timed and
    /// stopped exactly as a started routine with that one yield; its objects come from a pool, so it allocates
    /// nothing once warm.
    /// </summary>
    public DelayedCall StartDelayed(Behaviour owner, YieldInstruction? wait, Action? call, Action<object?>? callWithState, object? state, float seconds)
    {
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Routine on '{owner.name}' not started: the object is inactive.");
            return default;
        }
        Coroutine coroutine;
        if (idleDelayed.Count > 0)
        {
            coroutine = idleDelayed.Pop();
            // A new generation makes handles from the previous use stale, so this must come before
            // the new handle is made.
            coroutine.generation++;
            coroutine.isDone = false;
            coroutine.wait = WaitKind.NextFrame;
        }
        else
        {
            coroutine = new Coroutine { delayed = new DelayedCallRoutine() };
        }
        DelayedCallRoutine routine = coroutine.delayed!;
        if (wait is null && seconds > 0f)
        {
            // SetWait turns this into a resume time during the Advance below.
            routine.seconds.seconds = seconds;
            wait = routine.seconds;
        }
        routine.wait = wait;
        routine.call = call;
        routine.callWithState = callWithState;
        routine.state = state;
        coroutine.owner = owner;
        coroutine.stack.Add(routine);
        running.Add(coroutine);
        var handle = new DelayedCall(coroutine);
        // This first step only yields the wait, so the call itself is never made inside
        // StartDelayed.
        Advance(coroutine);
        return handle;
    }

    public void Stop(DelayedCall call)
    {
        if (call.isPending) Finish(call.routine!);
    }

    public void Stop(Coroutine coroutine) => Finish(coroutine);

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (Coroutine c in running)
        {
            // Only the outermost enumerator is matched, not one nested in it. ReferenceEquals is
            // needed because == treats destroyed objects as equal to null and to each other.
            if (!c.isDone && ReferenceEquals(c.owner, owner) && c.stack.Count > 0 && ReferenceEquals(c.root, routine)) Finish(c);
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (Coroutine c in running)
        {
            if (!c.isDone && ReferenceEquals(c.owner, owner)) Finish(c);
        }
    }

    /// <summary>Deactivation or destruction of an object ends the routines of all its behaviours.</summary>
    public void StopAllOn(GameObject go)
    {
        if (running.Count == doneCount) return;
        foreach (Coroutine c in running)
        {
            if (!c.isDone && ReferenceEquals(c.owner.gameObject, go)) Finish(c);
        }
    }

    /// <summary>
    /// Leaves the entry in running, so callers can finish routines while looping over the list. The
    /// isDone check keeps doneCount right when a routine is stopped twice.
    /// </summary>
    private void Finish(Coroutine c)
    {
        if (c.isDone) return;
        c.isDone = true;
        c.stack.Clear();
        c.condition = null;
        c.waitingOn = null;
        doneCount++;
    }

    /// <summary>Resumes every routine whose wait of <paramref name="phase"/> is over.</summary>
    public void Resume(WaitKind phase)
    {
        // Routines started during this pass land beyond this count; Start has already run them to
        // their first yield.
        int count = running.Count;
        int frame = loop.clock.frameCount;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = running[i];
            if (c.isDone || !IsDue(c, phase, frame)) continue;
            Advance(c);
        }
        // Compacts once a quarter of the entries are done: with 100 entries, 24 done ones stay and
        // 25 trigger it.
        if (doneCount > 0 && doneCount * 4 >= running.Count) Compact();
    }

    /// <summary>
    /// Fixed-step and end-of-frame waits answer only to their own phase and may resume in the frame
    /// they were yielded. The others are checked in the NextFrame phase, and only in a later frame
    /// than the yield.
    /// </summary>
    private bool IsDue(Coroutine c, WaitKind phase, int frame)
    {
        switch (c.wait)
        {
            case WaitKind.FixedStep:
                return phase == WaitKind.FixedStep;
            case WaitKind.EndOfFrame:
                return phase == WaitKind.EndOfFrame;
            default:
                if (phase != WaitKind.NextFrame || c.yieldedFrame == frame) return false;
                break;
        }
        switch (c.wait)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.ScaledTime:
                return loop.clock.time >= c.resumeAt;
            case WaitKind.UnscaledTime:
                return loop.clock.unscaledTime >= c.resumeAt;
            case WaitKind.Condition:
                return !c.condition!.keepWaiting;
            case WaitKind.Routine:
                return c.waitingOn!.isDone;
            default:
                return false;
        }
    }

    private void Advance(Coroutine c)
    {
        while (!c.isDone)
        {
            IEnumerator top = c.stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // Ends the whole stack, outer enumerators included, before reporting, so the
                // routine stays ended even if the report throws.
                Finish(c);
                loop.ReportException(e, c.owner);
                return;
            }
            // The step may have stopped its own routine, which empties the stack used below.
            if (c.isDone) return;
            if (!more)
            {
                c.stack.RemoveAt(c.stack.Count - 1);
                if (c.stack.Count == 0)
                {
                    Finish(c);
                    return;
                }
                // The enumerator below continues at once, without waiting a frame.
                continue;
            }
            if (SetWait(c, top.Current)) return;
        }
    }

    /// <summary>Reads what the routine yielded; returns false when the routine should keep running now (a nested routine was pushed).</summary>
    private bool SetWait(Coroutine c, object? yielded)
    {
        c.yieldedFrame = loop.clock.frameCount;
        c.condition = null;
        c.waitingOn = null;
        switch (yielded)
        {
            case null:
                c.wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds seconds:
                c.wait = WaitKind.ScaledTime;
                // A wait of 0.5 yielded at time 10 gives 10.5; the routine resumes in the first
                // later frame whose time has reached that.
                c.resumeAt = loop.clock.time + seconds.seconds;
                return true;
            case WaitForSecondsRealtime realtime:
                c.wait = WaitKind.UnscaledTime;
                c.resumeAt = loop.clock.unscaledTime + realtime.waitTime;
                return true;
            case WaitForFixedUpdate:
                c.wait = WaitKind.FixedStep;
                return true;
            case WaitForEndOfFrame:
                c.wait = WaitKind.EndOfFrame;
                return true;
            case CustomYieldInstruction custom:
                if (!custom.keepWaiting)
                {
                    c.wait = WaitKind.NextFrame;
                    return true;
                }
                c.wait = WaitKind.Condition;
                c.condition = custom;
                return true;
            // Stopping the other routine also ends this wait, since only isDone is checked.
            case Coroutine other:
                c.wait = WaitKind.Routine;
                c.waitingOn = other;
                return true;
            case IEnumerator nested:
                c.stack.Add(nested);
                return false;
            default:
                c.wait = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>
    /// Slides live routines down in their order, then cuts off the tail. Done routines from Start
    /// are just dropped, as callers may still hold them; delayed ones are emptied and pooled.
    /// </summary>
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Coroutine c = running[i];
            if (!c.isDone)
            {
                running[kept++] = c;
                continue;
            }
            if (c.delayed is null) continue;
            c.delayed.Reset();
            c.owner = null!;
            idleDelayed.Push(c);
        }
        running.RemoveRange(kept, running.Count - kept);
        doneCount = 0;
    }

    public void Clear()
    {
        foreach (Coroutine c in running) Finish(c);
        Compact();
    }
}
