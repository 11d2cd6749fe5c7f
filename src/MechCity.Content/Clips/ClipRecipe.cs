using System.Numerics;
using MechCity.Content.Rigs;
using MechCity.Engine;

namespace MechCity.Content.Clips;

/// <summary>
/// A clip as key poses and times, turned into an <see cref="AnimationClip"/> for one skeleton. Rotations ease
/// between keys; where neighbouring keys are both grounded the pelvis height is solved from the legs at a fine
/// step, so the lower foot stays on the ground all the way, and elsewhere no foot dips below it. Looping clips
/// close on their first pose.
/// </summary>
public sealed class ClipRecipe
{
    /// <summary>Pelvis samples per second between keys (grounding and keeping feet above the ground).</summary>
    private const float GroundSamplesPerSecond = 40f;

    private readonly List<(float time, Pose pose, KeyEase ease)> keys = new();
    private readonly List<(float time, string function, object? argument)> events = new();

    public ClipRecipe(string name, float length, WrapMode wrapMode)
    {
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
    }

    public string name { get; }
    public float length { get; }
    public WrapMode wrapMode { get; }

    /// <summary>When set, the clip reports root motion at the speed its stride covers the ground (walks and runs, starting at a contact pose).</summary>
    public bool footDrivenRootMotion { get; set; }

    public IReadOnlyList<(float time, Pose pose, KeyEase ease)> poses => keys;

    public ClipRecipe Key(float time, Pose pose, KeyEase ease = KeyEase.Smooth)
    {
        keys.Add((time, pose, ease));
        return this;
    }

    public ClipRecipe Event(float time, string function, object? argument = null)
    {
        events.Add((time, function, argument));
        return this;
    }

    public AnimationClip Build(HumanoidSkeleton skeleton, float tempo = 1f)
    {
        if (keys.Count == 0) throw new InvalidOperationException($"Clip '{name}' has no keys.");
        float len = length * tempo;
        var ordered = keys.Select(k => (time: k.time * tempo, k.pose, k.ease)).OrderBy(k => k.time).ToList();
        bool loop = wrapMode is WrapMode.Loop or WrapMode.PingPong;
        if (wrapMode == WrapMode.Loop && ordered[^1].time < len - 1e-4f) ordered.Add((len, ordered[0].pose, ordered[0].ease));

        var clip = new AnimationClip(name, len, wrapMode);
        var bones = new HashSet<string>(ordered.SelectMany(k => k.pose.bones.Keys));
        foreach (string bone in bones)
        {
            TransformTrack track = clip.Track(skeleton.PathOf(bone));
            foreach ((float t, Pose pose, KeyEase ease) in ordered) track.Rotation(t, pose.Rotation(bone), ease);
        }

        // Pelvis: authored offsets, with the height solved from the legs at grounded keys. Between keys it is
        // sampled finely: grounded stretches follow the legs exactly, others never let a foot sink into the ground.
        TransformTrack pelvis = clip.Track(skeleton.PathOf(HumanoidBones.Pelvis));
        Vector3 rest = skeleton[HumanoidBones.Pelvis].restPosition;
        var solver = new PoseSolver(skeleton, clip, loop, len);
        var scratch = new AnimationClip("scratch", len, wrapMode);
        TransformTrack keyed = scratch.Track("hips");
        foreach ((float t, Pose pose, KeyEase ease) in ordered)
        {
            Vector3 offset = pose.hips;
            float grounded = solver.GroundedHeight(t, offset);
            offset.Y = pose.grounded ? grounded : MathF.Max(offset.Y, grounded);
            keyed.Position(t, offset, ease);
        }
        for (int k = 0; k < ordered.Count; k++)
        {
            (float t, Pose pose, KeyEase ease) = ordered[k];
            pelvis.Position(t, rest + keyed.EvaluatePosition(t, loop, len), ease);
            if (k + 1 >= ordered.Count) continue;
            bool bothGrounded = pose.grounded && ordered[k + 1].pose.grounded;
            float next = ordered[k + 1].time;
            int steps = (int)MathF.Ceiling((next - t) * GroundSamplesPerSecond);
            for (int s = 1; s < steps; s++)
            {
                float at = t + (next - t) * s / steps;
                Vector3 o = keyed.EvaluatePosition(at, loop, len);
                float grounded = solver.GroundedHeight(at, o);
                o.Y = bothGrounded ? grounded : MathF.Max(o.Y, grounded);
                pelvis.Position(at, rest + o, KeyEase.Smooth);
            }
        }

        foreach ((float t, string function, object? argument) in events) clip.AddEvent(t * tempo, function, argument);
        if (footDrivenRootMotion) clip.rootVelocity = new Vector3(0f, 0f, solver.StrideSpeed());
        return clip;
    }
}
