using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Content.Rigs;

/// <summary>
/// The meshes that dress one skeleton: per bone and material slot, geometry in the bone's local space. Built once
/// per look and shared by every character made from it (one upload however many appear). Parts are authored in
/// character space in the rest pose; <see cref="Part"/> hands out a builder already offset to the bone.
/// </summary>
public sealed class RigModel
{
    private readonly Dictionary<(string bone, int slot), MeshBuilder> builders = new();
    private readonly List<RigPart> parts = new();
    private bool finished;

    public RigModel(string name, HumanoidSkeleton skeleton)
    {
        this.name = name;
        this.skeleton = skeleton ?? throw new ArgumentNullException(nameof(skeleton));
    }

    public string name { get; }

    public HumanoidSkeleton skeleton { get; }

    public IReadOnlyList<RigPart> meshes => parts;

    /// <summary>The plainer copy characters made from this model show past <see cref="farDistance"/>, if any.</summary>
    public RigModel? far { get; private set; }

    /// <summary>Camera distance (world units) past which <see cref="far"/>'s parts stand in.</summary>
    public float farDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>Gives characters made from now on <paramref name="plainer"/>'s part for each of theirs past <paramref name="distance"/>.</summary>
    public RigModel WithFar(RigModel plainer, float distance)
    {
        ArgumentNullException.ThrowIfNull(plainer);
        if (!plainer.finished) throw new InvalidOperationException($"{plainer.name} must be finished before it stands in.");
        far = plainer;
        farDistance = distance;
        return this;
    }

    /// <summary>
    /// The builder for <paramref name="bone"/>'s geometry in material slot <paramref name="slot"/>; coordinates
    /// are character space in the rest pose.
    /// </summary>
    public MeshBuilder Part(string bone, int slot = 0)
    {
        if (finished) throw new InvalidOperationException($"{name} is finished.");
        if (!builders.TryGetValue((bone, slot), out MeshBuilder? b))
        {
            b = new MeshBuilder { transform = Matrix4x4.CreateTranslation(-skeleton.RestPosition(bone)) };
            builders[(bone, slot)] = b;
        }
        return b;
    }

    /// <summary>Turns the builders into meshes; call once after authoring.</summary>
    public RigModel Finish()
    {
        if (finished) return this;
        finished = true;
        foreach (BoneInfo bone in skeleton.bones)
        {
            foreach (((string b, int slot), MeshBuilder builder) in builders.OrderBy(e => e.Key.slot))
            {
                if (b != bone.name || builder.triangleCount == 0) continue;
                parts.Add(new RigPart(b, slot, SharedParts.Share(builder.ToMesh($"{name} {b}{(slot == 0 ? "" : " " + slot)}"))));
            }
        }
        builders.Clear();
        return this;
    }

    public int triangleCount => parts.Sum(p => p.mesh.triangleCount);

    private Mesh? PartMesh(string bone, int slot)
    {
        foreach (RigPart part in parts)
        {
            if (part.bone == bone && part.slot == slot) return part.mesh;
        }
        return null;
    }

    /// <summary>
    /// Builds a character: a root object named <paramref name="characterName"/> with the bone objects in their rest
    /// pose, and under each bone a child "{bone}_mesh{slot}" with a mesh renderer using materials[slot]. Call from a
    /// scene builder or prefab factory (any moment with a current loop).
    /// </summary>
    public GameObject Instantiate(string characterName, IReadOnlyList<Material> materials)
    {
        if (!finished) throw new InvalidOperationException($"{name} must be finished before it is instantiated.");
        ArgumentNullException.ThrowIfNull(materials);
        var root = new GameObject(characterName);
        var bones = new Transform[skeleton.bones.Count];
        foreach (BoneInfo info in skeleton.bones)
        {
            var bone = new GameObject(info.name);
            bone.transform.SetParent(info.parentIndex < 0 ? root.transform : bones[info.parentIndex], false);
            bone.transform.localPosition = info.restPosition;
            bones[info.index] = bone.transform;
        }
        foreach (RigPart part in parts)
        {
            if ((uint)part.slot >= (uint)materials.Count)
                throw new ArgumentException($"{name} needs a material for slot {part.slot}.", nameof(materials));
            var child = new GameObject($"{part.bone}_mesh{part.slot}");
            child.transform.SetParent(bones[skeleton[part.bone].index], false);
            MeshRenderer renderer = child.AddComponent<MeshRenderer>();
            renderer.mesh = part.mesh;
            renderer.sharedMaterial = materials[part.slot];
            if (far?.PartMesh(part.bone, part.slot) is { } plain)
            {
                renderer.farMesh = plain;
                renderer.farDistance = farDistance;
            }
        }
        return root;
    }
}
