using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Legacy clip playback by name: play, cross-fade, blend, stop, per-clip speed and time, wrap mode on the
/// component. Evaluated in the animation moment (after updates and routines, before LateUpdate) in scaled time;
/// calls made during Update show in the same frame's pose.
/// </summary>
public sealed partial class Animation : AnimatedComponent
{
    private readonly List<AnimationState> stateList = new();
    private WrapMode wrapModeValue;

    /// <summary>The default clip: added on first use and played when the object first goes live if <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip { get; set; }

    public bool playAutomatically { get; set; } = true;

    /// <summary>Setting it sets every state's wrap mode (and the mode of clips added later); Default leaves each clip's own.</summary>
    public WrapMode wrapMode
    {
        get => wrapModeValue;
        set
        {
            wrapModeValue = value;
            foreach (AnimationState s in stateList) s.wrapMode = value;
        }
    }

    /// <summary>Moves the object by the playing clips' root motion each frame (off by default for legacy playback).</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>World-space root motion of the last evaluated frame.</summary>
    public Vector3 deltaPosition { get; private set; }

    /// <summary>World-space root turn of the last evaluated frame (apply as <c>deltaRotation * rotation</c>).</summary>
    public Quaternion deltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (AnimationState s in stateList)
            {
                if (s.enabled) return true;
            }
            return false;
        }
    }

    public IReadOnlyList<AnimationState> states => stateList;

    /// <summary>The state of the clip named <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    public int GetClipCount() => stateList.Count;

    /// <summary>Adds a clip under its own name or <paramref name="newName"/>; a clip added again under the same name replaces the old one.</summary>
    public void AddClip(AnimationClip clipToAdd, string? newName = null)
    {
        ArgumentNullException.ThrowIfNull(clipToAdd);
        string stateName = string.IsNullOrEmpty(newName) ? clipToAdd.name : newName;
        for (int i = 0; i < stateList.Count; i++)
        {
            if (stateList[i].name != stateName) continue;
            stateList[i] = new AnimationState(clipToAdd, stateName, wrapModeValue);
            boundStates = Math.Min(boundStates, i);
            return;
        }
        stateList.Add(new AnimationState(clipToAdd, stateName, wrapModeValue));
    }

    public void RemoveClip(string name)
    {
        stateList.RemoveAll(s => s.name == name);
        boundStates = Math.Min(boundStates, stateList.Count);
    }

    public void RemoveClip(AnimationClip clipToRemove)
    {
        stateList.RemoveAll(s => ReferenceEquals(s.clip, clipToRemove));
        boundStates = Math.Min(boundStates, stateList.Count);
    }

    public AnimationClip? GetClip(string name) => Find(name)?.clip;

    /// <summary>Plays the default clip.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer)
    {
        if (clip is null) return false;
        EnsureDefaultClip();
        return Play(clip.name, mode);
    }

    /// <summary>
    /// Plays a clip at full weight, stopping the others of its layer (or all). A clip already playing carries on
    /// from where it is; a stopped one starts from the beginning (the end when its speed is negative).
    /// </summary>
    public bool Play(string animation, PlayMode mode = PlayMode.StopSameLayer)
    {
        AnimationState? state = FindOrWarn(animation, nameof(Play));
        if (state is null) return false;
        foreach (AnimationState other in stateList)
        {
            if (other != state && (mode == PlayMode.StopAll || other.layer == state.layer)) other.Halt();
        }
        if (!state.enabled) state.Start();
        state.weight = 1f;
        state.targetWeight = 1f;
        state.fadeSpeed = 0f;
        state.stopWhenFaded = false;
        return true;
    }

    /// <summary>
    /// Fades the clip in to full weight over <paramref name="fadeLength"/> seconds while the others of its layer
    /// (or all) fade out and stop; weights move linearly, so a fade from one full clip keeps the sum at 1.
    /// </summary>
    public void CrossFade(string animation, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        AnimationState? state = FindOrWarn(animation, nameof(CrossFade));
        if (state is null) return;
        if (!(fadeLength > 0f))
        {
            Play(animation, mode);
            return;
        }
        foreach (AnimationState other in stateList)
        {
            if (other == state || !other.enabled || (mode == PlayMode.StopSameLayer && other.layer != state.layer)) continue;
            if (other.weight <= 0f)
            {
                other.Halt();
                continue;
            }
            other.targetWeight = 0f;
            other.fadeSpeed = other.weight / fadeLength;
            other.stopWhenFaded = true;
        }
        if (!state.enabled)
        {
            state.Start();
            state.weight = 0f;
        }
        state.targetWeight = 1f;
        state.fadeSpeed = (1f - state.weight) / fadeLength;
        state.stopWhenFaded = false;
    }

    /// <summary>Moves one clip's weight toward <paramref name="targetWeight"/> over <paramref name="fadeLength"/> seconds, leaving the others alone.</summary>
    public void Blend(string animation, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        AnimationState? state = FindOrWarn(animation, nameof(Blend));
        if (state is null) return;
        targetWeight = Mathf.Clamp01(targetWeight);
        if (!state.enabled)
        {
            state.Start();
            state.weight = 0f;
        }
        state.targetWeight = targetWeight;
        state.stopWhenFaded = false;
        if (fadeLength > 0f)
        {
            state.fadeSpeed = MathF.Abs(targetWeight - state.weight) / fadeLength;
        }
        else
        {
            state.weight = targetWeight;
            state.fadeSpeed = 0f;
        }
    }

    /// <summary>Stops every clip and rewinds it; the pose stays as last evaluated.</summary>
    public void Stop()
    {
        foreach (AnimationState s in stateList) s.Halt();
    }

    public void Stop(string animation) => Find(animation)?.Halt();

    public void Rewind()
    {
        foreach (AnimationState s in stateList) s.runningTime = 0.0;
    }

    public void Rewind(string animation)
    {
        AnimationState? s = Find(animation);
        if (s is not null) s.runningTime = 0.0;
    }

    public bool IsPlaying(string animation) => Find(animation)?.enabled == true;

    /// <summary>Poses the object from the clips' current times now, without advancing them or delivering events.</summary>
    public void Sample()
    {
        ComputeWeights();
        SamplePose();
    }

    private protected override void OnFirstLive()
    {
        if (clip is null) return;
        EnsureDefaultClip();
        if (playAutomatically) Play(clip.name);
    }

    private void EnsureDefaultClip()
    {
        if (clip is null) return;
        foreach (AnimationState s in stateList)
        {
            if (ReferenceEquals(s.clip, clip)) return;
        }
        AddClip(clip);
    }

    private AnimationState? Find(string name)
    {
        foreach (AnimationState s in stateList)
        {
            if (s.name == name) return s;
        }
        return null;
    }

    private AnimationState? FindOrWarn(string name, string operation)
    {
        AnimationState? state = Find(name);
        if (state is null) Debug.LogWarning($"Animation.{operation}: '{this.name}' has no clip named '{name}'.");
        return state;
    }
}
