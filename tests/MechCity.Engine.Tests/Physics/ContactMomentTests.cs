/*
 * Checks what OnCollisionEnter and OnCollisionExit hand to scripts when several contacts start or
 * end together, and what a steady stream of them costs. A Seen script on the ground and on the
 * boxes copies what it is told, while the tests drop boxes, move them back up through their
 * transforms and run frames. The first test compares the two sides of each contact; the second
 * measures allocation after a warming run and then counts landings.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

/// <summary>
/// Contact moments hand out reused collisions: within one step every side of every new contact must still get its
/// own view, and a fight's stream of landings and partings must not allocate once warm.
/// </summary>
public sealed class ContactMomentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Seen : Behaviour
    {
        /// <summary>
        /// Holds plain values and no Collision, since a kept one would later show another contact's
        /// data.
        /// </summary>
        public readonly List<(string other, float normalY, int points)> enters = new();
        public int exits, exitsWithPoints;

        // Read during the moment: what is kept is copied, as the collision is handed out again afterwards.
        protected override void OnCollisionEnter(Collision collision) =>
            enters.Add((collision.gameObject.name, collision.contactCount > 0 ? collision.GetContact(0).normal.Y : 0f, collision.contactCount));

        protected override void OnCollisionExit(Collision collision)
        {
            exits++;
            // A parting has no contact points left, so a count other than zero means data from an
            // earlier contact.
            if (collision.contactCount != 0) exitsWithPoints++;
        }
    }

    [Fact]
    public void Contacts_made_in_the_same_step_each_give_both_sides_their_own_view()
    {
        BoxCollider ground = PhysicsFixture.Ground();
        Seen onGround = ground.gameObject.AddComponent<Seen>();
        // Both boxes start at the same height, so they land in the same step, where a shared
        // collision would mix up their names or normals.
        Rigidbody left = PhysicsFixture.DynamicBox("left", new Vector3(-3f, 2f, 0f));
        Rigidbody right = PhysicsFixture.DynamicBox("right", new Vector3(3f, 2f, 0f));
        Seen onLeft = left.gameObject.AddComponent<Seen>(), onRight = right.gameObject.AddComponent<Seen>();

        host.Advance(2f);

        foreach (Seen box in new[] { onLeft, onRight })
        {
            (string other, float normalY, int points) = Assert.Single(box.enters);
            Assert.Equal("ground", other);
            Assert.True(normalY > 0.99f, $"normal {normalY}");
            Assert.InRange(points, 1, 4);
        }
        Assert.Equal(new[] { "left", "right" }, onGround.enters.Select(e => e.other).Order());
        // The normal points towards the side being told: up for a box, down for the ground under
        // the same contact.
        Assert.All(onGround.enters, e => Assert.True(e.normalY < -0.99f, $"normal {e.normalY}"));

        left.transform.position = new Vector3(-3f, 10f, 0f);
        right.transform.position = new Vector3(3f, 10f, 0f);
        host.Advance(0.1f);
        // Lifting both boxes ends two contacts: one exit for each box and two for the ground.
        Assert.Equal((1, 1, 2), (onLeft.exits, onRight.exits, onGround.exits));
        Assert.Equal(0, onLeft.exitsWithPoints + onRight.exitsWithPoints + onGround.exitsWithPoints);
    }

    [Fact]
    public void Boxes_landing_and_lifted_again_and_again_allocate_nothing_once_warm()
    {
        BoxCollider ground = PhysicsFixture.Ground();
        ground.gameObject.AddComponent<Seen>();
        var boxes = new Rigidbody[3];
        var seen = new Seen[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = PhysicsFixture.DynamicBox($"box {i}", new Vector3(i * 3f, 1.2f, 0f));
            seen[i] = boxes[i].gameObject.AddComponent<Seen>();
        }
        void Cycles()
        {
            for (int cycle = 0; cycle < 10; cycle++)
            {
                for (int i = 0; i < boxes.Length; i++)
                {
                    boxes[i].transform.position = new Vector3(i * 3f, 1.2f, 0f);
                    // Clears any speed left from the previous cycle, so that each drop starts from
                    // rest.
                    boxes[i].velocity = Vector3.Zero;
                }
                host.Frames(40);
            }
        }
        Cycles();
        // Clear keeps a list's capacity, so the boxes' records can be filled again without
        // growing.
        foreach (Seen s in seen) s.enters.Clear();
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            Cycles();
            foreach (Seen s in seen) s.enters.Clear();
        }));
        Cycles();
        // Ten cycles must give each box ten landings, which shows that the measured work really
        // made contacts and reported none twice.
        Assert.All(seen, s => Assert.Equal(10, s.enters.Count));
    }
}
