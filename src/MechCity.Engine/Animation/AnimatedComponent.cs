namespace MechCity.Engine;

/// <summary>
/// Base of the components that pose an object tree from clips (<see cref="Animation"/>, <see cref="Animator"/>).
/// While enabled on an active object it is evaluated once per frame in the animation moment, after the frame's
/// updates and routines and before LateUpdate, in scaled time.
/// </summary>
public abstract class AnimatedComponent : LiveComponent
{
    private bool everLive;
    private RigBinding? rigValue;

    internal readonly PoseAccumulator pose = new();

    /// <summary>Bumped when the component is rebuilt, so event delivery stops feeding a stale state.</summary>
    internal int eventGeneration;

    private protected AnimatedComponent()
    {
    }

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

    private protected override void Join(GameLoop loop)
    {
        loop.animationSystem.Add(this);
        if (!everLive)
        {
            everLive = true;
            OnFirstLive();
        }
        OnLive(true);
    }

    private protected override void Leave(GameLoop loop)
    {
        loop.animationSystem.Remove(this);
        OnLive(false);
    }
}
