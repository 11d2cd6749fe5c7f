/*
 * Builds the tree of states and sub-machines behind one layer, which is later flattened into lists
 * for lookup. The machine without a parent is the layer's root: it carries the layer's name, and
 * its default state is the one filled in automatically. Each addition, like a change of default
 * state, ends in the controller's Touch, whose version bump makes the next Compiled call rebuild
 * the lookup tables. The collecting methods walk the tree recursively and append to a list the
 * caller owns.
 */
namespace MechCity.Engine;

/// <summary>
/// States and nested state machines of a layer. A state's full name is "Layer.Sub.State"; within the layer it
/// is also known as "Sub.State" and by its short name "State".
/// </summary>
public sealed class AnimatorStateMachine
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorStateMachine> machineList = new();
    private readonly List<AnimatorStateTransition> anyStateList = new();
    private AnimatorState? defaultStateValue;

    internal AnimatorStateMachine(AnimatorController controller, string name, AnimatorStateMachine? parent)
    {
        this.controller = controller;
        this.name = name;
        this.parent = parent;
    }

    public string name { get; }

    public AnimatorStateMachine? parent { get; }

    public IReadOnlyList<AnimatorState> states => stateList;

    public IReadOnlyList<AnimatorStateMachine> stateMachines => machineList;

    /// <summary>Transitions that may be taken from whatever state the layer is in (checked first, every frame).</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    /// <summary>Where the layer starts; the first state added to the layer unless set.</summary>
    public AnimatorState? defaultState
    {
        get => defaultStateValue;
        set
        {
            defaultStateValue = value;
            controller.Touch();
        }
    }

    /// <summary>Path of this machine inside its layer ("" for the layer's own, "PunchCombo" for a child).</summary>
    internal string pathInLayer => parent is null ? "" : parent.parent is null ? name : $"{parent.pathInLayer}.{name}";

    /// <summary>
    /// Climbs to the machine without a parent, whose name is the layer's name and so begins each
    /// state's fullPath.
    /// </summary>
    internal AnimatorStateMachine layerRoot => parent is null ? this : parent.layerRoot;

    public AnimatorState AddState(string stateName, Motion? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        // Names need to be unique only within this machine; "Punch1" may also exist in a sibling,
        // where its path differs.
        foreach (AnimatorState s in stateList)
        {
            if (s.name == stateName) throw new ArgumentException($"State machine '{name}' already has a state '{stateName}'.", nameof(stateName));
        }
        var state = new AnimatorState(controller, this, stateName, motion);
        stateList.Add(state);
        AnimatorStateMachine root = layerRoot;
        // Written on the root, not on this machine: if the layer's first state is added to nested
        // "PunchCombo", the layer starts there while PunchCombo's own defaultState stays null. The
        // field is set directly because Touch follows anyway.
        if (root.defaultStateValue is null) root.defaultStateValue = state;
        controller.Touch();
        return state;
    }

    public AnimatorStateMachine AddStateMachine(string machineName)
    {
        ArgumentException.ThrowIfNullOrEmpty(machineName);
        var machine = new AnimatorStateMachine(controller, machineName, this);
        machineList.Add(machine);
        controller.Touch();
        return machine;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorStateTransition(controller, destination, isAnyState: true);
        anyStateList.Add(transition);
        controller.Touch();
        return transition;
    }

    internal void CollectStates(List<AnimatorState> into)
    {
        // Own states come before nested ones, depth first: a root with A and B plus a child
        // holding C yields A, B, C.
        into.AddRange(stateList);
        foreach (AnimatorStateMachine m in machineList) m.CollectStates(into);
    }

    internal void CollectAnyStateTransitions(List<AnimatorStateTransition> into)
    {
        into.AddRange(anyStateList);
        foreach (AnimatorStateMachine m in machineList) m.CollectAnyStateTransitions(into);
    }

    internal void CollectClips(List<AnimationClip> into)
    {
        foreach (AnimatorState s in stateList)
        {
            if (s.motion is not null) CollectClips(s.motion, into);
        }
        foreach (AnimatorStateMachine m in machineList) m.CollectClips(into);
    }

    private static void CollectClips(Motion motion, List<AnimationClip> into)
    {
        if (motion is AnimationClip clip)
        {
            // The controller passes one list through all its layers, so this check drops repeats
            // across layers too, keeping first-use order.
            if (!into.Contains(clip)) into.Add(clip);
            return;
        }
        if (motion is BlendTree tree)
        {
            // A child may itself be a blend tree, hence the recursion.
            foreach (ChildMotion child in tree.children) CollectClips(child.motion, into);
        }
    }
}
