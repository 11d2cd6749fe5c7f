using System.Numerics;

namespace MechCity.Engine;

public enum AnimatorUpdateMode
{
    Normal,
    /// <summary>Plays on while the game is paused (menus).</summary>
    UnscaledTime,
}

public enum AnimatorCullingMode
{
    AlwaysAnimate,
    CullUpdateTransforms,
    CullCompletely,
}

/// <summary>
/// Plays an <see cref="AnimatorController"/>: parameters drive transitions between states of each layer, the
/// states' motions pose the object tree, root motion is reported per frame. Evaluated once per frame in the
/// animation moment (after updates and routines, before LateUpdate) in scaled time. Parameters set during a
/// physics step or Update take effect in the same frame.
/// </summary>
public sealed partial class Animator : AnimatedComponent
{
    private AnimatorController? controller;
    private ControllerData? data;
    private float[] values = Array.Empty<float>();
    private float[] velocities = Array.Empty<float>();
    private AnimatorLayer[] layers = Array.Empty<AnimatorLayer>();
    private HashSet<string>? warned;
    private PoseAccumulator? layerPose;

    /// <summary>The controller played; replacing it starts over from the new controller's default states and parameter values.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            Build();
        }
    }

    /// <summary>Multiplier on playback (all layers).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Moves the object by root motion when no behaviour on it handles OnAnimatorMove.</summary>
    public bool applyRootMotion { get; set; } = true;

    public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>Kept for scene set-ups; every animator is evaluated while live.</summary>
    public AnimatorCullingMode cullingMode { get; set; }

    /// <summary>When false (default), going live again restarts every layer at its default state; parameter values are kept either way.</summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    /// <summary>World-space root displacement of the last evaluated frame.</summary>
    public Vector3 deltaPosition { get; private set; }

    /// <summary>World-space root turn of the last evaluated frame: apply as <c>deltaRotation * rotation</c>.</summary>
    public Quaternion deltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>World-space root velocity of the last evaluated frame.</summary>
    public Vector3 velocity { get; private set; }

    public bool isInitialized => data is not null;

    public bool hasRootMotion
    {
        get
        {
            if (controller is null) return false;
            foreach (AnimationClip c in controller.animationClips)
            {
                if (c.hasRootMotion) return true;
            }
            return false;
        }
    }

    public int layerCount => layers.Length;

    public int parameterCount => values.Length;

    public AnimatorControllerParameter[] parameters => controller is null ? Array.Empty<AnimatorControllerParameter>() : controller.parameters.ToArray();

    /// <summary>The hash states and parameters are looked up by (stable, case-sensitive, no allocation).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)hash;
    }

    public float GetFloat(string name) => Get(Index(name));
    public float GetFloat(int id) => Get(Index(id));
    public int GetInteger(string name) => (int)Get(Index(name));
    public int GetInteger(int id) => (int)Get(Index(id));
    public bool GetBool(string name) => Get(Index(name)) != 0f;
    public bool GetBool(int id) => Get(Index(id)) != 0f;

    public void SetFloat(string name, float value) => Set(Index(name), value);
    public void SetFloat(int id, float value) => Set(Index(id), value);

    /// <summary>Moves the parameter toward <paramref name="value"/> with a critically damped spring that settles in about <paramref name="dampTime"/> seconds; call it every step with that step's length.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => Damp(Index(name), value, dampTime, deltaTime);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => Damp(Index(id), value, dampTime, deltaTime);

    public void SetInteger(string name, int value) => Set(Index(name), value);
    public void SetInteger(int id, int value) => Set(Index(id), value);
    public void SetBool(string name, bool value) => Set(Index(name), value ? 1f : 0f);
    public void SetBool(int id, bool value) => Set(Index(id), value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken (or it is reset).</summary>
    public void SetTrigger(string name) => Set(Index(name), 1f);
    public void SetTrigger(int id) => Set(Index(id), 1f);
    public void ResetTrigger(string name) => Set(Index(name), 0f);
    public void ResetTrigger(int id) => Set(Index(id), 0f);

    public bool HasParameter(string name) => data?.ParameterIndex(name) >= 0;

    private int Index(string name)
    {
        if (data is null) return -1;
        int i = data.ParameterIndex(name);
        if (i < 0) Warn(name);
        return i;
    }

    private int Index(int hash)
    {
        if (data is null) return -1;
        int i = data.ParameterIndex(hash);
        if (i < 0) Warn($"#{hash}");
        return i;
    }

    private float Get(int index) => index >= 0 ? values[index] : 0f;

    private void Set(int index, float value)
    {
        if (index < 0) return;
        values[index] = value;
        velocities[index] = 0f;
    }

    private void Damp(int index, float target, float dampTime, float deltaTime)
    {
        if (index < 0) return;
        if (dampTime <= 0f || deltaTime <= 0f)
        {
            if (dampTime <= 0f) Set(index, target);
            return;
        }
        values[index] = Mathf.SmoothDamp(values[index], target, ref velocities[index], dampTime, float.PositiveInfinity, deltaTime);
    }

    private void Warn(string name)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(name)) Debug.LogWarning($"Animator on '{this.name}': controller '{controller?.name}' has no parameter '{name}'.");
    }

    /// <summary>Starts over on the current controller: default states, default parameter values.</summary>
    private void Build()
    {
        eventGeneration++;
        deltaPosition = Vector3.Zero;
        deltaRotation = Quaternion.Identity;
        velocity = Vector3.Zero;
        if (controller is null)
        {
            data = null;
            values = velocities = Array.Empty<float>();
            layers = Array.Empty<AnimatorLayer>();
            return;
        }
        data = controller.Compiled();
        values = (float[])data.defaults.Clone();
        velocities = new float[values.Length];
        layers = new AnimatorLayer[data.layers.Length];
        for (int i = 0; i < layers.Length; i++) layers[i] = new AnimatorLayer(data.layers[i], i == 0 ? 1f : data.layers[i].layer.defaultWeight);
    }

    /// <summary>Picks up changes made to the controller after it was assigned, keeping states and parameter values where they still exist.</summary>
    private void Refresh()
    {
        ControllerData fresh = controller!.Compiled();
        if (ReferenceEquals(fresh, data)) return;
        ControllerData old = data!;
        var freshValues = (float[])fresh.defaults.Clone();
        for (int i = 0; i < old.names.Length; i++)
        {
            int j = fresh.ParameterIndex(old.names[i]);
            if (j >= 0) freshValues[j] = values[i];
        }
        data = fresh;
        values = freshValues;
        velocities = new float[values.Length];
        if (layers.Length != fresh.layers.Length)
        {
            var grown = new AnimatorLayer[fresh.layers.Length];
            for (int i = 0; i < grown.Length; i++)
            {
                grown[i] = i < layers.Length ? layers[i] : new AnimatorLayer(fresh.layers[i], fresh.layers[i].layer.defaultWeight);
            }
            layers = grown;
        }
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i].data = fresh.layers[i];
            layers[i].current ??= fresh.layers[i].defaultState;
        }
    }

    private bool hasBeenLive;

    private protected override void OnLive(bool live)
    {
        if (!live) return;
        // The first time, keep what a builder may have set up (Play before the tree woke).
        bool again = hasBeenLive;
        hasBeenLive = true;
        if (!again || keepAnimatorStateOnDisable) return;
        foreach (AnimatorLayer layer in layers) layer.Reset();
    }
}
