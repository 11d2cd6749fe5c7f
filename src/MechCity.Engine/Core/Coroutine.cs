using System.Collections;

namespace MechCity.Engine;

/// <summary>A running routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly List<IEnumerator> stack = new(2);
    internal Behaviour owner = null!;
    internal WaitKind wait;
    internal double resumeAt;
    internal int yieldedFrame;
    internal CustomYieldInstruction? condition;
    internal Coroutine? waitingOn;
    /// <summary>Set on the engine's pooled routines of delayed calls; they return to the pool when dropped from the running list.</summary>
    internal DelayedCallRoutine? delayed;
    /// <summary>Counts the reuses of a pooled routine, so an old <see cref="DelayedCall"/> handle cannot stop a newer call.</summary>
    internal int generation;

    internal Coroutine()
    {
    }

    public bool isDone { get; internal set; }

    internal IEnumerator root => stack[0];
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    UnscaledTime,
    FixedStep,
    EndOfFrame,
    Condition,
    Routine,
}
