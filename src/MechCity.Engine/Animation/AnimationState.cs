namespace MechCity.Engine;

public enum PlayMode
{
    /// <summary>Stops (or fades out) the other clips of the same layer.</summary>
    StopSameLayer,

    StopAll,
}

/// <summary>
/// One clip's playback on a legacy <see cref="Animation"/> component: whether it plays, its weight in the blend,
/// speed (negative plays backward), running time, layer and wrap mode. Reached as <c>animation["run"]</c>.
/// </summary>
public sealed class AnimationState
{
    private WrapMode wrapModeValue;
    private float speedValue = 1f;

    internal AnimationState(AnimationClip clip, string name, WrapMode componentWrapMode)
    {
        this.clip = clip;
        this.name = name;
        wrapModeValue = componentWrapMode;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    /// <summary>True while the clip plays (advances and contributes to the pose).</summary>
    public bool enabled { get; set; }

    /// <summary>Share of the pose, 0..1; cross-fades move it.</summary>
    public float weight { get; set; }

    /// <summary>Playback rate; negative plays backward.</summary>
    public float speed
    {
        get => speedValue;
        set => speedValue = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Higher layers take their weight first; the rest goes to lower layers.</summary>
    public int layer { get; set; }

    /// <summary>Seconds since the clip started; grows past <see cref="length"/> for looping clips. Setting it jumps without delivering events.</summary>
    public float time
    {
        get => (float)runningTime;
        set => runningTime = float.IsFinite(value) ? value : 0f;
    }

    /// <summary><see cref="time"/> in clip lengths: 0.5 is half-way through the first pass, 1.5 half-way through the second.</summary>
    public float normalizedTime
    {
        get => (float)(runningTime / clip.length);
        set => time = value * clip.length;
    }

    public float length => clip.length;

    /// <summary>Speed in clip lengths per second.</summary>
    public float normalizedSpeed
    {
        get => speedValue / clip.length;
        set => speed = value * clip.length;
    }

    /// <summary>The state's wrap mode; Default falls back to the clip's.</summary>
    public WrapMode wrapMode
    {
        get => wrapModeValue != WrapMode.Default ? wrapModeValue : clip.wrapMode != WrapMode.Default ? clip.wrapMode : WrapMode.Once;
        set => wrapModeValue = value;
    }

    internal double runningTime;
    internal float targetWeight;
    internal float fadeSpeed;
    internal bool stopWhenFaded;
    internal float effectiveWeight;
    internal bool finished;

    internal void Start()
    {
        enabled = true;
        finished = false;
        runningTime = speedValue < 0f && !ClipTime.Loops(wrapMode) ? clip.length : 0.0;
    }

    internal void Halt()
    {
        enabled = false;
        weight = 0f;
        fadeSpeed = 0f;
        stopWhenFaded = false;
        finished = false;
        runningTime = 0.0;
    }

    public override string ToString() => $"AnimationState {name} ({(enabled ? "playing" : "stopped")}, weight {weight:0.##})";
}
