/*
 * Plays the controller's layers for one frame and writes the result to the rig. Evaluate first
 * moves all layer clocks, then fires clip events, steps transitions, poses the bones, works out
 * root motion and runs IK, and the later steps rely on what the earlier ones left. State times are
 * normalised, so 1 is one pass of the motion. Advance records the stretch each state played as a
 * span, which events and root motion read later in the frame. Blend trees are walked recursively,
 * with child weights worked out from the current parameters.
 */
using System.Numerics;

namespace MechCity.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Runs the animator now by <paramref name="deltaTime"/> seconds (before the animator's own speed), as the
    /// animation moment does each frame.
    /// </summary>
    public void Update(float deltaTime) => Evaluate(deltaTime);

    internal override void Evaluate(float deltaTime)
    {
        if (data is null) return;
        // A controller changed since the data was built is picked up here, before any layer is
        // read.
        if (controller!.version != data.version) Refresh();
        // In UnscaledTime mode the loop's own frame time replaces the argument, for a direct
        // Update call too.
        if (updateMode == AnimatorUpdateMode.UnscaledTime && GameLoop.Current is { } loop) deltaTime = loop.time.unscaledDeltaTime;
        float dt = deltaTime * speed;

        // If this number changes during the events, the layers were rebuilt, so the remaining
        // events and the transition step are skipped and root motion is zero for the frame.
        int generation = eventGeneration;
        for (int i = 0; i < layers.Length; i++) Advance(layers[i], dt);
        // Events as playback passes them; a receiver may swap the controller, which rebuilds the layers.
        for (int i = 0; i < layers.Length && generation == eventGeneration; i++)
        {
            AnimatorLayer layer = layers[i];
            // A silent upper layer delivers no events, though its clock and transitions still run.
            // The base layer's weight is not consulted.
            if (i > 0 && layer.weight <= 0f) continue;
            if (layer.spanState0?.motion is { } m0) FireMotionEvents(m0, layer.spanFrom0, layer.spanTo0);
            if (generation == eventGeneration && layer.spanState1?.motion is { } m1) FireMotionEvents(m1, layer.spanFrom1, layer.spanTo1);
        }
        if (generation == eventGeneration)
        {
            // Transitions follow the events, so a parameter set by a receiver can trigger one in
            // the same frame.
            for (int i = 0; i < layers.Length; i++) StepTransitions(layers[i]);
        }

        PoseLayers();
        // Gets the frame time without the animator's speed, because the distance moved already
        // includes that speed and velocity is distance per frame second.
        RootMotion(deltaTime, generation == eventGeneration);
        RunIK();
    }

    /// <summary>Moves the layer's state times (and its transition) on by one frame and records what was played.</summary>
    private void Advance(AnimatorLayer layer, float dt)
    {
        // Cleared first, so a layer without a state, or without a blend, leaves no old span for
        // events and root motion to replay.
        layer.spanState0 = layer.spanState1 = null;
        if (layer.current is null)
        {
            layer.current = layer.data.defaultState;
            if (layer.current is null) return;
        }
        float currentRate = StateSpeed(layer.current);
        layer.currentLength = MotionLength(layer.current.motion);
        layer.currentPrevious = layer.currentTime;
        // Seconds become passes: 0.1 s at rate 2 in a 0.5 s clip adds 0.4. A negative rate runs
        // the time backward.
        layer.currentTime += dt * currentRate / layer.currentLength;

        float weight0 = 1f;
        if (layer.inTransition && layer.next is not null)
        {
            layer.nextLength = MotionLength(layer.next.motion);
            layer.nextPrevious = layer.nextTime;
            layer.nextTime += dt * StateSpeed(layer.next) / layer.nextLength;
            // A fixed duration is in seconds, otherwise in passes of the current state. With
            // duration 0.25, a 0.05 s frame adds 0.2 in the first case; a current state that moved
            // 0.1 of a pass adds 0.4 in the second. Abs below lets a blend progress while its
            // source plays backward.
            float step = layer.fixedDuration ? dt : (float)(layer.currentTime - layer.currentPrevious);
            layer.progress = layer.duration > 0f ? Mathf.Clamp01(layer.progress + MathF.Abs(step) / layer.duration) : 1f;
            weight0 = 1f - layer.progress;
            layer.spanState1 = layer.next;
            layer.spanFrom1 = layer.nextPrevious;
            layer.spanTo1 = layer.nextTime;
            layer.spanWeight1 = layer.progress;
        }
        // Recorded before the blend may complete below, so the outgoing state's last stretch still
        // gives its events and root motion.
        layer.spanState0 = layer.current;
        layer.spanFrom0 = layer.currentPrevious;
        layer.spanTo0 = layer.currentTime;
        layer.spanWeight0 = weight0;

        // A blend that has all but finished ends now rather than a frame late from rounding.
        if (layer.inTransition && layer.progress >= 0.9999f) CompleteTransition(layer);
    }

    private static void CompleteTransition(AnimatorLayer layer)
    {
        // The incoming state keeps its clock, so the pose does not jump. Its previous time comes
        // along because the exit-time tests later this frame need both ends of the stretch.
        layer.current = layer.next;
        layer.currentTime = layer.nextTime;
        layer.currentPrevious = layer.nextPrevious;
        layer.currentLength = layer.nextLength;
        layer.EndTransition();
    }

    /// <summary>Takes at most one transition per layer per frame: any-state first, then the current state's, or an interruption of the running one.</summary>
    private void StepTransitions(AnimatorLayer layer)
    {
        if (layer.current is null) return;
        AnimatorStateTransition? taken = null;
        foreach (AnimatorStateTransition t in layer.data.anyState)
        {
            AnimatorState target = t.destinationState;
            // During a blend the state being entered counts as the one already playing, not the
            // one being left.
            bool already = layer.inTransition ? ReferenceEquals(layer.next, target) : ReferenceEquals(layer.current, target);
            // Even a transition allowed to re-enter its own state waits while an any-state blend
            // into that state runs; otherwise a condition that stays true would restart the blend
            // each frame.
            if (already && (!t.canTransitionToSelf || (layer.inTransition && layer.transitionFromAnyState))) continue;
            if (!Passes(t, layer.currentPrevious, layer.currentTime)) continue;
            taken = t;
            break;
        }
        if (taken is not null)
        {
            // Cutting into a blend keeps whichever side dominates it.
            bool fromNext = layer.inTransition && layer.progress >= 0.5f;
            // At progress 0.6, for example, the incoming state becomes the new source; at 0.4 the
            // old source stays.
            Take(layer, taken, fromNext);
            return;
        }
        if (!layer.inTransition)
        {
            taken = First(layer.current.transitions, layer.currentPrevious, layer.currentTime);
            if (taken is not null) Take(layer, taken, fromNext: false);
            return;
        }
        // A blend started without a transition object counts as None, so only an any-state
        // transition can cut it short.
        TransitionInterruptionSource source = layer.transition?.interruptionSource ?? TransitionInterruptionSource.None;
        if (source == TransitionInterruptionSource.None || layer.next is null) return;
        bool sourceFirst = source is TransitionInterruptionSource.Source or TransitionInterruptionSource.SourceThenDestination;
        bool useSource = source != TransitionInterruptionSource.Destination;
        bool useDestination = source != TransitionInterruptionSource.Source;
        // Two passes give the order: SourceThenDestination tries the current state's list, then
        // the next state's. With Source or Destination alone, the other side's pass is skipped.
        for (int pass = 0; pass < 2; pass++)
        {
            bool fromNext = sourceFirst ? pass == 1 : pass == 0;
            if (fromNext ? !useDestination : !useSource) continue;
            AnimatorState from = fromNext ? layer.next : layer.current;
            // The running transition is left out of the source's list, or its still-true
            // conditions would make it interrupt itself.
            taken = fromNext
                ? First(from.transitions, layer.nextPrevious, layer.nextTime)
                : First(from.transitions, layer.currentPrevious, layer.currentTime, layer.transition);
            if (taken is null) continue;
            Take(layer, taken, fromNext);
            return;
        }
    }

    /// <summary>
    /// List order is priority: the first transition that passes wins.
    /// </summary>
    private AnimatorStateTransition? First(IReadOnlyList<AnimatorStateTransition> list, double previous, double now, AnimatorStateTransition? skip = null)
    {
        for (int i = 0; i < list.Count; i++)
        {
            AnimatorStateTransition t = list[i];
            if (!ReferenceEquals(t, skip) && Passes(t, previous, now)) return t;
        }
        return null;
    }

    /// <summary>Every condition holds and, with exit time, the source is inside its exit window this frame.</summary>
    private bool Passes(AnimatorStateTransition t, double previous, double now)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.conditions;
        // With neither exit time nor conditions nothing would hold the transition back, so it is
        // never taken by itself.
        if (!t.hasExitTime && conditions.Count == 0) return false;
        if (t.hasExitTime && !InExitWindow(t.exitTime, previous, now)) return false;
        int[] slots = t.conditionParameters;
        for (int i = 0; i < conditions.Count; i++)
        {
            // A condition whose parameter has no slot fails, and the whole transition with it.
            int slot = i < slots.Length ? slots[i] : -1;
            if (slot < 0) return false;
            float value = values[slot];
            AnimatorCondition c = conditions[i];
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > c.threshold,
                AnimatorConditionMode.Less => value < c.threshold,
                AnimatorConditionMode.Equals => MathF.Round(value) == MathF.Round(c.threshold),
                AnimatorConditionMode.NotEqual => MathF.Round(value) != MathF.Round(c.threshold),
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// From 1 up, exit time counts passes since the state began: 1.5 passes once and a half through
    /// and stays open. Below 1 it applies to each pass. With exit time 0.9 and a frame from 0.85 to
    /// 1.05, the fraction 0.05 is outside the window, but the floors go from -1 to 0, so the
    /// skipped start is noticed.
    /// </summary>
    private static bool InExitWindow(float exitTime, double previous, double now)
    {
        if (exitTime >= 1f) return now >= exitTime;
        double fraction = now - Math.Floor(now);
        // In the window, or jumped over its start this frame.
        return fraction >= exitTime || Math.Floor(now - exitTime) > Math.Floor(previous - exitTime);
    }

    private void Take(AnimatorLayer layer, AnimatorStateTransition t, bool fromNext)
    {
        // Triggers are used up by the transition that tests them.
        IReadOnlyList<AnimatorCondition> conditions = t.conditions;
        // Only a taken transition clears its triggers; a failed test leaves them set. Layers step
        // in order, so a trigger used by a lower layer is already off for the higher ones in this
        // frame.
        for (int i = 0; i < conditions.Count && i < t.conditionParameters.Length; i++)
        {
            int slot = t.conditionParameters[i];
            if (slot >= 0 && data!.types[slot] == AnimatorControllerParameterType.Trigger) values[slot] = 0f;
        }
        BeginTransition(layer, t.destinationState, t, t.offset, t.duration, t.hasFixedDuration, t.isAnyState, fromNext);
    }

    private void BeginTransition(AnimatorLayer layer, AnimatorState target, AnimatorStateTransition? t, float offset, float duration,
        bool fixedDuration, bool fromAnyState, bool fromDestination)
    {
        // Starting from the destination makes the incoming state the source with its clock intact,
        // and the older source drops out of the blend.
        if (fromDestination && layer.inTransition && layer.next is not null)
        {
            layer.current = layer.next;
            layer.currentTime = layer.nextTime;
            layer.currentPrevious = layer.nextPrevious;
            layer.currentLength = layer.nextLength;
        }
        layer.next = target;
        // Both ends start at the offset, a normalised time, so the entered state has played
        // nothing yet.
        layer.nextTime = layer.nextPrevious = offset;
        layer.nextLength = MotionLength(target.motion);
        // Without a duration the switch is immediate, and the pose built later this frame already
        // shows the target.
        if (duration <= 0f)
        {
            layer.current = target;
            layer.currentTime = layer.currentPrevious = offset;
            layer.currentLength = layer.nextLength;
            layer.EndTransition();
            return;
        }
        layer.inTransition = true;
        layer.transition = t;
        layer.transitionFromAnyState = fromAnyState;
        // The pose stays entirely on the source this frame; the blend first moves in the next
        // Advance.
        layer.progress = 0f;
        layer.duration = duration;
        layer.fixedDuration = fixedDuration;
    }

    private float StateSpeed(AnimatorState state)
    {
        float rate = state.speed;
        int slot = state.speedParameterIndex;
        // The parameter multiplies the state's own speed, so a value of 0 freezes the state.
        // Without a valid slot the speed stands alone.
        if (slot >= 0 && slot < values.Length) rate *= values[slot];
        return rate;
    }

    /// <summary>Seconds of one pass: a clip's length, a tree's weighted length, one second for an empty state.</summary>
    private float MotionLength(Motion? motion)
    {
        switch (motion)
        {
            case AnimationClip clip:
                return clip.length;
            case BlendTree tree when tree.children.Count > 0:
                // Child lengths are mixed by weight, nested trees included: 0.25 of a 1 s clip and
                // 0.75 of a 2 s clip give 1.75 s. Callers divide by the result, so a sum near zero
                // becomes 1.
                Span<float> weights = stackalloc float[BlendTree.MaxChildren];
                int n = Weigh(tree, weights);
                float length = 0f;
                for (int i = 0; i < n; i++)
                {
                    if (weights[i] > 0f) length += weights[i] * MotionLength(tree.children[i].motion);
                }
                return length > 1e-4f ? length : 1f;
            default:
                return 1f;
        }
    }

    /// <summary>The tree's child weights from the current parameters; returns how many children count.</summary>
    private int Weigh(BlendTree tree, Span<float> weights)
    {
        tree.Weights(data!, values, weights);
        // Children beyond MaxChildren are ignored, which keeps callers inside their fixed stack
        // buffers.
        return Math.Min(tree.children.Count, BlendTree.MaxChildren);
    }

    /// <summary>
    /// State time keeps growing after a clip that does not loop has ended, so the clip is clamped
    /// to hold its end pose.
    /// </summary>
    private static WrapMode AnimatorWrap(AnimationClip clip) => clip.isLooping ? clip.wrapMode : WrapMode.ClampForever;

    private void PoseLayers()
    {
        RigBinding r = rig;
        pose.Begin(r);
        for (int i = 0; i < layers.Length; i++)
        {
            AnimatorLayer layer = layers[i];
            if (layer.current is null) continue;
            if (i == 0)
            {
                // The base layer goes straight into the pose at full strength, whatever its weight
                // says.
                SampleLayer(layer, pose, r);
                continue;
            }
            if (layer.weight <= 0f) continue;
            // Upper layers are gathered separately so that the layer weight applies to their
            // finished blend. One buffer, begun anew per layer, serves them all.
            layerPose ??= new PoseAccumulator();
            layerPose.Begin(r);
            SampleLayer(layer, layerPose, r);
            pose.Overlay(layerPose, layer.weight, r);
        }
        pose.Apply(r);
    }

    private void SampleLayer(AnimatorLayer layer, PoseAccumulator target, RigBinding r)
    {
        // The two sides share a weight of 1: at progress 0.3 the current state gets 0.7 and the
        // next 0.3.
        float currentWeight = layer.inTransition ? 1f - layer.progress : 1f;
        if (layer.current?.motion is { } m) SampleMotion(m, layer.currentTime, currentWeight, target, r);
        if (layer.inTransition && layer.next?.motion is { } n) SampleMotion(n, layer.nextTime, layer.progress, target, r);
    }

    private void SampleMotion(Motion motion, double normalizedTime, float weight, PoseAccumulator target, RigBinding r)
    {
        if (weight <= 0f) return;
        if (motion is AnimationClip clip)
        {
            WrapMode mode = AnimatorWrap(clip);
            clip.Sample(ClipTime.Local(normalizedTime * clip.length, clip.length, mode), weight, target, r);
            return;
        }
        if (motion is not BlendTree tree) return;
        Span<float> weights = stackalloc float[BlendTree.MaxChildren];
        int count = Weigh(tree, weights);
        for (int i = 0; i < count; i++)
        {
            // Children share one normalised time, so cycles of different length stay in step: at
            // 0.5, a 0.8 s clip is sampled at 0.4 s and a 0.6 s clip at 0.3 s. Weights multiply on
            // the way down.
            if (weights[i] > 0f) SampleMotion(tree.children[i].motion, normalizedTime, weight * weights[i], target, r);
        }
    }

    /// <summary>Events of a motion over a normalised span; a blend tree delivers only its strongest child's, so footsteps do not double.</summary>
    private void FireMotionEvents(Motion motion, double from, double to)
    {
        if (motion is AnimationClip clip)
        {
            clip.FireEvents(from * clip.length, to * clip.length, AnimatorWrap(clip), this);
            return;
        }
        if (motion is not BlendTree tree || tree.children.Count == 0) return;
        Span<float> weights = stackalloc float[BlendTree.MaxChildren];
        int count = Weigh(tree, weights), best = 0;
        for (int i = 1; i < count; i++)
        {
            // The strict comparison keeps the earlier child on a tie, and the first child when all
            // weights are zero.
            if (weights[i] > weights[best]) best = i;
        }
        FireMotionEvents(tree.children[best].motion, from, to);
    }

    private void RootMotion(float frameSeconds, bool framePlayed)
    {
        Vector3 move = Vector3.Zero;
        float turn = 0f;
        // Only the base layer moves the object. After a rebuild during the events there is no
        // matching span, so the movement stays zero.
        if (framePlayed && layers.Length > 0)
        {
            AnimatorLayer layer = layers[0];
            if (layer.spanState0?.motion is { } m0) AddRootMotion(m0, layer.spanFrom0, layer.spanTo0, layer.spanWeight0, ref move, ref turn);
            if (layer.spanState1?.motion is { } m1) AddRootMotion(m1, layer.spanFrom1, layer.spanTo1, layer.spanWeight1, ref move, ref turn);
        }
        Transform t = transform;
        // These results are stored before the callback below, so a receiver can read this frame's
        // values.
        deltaPosition = move == Vector3.Zero ? Vector3.Zero : t.TransformVector(move);
        deltaRotation = turn == 0f ? Quaternion.Identity : Quat.AngleAxis(turn, t.up);
        velocity = frameSeconds > 0f ? deltaPosition / frameSeconds : Vector3.Zero;

        // A receiver takes over the movement: once one was called, nothing is applied here, even
        // with applyRootMotion on.
        if (RaiseOnAnimatorMove() || !applyRootMotion) return;
        if (move != Vector3.Zero) t.position += deltaPosition;
        if (turn != 0f) t.rotation = deltaRotation * t.rotation;
    }

    private void AddRootMotion(Motion motion, double from, double to, float weight, ref Vector3 move, ref float turn)
    {
        if (weight <= 0f) return;
        if (motion is AnimationClip clip)
        {
            if (!clip.hasRootMotion) return;
            clip.RootMotionBetween(from * clip.length, to * clip.length, AnimatorWrap(clip), out Vector3 m, out float t);
            // Movement is scaled by blend share: 2 m at weight 0.25 and 1 m at 0.75 add up to 1.25
            // m.
            move += m * weight;
            turn += t * weight;
            return;
        }
        if (motion is not BlendTree tree) return;
        Span<float> weights = stackalloc float[BlendTree.MaxChildren];
        int count = Weigh(tree, weights);
        for (int i = 0; i < count; i++)
        {
            if (weights[i] > 0f) AddRootMotion(tree.children[i].motion, from, to, weight * weights[i], ref move, ref turn);
        }
    }

    /// <summary>Hands the frame's root motion to the object's behaviours that take OnAnimatorMove; true when one did.</summary>
    private bool RaiseOnAnimatorMove()
    {
        bool handled = false;
        List<Component> components = gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.moments.Has(MomentFlags.OnAnimatorMove) || !b.isActiveAndEnabled) continue;
            // Set before the call, so a receiver that throws still suppresses the automatic
            // movement. The loop goes on, as several behaviours may take the callback.
            handled = true;
            try
            {
                b.CallOnAnimatorMove();
            }
            catch (Exception e) when (e is not BehaviourException)
            {
                GameLoop.RequireCurrent().ReportException(e, b);
            }
        }
        return handled;
    }
}
