using System.Numerics;

namespace MechCity.Engine;

public sealed partial class Animation
{
    /// <summary>
    /// Running times from before this frame's step, indexed like stateList and meaningful only
    /// within one Evaluate call.
    /// </summary>
    private double[] previousTimes = new double[16];

    /// <summary>States whose clips are bound to the rig: the first of them played later binds nothing mid-play.</summary>
    private int boundStates;

    /// <summary>
    /// Finds every clip's bones on the rig now (at load, or the first time the object is posed) rather than when
    /// each clip first plays: a walker's first cower or flight in a fight would otherwise look its bones up then.
    /// </summary>
    public void BindClips()
    {
        for (; boundStates < stateList.Count; boundStates++) rig.For(stateList[boundStates].clip);
    }

    internal override void Evaluate(float deltaTime)
    {
        int count = stateList.Count;
        BindClips();
        // Fades, then time: a clip whose fade-out ends this frame no longer contributes.
        for (int i = 0; i < count; i++)
        {
            AnimationState s = stateList[i];
            if (!s.enabled || s.fadeSpeed <= 0f) continue;
            s.weight = Mathf.MoveTowards(s.weight, s.targetWeight, s.fadeSpeed * deltaTime);
            if (s.weight != s.targetWeight) continue;
            s.fadeSpeed = 0f;
            if (s.targetWeight <= 0f && s.stopWhenFaded) s.Halt();
        }

        // A kept buffer: people carry the whole clip library as states, too many for the stack.
        if (previousTimes.Length < count) previousTimes = new double[Math.Max(count, previousTimes.Length * 2)];
        Span<double> previous = previousTimes.AsSpan(0, count);
        for (int i = 0; i < count; i++)
        {
            AnimationState s = stateList[i];
            previous[i] = s.runningTime;
            if (!s.enabled) continue;
            double next = s.runningTime + (double)deltaTime * s.speed;
            s.runningTime = next;
            if (s.wrapMode == WrapMode.Once && (next >= s.length || (s.speed < 0f && next <= 0.0))) s.finished = true;
        }

        ComputeWeights();
        SamplePose();
        AccumulateRootMotion(previous);

        // Events after the pose, so receivers see this frame's pose; a receiver may play or stop clips.
        for (int i = 0; i < count && i < stateList.Count; i++)
        {
            AnimationState s = stateList[i];
            if (!s.enabled) continue;
            s.clip.FireEvents(previous[i], s.runningTime, s.wrapMode, this);
        }
        for (int i = 0; i < stateList.Count; i++)
        {
            AnimationState s = stateList[i];
            if (s.finished && s.enabled) s.Halt();
        }
    }

    /// <summary>Weights as blended: higher layers take theirs first, a layer over 1 in total is normalised.</summary>
    private void ComputeWeights()
    {
        // Stopped states are cleared too, or they would keep last frame's share.
        foreach (AnimationState s in stateList) s.effectiveWeight = 0f;
        float remaining = 1f;
        int layer = int.MaxValue;
        while (remaining > 0f && NextLayerBelow(layer, out int next))
        {
            layer = next;
            float sum = 0f;
            foreach (AnimationState s in stateList)
            {
                if (s.enabled && s.layer == layer) sum += s.weight;
            }
            if (sum <= 0f) continue;
            // If the top layer totals 0.25, it leaves 0.75; two clips at weight 1 on the next
            // layer then get 0.75 / 2 = 0.375 each, and nothing remains for lower layers.
            float scale = remaining / MathF.Max(sum, 1f);
            foreach (AnimationState s in stateList)
            {
                if (s.enabled && s.layer == layer) s.effectiveWeight = s.weight * scale;
            }
            remaining -= remaining * MathF.Min(sum, 1f);
        }
    }

    private bool NextLayerBelow(int layer, out int next)
    {
        next = int.MinValue;
        bool found = false;
        foreach (AnimationState s in stateList)
        {
            if (!s.enabled || s.layer >= layer || s.layer <= next) continue;
            next = s.layer;
            found = true;
        }
        return found;
    }

    private void SamplePose()
    {
        RigBinding r = rig;
        pose.Begin(r);
        bool any = false;
        foreach (AnimationState s in stateList)
        {
            if (!s.enabled || s.effectiveWeight <= 0f) continue;
            s.clip.Sample(ClipTime.Local(s.runningTime, s.length, s.wrapMode), s.effectiveWeight, pose, r);
            any = true;
        }
        // With no contributing clip, nothing is applied and the objects keep their current
        // transforms.
        if (any) pose.Apply(r);
    }

    private void AccumulateRootMotion(ReadOnlySpan<double> previous)
    {
        Vector3 move = Vector3.Zero;
        float turn = 0f;
        for (int i = 0; i < previous.Length; i++)
        {
            AnimationState s = stateList[i];
            if (!s.enabled || s.effectiveWeight <= 0f || !s.clip.hasRootMotion) continue;
            s.clip.RootMotionBetween(previous[i], s.runningTime, s.wrapMode, out Vector3 m, out float t);
            move += m * s.effectiveWeight;
            turn += t * s.effectiveWeight;
        }
        Transform t0 = transform;
        // Both deltas are set even when applyRootMotion is off, so callers can read them and move
        // the object themselves.
        deltaPosition = move == Vector3.Zero ? Vector3.Zero : t0.TransformVector(move);
        deltaRotation = turn == 0f ? Quaternion.Identity : Quat.AngleAxis(turn, t0.up);
        if (!applyRootMotion) return;
        if (move != Vector3.Zero) t0.position += deltaPosition;
        if (turn != 0f) t0.rotation = deltaRotation * t0.rotation;
    }
}
