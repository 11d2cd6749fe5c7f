namespace MechCity.Engine;

/// <summary>A state of a layer: what it plays, how fast, its tag, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorStateTransition> transitionList = new();
    private Motion? motionValue;
    private string tagValue = "";
    private float speedValue = 1f;
    private string? speedParameterValue;

    internal AnimatorState(AnimatorController controller, AnimatorStateMachine machine, string name, Motion? motion)
    {
        this.controller = controller;
        this.machine = machine;
        this.name = name;
        motionValue = motion;
    }

    public string name { get; }

    public AnimatorStateMachine machine { get; }

    /// <summary>A clip or blend tree; a state without one holds the pose and counts one second per pass.</summary>
    public Motion? motion
    {
        get => motionValue;
        set
        {
            motionValue = value;
            controller.Touch();
        }
    }

    /// <summary>Label tested with <see cref="AnimatorStateInfo.IsTag"/> ("attack", "Jump").</summary>
    public string tag
    {
        get => tagValue;
        set
        {
            tagValue = value ?? "";
            controller.Touch();
        }
    }

    public float speed
    {
        get => speedValue;
        set
        {
            speedValue = value;
            controller.Touch();
        }
    }

    /// <summary>Optional float parameter multiplying <see cref="speed"/>.</summary>
    public string? speedParameter
    {
        get => speedParameterValue;
        set
        {
            speedParameterValue = string.IsNullOrEmpty(value) ? null : value;
            controller.Touch();
        }
    }

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    /// <summary>"Sub.Name" inside the layer (just "Name" at the layer's top).</summary>
    public string pathInLayer => machine.pathInLayer.Length == 0 ? name : $"{machine.pathInLayer}.{name}";

    /// <summary>"Layer.Sub.Name".</summary>
    public string fullPath => $"{machine.layerRoot.name}.{pathInLayer}";

    /// <summary>A transition out of this state, checked in the order added.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorStateTransition(controller, destination, isAnyState: false);
        transitionList.Add(transition);
        controller.Touch();
        return transition;
    }

    // Filled when the controller is compiled.
    internal int fullPathHash;
    internal int shortNameHash;
    internal int pathHash;
    internal int tagHash;
    internal int speedParameterIndex = -1;
    internal int layerIndex;

    public override string ToString() => $"AnimatorState {pathInLayer}";
}
