/*
 * Takes a seven-part ragdoll through its two states: first driven by its bone transforms, then
 * simulated until it lies still on the ground. Bone builds the transform hierarchy, Ragdoll.Build
 * puts bodies and joints on it, and the test then reads bones and bodies side by side. The rest
 * offsets must be captured before simulation starts, as they are the measure of whether the joints
 * held.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

public sealed class RagdollTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Parents first and sets the pose afterwards, so position and angles are relative to the
    /// parent bone.
    /// </summary>
    private static Transform Bone(string name, Transform parent, Vector3 localPosition, Vector3 localEuler = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localEulerAngles = localEuler;
        return go.transform;
    }

    [Fact]
    public void A_ragdoll_follows_its_animated_bones_then_falls_when_simulated_and_comes_to_rest_in_one_piece()
    {
        PhysicsFixture.Ground();
        var root = new GameObject("robot");
        root.transform.position = new Vector3(0f, 1f, 0f);
        Transform pelvis = Bone("pelvis", root.transform, Vector3.Zero);
        Transform spine = Bone("spine", pelvis, new Vector3(0f, 0.1f, 0f));
        Transform head = Bone("head", spine, new Vector3(0f, 0.6f, 0f));
        // Half a turn about Z points the bone's own +Y down, so the legs extend below the pelvis.
        Transform leftLeg = Bone("leftLeg", pelvis, new Vector3(-0.2f, 0f, 0f), new Vector3(0f, 0f, 180f));
        Transform rightLeg = Bone("rightLeg", pelvis, new Vector3(0.2f, 0f, 0f), new Vector3(0f, 0f, 180f));
        Transform leftArm = Bone("leftArm", spine, new Vector3(-0.3f, 0.5f, 0f), new Vector3(0f, 0f, 100f));
        Transform rightArm = Bone("rightArm", spine, new Vector3(0.3f, 0.5f, 0f), new Vector3(0f, 0f, -100f));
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
        // Parents come before children, and the pelvis comes first because it has no joint to
        // check.
        Transform[] bones = { pelvis, spine, head, leftLeg, rightLeg, leftArm, rightArm };
        var restOffsets = bones.Skip(1).Select(b => b.localPosition).ToArray();

        // Animated: the parts are kinematic triggers that go where the rig goes.
        host.Advance(0.5f);
        root.transform.position = new Vector3(2f, 1.2f, 0f);
        // Two frames last about 0.033 s, longer than one 0.02 s physics step, so the bodies get a
        // chance to follow the moved root.
        host.Frames(2);
        Assert.All(ragdoll.parts, p => Assert.True(p.isKinematic && p.GetComponent<Collider>()!.isTrigger));
        // The pelvis has a zero local offset, so its body must land exactly on the root's
        // position.
        Assert.Equal(new Vector3(2f, 1.2f, 0f), pelvis.GetComponent<Rigidbody>()!.position);

        ragdoll.SetSimulated(true, new Vector3(1f, 0f, 0f));
        host.Advance(8f);

        Assert.True(ragdoll.isSimulated);
        // A part may still be awake after 8 s, so a speed under 5 cm/s counts as rest too.
        Assert.All(ragdoll.parts, p => Assert.True(p.IsSleeping() || p.velocity.Length() < 0.05f, $"{p.name} moving at {p.velocity}"));
        // Lying on the ground: every part down low and none sunk into it.
        Assert.All(bones, b => Assert.InRange(b.position.Y, 0.05f, 0.6f));
        // The joints held: each bone is still where its joint puts it on its parent.
        for (int i = 1; i < bones.Length; i++)
        {
            // restOffsets leaves out the pelvis, so bone i matches entry i - 1. Up to 5 cm of
            // joint drift is accepted.
            Assert.True(Vector3.Distance(bones[i].localPosition, restOffsets[i - 1]) < 0.05f, $"{bones[i].name} came loose: {bones[i].localPosition}");
        }
    }
}
