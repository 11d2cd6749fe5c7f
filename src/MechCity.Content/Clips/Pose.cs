using System.Numerics;
using MechCity.Content.Rigs;
using MechCity.Engine;
using static MechCity.Content.Rigs.HumanoidBones;

namespace MechCity.Content.Clips;

/// <summary>
/// A key pose for the clip library: joint angles in degrees per bone and a pelvis offset in metres. The helpers
/// take anatomical angles (positive = forward, outward, bent) for the right side and mirror them for the left,
/// so a pose reads like a description: <c>Arm(Side.Right, forward: 40, elbow: 60)</c>. Missing bones rest.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Vector3> angles = new(StringComparer.Ordinal);

    /// <summary>Pelvis offset from its rest place (character space); the height is ignored when the clip grounds this key.</summary>
    public Vector3 hips { get; set; }

    /// <summary>True when the feet carry the body at this key, so its height comes from the legs.</summary>
    public bool grounded { get; set; } = true;

    public IReadOnlyDictionary<string, Vector3> bones => angles;

    public Vector3 this[string bone] => angles.TryGetValue(bone, out Vector3 e) ? e : Vector3.Zero;

    /// <summary>Raw local Euler angles of a bone (Z, then X, then Y), replacing what was set.</summary>
    public Pose Set(string bone, float x, float y, float z)
    {
        angles[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Adds to a bone's angles (layering a gesture over a base pose).</summary>
    public Pose Add(string bone, float x, float y, float z)
    {
        angles[bone] = this[bone] + new Vector3(x, y, z);
        return this;
    }

    /// <summary>Pelvis: offset in metres, then pitch (forward +), yaw (right +) and roll (right side down +).</summary>
    public Pose Hips(float x = 0f, float y = 0f, float z = 0f, float pitch = 0f, float yaw = 0f, float roll = 0f)
    {
        hips = new Vector3(x, y, z);
        return Set(Pelvis, pitch, yaw, -roll);
    }

    /// <summary>Upper body over Spine and Chest: bend forward +, twist right +, lean right +.</summary>
    public Pose Torso(float bend, float twist = 0f, float lean = 0f)
    {
        Set(Spine, bend * 0.45f, twist * 0.4f, -lean * 0.5f);
        return Set(Chest, bend * 0.55f, twist * 0.6f, -lean * 0.5f);
    }

    /// <summary>Head over Neck and head: nod down +, turn right +, tilt right +.</summary>
    public Pose Look(float nod, float turn = 0f, float tilt = 0f)
    {
        Set(Neck, nod * 0.4f, turn * 0.4f, -tilt * 0.4f);
        return Set(Head, nod * 0.6f, turn * 0.6f, -tilt * 0.6f);
    }

    /// <summary>
    /// One arm: forward swing, outward raise, twist (thumb out +), elbow bend and wrist bend (palm forward +);
    /// shrug lifts the shoulder.
    /// </summary>
    public Pose Arm(Side side, float forward = 0f, float outward = 0f, float twist = 0f, float elbow = 0f, float wrist = 0f, float shrug = 0f)
    {
        Mirrored(Shoulder(side), side, 0f, 0f, shrug);
        Mirrored(UpperArm(side), side, -forward, twist, outward);
        Mirrored(LowerArm(side), side, -elbow, 0f, 0f);
        return Mirrored(Hand(side), side, -wrist, 0f, 0f);
    }

    /// <summary>One leg: thigh lift forward, outward spread, twist (toes out +), knee bend, ankle (toes down +).</summary>
    public Pose Leg(Side side, float lift = 0f, float outward = 0f, float twist = 0f, float knee = 0f, float ankle = 0f)
    {
        Mirrored(UpperLeg(side), side, -lift, twist, outward);
        Mirrored(LowerLeg(side), side, knee, 0f, 0f);
        return Mirrored(Foot(side), side, ankle, 0f, 0f);
    }

    /// <summary>
    /// A planted leg by where its ankle should be, in leg lengths from the hip: <paramref name="forward"/> ahead and
    /// <paramref name="drop"/> below (1 = straight down, fully stretched). Solves thigh and knee as for equal thigh
    /// and shin and keeps the sole flat (tilted by <paramref name="toe"/>, toes down +), so two legs with the same
    /// drop both stand on the ground.
    /// </summary>
    public Pose Stance(Side side, float forward, float drop, float outward = 0f, float twist = 0f, float toe = 0f)
    {
        float reach = MathF.Min(MathF.Sqrt(forward * forward + drop * drop), 1f);
        float knee = 2f * MathF.Acos(reach) * Mathf.Rad2Deg;
        float swing = MathF.Atan2(forward, drop) * Mathf.Rad2Deg;
        float lift = swing + knee * 0.5f;
        return Leg(side, lift, outward, twist, knee, lift - knee + toe);
    }

    /// <summary>Both arms alike.</summary>
    public Pose Arms(float forward = 0f, float outward = 0f, float twist = 0f, float elbow = 0f, float wrist = 0f) =>
        Arm(Side.Left, forward, outward, twist, elbow, wrist).Arm(Side.Right, forward, outward, twist, elbow, wrist);

    /// <summary>Both legs alike.</summary>
    public Pose Legs(float lift = 0f, float outward = 0f, float twist = 0f, float knee = 0f, float ankle = 0f) =>
        Leg(Side.Left, lift, outward, twist, knee, ankle).Leg(Side.Right, lift, outward, twist, knee, ankle);

    public Pose Airborne(float height = 0f)
    {
        grounded = false;
        hips = hips with { Y = height };
        return this;
    }

    public Pose Copy()
    {
        var copy = new Pose { hips = hips, grounded = grounded };
        foreach ((string bone, Vector3 e) in angles) copy.angles[bone] = e;
        return copy;
    }

    /// <summary>The same pose with left and right swapped (the second half of a stride).</summary>
    public Pose Mirror()
    {
        var m = new Pose { hips = hips with { X = -hips.X }, grounded = grounded };
        foreach ((string bone, Vector3 e) in angles) m.angles[HumanoidBones.Mirror(bone)] = new Vector3(e.X, -e.Y, -e.Z);
        return m;
    }

    /// <summary>Local rotation of a bone in this pose.</summary>
    public Quaternion Rotation(string bone) => angles.TryGetValue(bone, out Vector3 e) ? Quat.Euler(e) : Quaternion.Identity;

    private Pose Mirrored(string bone, Side side, float x, float y, float z) =>
        side == Side.Right ? Set(bone, x, y, z) : Set(bone, x, -y, -z);
}
