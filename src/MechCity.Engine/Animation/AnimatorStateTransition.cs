namespace MechCity.Engine;

public enum AnimatorConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If = 1,
    IfNot = 2,
    Greater = 3,
    Less = 4,
    Equals = 6,
    NotEqual = 7,
}

/// <summary>Which transitions may cut into a running transition (any-state transitions always may).</summary>
public enum TransitionInterruptionSource
{
    None,
    Source,
    Destination,
    SourceThenDestination,
    DestinationThenSource,
}

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);

/// <summary>
/// A move from a state (or from any state) to <see cref="destinationState"/>, taken when every condition holds
/// and, with <see cref="hasExitTime"/>, the source has reached <see cref="exitTime"/>. The fluent methods set
/// the fields and return the transition.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination, bool isAnyState)
    {
        this.controller = controller;
        destinationState = destination;
        this.isAnyState = isAnyState;
    }

    public AnimatorState destinationState { get; }

    public bool isAnyState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    /// <summary>
    /// Only after the source's normalised time reaches <see cref="exitTime"/>: below 1 the window opens at that
    /// point of every pass and lasts to the pass's end; 1 or more, from that time on.
    /// </summary>
    public bool hasExitTime { get; set; }

    public float exitTime { get; set; } = 0.75f;

    /// <summary>True: <see cref="duration"/> in seconds; false: in source-state lengths.</summary>
    public bool hasFixedDuration { get; set; } = true;

    public float duration { get; set; } = 0.25f;

    /// <summary>Normalised time the destination starts at.</summary>
    public float offset { get; set; }

    public TransitionInterruptionSource interruptionSource { get; set; }

    /// <summary>For any-state transitions: may restart the state the layer is already in (or heading to).</summary>
    public bool canTransitionToSelf { get; set; } = true;

    /// <summary>Parameter slots of the conditions, filled when the controller is compiled.</summary>
    internal int[] conditionParameters = Array.Empty<int>();

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditionList.Add(new AnimatorCondition(mode, threshold, parameter));
        controller.Touch();
        return this;
    }

    public AnimatorStateTransition If(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);
    public AnimatorStateTransition IfNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);
    public AnimatorStateTransition Greater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, threshold, parameter);
    public AnimatorStateTransition Less(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, threshold, parameter);
    public AnimatorStateTransition IsEqual(string parameter, int value) => AddCondition(AnimatorConditionMode.Equals, value, parameter);
    public AnimatorStateTransition NotEqual(string parameter, int value) => AddCondition(AnimatorConditionMode.NotEqual, value, parameter);

    public AnimatorStateTransition ExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition Duration(float seconds)
    {
        hasFixedDuration = true;
        duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorStateTransition NormalizedDuration(float sourceLengths)
    {
        hasFixedDuration = false;
        duration = MathF.Max(0f, sourceLengths);
        return this;
    }

    public AnimatorStateTransition Offset(float normalizedTime)
    {
        offset = normalizedTime;
        return this;
    }

    public AnimatorStateTransition Interruption(TransitionInterruptionSource source)
    {
        interruptionSource = source;
        return this;
    }

    public AnimatorStateTransition NoSelf()
    {
        canTransitionToSelf = false;
        return this;
    }

    public override string ToString() => $"Transition to {destinationState.pathInLayer}";
}
