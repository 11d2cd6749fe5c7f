using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// The bodies of a rig's bones, switched together between animated and simulated. Animated (the default), every
/// part is kinematic and follows its animated bone, and its collider is a trigger (it can still be hit by volumes);
/// simulated, the parts are dynamic with solid colliders and the joints hold them together.
/// </summary>
public sealed class Ragdoll : Component
{
    private readonly List<Rigidbody> partList = new();
    private readonly List<Collider> partColliders = new(2);

    public IReadOnlyList<Rigidbody> parts => partList;

    public bool isSimulated { get; private set; }

    /// <summary>
    /// Gives each bone a body, a capsule and (below the root part) a joint to its parent bone's body, and puts a
    /// <see cref="Ragdoll"/> on <paramref name="root"/> that switches them. Bones must come parents first.
    /// </summary>
    public static Ragdoll Build(GameObject root, IEnumerable<RagdollBone> bones, bool simulated = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(bones);
        Ragdoll ragdoll = root.GetComponent<Ragdoll>() ?? root.AddComponent<Ragdoll>();
        foreach (RagdollBone spec in bones)
        {
            GameObject go = spec.bone.gameObject;
            Rigidbody rb = go.GetComponent<Rigidbody>() ?? go.AddComponent<Rigidbody>();
            rb.mass = spec.mass;
            rb.isKinematic = !simulated;
            Vector3 along = spec.direction switch { 0 => Vec3.right, 2 => Vec3.forward, _ => Vec3.up };
            CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
            capsule.direction = spec.direction;
            capsule.radius = spec.radius;
            capsule.height = MathF.Abs(spec.length);
            capsule.center = along * (spec.length * 0.5f);
            capsule.isTrigger = !simulated;
            if (spec.parent is not null)
            {
                Rigidbody parentBody = spec.parent.GetComponent<Rigidbody>()
                    ?? throw new InvalidOperationException($"Bone '{spec.parent.name}' must come before '{spec.bone.name}'.");
                CharacterJoint joint = go.AddComponent<CharacterJoint>();
                joint.connectedBody = parentBody;
                joint.axis = along * MathF.Sign(spec.length == 0f ? 1f : spec.length);
                joint.swingLimit = spec.swingLimit;
                joint.lowTwistLimit = spec.lowTwistLimit;
                joint.highTwistLimit = spec.highTwistLimit;
            }
            ragdoll.partList.Add(rb);
        }
        ragdoll.isSimulated = simulated;
        return ragdoll;
    }

    /// <summary>Switches every part to simulated (dynamic, solid, starting at <paramref name="velocity"/>) or back to animated.</summary>
    public void SetSimulated(bool simulated, Vector3 velocity = default)
    {
        isSimulated = simulated;
        foreach (Rigidbody part in partList)
        {
            if (!part) continue;
            part.isKinematic = !simulated;
            // A kept list: a kill switches every bone at once, and should not cost an array per bone.
            partColliders.Clear();
            part.gameObject.GetComponents(partColliders);
            foreach (Collider collider in partColliders) collider.isTrigger = !simulated;
            partColliders.Clear();
            if (!simulated) continue;
            part.velocity = velocity;
            part.angularVelocity = Vector3.Zero;
        }
    }
}
