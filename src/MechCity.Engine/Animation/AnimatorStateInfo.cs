namespace MechCity.Engine;

/// <summary>A snapshot of a layer's current (or next) state, as <see cref="Animator.GetCurrentAnimatorStateInfo"/> returns it.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly int pathHash;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speed, float speedMultiplier)
    {
        fullPathHash = state.fullPathHash;
        shortNameHash = state.shortNameHash;
        pathHash = state.pathHash;
        tagHash = state.tagHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        loop = state.motion?.isLooping ?? false;
    }

    /// <summary>Hash of "Layer.Sub.Name".</summary>
    public int fullPathHash { get; }

    /// <summary>Hash of "Name".</summary>
    public int shortNameHash { get; }

    /// <summary>Hash of the in-layer path "Sub.Name".</summary>
    public int nameHash => pathHash;

    public int tagHash { get; }

    /// <summary>Passes through the state: the whole part counts loops, the fraction is progress in the current pass; keeps growing past 1 for clips that do not loop.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }

    public float speed { get; }

    public float speedMultiplier { get; }

    public bool loop { get; }

    /// <summary>True for the state's full name ("Base Layer.PunchCombo.Punch1"), in-layer path ("PunchCombo.Punch1") or short name ("Punch1").</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return hash == fullPathHash || hash == pathHash || hash == shortNameHash;
    }

    public bool IsTag(string tag) => Animator.StringToHash(tag) == tagHash;
}

/// <summary>A layer's running transition, as <see cref="Animator.GetAnimatorTransitionInfo"/> returns it.</summary>
public readonly record struct AnimatorTransitionInfo(float normalizedTime, float duration, bool anyState, int destinationFullPathHash);
