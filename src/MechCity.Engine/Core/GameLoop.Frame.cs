/*
 * Drives one frame in a fixed order and shuts the loop down at the end. RunFrame advances the
 * clock, then runs starts, physics steps, updates, animation, late updates, rendering and
 * clean-up. RunFixedSteps spends the clock's fixedAccumulator in whole steps, and RunUpdates walks
 * one schedule list and sends exceptions to ReportException. A timestamp is handed from one Lap
 * call to the next, which splits the frame's time among the phases of profile.
 */
using System.Diagnostics;

namespace MechCity.Engine;

public sealed partial class GameLoop
{
    /// <summary>
    /// Runs one frame: input, time, physics steps (FixedUpdate, physics, trigger and collision moments,
    /// WaitForFixedUpdate), interpolated body poses, Start, Update, delayed calls and routines, animation, LateUpdate, rendering,
    /// end-of-frame routines, destroys, scene loads.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        // Gameplay code finds its loop through the thread's current one, so loops that share a
        // thread must each claim it before their frame.
        MakeCurrent();
        profile.Clear();
        long mark = Stopwatch.GetTimestamp();
        InputUpdate?.Invoke();
        clock.BeginFrame(realDeltaSeconds);
        mark = Lap(mark, ref profile.otherTicks);

        // RunUpdates skips behaviours that have not started, so starts run before the physics
        // steps, and again after them for behaviours that became ready during a step.
        schedule.RunStarts(this);
        mark = Lap(mark, ref profile.behaviourTicks);
        mark = RunFixedSteps(mark);
        // The argument is the part of a step left over: 0.005 s in the accumulator with a 0.02 s
        // step gives 0.25.
        physicsIfAny?.ShowInterpolatedPoses((float)(clock.fixedAccumulator / clock.fixedDeltaTime));
        mark = Lap(mark, ref profile.physicsTicks);
        schedule.RunStarts(this);

        RunUpdates(schedule.updates, MomentFlags.Update);
        invokes.Run();
        coroutines.Resume(WaitKind.NextFrame);
        mark = Lap(mark, ref profile.behaviourTicks);
        AnimationUpdate?.Invoke(clock.scaledDeltaTime);
        mark = Lap(mark, ref profile.animationTicks);
        RunUpdates(schedule.lateUpdates, MomentFlags.LateUpdate);
        mark = Lap(mark, ref profile.behaviourTicks);

        // After the frame's updates, so a count covers whole frames.
        if (repeatedErrors.hasPending) repeatedErrors.WriteDue(clock.unscaledTime);
        Render?.Invoke();
        mark = Lap(mark, ref profile.renderTicks);
        coroutines.Resume(WaitKind.EndOfFrame);
        mark = Lap(mark, ref profile.behaviourTicks);
        ProcessDestroys();
        scenes.ProcessLoads();
        FrameEnded?.Invoke();
        Lap(mark, ref profile.otherTicks);
    }

    /// <summary>Where the last frame's time went, by phase.</summary>
    public FrameProfile profile { get; } = new();

    /// <summary>
    /// Adds the time since the last mark to one phase and returns the new mark, so consecutive
    /// calls leave no gap between phases.
    /// </summary>
    private static long Lap(long since, ref long phase)
    {
        long now = Stopwatch.GetTimestamp();
        phase += now - since;
        return now;
    }

    /// <summary>
    /// Runs as many whole steps as the accumulator holds and leaves the rest for later frames: 0.05
    /// s with a 0.02 s step gives two steps and keeps about 0.01 s.
    /// </summary>
    private long RunFixedSteps(long mark)
    {
        float step = clock.fixedDeltaTime;
        int steps = 0;
        // The small tolerance lets a step run when rounding has left the sum just short of it,
        // instead of slipping to the next frame.
        while (clock.fixedAccumulator >= step - 1e-7)
        {
            // With the default settings, a frame cut to a third of a second holds 16 steps of 0.02
            // s; 8 run, and the remaining 0.17 s or so is discarded.
            if (steps == clock.maximumPhysicsStepsPerFrame)
            {
                // Drop the backlog rather than spiral: the game slows down instead of freezing.
                clock.fixedAccumulator = 0;
                break;
            }
            // FixedUpdate works on true poses, not the blends interpolated bodies showed last frame.
            if (steps == 0) physicsIfAny?.RestoreTruePoses();
            // Paid for before the callbacks, so a step that ends in an exception is not run again.
            clock.fixedAccumulator -= step;
            clock.AdvanceFixed();
            clock.inFixedTimeStep = true;
            try
            {
                RunUpdates(schedule.fixedUpdates, MomentFlags.FixedUpdate);
                mark = Lap(mark, ref profile.behaviourTicks);
                PhysicsStep?.Invoke(step);
                mark = Lap(mark, ref profile.physicsTicks);
                // Routines waiting on the fixed step resume after physics, so they see the results
                // of this step.
                coroutines.Resume(WaitKind.FixedStep);
                mark = Lap(mark, ref profile.behaviourTicks);
            }
            finally
            {
                clock.inFixedTimeStep = false;
            }
            steps++;
            // FixedUpdate may have changed the step length; the new one applies from the next
            // step.
            step = clock.fixedDeltaTime;
        }
        return mark;
    }

    private void RunUpdates(MomentList list, MomentFlags moment)
    {
        list.BeginPass();
        try
        {
            // The count is read once, so entries appended during the pass wait for the next one.
            // Slots can be null and are skipped.
            int count = list.count;
            for (int i = 0; i < count; i++)
            {
                Behaviour? b = list[i];
                if (b is null || !b.started) continue;
                try
                {
                    switch (moment)
                    {
                        case MomentFlags.FixedUpdate:
                            b.CallFixedUpdate();
                            break;
                        case MomentFlags.Update:
                            b.CallUpdate();
                            break;
                        default:
                            b.CallLateUpdate();
                            break;
                    }
                }
                catch (Exception e) when (e is not BehaviourException)
                {
                    // With rethrowExceptions set this throws a BehaviourException, which the
                    // filter above lets through to end the frame; otherwise the next behaviour
                    // runs.
                    ReportException(e, b);
                }
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    /// <summary>Calls OnApplicationQuit on every live behaviour, then tears the scenes down.</summary>
    public void Quit()
    {
        if (isQuitting) return;
        // Set before the callbacks, so a Quit call from OnApplicationQuit returns at once.
        isQuitting = true;
        MakeCurrent();
        var roots = new List<GameObject>();
        scenes.CollectRoots(roots);
        foreach (GameObject root in roots)
        {
            // Inactive objects are included, but a behaviour that never woke is not told.
            foreach (Behaviour b in root.GetComponentsInChildren<Behaviour>(true))
            {
                if (b.awoken && b.moments.Has(MomentFlags.OnApplicationQuit)) RunGuarded(b, b.CallOnApplicationQuit);
            }
        }
        scenes.DestroyAll();
        repeatedErrors.WriteDue(clock.unscaledTime, all: true);
        // Last, so the physics world still exists while the scenes are torn down.
        ReleasePhysics();
    }
}
