using System.Numerics;
using MechCity.Content.Rigs;
using MechCity.Engine;

namespace MechCity.Content.Clips;

/// <summary>Forward kinematics over a clip's rotation tracks, for grounding the pelvis and measuring stride speed.</summary>
internal sealed class PoseSolver
{
    private readonly HumanoidSkeleton skeleton;
    private readonly Dictionary<string, TransformTrack> tracks = new(StringComparer.Ordinal);
    private readonly bool loop;
    private readonly float length;
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;

    public PoseSolver(HumanoidSkeleton skeleton, AnimationClip clip, bool loop, float length)
    {
        this.skeleton = skeleton;
        this.loop = loop;
        this.length = length;
        foreach (BoneInfo bone in skeleton.bones)
        {
            foreach (TransformTrack t in clip.transformTracks)
            {
                if (t.path == bone.path && t.hasRotation) tracks[bone.name] = t;
            }
        }
        positions = new Vector3[skeleton.bones.Count];
        rotations = new Quaternion[skeleton.bones.Count];
    }

    /// <summary>The pelvis height offset that puts the lowest heel or toe on the ground at <paramref name="time"/>.</summary>
    public float GroundedHeight(float time, Vector3 offset)
    {
        Solve(time, offset with { Y = 0f });
        return -skeleton.LowestContact(positions, rotations);
    }

    /// <summary>
    /// The speed the body must move for the planted foot to stay put in a symmetric gait: the gap between the
    /// ankles at the contact pose (time 0) is covered in half a cycle.
    /// </summary>
    public float StrideSpeed()
    {
        Solve(0f, Vector3.Zero);
        float left = positions[skeleton[HumanoidBones.LeftFoot].index].Z, right = positions[skeleton[HumanoidBones.RightFoot].index].Z;
        return MathF.Abs(left - right) / (length * 0.5f);
    }

    private void Solve(float time, Vector3 offset)
    {
        Vector3 pelvis = skeleton[HumanoidBones.Pelvis].restPosition + offset;
        skeleton.Solve(bone => tracks.TryGetValue(bone, out TransformTrack? t) ? t.EvaluateRotation(time, loop, length) : Quaternion.Identity,
            pelvis, positions, rotations);
    }
}
