namespace MechCity.Engine;

/// <summary>
/// Base of the components that pose an object tree from clips (<see cref="Animation"/>, <see cref="Animator"/>).
/// While enabled on an active object it is evaluated once per frame in the animation moment, after the frame's
/// updates and routines and before LateUpdate, in scaled time.
/// </summary>
public abstract class AnimatedComponent : Component
{
    private bool enabledValue = true;
    private bool objectActive;
    private bool everLive;
    private GameLoop? registeredLoop;
    private RigBinding? rigValue;

    internal readonly PoseAccumulator pose = new();

    /// <summary>Bumped when the component is rebuilt, so event delivery stops feeding a stale state.</summary>
    internal int eventGeneration;

    private protected AnimatedComponent()
    {
    }

    /// <summary>A disabled component keeps its state and leaves the pose as it was.</summary>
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

    public bool isActiveAndEnabled => enabledValue && objectActive && !isDestroyed;

    internal RigBinding rig => rigValue ??= new RigBinding(transform);

    /// <summary>Finds the animated transforms again (after bones were added, removed or renamed). Rest poses are re-read from the current pose.</summary>
    public void Rebind() => rigValue?.Clear();

    /// <summary>One frame of playback (animation moment, scaled seconds).</summary>
    internal abstract void Evaluate(float deltaTime);

    /// <summary>Called the first time the component goes live (object active and enabled), after the tree is built.</summary>
    private protected virtual void OnFirstLive()
    {
    }

    /// <summary>Called each time the component goes live or stops being live.</summary>
    private protected virtual void OnLive(bool live)
    {
    }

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
            loop.animationSystem.Add(this);
            if (!everLive)
            {
                everLive = true;
                OnFirstLive();
            }
            OnLive(true);
        }
        else
        {
            registeredLoop!.animationSystem.Remove(this);
            registeredLoop = null;
            OnLive(false);
        }
    }
}
