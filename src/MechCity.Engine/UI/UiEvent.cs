namespace MechCity.Engine.UI;

/// <summary>
/// Handlers a scene binds to a widget (click, value changed). The list is replaced, never changed in place, so a
/// handler may add or remove listeners while it runs. A throwing handler is reported like a behaviour's exception
/// and the others still run.
/// </summary>
public abstract class UiListeners<TDelegate> where TDelegate : Delegate
{
    private protected TDelegate[] listeners = Array.Empty<TDelegate>();

    public int listenerCount => listeners.Length;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(TDelegate listener) => listeners = Array.FindAll(listeners, l => l != listener);

    public void RemoveAllListeners() => listeners = Array.Empty<TDelegate>();
}

public sealed class UiEvent : UiListeners<Action>
{
    public void Invoke()
    {
        foreach (Action listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e) when (e is not BehaviourException)
            {
                UiErrors.Report(e);
            }
        }
    }
}

/// <summary>Handlers with one argument (a slider's value, a toggle's state, a drag position).</summary>
public sealed class UiEvent<T> : UiListeners<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (Action<T> listener in listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception e) when (e is not BehaviourException)
            {
                UiErrors.Report(e);
            }
        }
    }
}
