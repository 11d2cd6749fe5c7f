using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MechCity.Engine;

/// <summary>
/// Solid contacts: after each step the arbiters of every body are read, collider pairs that touch are compared
/// with the last step's, and enter / exit moments go to both sides. Only pairs where a side listens are tracked,
/// so heaps of debris cost a scan and nothing more.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private HashSet<ColliderPair> contactPairs = new();
    private HashSet<ColliderPair> lastContactPairs = new();
    private List<ColliderPair> lastContactOrder = new(32);
    private List<ColliderPair> contactOrder = new(32);
    private readonly List<(ColliderPair pair, Collision forA, Collision forB)> contactEnters = new(16);
    private readonly List<(ColliderPair pair, Collision forA, Collision forB)> raisingEnters = new(16);
    private readonly List<ContactPoint> contactScratch = new(4);
    // Collisions handed to the moments of one step; all free again once the step's moments have run.
    private readonly List<Collision> collisionPool = new(16);
    private int collisionsInUse;

    private Collision TakeCollision()
    {
        if (collisionsInUse == collisionPool.Count) collisionPool.Add(new Collision());
        return collisionPool[collisionsInUse++];
    }

    private void FindContactPairs()
    {
        (contactPairs, lastContactPairs) = (lastContactPairs, contactPairs);
        (contactOrder, lastContactOrder) = (lastContactOrder, contactOrder);
        contactPairs.Clear();
        contactOrder.Clear();
        contactEnters.Clear();
        // A step whose moments did not run (a moment before them threw) leaves its collisions free all the same.
        ReleaseCollisions();
        foreach (Rigidbody rb in bodies)
        {
            RigidBody body = rb.body!;
            if (rb.isKinematic || body.Contacts.Count == 0) continue;
            foreach (Arbiter arbiter in body.Contacts)
            {
                ref ContactData data = ref arbiter.Handle.Data;
                if ((data.UsageMask & 0xF) == 0) continue;
                Collider? a = OwnerOf(arbiter.Body1, data.Key.Key1);
                Collider? b = OwnerOf(arbiter.Body2, data.Key.Key2);
                if (a is null || b is null || (!HasContactListener(a) && !HasContactListener(b))) continue;
                var pair = new ColliderPair(a, b);
                if (!contactPairs.Add(pair)) continue;
                contactOrder.Add(pair);
                if (!lastContactPairs.Contains(pair)) contactEnters.Add(MakeEnter(pair, a, b, arbiter, ref data));
            }
        }
    }

    /// <summary>Both sides' view of a new contact: points in world space, each normal pointing from the other collider toward the receiver.</summary>
    private (ColliderPair, Collision, Collision) MakeEnter(ColliderPair pair, Collider one, Collider two, Arbiter arbiter, ref ContactData data)
    {
        JVector p1 = arbiter.Body1.Position, p2 = arbiter.Body2.Position;
        contactScratch.Clear();
        float impulse = 0f;
        Vector3 normalSum = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0) continue;
            ContactData.Contact contact = i switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
            Vector3 onOne = (p1 + contact.RelativePosition1).ToN();
            Vector3 onTwo = (p2 + contact.RelativePosition2).ToN();
            Vector3 normal = contact.Normal.ToN();
            // Jitter's normal pushes the second body away from the first.
            contactScratch.Add(new ContactPoint((onOne + onTwo) * 0.5f, normal, -Vector3.Dot(onOne - onTwo, normal)));
            impulse += contact.Impulse;
            normalSum += normal;
        }
        Vector3 vOne = VelocityBefore(one), vTwo = VelocityBefore(two);
        Vector3 averageNormal = Vec3.Normalized(normalSum);
        int count = contactScratch.Count;
        Collision forTwo = TakeCollision(), forOne = TakeCollision();
        ContactPoint[] straight = forTwo.Refill(one, count, vTwo - vOne, averageNormal * impulse);
        ContactPoint[] flipped = forOne.Refill(two, count, vOne - vTwo, -averageNormal * impulse);
        for (int i = 0; i < count; i++)
        {
            ContactPoint c = contactScratch[i];
            straight[i] = c;
            flipped[i] = new ContactPoint(c.point, -c.normal, c.separation);
        }
        return ReferenceEquals(pair.a, one) ? (pair, forOne, forTwo) : (pair, forTwo, forOne);
    }

    /// <summary>
    /// Contacts are read after the step, when the solver has already changed the velocities, so the
    /// one from before it is used. A collider without a body counts as still.
    /// </summary>
    private static Vector3 VelocityBefore(Collider collider) => collider.attachedBody?.velocityBeforeStep ?? Vector3.Zero;

    /// <summary>
    /// Checks the two objects that Send raises on: the collider's own and, when different, its
    /// body's.
    /// </summary>
    private static bool HasContactListener(Collider collider)
    {
        if (HasContactListener(collider.gameObject)) return true;
        GameObject? bodyObject = collider.attachedBody?.gameObject;
        return bodyObject is not null && !ReferenceEquals(bodyObject, collider.gameObject) && HasContactListener(bodyObject);
    }

    private static bool HasContactListener(GameObject go)
    {
        foreach (Component component in go.components)
        {
            // A behaviour that overrides only the exit still needs its pair tracked from the
            // start, so either override counts. Whether it is awake is left to Send.
            if (component is Behaviour b && (b.moments.Has(MomentFlags.OnCollisionEnter) || b.moments.Has(MomentFlags.OnCollisionExit))) return true;
        }
        return false;
    }

    private void RaiseContactMoments()
    {
        // A moment may change what touches; the enters are walked from a copy.
        raisingEnters.Clear();
        raisingEnters.AddRange(contactEnters);
        contactEnters.Clear();
        try
        {
            RaiseEntersAndExits();
        }
        finally
        {
            raisingEnters.Clear();
            ReleaseCollisions();
        }
    }

    private void ReleaseCollisions()
    {
        for (int i = 0; i < collisionsInUse; i++) collisionPool[i].Release();
        collisionsInUse = 0;
    }

    private void RaiseEntersAndExits()
    {
        foreach ((ColliderPair pair, Collision forA, Collision forB) in raisingEnters)
        {
            Send(pair.a, MomentFlags.OnCollisionEnter, null, forA);
            Send(pair.b, MomentFlags.OnCollisionEnter, null, forB);
        }
        dispatchPairs.Clear();
        foreach (ColliderPair pair in lastContactOrder)
        {
            if (!contactPairs.Contains(pair)) dispatchPairs.Add(pair);
        }
        foreach (ColliderPair pair in dispatchPairs)
        {
            Collision forA = TakeCollision(), forB = TakeCollision();
            forA.Refill(pair.b, 0, Vector3.Zero, Vector3.Zero);
            forB.Refill(pair.a, 0, Vector3.Zero, Vector3.Zero);
            Send(pair.a, MomentFlags.OnCollisionExit, null, forA);
            Send(pair.b, MomentFlags.OnCollisionExit, null, forB);
        }
    }

    /// <summary>Removes current contacts between collider pairs that may no longer touch, so they stop pushing at once.</summary>
    public void DropContacts(Func<Collider, Collider, bool> forbidden)
    {
        // Removing an arbiter changes the Contacts being enumerated, so removal waits until the
        // scan is over. Two listed bodies share one arbiter, hence the duplicate check.
        var doomed = new List<Arbiter>();
        foreach (Rigidbody rb in bodies)
        {
            foreach (Arbiter arbiter in rb.body!.Contacts)
            {
                ref ContactData data = ref arbiter.Handle.Data;
                Collider? a = OwnerOf(arbiter.Body1, data.Key.Key1);
                Collider? b = OwnerOf(arbiter.Body2, data.Key.Key2);
                if (a is not null && b is not null && forbidden(a, b) && !doomed.Contains(arbiter)) doomed.Add(arbiter);
            }
        }
        foreach (Arbiter arbiter in doomed) world.Remove(arbiter);
    }
}
