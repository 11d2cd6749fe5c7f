using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// A keyframed animation of an object tree: transform tracks and material tracks bound by path relative to the
/// animated object, a length, a wrap mode, optional root motion and events. Clips are shared assets: authored once
/// in code, played by any number of <see cref="Animation"/> and <see cref="Animator"/> components.
/// </summary>
public sealed partial class AnimationClip : Motion
{
    private readonly List<TransformTrack> tracks = new();
    private readonly List<MaterialTrack> materialTracks = new();
    private readonly List<AnimationEvent> eventList = new();
    private float lengthValue;
    private string? rootMotionPathValue;

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Loop) : base(name)
    {
        this.length = length;
        this.wrapMode = wrapMode;
    }

    /// <summary>Seconds; at least a thousandth.</summary>
    public float length
    {
        get => lengthValue;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A clip must last longer than zero seconds.");
            lengthValue = MathF.Max(value, 0.001f);
        }
    }

    /// <summary>Once, Loop, PingPong or ClampForever (Default plays once).</summary>
    public WrapMode wrapMode { get; set; }

    public override bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>
    /// Root motion as a steady walk: metres per second in the animated object's local space (+Z forward). The
    /// animator reports it as a per-frame delta instead of moving any bone.
    /// </summary>
    public Vector3 rootVelocity { get; set; }

    /// <summary>Root motion turn in degrees per second about the animated object's up axis (positive turns right).</summary>
    public float rootTurnSpeed { get; set; }

    /// <summary>
    /// Optional path of a bone (a direct child of the animated object) whose horizontal track motion becomes root
    /// motion: the bone keeps its first key's X and Z, and the animator reports the movement as a delta instead.
    /// </summary>
    public string? rootMotionPath
    {
        get => rootMotionPathValue;
        set
        {
            rootMotionPathValue = string.IsNullOrEmpty(value) ? null : value;
            version++;
        }
    }

    public bool hasRootMotion => rootVelocity != Vector3.Zero || rootTurnSpeed != 0f || rootMotionPathValue is not null;

    public IReadOnlyList<TransformTrack> transformTracks => tracks;

    public IReadOnlyList<MaterialTrack> materialTrackList => materialTracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>Changes when tracks are added, so players rebind.</summary>
    internal int version { get; private set; }

    /// <summary>The track for the transform at <paramref name="path"/>, created on first use.</summary>
    public TransformTrack Track(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (TransformTrack t in tracks)
        {
            if (t.path == path) return t;
        }
        var track = new TransformTrack(path);
        tracks.Add(track);
        version++;
        return track;
    }

    /// <summary>The material track for the mesh renderer at <paramref name="path"/>, created on first use.</summary>
    public MaterialTrack Material(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (MaterialTrack t in materialTracks)
        {
            if (t.path == path) return t;
        }
        var track = new MaterialTrack(path);
        materialTracks.Add(track);
        version++;
        return track;
    }

    /// <summary>Calls <paramref name="functionName"/> on the animated object's behaviours each time playback passes <paramref name="time"/> (seconds, clamped into the clip).</summary>
    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        var e = new AnimationEvent(Math.Clamp(time, 0f, lengthValue), functionName, argument);
        int index = eventList.Count;
        while (index > 0 && eventList[index - 1].time > e.time) index--;
        eventList.Insert(index, e);
        return this;
    }

    /// <summary>Sets the length to the last key time of any track (for clips authored key by key).</summary>
    public AnimationClip FitLengthToKeys()
    {
        float last = 0f;
        foreach (TransformTrack t in tracks) last = MathF.Max(last, t.lastKeyTime);
        foreach (MaterialTrack t in materialTracks) last = MathF.Max(last, MathF.Max(t.colorCurve.lastTime, t.offsetCurve.lastTime));
        if (last > 0f) length = last;
        return this;
    }

    public override string ToString() => $"AnimationClip {name} ({lengthValue:0.###} s, {wrapMode})";
}
