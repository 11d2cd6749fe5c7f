using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

/// <summary>
/// Traffic and walkers are kinematic bodies moved by their transforms a few centimetres a step. The step sweeps
/// such a body there (rather than placing it, which cost the broad phase a removal and insertion per body per
/// step): it must end exactly where game code put it, push what it drives into, and still meet triggers; a long
/// move stays a jump.
/// </summary>
public sealed class KinematicSweepTests : IDisposable
{
    private readonly HeadlessHost host = new(rethrowExceptions: true);

    public void Dispose() => host.Dispose();

    private sealed class TriggerLog : Behaviour
    {
        public int enters;
        protected override void OnTriggerEnter(Collider other) => enters++;
    }

    private static Rigidbody Pusher(Vector3 at)
    {
        Rigidbody pusher = PhysicsFixture.DynamicBox("pusher", at, 1f);
        pusher.isKinematic = true;
        return pusher;
    }

    [Fact]
    public void A_kinematic_body_moved_a_little_each_frame_keeps_its_transform_and_shoves_a_box_ahead_of_it()
    {
        PhysicsFixture.Ground();
        Rigidbody pusher = Pusher(new Vector3(-3f, 0.5f, 0f));
        Rigidbody box = PhysicsFixture.DynamicBox("box", new Vector3(0f, 0.5f, 0f), 1f);
        host.Advance(0.5f);

        for (int frame = 1; frame <= 120; frame++)
        {
            var at = new Vector3(-3f + 4f * frame / 60f, 0.5f, 0f);
            pusher.transform.position = at;
            host.Frames(1);
            Assert.Equal(at, pusher.transform.position);
        }
        host.Advance(0.1f);
        Assert.True(Vector3.Distance(new Vector3(5f, 0.5f, 0f), pusher.position) < 1e-3f, $"body at {pusher.position}");

        // The pusher's front face ended at x = 5.5: the box went ahead of it, not through it.
        Assert.True(box.position.X > 5.9f, $"box at {box.position}");
    }

    [Fact]
    public void A_long_move_is_a_jump_and_a_swept_body_still_meets_a_trigger()
    {
        BoxCollider zone = PhysicsFixture.StaticBox("zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        zone.isTrigger = true;
        TriggerLog heard = zone.gameObject.AddComponent<TriggerLog>();
        Rigidbody pusher = Pusher(new Vector3(-30f, 1f, 0f));
        pusher.GetComponent<Collider>()!.isTrigger = true;
        host.Frames(2);

        pusher.transform.position = new Vector3(-4f, 1f, 0f);
        host.Frames(1);
        Assert.Equal(new Vector3(-4f, 1f, 0f), pusher.position);
        Assert.Equal(0, heard.enters);

        for (int frame = 1; frame <= 60 && heard.enters == 0; frame++)
        {
            pusher.transform.position = new Vector3(-4f + 4f * frame / 60f, 1f, 0f);
            host.Frames(1);
        }
        Assert.Equal(1, heard.enters);
        Assert.InRange(pusher.transform.position.X, -2.6f, -1.4f);
    }
}
