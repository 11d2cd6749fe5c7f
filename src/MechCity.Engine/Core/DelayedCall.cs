namespace MechCity.Engine;

/// <summary>
/// A pending call started with <see cref="Behaviour.StartDelayedCall(float, Action)"/>. The routine behind it goes
/// back to a pool when it ends, so a handle kept past that names nothing and stopping it does nothing.
/// </summary>
public readonly struct DelayedCall
{
    internal readonly Coroutine? routine;
    internal readonly int generation;

    internal DelayedCall(Coroutine routine)
    {
        this.routine = routine;
        generation = routine.generation;
    }

    /// <summary>True while the call is still to come.</summary>
    public bool isPending => routine is not null && routine.generation == generation && !routine.isDone;
}

/// <summary>The two-step routine of a delayed call: wait, then call. Reused across calls, so it holds no state between them.</summary>
internal sealed class DelayedCallRoutine : System.Collections.IEnumerator
{
    /// <summary>The wait of a call timed in seconds; read by the scheduler at the yield, so one per routine is enough.</summary>
    internal readonly WaitForSeconds seconds = new(0f);
    internal YieldInstruction? wait;
    internal Action? call;
    internal Action<object?>? callWithState;
    internal object? state;
    private int step;

    public object? Current => step == 1 ? wait : null;

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                return true;
            case 1:
                step = 2;
                if (call is not null) call();
                else callWithState?.Invoke(state);
                return false;
            default:
                return false;
        }
    }

    public void Reset()
    {
        step = 0;
        wait = null;
        call = null;
        callWithState = null;
        state = null;
    }
}
