/*
 * Samples a clip in two complementary ways. Sample adds a weighted pose to the accumulator, using
 * slots the rig binding holds index for index with the track lists. RootMotionBetween measures how
 * far the clip carries the object between two running times, without touching the object. They
 * split the root bone's movement: Sample pins its X and Z to the first key, and RootMotionBetween
 * reports that same horizontal movement, so it is not applied twice.
 */
using System.Numerics;

namespace MechCity.Engine;

public sealed partial class AnimationClip
{
    /// <summary>Adds this clip's pose at <paramref name="localTime"/> (0..length) into <paramref name="pose"/> with <paramref name="weight"/>.</summary>
    internal void Sample(float localTime, float weight, PoseAccumulator pose, RigBinding rig)
    {
        if (weight <= 0f) return;
        ClipBinding binding = rig.For(this);
        pose.Grow(rig);
        bool loop = wrapMode == WrapMode.Loop;
        float len = lengthValue;
        int[] slots = binding.transformSlots;
        for (int i = 0; i < slots.Length; i++)
        {
            int slot = slots[i];
            // A negative slot marks a track with no target in this rig; the other tracks still
            // play.
            if (slot < 0) continue;
            TransformTrack track = tracks[i];
            if (track.hasPosition)
            {
                Vector3 p = track.EvaluatePosition(localTime, loop, len);
                if (i == binding.rootTrack)
                {
                    Vector4 first = track.positionCurve.ValueAt(0);
                    // Y is left alone, so the bone's vertical movement stays in the pose.
                    p.X = first.X;
                    p.Z = first.Z;
                }
                pose.AddPosition(slot, p, weight);
            }
            if (track.hasRotation) pose.AddRotation(slot, track.EvaluateRotation(localTime, loop, len), weight);
            if (track.hasScale) pose.AddScale(slot, track.EvaluateScale(localTime, loop, len), weight);
        }
        int[] rendererSlots = binding.rendererSlots;
        for (int i = 0; i < rendererSlots.Length; i++)
        {
            int slot = rendererSlots[i];
            if (slot < 0) continue;
            MaterialTrack track = materialTracks[i];
            if (track.hasColor) pose.AddColor(slot, track.EvaluateColor(localTime), weight);
            if (track.hasTextureOffset) pose.AddOffset(slot, track.EvaluateTextureOffset(localTime), weight);
        }
    }

    /// <summary>
    /// Root motion between two running times of this clip played with <paramref name="mode"/>: displacement in the
    /// animated object's local space and turn in degrees about its up axis.
    /// </summary>
    public void RootMotionBetween(double fromTime, double toTime, WrapMode mode, out Vector3 displacement, out float turnDegrees)
    {
        displacement = Vector3.Zero;
        turnDegrees = 0f;
        if (fromTime == toTime) return;
        double m0 = ClipTime.Motion(fromTime, lengthValue, mode);
        double m1 = ClipTime.Motion(toTime, lengthValue, mode);
        // Subtracted as doubles before narrowing, so a short step late in a long playback keeps
        // its precision. A rootVelocity of 2 along Z over 0.1 s gives 0.2.
        float dm = (float)(m1 - m0);
        displacement = rootVelocity * dm;
        turnDegrees = rootTurnSpeed * dm;
        TransformTrack? rootTrack = RootTrack();
        // Without a position track for the root bone, only the steady velocity and turn count.
        if (rootTrack is null || !rootTrack.hasPosition) return;
        Vector3 moved = RootTrackPosition(rootTrack, m1, mode) - RootTrackPosition(rootTrack, m0, mode);
        displacement += new Vector3(moved.X, 0f, moved.Z);
    }

    private TransformTrack? RootTrack()
    {
        if (rootMotionPathValue is null) return null;
        foreach (TransformTrack t in tracks)
        {
            if (t.path == rootMotionPathValue) return t;
        }
        return null;
    }

    private Vector3 RootTrackPosition(TransformTrack track, double motionTime, WrapMode mode)
    {
        bool loop = mode == WrapMode.Loop;
        if (!loop) return track.EvaluatePosition((float)motionTime, false, lengthValue);
        // Whole loops add up instead of jumping back. With length 2 and 3 units moved per loop,
        // time 5 gives 2 cycles, so 6 units plus the position at local time 1. Floor also serves
        // reverse play: -0.5 gives cycle -1 and local time 1.5.
        double cycles = Math.Floor(motionTime / lengthValue);
        float local = (float)(motionTime - cycles * lengthValue);
        Vector3 perCycle = track.EvaluatePosition(lengthValue, true, lengthValue) - track.EvaluatePosition(0f, true, lengthValue);
        return perCycle * (float)cycles + track.EvaluatePosition(local, true, lengthValue);
    }
}
