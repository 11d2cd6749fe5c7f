/*
 * Builds ready-made scene objects for physics tests: box colliders with or without a rigidbody, a
 * two-triangle mesh and a ragdoll figure. Ground goes through StaticBox, and Figure makes its
 * skeleton through Bone before handing the transforms to Ragdoll.Build. Nothing here steps the
 * simulation or destroys what it creates, so both are left to the caller.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

/// <summary>Builds small physics scenes on a headless loop.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Adds no rigidbody, unlike DynamicBox. Position is the box's centre: Ground's -0.5 plus half
    /// its height of 1 puts the top at 0.
    /// </summary>
    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A 40 m square slab whose top face is at y = 0.</summary>
    public static BoxCollider Ground(int layer = 0) => StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), layer);

    /// <summary>
    /// The size is the edge of a cube, so 1 spans half a unit either side of position.
    /// </summary>
    public static Rigidbody DynamicBox(string name, Vector3 position, float size = 1f, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = new Vector3(size);
        return go.AddComponent<Rigidbody>();
    }

    public static Mesh Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // Two triangles a-b-c and a-c-d, clockwise seen from the front.
        return new Mesh("quad") { vertices = new[] { a, b, c, d }, triangles = new[] { 0, 1, 2, 0, 2, 3 } };
    }

    /// <summary>
    /// A seven-bone figure standing with its pelvis at <paramref name="at"/> (pelvis, spine, head, two legs, two
    /// arms), animated (kinematic trigger parts) until simulated; bones in that order.
    /// </summary>
    public static (Ragdoll ragdoll, GameObject root, Transform[] bones) Figure(Vector3 at)
    {
        var root = new GameObject("figure");
        root.transform.position = at;
        Transform pelvis = Bone("pelvis", root.transform, Vector3.Zero);
        Transform spine = Bone("spine", pelvis, new Vector3(0f, 0.1f, 0f));
        Transform head = Bone("head", spine, new Vector3(0f, 0.6f, 0f));
        // Half a turn about z points the leg's local up axis downward; the arms' 100 degrees point
        // theirs outward and slightly below level.
        Transform leftLeg = Bone("leftLeg", pelvis, new Vector3(-0.2f, 0f, 0f), new Vector3(0f, 0f, 180f));
        Transform rightLeg = Bone("rightLeg", pelvis, new Vector3(0.2f, 0f, 0f), new Vector3(0f, 0f, 180f));
        Transform leftArm = Bone("leftArm", spine, new Vector3(-0.3f, 0.5f, 0f), new Vector3(0f, 0f, 100f));
        Transform rightArm = Bone("rightArm", spine, new Vector3(0.3f, 0.5f, 0f), new Vector3(0f, 0f, -100f));
        // Entries name their parent bone, and parents come before their children. Head and arms
        // set no mass, so they keep RagdollBone's default.
        Ragdoll ragdoll = Ragdoll.Build(root, new[]
        {
            new RagdollBone(pelvis) { radius = 0.15f, length = 0.3f, mass = 3f },
            new RagdollBone(spine, pelvis) { radius = 0.18f, length = 0.55f, mass = 3f },
            new RagdollBone(head, spine) { radius = 0.12f, length = 0.25f },
            new RagdollBone(leftLeg, pelvis) { radius = 0.1f, length = 0.9f, mass = 2f },
            new RagdollBone(rightLeg, pelvis) { radius = 0.1f, length = 0.9f, mass = 2f },
            new RagdollBone(leftArm, spine) { radius = 0.08f, length = 0.6f },
            new RagdollBone(rightArm, spine) { radius = 0.08f, length = 0.6f },
        });
        return (ragdoll, root, new[] { pelvis, spine, head, leftLeg, rightLeg, leftArm, rightArm });
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition, Vector3 localEuler = default)
    {
        var go = new GameObject(name);
        // With false the world pose isn't preserved; the next lines set the pose relative to the
        // parent, so head ends 0.7 above pelvis (0.1 + 0.6).
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localEulerAngles = localEuler;
        return go.transform;
    }
}
