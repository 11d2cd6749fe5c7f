namespace MechCity.Engine;

/// <summary>The running state of one layer of an animator: current state, the transition in progress, and what the last frame played.</summary>
internal sealed class AnimatorLayer
{
    public AnimatorLayer(LayerData data, float weight)
    {
        this.data = data;
        this.weight = weight;
        current = data.defaultState;
    }

    public LayerData data;
    public float weight;

    public AnimatorState? current;
    public double currentTime;
    public double currentPrevious;
    public float currentLength = 1f;

    public AnimatorState? next;
    public double nextTime;
    public double nextPrevious;
    public float nextLength = 1f;

    public bool inTransition;
    public AnimatorStateTransition? transition;
    public bool transitionFromAnyState;
    public float progress;
    public float duration;
    public bool fixedDuration;

    /// <summary>What this frame advanced (state, normalised span, weight), kept for events and root motion.</summary>
    public AnimatorState? spanState0, spanState1;
    public double spanFrom0, spanTo0, spanFrom1, spanTo1;
    public float spanWeight0, spanWeight1;

    public void Reset()
    {
        current = data.defaultState;
        currentTime = currentPrevious = 0.0;
        next = null;
        nextTime = nextPrevious = 0.0;
        inTransition = false;
        transition = null;
        transitionFromAnyState = false;
        progress = 0f;
        spanState0 = spanState1 = null;
    }

    public void EndTransition()
    {
        inTransition = false;
        transition = null;
        transitionFromAnyState = false;
        progress = 0f;
        next = null;
    }
}
