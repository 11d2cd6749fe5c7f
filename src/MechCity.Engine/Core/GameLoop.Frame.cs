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
        MakeCurrent();
        InputUpdate?.Invoke();
        clock.BeginFrame(realDeltaSeconds);

        schedule.RunStarts(this);
        RunFixedSteps();
        physicsIfAny?.ShowInterpolatedPoses((float)(clock.fixedAccumulator / clock.fixedDeltaTime));
        schedule.RunStarts(this);

        RunUpdates(schedule.updates, MomentFlags.Update);
        invokes.Run();
        coroutines.Resume(WaitKind.NextFrame);
        AnimationUpdate?.Invoke(clock.scaledDeltaTime);
        RunUpdates(schedule.lateUpdates, MomentFlags.LateUpdate);

        Render?.Invoke();
        coroutines.Resume(WaitKind.EndOfFrame);
        ProcessDestroys();
        scenes.ProcessLoads();
        FrameEnded?.Invoke();
    }

    private void RunFixedSteps()
    {
        float step = clock.fixedDeltaTime;
        int steps = 0;
        while (clock.fixedAccumulator >= step - 1e-7)
        {
            if (steps == clock.maximumPhysicsStepsPerFrame)
            {
                // Drop the backlog rather than spiral: the game slows down instead of freezing.
                clock.fixedAccumulator = 0;
                break;
            }
            // FixedUpdate works on true poses, not the blends interpolated bodies showed last frame.
            if (steps == 0) physicsIfAny?.RestoreTruePoses();
            clock.fixedAccumulator -= step;
            clock.AdvanceFixed();
            clock.inFixedTimeStep = true;
            try
            {
                RunUpdates(schedule.fixedUpdates, MomentFlags.FixedUpdate);
                PhysicsStep?.Invoke(step);
                coroutines.Resume(WaitKind.FixedStep);
            }
            finally
            {
                clock.inFixedTimeStep = false;
            }
            steps++;
            step = clock.fixedDeltaTime;
        }
    }

    private void RunUpdates(MomentList list, MomentFlags moment)
    {
        list.BeginPass();
        try
        {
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
        isQuitting = true;
        MakeCurrent();
        var roots = new List<GameObject>();
        scenes.CollectRoots(roots);
        foreach (GameObject root in roots)
        {
            foreach (Behaviour b in root.GetComponentsInChildren<Behaviour>(true))
            {
                if (b.awoken && b.moments.Has(MomentFlags.OnApplicationQuit)) RunGuarded(b, b.CallOnApplicationQuit);
            }
        }
        scenes.DestroyAll();
        ReleasePhysics();
    }
}
