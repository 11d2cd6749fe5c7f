/*
 * Turns an AnimatorController into lookup tables, so playback can work with slots and hashes. The
 * ControllerData constructor first gives each parameter a slot, then builds one LayerData per
 * layer, which asks it for those slots while resolving speed parameters and transition conditions.
 * Part of the result is written back onto the controller's own states and transitions, so these
 * carry the indices of whichever ControllerData was built last for them. An unknown parameter is
 * recorded as -1 and building goes on.
 */
namespace MechCity.Engine;

/// <summary>A controller compiled for playback: parameter slots by name and hash, and per layer the states by hash and the any-state transitions.</summary>
internal sealed class ControllerData
{
    private readonly Dictionary<string, int> byName = new();
    private readonly Dictionary<int, int> byHash = new();

    public ControllerData(AnimatorController controller, int version)
    {
        this.controller = controller;
        this.version = version;
        IReadOnlyList<AnimatorControllerParameter> parameters = controller.parameters;
        types = new AnimatorControllerParameterType[parameters.Count];
        defaults = new float[parameters.Count];
        names = new string[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            AnimatorControllerParameter p = parameters[i];
            byName[p.name] = i;
            // TryAdd lets the first parameter keep the slot when two hashes are equal, where a
            // plain Add would throw.
            byHash.TryAdd(p.nameHash, i);
            types[i] = p.type;
            defaults[i] = p.defaultValue;
            names[i] = p.name;
        }
        // Layers must come after the parameter loop: LayerData calls ParameterIndex, which would
        // answer -1 for everything while the tables are empty.
        layers = new LayerData[controller.layers.Count];
        for (int i = 0; i < layers.Length; i++) layers[i] = new LayerData(this, controller.layers[i], i);
    }

    public readonly AnimatorController controller;
    public readonly int version;
    /// <summary>
    /// Parallel arrays: entry i of types, defaults and names describes the parameter in slot i.
    /// </summary>
    public readonly AnimatorControllerParameterType[] types;
    public readonly float[] defaults;
    public readonly string[] names;
    public readonly LayerData[] layers;

    /// <summary>
    /// Gives -1 for an undeclared name, so test the result before indexing; BlendTree.Weights reads
    /// such a parameter as 0.
    /// </summary>
    public int ParameterIndex(string name) => byName.TryGetValue(name, out int i) ? i : -1;

    public int ParameterIndex(int hash) => byHash.TryGetValue(hash, out int i) ? i : -1;
}

internal sealed class LayerData
{
    private readonly Dictionary<int, AnimatorState> byHash = new();

    public LayerData(ControllerData data, AnimatorControllerLayer layer, int index)
    {
        this.layer = layer;
        name = layer.name;
        var all = new List<AnimatorState>();
        layer.stateMachine.CollectStates(all);
        states = all.ToArray();
        foreach (AnimatorState s in states)
        {
            s.layerIndex = index;
            s.fullPathHash = Animator.StringToHash(s.fullPath);
            s.pathHash = Animator.StringToHash(s.pathInLayer);
            s.shortNameHash = Animator.StringToHash(s.name);
            s.tagHash = Animator.StringToHash(s.tag);
            // -1 stands both for a state without a speed parameter and for one that names an
            // undeclared parameter; neither case logs a warning here.
            s.speedParameterIndex = s.speedParameter is null ? -1 : data.ParameterIndex(s.speedParameter);
            byHash.TryAdd(s.fullPathHash, s);
            byHash.TryAdd(s.pathHash, s);
            foreach (AnimatorStateTransition t in s.transitions) Resolve(data, t);
        }
        // Short names last, so a full or in-layer path always wins a clash.
        foreach (AnimatorState s in states) byHash.TryAdd(s.shortNameHash, s);
        var any = new List<AnimatorStateTransition>();
        layer.stateMachine.CollectAnyStateTransitions(any);
        anyState = any.ToArray();
        foreach (AnimatorStateTransition t in anyState) Resolve(data, t);
        // Without an explicit default the first collected state is used; the result is null only
        // when the layer has no states either.
        defaultState = layer.stateMachine.defaultState ?? (states.Length > 0 ? states[0] : null);
    }

    public readonly AnimatorControllerLayer layer;
    public readonly string name;
    public readonly AnimatorState[] states;
    public readonly AnimatorStateTransition[] anyState;
    public readonly AnimatorState? defaultState;

    /// <summary>A state by the hash of its full name, in-layer path or short name.</summary>
    public AnimatorState? Find(int hash) => byHash.TryGetValue(hash, out AnimatorState? s) ? s : null;

    /// <summary>
    /// Stores one slot per condition in the same order, so conditionParameters[i] belongs to
    /// conditions[i]. An unknown name leaves -1 in its place.
    /// </summary>
    private static void Resolve(ControllerData data, AnimatorStateTransition t)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.conditions;
        var slots = new int[conditions.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = data.ParameterIndex(conditions[i].parameter);
            if (slots[i] < 0) Debug.LogWarning($"Controller '{data.controller.name}': transition to '{t.destinationState.pathInLayer}' tests unknown parameter '{conditions[i].parameter}'.");
        }
        t.conditionParameters = slots;
    }
}
