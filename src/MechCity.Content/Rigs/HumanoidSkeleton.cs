using System.Numerics;
using static MechCity.Content.Rigs.HumanoidBones;

namespace MechCity.Content.Rigs;

/// <summary>
/// The joint layout of one humanoid build: bone offsets from <see cref="HumanoidProportions"/>, paths as clips
/// address them, the sole's contact points, and forward kinematics so clips can be checked and grounded without
/// building objects. Character space: origin between the feet on the ground, +Z forward.
/// </summary>
public sealed class HumanoidSkeleton
{
    private static readonly string[] Feet = { LeftFoot, RightFoot };

    private readonly BoneInfo[] boneArray;
    private readonly Dictionary<string, BoneInfo> byName = new(StringComparer.Ordinal);

    public HumanoidSkeleton(HumanoidProportions proportions)
    {
        this.proportions = proportions ?? throw new ArgumentNullException(nameof(proportions));
        HumanoidProportions p = proportions;
        var list = new List<BoneInfo>();
        void Add(string name, string? parent, Vector3 offset)
        {
            string path = parent is null ? name : byName[parent].path + "/" + name;
            var info = new BoneInfo(name, parent, offset, path, list.Count, parent is null ? -1 : byName[parent].index);
            list.Add(info);
            byName[name] = info;
        }

        Add(Pelvis, null, new Vector3(0f, p.pelvisHeight, 0f));
        Add(Spine, Pelvis, new Vector3(0f, p.spine, 0f));
        Add(Chest, Spine, new Vector3(0f, p.chest, 0f));
        Add(Neck, Chest, new Vector3(0f, p.neck, 0f));
        Add(Head, Neck, new Vector3(0f, p.head, 0f));
        foreach (Side side in new[] { Side.Left, Side.Right })
        {
            float s = SideSign(side);
            Add(Shoulder(side), Chest, new Vector3(s * p.clavicleWidth, p.shoulderHeight, 0f));
            Add(UpperArm(side), Shoulder(side), new Vector3(s * p.shoulderOut, 0f, 0f));
            Add(LowerArm(side), UpperArm(side), new Vector3(0f, -p.upperArm, 0f));
            Add(Hand(side), LowerArm(side), new Vector3(0f, -p.lowerArm, 0f));
        }
        foreach (Side side in new[] { Side.Left, Side.Right })
        {
            float s = SideSign(side);
            Add(UpperLeg(side), Pelvis, new Vector3(s * p.hipWidth, -p.hipDrop, 0f));
            Add(LowerLeg(side), UpperLeg(side), new Vector3(0f, -p.upperLeg, 0f));
            Add(Foot(side), LowerLeg(side), new Vector3(0f, -p.lowerLeg, 0f));
        }
        boneArray = list.ToArray();
        footContacts = new[]
        {
            new Vector3(0f, -p.ankleHeight, -p.heelLength),
            new Vector3(0f, -p.ankleHeight, p.toeLength),
        };
    }

    public HumanoidProportions proportions { get; }

    /// <summary>Bones, parents before children.</summary>
    public IReadOnlyList<BoneInfo> bones => boneArray;

    public BoneInfo this[string name] =>
        byName.TryGetValue(name, out BoneInfo? info) ? info : throw new KeyNotFoundException($"No bone named '{name}'.");

    /// <summary>Heel and toe of the sole in the foot bone's local space.</summary>
    public IReadOnlyList<Vector3> footContacts { get; }

    /// <summary>Where a bone sits in character space in the rest pose.</summary>
    public Vector3 RestPosition(string bone)
    {
        Vector3 p = Vector3.Zero;
        for (BoneInfo? b = this[bone]; b is not null; b = b.parent is null ? null : byName[b.parent]) p += b.restPosition;
        return p;
    }

    /// <summary>Path of a bone from the character root, as clip tracks address it ("Pelvis/Spine/Chest").</summary>
    public string PathOf(string bone) => this[bone].path;

    /// <summary>
    /// Character-space placement of every bone for the given local rotations (missing bones rest) and pelvis
    /// position; results are indexed like <see cref="bones"/>.
    /// </summary>
    public void Solve(Func<string, Quaternion> localRotation, Vector3 pelvisPosition, Vector3[] positions, Quaternion[] rotations)
    {
        for (int i = 0; i < boneArray.Length; i++)
        {
            BoneInfo b = boneArray[i];
            Quaternion local = localRotation(b.name);
            if (b.parentIndex < 0)
            {
                positions[i] = pelvisPosition;
                rotations[i] = local;
                continue;
            }
            Quaternion parentRotation = rotations[b.parentIndex];
            positions[i] = positions[b.parentIndex] + Vector3.Transform(b.restPosition, parentRotation);
            rotations[i] = Quaternion.Normalize(parentRotation * local);
        }
    }

    /// <summary>The height of the lowest heel or toe for a solved pose (0 means standing on the ground).</summary>
    public float LowestContact(Vector3[] positions, Quaternion[] rotations)
    {
        float lowest = float.MaxValue;
        foreach (string foot in Feet)
        {
            int i = byName[foot].index;
            foreach (Vector3 c in footContacts) lowest = MathF.Min(lowest, (positions[i] + Vector3.Transform(c, rotations[i])).Y);
        }
        return lowest;
    }

    /// <summary>Skeletons of the three builds, shared so their clips and meshes are made once.</summary>
    public static HumanoidSkeleton Robot { get; } = new(HumanoidProportions.Robot);

    public static HumanoidSkeleton Adult { get; } = new(HumanoidProportions.Adult);

    public static HumanoidSkeleton Light { get; } = new(HumanoidProportions.Light);
}
