/*
 * Checks that ignoring collisions, by layer or by collider pair, lets bodies fall through solid
 * ground and trigger volumes alike. Each test builds a small scene through PhysicsFixture, lets
 * simulated time run with host.Advance, and reads the outcome from the crate's height. The second
 * test changes the filters while the scene is live, so its stages depend on each other and must
 * stay in order.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

public sealed class LayerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Counter : Behaviour
    {
        public int triggers;
        protected override void OnTriggerEnter(Collider other) => triggers++;
    }

    public enum Ignore
    {
        None,
        Layers,
        Pair,
    }

    [Theory]
    [InlineData(Ignore.None)]
    [InlineData(Ignore.Layers)]
    [InlineData(Ignore.Pair)]
    public void Ignored_layers_and_pairs_pass_through_each_other_solid_and_trigger(Ignore ignore)
    {
        // Ground and zone share layer 9 and the crate is on 8, so one layer call covers both,
        // while the pair case needs one call per collider.
        BoxCollider ground = PhysicsFixture.Ground(layer: 9);
        BoxCollider zone = PhysicsFixture.StaticBox("zone", new Vector3(0f, 2f, 0f), new Vector3(2f, 1f, 2f), layer: 9);
        zone.isTrigger = true;
        Counter counter = zone.gameObject.AddComponent<Counter>();
        Rigidbody crate = PhysicsFixture.DynamicBox("crate", new Vector3(0f, 4f, 0f), layer: 8);
        Collider crateCollider = crate.GetComponent<Collider>()!;
        if (ignore == Ignore.Layers) Physics.IgnoreLayerCollision(8, 9);
        if (ignore == Ignore.Pair)
        {
            Physics.IgnoreCollision(crateCollider, ground);
            Physics.IgnoreCollision(crateCollider, zone);
        }

        host.Advance(2f);

        // A crate that passes falls about 19.6 m in 2 s, while one that is stopped rests near y =
        // 0.5, so -1 separates the two clearly.
        bool passes = ignore != Ignore.None;
        Assert.Equal(passes, crate.transform.position.Y < -1f);
        Assert.Equal(passes ? 0 : 1, counter.triggers);
    }

    [Fact]
    public void Ignoring_a_pair_at_run_time_drops_a_resting_contact_and_restoring_it_stops_the_next_fall()
    {
        BoxCollider ground = PhysicsFixture.Ground();
        Rigidbody crate = PhysicsFixture.DynamicBox("crate", new Vector3(0f, 0.5f, 0f), layer: 8);
        host.Advance(1.5f);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);

        // Set as (8, 0) and read back as (0, 8): the order of the two layers must not matter.
        Physics.IgnoreLayerCollision(8, 0);
        Assert.True(Physics.GetIgnoreLayerCollision(0, 8));
        // A crate at rest may be asleep, so it is woken for the new filter to take effect.
        crate.WakeUp();
        host.Advance(0.5f);
        Assert.True(crate.transform.position.Y < 0f, $"crate at {crate.transform.position}");

        Physics.IgnoreLayerCollision(8, 0, false);
        crate.transform.position = new Vector3(0f, 3f, 0f);
        // Clears the speed gained while falling through the ground, so the next drop starts from
        // rest.
        crate.velocity = Vector3.Zero;
        host.Advance(2f);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);

        // Changing the object's layer re-filters it too.
        Physics.IgnoreLayerCollision(3, 0);
        // Layer 8 collides with the ground again by now, so only the move to layer 3 can explain
        // the fall.
        crate.gameObject.layer = 3;
        crate.WakeUp();
        host.Advance(0.5f);
        Assert.True(crate.transform.position.Y < 0f);
    }
}
