using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

public sealed class RagdollTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_ragdoll_follows_its_animated_bones_then_falls_when_simulated_and_comes_to_rest_in_one_piece()
    {
        PhysicsFixture.Ground();
        (Ragdoll ragdoll, GameObject root, Transform[] bones) = PhysicsFixture.Figure(new Vector3(0f, 1f, 0f));
        Transform pelvis = bones[0];
        var restOffsets = bones.Skip(1).Select(b => b.localPosition).ToArray();

        // Animated: the parts are kinematic triggers that go where the rig goes.
        host.Advance(0.5f);
        root.transform.position = new Vector3(2f, 1.2f, 0f);
        host.Frames(2);
        Assert.All(ragdoll.parts, p => Assert.True(p.isKinematic && p.GetComponent<Collider>()!.isTrigger));
        Assert.Equal(new Vector3(2f, 1.2f, 0f), pelvis.GetComponent<Rigidbody>()!.position);

        ragdoll.SetSimulated(true, new Vector3(1f, 0f, 0f));
        host.Advance(8f);

        Assert.True(ragdoll.isSimulated);
        Assert.All(ragdoll.parts, p => Assert.True(p.IsSleeping() || p.velocity.Length() < 0.05f, $"{p.name} moving at {p.velocity}"));
        // Lying on the ground: every part down low and none sunk into it.
        Assert.All(bones, b => Assert.InRange(b.position.Y, 0.05f, 0.6f));
        // The joints held: each bone is still where its joint puts it on its parent.
        for (int i = 1; i < bones.Length; i++)
        {
            Assert.True(Vector3.Distance(bones[i].localPosition, restOffsets[i - 1]) < 0.05f, $"{bones[i].name} came loose: {bones[i].localPosition}");
        }
    }
}
