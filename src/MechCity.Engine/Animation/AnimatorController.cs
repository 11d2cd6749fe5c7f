namespace MechCity.Engine;

public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    /// <summary>A bool that the transition using it clears.</summary>
    Trigger = 9,
}

/// <summary>A named input of a controller with its type and starting value.</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue)
{
    public int nameHash { get; } = Animator.StringToHash(name);
    public bool defaultBool => defaultValue != 0f;
    public int defaultInt => (int)defaultValue;
    public float defaultFloat => defaultValue;
}

/// <summary>
/// A state-machine asset built in code: parameters and layers, each layer a state machine of states (clips or
/// blend trees) joined by transitions. Shared by any number of animators; build it fully, then hand it to
/// <see cref="Animator.runtimeAnimatorController"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parameterList = new();
    private readonly List<AnimatorControllerLayer> layerList = new();
    private ControllerData? compiled;

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; set; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;

    public IReadOnlyList<AnimatorControllerLayer> layers => layerList;

    /// <summary>Bumped by every structural change, so animators using the controller pick it up.</summary>
    internal int version { get; private set; }

    internal void Touch() => version++;

    /// <summary>Adds a layer; the first is the base layer and always has full weight.</summary>
    public AnimatorControllerLayer AddLayer(string layerName, float defaultWeight = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(layerName);
        var layer = new AnimatorControllerLayer(this, layerName, layerList.Count == 0 ? 1f : Mathf.Clamp01(defaultWeight));
        layerList.Add(layer);
        Touch();
        return layer;
    }

    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        foreach (AnimatorControllerParameter p in parameterList)
        {
            if (p.name == parameterName) throw new ArgumentException($"Controller '{name}' already has a parameter '{parameterName}'.", nameof(parameterName));
        }
        parameterList.Add(new AnimatorControllerParameter(parameterName, type, defaultValue));
        Touch();
        return this;
    }

    public AnimatorController AddFloat(string parameterName, float defaultValue = 0f) => AddParameter(parameterName, AnimatorControllerParameterType.Float, defaultValue);
    public AnimatorController AddInt(string parameterName, int defaultValue = 0) => AddParameter(parameterName, AnimatorControllerParameterType.Int, defaultValue);
    public AnimatorController AddBool(string parameterName, bool defaultValue = false) => AddParameter(parameterName, AnimatorControllerParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddTrigger(string parameterName) => AddParameter(parameterName, AnimatorControllerParameterType.Trigger);

    /// <summary>Every clip the controller's states use, blend-tree children included, each once.</summary>
    public AnimationClip[] animationClips
    {
        get
        {
            var found = new List<AnimationClip>();
            foreach (AnimatorControllerLayer layer in layerList) layer.stateMachine.CollectClips(found);
            return found.ToArray();
        }
    }

    /// <summary>The lookup tables animators run on, rebuilt after changes.</summary>
    internal ControllerData Compiled()
    {
        if (compiled is not null && compiled.version == version) return compiled;
        compiled = new ControllerData(this, version);
        return compiled;
    }

    public override string ToString() => $"AnimatorController {name}";
}

/// <summary>One layer of a controller: its state machine, its blend weight over the layers below, and whether it asks for the IK pass.</summary>
public sealed class AnimatorControllerLayer
{
    internal AnimatorControllerLayer(AnimatorController controller, string name, float defaultWeight)
    {
        this.name = name;
        this.defaultWeight = defaultWeight;
        stateMachine = new AnimatorStateMachine(controller, name, null);
    }

    public string name { get; }

    public float defaultWeight { get; set; }

    /// <summary>Raise the IK callback (<see cref="IAnimatorIK"/>) for this layer after it is posed.</summary>
    public bool iKPass { get; set; }

    public AnimatorStateMachine stateMachine { get; }
}
