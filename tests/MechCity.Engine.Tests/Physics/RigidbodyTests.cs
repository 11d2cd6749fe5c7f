/*
 * Runs rigid bodies in a headless host and checks where they end up after falling, landing, slow
 * motion, applied forces and a push from a kinematic body. Each test creates its bodies, advances
 * the host by seconds or frames, and then reads positions and velocities. Two small behaviours
 * help: one moves its body a fixed distance in each fixed update, the other records collisions as
 * they begin and end. Expected values come from the equations of motion, with margins for the
 * error of discrete steps.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Metres for each fixed step, not each second: 0.06 at a step of 0.02 s is 3 m/s.
        /// </summary>
        public Vector3 step;
        protected override void FixedUpdate()
        {
            Rigidbody rb = GetComponent<Rigidbody>()!;
            rb.MovePosition(rb.position + step);
        }
    }

    private sealed class ContactLog : Behaviour
    {
        public readonly List<Collision> enters = new();
        public readonly List<Collision> exits = new();
        // The world hands its collisions out again after the moment, so the log keeps copies.
        protected override void OnCollisionEnter(Collision collision) => enters.Add(Copy(collision));
        protected override void OnCollisionExit(Collision collision) => exits.Add(Copy(collision));

        /// <summary>
        /// ToArray gives the copy its own contact array, so it does not hang on to the one being
        /// reused.
        /// </summary>
        private static Collision Copy(Collision c) => new(c.collider, c.contacts.ToArray(), c.relativeVelocity, c.impulse);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    public void A_box_falls_under_gravity_and_rests_on_the_ground_reporting_one_contact(float step)
    {
        // Set before anything moves, so the whole run uses one step length. The first half second
        // takes 25 steps or 50, and both must meet the same bounds.
        host.loop.time.fixedDeltaTime = step;
        BoxCollider ground = PhysicsFixture.Ground();
        // The box has 5 m to fall before it rests at 0.5, which takes sqrt(2 * 5 / 9.81), about
        // 1.01 s. It is therefore still in the air at 0.5 s and has had time to settle at 3.5 s.
        Rigidbody box = PhysicsFixture.DynamicBox("box", new Vector3(0f, 5.5f, 0f));
        ContactLog log = box.gameObject.AddComponent<ContactLog>();

        host.Advance(0.5f);
        // Free fall: 5.5 - g t^2 / 2 at t = 0.5 s (the first frame's steps start at rest).
        Assert.InRange(box.transform.position.Y, 5.5f - 0.5f * 9.81f * 0.25f - 0.1f, 5.5f - 0.5f * 9.81f * 0.25f + 0.1f);
        Assert.Empty(log.enters);

        host.Advance(3f);
        Assert.InRange(box.transform.position.Y, 0.48f, 0.52f);
        Assert.True(box.velocity.Length() < 0.05f);
        Assert.True(Quaternion.Dot(box.transform.rotation, Quaternion.Identity) > 0.999f);

        // Resting on the ground lasts many steps but must count as one enter; a bounce that broke
        // contact and reported it again would fail here.
        Collision hit = Assert.Single(log.enters);
        Assert.Same(ground, hit.collider);
        Assert.True(hit.contactCount > 0);
        // The normal points from the ground into the box; the contacts lie on the ground's top face.
        Assert.All(hit.contacts, c => Assert.True(c.normal.Y > 0.99f && MathF.Abs(c.point.Y) < 0.2f, c.ToString()));
        // Impact speed is about sqrt(2 * 9.81 * 5) = 9.9 m/s, so the report must hold the speed
        // from before the landing stopped the box.
        Assert.True(hit.relativeVelocity.Y < -5f, $"relative velocity {hit.relativeVelocity}");

        // Lifted away by game code: the contact ends.
        box.transform.position = new Vector3(0f, 10f, 0f);
        host.Advance(0.1f);
        Assert.Same(ground, Assert.Single(log.exits).collider);
    }

    [Fact]
    public void Slow_motion_changes_the_step_length_while_running_and_the_fall_keeps_its_pace_in_game_time()
    {
        Rigidbody box = PhysicsFixture.DynamicBox("box", new Vector3(0f, 100f, 0f));
        host.Advance(0.5f);
        Time.timeScale = 0.3f;
        // Scaling the step with time keeps 50 steps in a real second: 0.3 s of game time / 0.006
        // s. Left at 0.02, there would be only about 15.
        Time.fixedDeltaTime = 0.02f * 0.3f;
        float before = box.transform.position.Y;
        host.Advance(1f);
        // One real second at 0.3 is 0.3 s of game time starting at about 4.9 m/s.
        float fallen = before - box.transform.position.Y;
        float v0 = 9.81f * 0.5f, t = 0.3f;
        // The expected fall is 4.905 * 0.3 + 4.905 * 0.09, about 1.91 m.
        Assert.InRange(fallen, v0 * t + 0.5f * 9.81f * t * t - 0.15f, v0 * t + 0.5f * 9.81f * t * t + 0.15f);
    }

    /// <summary>
    /// With 20 applied to a mass of 2: Force gives 20 * 0.02 / 2 = 0.2, Acceleration ignores mass
    /// and gives 20 * 0.02 = 0.4, Impulse ignores the step and gives 20 / 2 = 10, and
    /// VelocityChange ignores both and gives 20.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.2f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.4f)]
    [InlineData(ForceMode.Impulse, 2f, 10f)]
    [InlineData(ForceMode.VelocityChange, 2f, 20f)]
    public void Each_force_mode_changes_velocity_by_its_rule(ForceMode mode, float mass, float expectedSpeed)
    {
        Rigidbody body = PhysicsFixture.DynamicBox("body", new Vector3(0f, 10f, 0f));
        body.useGravity = false;
        body.mass = mass;
        host.Frames(1);
        // 20 along X; one step of 0.02 s for the continuous modes.
        body.AddForce(new Vector3(20f, 0f, 0f), mode);
        host.Frames(2);
        // The force must act for one step only; if it carried on into a second, Force would reach
        // 0.4 and leave the 2% band.
        Assert.InRange(body.velocity.X, expectedSpeed * 0.98f, expectedSpeed * 1.02f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_body_out_of_the_way()
    {
        PhysicsFixture.Ground();
        Rigidbody pusher = PhysicsFixture.DynamicBox("pusher", new Vector3(-3f, 0.5f, 0f));
        pusher.isKinematic = true;
        Rigidbody crate = PhysicsFixture.DynamicBox("crate", new Vector3(0f, 0.5f, 0f));
        host.Advance(0.5f);
        pusher.gameObject.AddComponent<Mover>().step = new Vector3(0.06f, 0f, 0f);
        // One second: 50 steps of 6 cm.
        host.Advance(1f);
        // -3 + 50 * 0.06 = 0. The margin of 0.05 is smaller than one step of travel, so a missed
        // or extra step fails.
        Assert.InRange(pusher.transform.position.X, -0.05f, 0.05f);
        // The crate started at x = 0, where the pusher ends, so it can be this far ahead only if
        // it was pushed.
        Assert.True(crate.transform.position.X > pusher.transform.position.X + 0.9f, $"crate at {crate.transform.position}");
    }
}
