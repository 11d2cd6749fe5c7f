using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

public sealed class CharacterCapsuleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Drives a body like a character controller: horizontal velocity each step, gravity keeps the vertical part.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 walk;
        protected override void FixedUpdate()
        {
            Rigidbody rb = GetComponent<Rigidbody>()!;
            rb.velocity = new Vector3(walk.X, rb.velocity.Y, walk.Z);
        }
    }

    [Fact]
    public void A_rotation_locked_capsule_walks_up_a_mesh_ramp_onto_a_ledge_and_a_wall_stops_it_upright()
    {
        PhysicsFixture.Ground();
        // Ramp from x = 2 (ground) up to x = 8 at 2 m (about 18 degrees), then a ledge to x = 14, then a wall.
        var ramp = new GameObject("ramp");
        ramp.AddComponent<MeshCollider>().sharedMesh = PhysicsFixture.Quad(
            new Vector3(2f, 0f, -3f), new Vector3(2f, 0f, 3f), new Vector3(8f, 2f, 3f), new Vector3(8f, 2f, -3f));
        PhysicsFixture.StaticBox("ledge", new Vector3(11f, 1f, 0f), new Vector3(6f, 2f, 6f));
        PhysicsFixture.StaticBox("wall", new Vector3(14.5f, 3f, 0f), new Vector3(1f, 6f, 6f));

        var hero = new GameObject("hero");
        hero.transform.position = new Vector3(0f, 0.05f, 0f);
        CapsuleCollider capsule = hero.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        Rigidbody rb = hero.AddComponent<Rigidbody>();
        rb.mass = 3f;
        rb.freezeRotation = true;
        hero.AddComponent<Walker>().walk = new Vector3(3f, 0f, 0.4f);

        host.Advance(6f);

        Vector3 p = hero.transform.position;
        Assert.InRange(p.Y, 1.95f, 2.1f);                       // standing on the ledge
        Assert.InRange(p.X, 14f - 0.4f - 0.05f, 14f - 0.4f + 0.02f);  // against the wall's face at x = 14
        Assert.True(Quaternion.Dot(hero.transform.rotation, Quaternion.Identity) > 0.99999f, $"rotation {hero.transform.rotation}");
        Assert.True(MathF.Abs(rb.velocity.X) < 0.2f, $"velocity {rb.velocity}");

        // Turning the transform from game code still turns a rotation-locked body.
        hero.transform.rotation = Quat.Euler(0f, 90f, 0f);
        host.Advance(0.2f);
        Assert.True(MathF.Abs(Quaternion.Dot(hero.transform.rotation, Quat.Euler(0f, 90f, 0f))) > 0.9999f);
    }
}
