namespace MechCity.Content.Rigs;

public enum Side
{
    Left,
    Right,
}

/// <summary>
/// Bone names of every humanoid rig. Each bone is a GameObject under the character's root; a bone's local
/// rotation is identity in the rest pose (standing, arms hanging), so clip rotations read as plain joint angles.
/// Hierarchy: Pelvis → Spine → Chest → Neck → head; Chest → {Left,Right}Shoulder → UpperArm → LowerArm → Hand;
/// Pelvis → {Left,Right}UpperLeg → LowerLeg → Foot. "head" is lower-case because the game looks it up by that name.
/// The character faces +Z; its left side is −X.
/// </summary>
public static class HumanoidBones
{
    public const string Pelvis = "Pelvis";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "head";

    public const string LeftShoulder = "LeftShoulder";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightShoulder = "RightShoulder";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";

    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";

    /// <summary>Every bone, parents before children.</summary>
    public static IReadOnlyList<string> all { get; } = new[]
    {
        Pelvis, Spine, Chest, Neck, Head,
        LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand,
        RightShoulder, RightUpperArm, RightLowerArm, RightHand,
        LeftUpperLeg, LeftLowerLeg, LeftFoot,
        RightUpperLeg, RightLowerLeg, RightFoot,
    };

    public static string Shoulder(Side side) => side == Side.Left ? LeftShoulder : RightShoulder;
    public static string UpperArm(Side side) => side == Side.Left ? LeftUpperArm : RightUpperArm;
    public static string LowerArm(Side side) => side == Side.Left ? LeftLowerArm : RightLowerArm;
    public static string Hand(Side side) => side == Side.Left ? LeftHand : RightHand;
    public static string UpperLeg(Side side) => side == Side.Left ? LeftUpperLeg : RightUpperLeg;
    public static string LowerLeg(Side side) => side == Side.Left ? LeftLowerLeg : RightLowerLeg;
    public static string Foot(Side side) => side == Side.Left ? LeftFoot : RightFoot;

    /// <summary>The same bone on the other side ("LeftHand" → "RightHand"); centre bones map to themselves.</summary>
    public static string Mirror(string bone)
    {
        if (bone.StartsWith("Left", StringComparison.Ordinal)) return "Right" + bone[4..];
        if (bone.StartsWith("Right", StringComparison.Ordinal)) return "Left" + bone[5..];
        return bone;
    }

    /// <summary>+1 for right-side bones, −1 for left-side ones: the sign that mirrors an X offset.</summary>
    public static float SideSign(Side side) => side == Side.Left ? -1f : 1f;
}
