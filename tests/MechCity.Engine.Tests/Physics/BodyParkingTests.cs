/*
 * Checks that physics objects can be hidden, shown, resized and destroyed without leaving stale
 * state behind. Tests build objects with PhysicsFixture or the Shot and Grenade helpers, switch
 * them with SetActive or SetSimulated, and run host frames so that physics takes up the change
 * before they look at it. The allocation tests run the same work unmeasured first, since only
 * repeated use has to be free. The others compare resting heights, ray distances, trigger counts
 * or the number of bodies in the physics world.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

/// <summary>
/// A body or collider that leaves physics (its object hidden, the collider switched off) keeps its Jitter body and
/// shapes parked and takes them up again when it comes back: pooled shots, blasts and grenades, and ragdolls
/// switched on at a kill, must cost no allocation once warm, and must come back exactly as a fresh one would.
/// </summary>
public sealed class BodyParkingTests : IDisposable
{
    private readonly HeadlessHost host = new(rethrowExceptions: true);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts trigger moments per collider that comes or goes, not per object, which is why a shot
    /// with three colliders counts as three.
    /// </summary>
    private sealed class TriggerLog : Behaviour
    {
        public int enters, exits;
        protected override void OnTriggerEnter(Collider other) => enters++;
        protected override void OnTriggerExit(Collider other) => exits++;
    }

    /// <summary>A rocket-like shot: a kinematic body with a trigger, a trigger child reaching further, and a solid nose.</summary>
    private static (GameObject shot, Rigidbody body) Shot(Vector3 at)
    {
        // The children have no Rigidbody of their own, so all three colliders belong to the one
        // body on the root. Two are triggers and the nose is solid, which covers both kinds in a
        // single body.
        var shot = new GameObject("shot");
        shot.transform.position = at;
        shot.AddComponent<SphereCollider>().isTrigger = true;
        Rigidbody body = shot.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var reach = new GameObject("reach");
        reach.transform.SetParent(shot.transform, false);
        SphereCollider wide = reach.AddComponent<SphereCollider>();
        wide.radius = 2f;
        wide.isTrigger = true;
        var nose = new GameObject("nose");
        nose.transform.SetParent(shot.transform, false);
        nose.transform.localPosition = new Vector3(0f, 0f, 0.6f);
        nose.AddComponent<BoxCollider>().size = new Vector3(0.2f);
        return (shot, body);
    }

    private static Rigidbody Grenade(Vector3 at)
    {
        Rigidbody grenade = PhysicsFixture.DynamicBox("grenade", at, 0.2f);
        // A second collider beside the box gives the grenade a body with more than one shape.
        grenade.gameObject.AddComponent<SphereCollider>().radius = 0.12f;
        return grenade;
    }

    [Fact]
    public void Pooled_shots_grenades_and_scenery_shown_hidden_and_shown_again_allocate_nothing_once_warm()
    {
        PhysicsFixture.Ground();
        (GameObject shot, _) = Shot(new Vector3(0f, 2f, 0f));
        Rigidbody grenade = Grenade(new Vector3(3f, 1f, 0f));
        BoxCollider crate = PhysicsFixture.StaticBox("crate", new Vector3(-3f, 0.5f, 0f), Vector3.One);
        GameObject[] pooled = { shot, grenade.gameObject, crate.gameObject };
        host.Frames(2);
        // Each round hides the pool for one frame and shows it for three, moving the shot and
        // throwing the grenade after they are shown, as a pool would on reuse.
        void Cycle()
        {
            for (int i = 0; i < 30; i++)
            {
                foreach (GameObject go in pooled) go.SetActive(false);
                host.Frames(1);
                foreach (GameObject go in pooled) go.SetActive(true);
                shot.transform.position = new Vector3(0f, 2f, i * 0.1f);
                grenade.position = new Vector3(3f, 1f, 0f);
                grenade.velocity = new Vector3(0f, 2f, 1f);
                host.Frames(3);
            }
        }
        // The warming run does exactly what is measured next, so first-time costs fall outside the
        // measurement.
        Cycle();

        Assert.Equal(0L, SteadyAllocation.Bytes(Cycle));
        Assert.True(shot.activeInHierarchy && grenade.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_warmed_ragdoll_goes_limp_at_a_kill_without_allocating()
    {
        PhysicsFixture.Ground();
        (Ragdoll ragdoll, GameObject root, Transform[] bones) = PhysicsFixture.Figure(new Vector3(0f, 1f, 0f));
        // Taken before any frame runs, so it holds the built pose and not one that physics has
        // already changed.
        var rest = bones.Select(b => (b.localPosition, b.localRotation)).ToArray();
        void StandUp()
        {
            // Simulation goes off before the bones are written, otherwise their bodies could still
            // move them away from the rest pose.
            ragdoll.SetSimulated(false);
            root.transform.position = new Vector3(0f, 1f, 0f);
            for (int i = 0; i < bones.Length; i++) bones[i].SetLocalPositionAndRotation(rest[i].localPosition, rest[i].localRotation);
            host.Frames(2);
        }
        void Kill()
        {
            ragdoll.SetSimulated(true, new Vector3(1f, 0f, 0f));
            host.Frames(90);
        }
        host.Frames(2);
        // Two full rounds of falling and standing up warm both directions before the measurement.
        Kill();
        StandUp();
        Kill();
        StandUp();

        long bytes = SteadyAllocation.Bytes(() =>
        {
            Kill();
            StandUp();
        });

        Assert.Equal(0L, bytes);
        // Costing nothing is not enough: after all the reuse the figure must still collapse, with
        // its bones above the ground but no higher than 0.9.
        Kill();
        Assert.All(bones, b => Assert.InRange(b.position.Y, 0.05f, 0.9f));
    }

    [Fact]
    public void A_body_shown_again_starts_afresh_where_it_is_put_and_rests_on_the_ground()
    {
        PhysicsFixture.Ground();
        Rigidbody box = PhysicsFixture.DynamicBox("box", new Vector3(0f, 3f, 0f));
        host.Advance(2f);
        Assert.InRange(box.position.Y, 0.45f, 0.55f);

        for (int round = 0; round < 3; round++)
        {
            box.gameObject.SetActive(false);
            host.Frames(3);
            // Moved while hidden, to x = 1, 2 and 3 in turn, so the body must come back at the new
            // spot and not where it was parked.
            box.transform.position = new Vector3(round + 1f, 3f, 0f);
            box.gameObject.SetActive(true);
            // The box was at rest when hidden. Coming back asleep, it would hang at a height of 3
            // instead of falling.
            Assert.False(box.IsSleeping());
            host.Advance(2f);
            Assert.InRange(box.position.Y, 0.45f, 0.55f);
            Assert.InRange(box.position.X, round + 0.9f, round + 1.1f);
        }
    }

    [Fact]
    public void Scenery_hidden_under_a_body_lets_it_fall_and_shown_again_holds_it_as_before()
    {
        PhysicsFixture.Ground();
        BoxCollider shelf = PhysicsFixture.StaticBox("shelf", new Vector3(0f, 2f, 0f), new Vector3(3f, 0.2f, 3f));
        Rigidbody box = PhysicsFixture.DynamicBox("box", new Vector3(0f, 3f, 0f));
        host.Advance(2f);
        // The shelf's top is at 2 + 0.1 = 2.1 and the box's centre rests 0.5 above it, at 2.6.
        Assert.InRange(box.position.Y, 2.55f, 2.65f);

        // The resting box has to notice that its support is gone; it then falls to the ground and
        // rests at 0.5.
        shelf.gameObject.SetActive(false);
        host.Advance(2f);
        Assert.InRange(box.position.Y, 0.45f, 0.55f);

        shelf.gameObject.SetActive(true);
        box.position = new Vector3(0f, 3f, 0f);
        host.Advance(2f);
        Assert.InRange(box.position.Y, 2.55f, 2.65f);
    }

    /// <summary>
    /// The two ways a box collider's world size can change. Public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Change
    {
        Size,
        Scale,
    }

    [Theory]
    [InlineData(Change.Size, false)]
    [InlineData(Change.Scale, false)]
    [InlineData(Change.Size, true)]
    [InlineData(Change.Scale, true)]
    public void A_collider_resized_while_hidden_comes_back_at_its_new_size(Change change, bool onBody)
    {
        BoxCollider wall = PhysicsFixture.StaticBox("wall", new Vector3(0f, 0f, 5f), Vector3.One);
        // With a Rigidbody the collider is part of a kinematic body, without one it is static
        // scenery; both must pick up the new size.
        if (onBody) wall.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        host.Frames(2);
        var ray = new Ray(Vector3.Zero, new Vector3(0f, 0f, 1f));
        Assert.True(Physics.Raycast(ray, out RaycastHit before, 20f));
        // The near face of a wall 1 thick at z = 5 is at 5 - 0.5 = 4.5.
        Assert.Equal(4.5f, before.distance, 3);

        wall.gameObject.SetActive(false);
        host.Frames(1);
        if (change == Change.Size) wall.size = new Vector3(3f);
        else wall.transform.localScale = new Vector3(3f);
        wall.gameObject.SetActive(true);
        host.Frames(1);

        Assert.True(Physics.Raycast(ray, out RaycastHit after, 20f));
        // Grown to 3, the near face is at 5 - 1.5 = 3.5; a parked shape reused at its old size
        // would still give 4.5.
        Assert.Equal(3.5f, after.distance, 3);
    }

    [Fact]
    public void A_pooled_shot_shown_hidden_and_shown_again_in_a_zone_enters_and_leaves_it_each_time()
    {
        BoxCollider zone = PhysicsFixture.StaticBox("zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f));
        zone.isTrigger = true;
        TriggerLog heard = zone.gameObject.AddComponent<TriggerLog>();
        (GameObject shot, _) = Shot(new Vector3(0f, 1f, 0f));
        host.Frames(2);
        // One enter for each of the shot's colliders: the root sphere, the wide reach and the
        // nose.
        Assert.Equal(3, heard.enters);

        for (int round = 1; round <= 3; round++)
        {
            shot.SetActive(false);
            host.Frames(2);
            // Hiding counts as leaving. After round 1 there are 3 exits and 6 enters, after round
            // 3 there are 9 and 12, so a missed or doubled moment in any round shows.
            Assert.Equal(3 * round, heard.exits);
            shot.SetActive(true);
            host.Frames(2);
            Assert.Equal(3 * (round + 1), heard.enters);
        }
    }

    [Fact]
    public void Destroying_a_hidden_body_and_collider_takes_their_parked_bodies_out_of_the_world()
    {
        PhysicsFixture.Ground();
        host.Frames(1);
        // Taken with the ground already in place, so the later difference comes from the three
        // objects alone.
        int baseline = host.loop.physics.world.RigidBodies.Count;
        (GameObject shot, _) = Shot(new Vector3(0f, 2f, 0f));
        Rigidbody grenade = Grenade(new Vector3(3f, 1f, 0f));
        BoxCollider crate = PhysicsFixture.StaticBox("crate", new Vector3(-3f, 0.5f, 0f), Vector3.One);
        host.Frames(2);
        foreach (GameObject go in new[] { shot, grenade.gameObject, crate.gameObject }) go.SetActive(false);
        host.Frames(2);
        // Hidden objects still have bodies in the world; without this check the final count could
        // pass with nothing parked.
        Assert.True(host.loop.physics.world.RigidBodies.Count > baseline);

        foreach (GameObject go in new[] { shot, grenade.gameObject, crate.gameObject }) EngineObject.Destroy(go);
        host.Frames(2);

        Assert.Equal(baseline, host.loop.physics.world.RigidBodies.Count);
    }
}
