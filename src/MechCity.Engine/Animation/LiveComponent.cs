namespace MechCity.Engine;

/// <summary>
/// Base of engine components that belong to a per-loop system while they are enabled on an active object
/// (animators, lines, trails): the system is joined and left here, on the loop the component went live on.
/// </summary>
public abstract class LiveComponent : Component
{
    private bool enabledValue = true;
    private bool objectActive;
    private GameLoop? registeredLoop;

    private protected LiveComponent()
    {
    }

    /// <summary>A disabled component keeps its settings and state and drops out of its system until enabled again.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            Sync();
        }
    }

    public bool isActiveAndEnabled => registeredLoop is not null;

    /// <summary>The loop whose system holds the component, while it is live.</summary>
    private protected GameLoop? liveLoop => registeredLoop;

    private protected abstract void Join(GameLoop loop);

    private protected abstract void Leave(GameLoop loop);

    internal override void OnLiveChanged(bool active)
    {
        objectActive = active;
        Sync();
    }

    internal override void OnRemoved()
    {
        objectActive = false;
        Sync();
    }

    private void Sync()
    {
        bool live = enabledValue && objectActive && !isDestroyed;
        if (live == registeredLoop is not null) return;
        if (live)
        {
            GameLoop? loop = GameLoop.Current;
            if (loop is null) return;
            registeredLoop = loop;
            Join(loop);
        }
        else
        {
            GameLoop loop = registeredLoop!;
            registeredLoop = null;
            Leave(loop);
        }
    }
}
