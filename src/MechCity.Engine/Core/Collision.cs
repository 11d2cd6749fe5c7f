using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// One point of a solid contact, in world space. The normal points from the other collider toward the one that
/// receives the moment; a negative separation is the depth the shapes overlap by.
/// </summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation);

/// <summary>
/// What a behaviour learns about a solid contact: the other collider and where they touch (world space). The
/// physics world hands the same objects out again after the moment ends, so a handler that keeps anything copies it.
/// </summary>
public sealed class Collision
{
    // One exact-length array per contact count (a contact has at most four points), so refilling allocates nothing.
    private readonly ContactPoint[]?[] contactsByCount = new ContactPoint[]?[5];

    public Collision(Collider collider, ContactPoint[] contacts, Vector3 relativeVelocity, Vector3 impulse)
    {
        this.collider = collider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
    }

    internal Collision()
    {
        collider = null!;
        contacts = Array.Empty<ContactPoint>();
    }

    /// <summary>Refills a reused collision; returns its contact array of <paramref name="count"/> points for the caller to fill.</summary>
    internal ContactPoint[] Refill(Collider other, int count, Vector3 relativeVelocity, Vector3 impulse)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
        contacts = count <= 0 ? Array.Empty<ContactPoint>()
            : count < contactsByCount.Length ? contactsByCount[count] ??= new ContactPoint[count]
            : new ContactPoint[count];
        return contacts;
    }

    /// <summary>Drops the reference to the other collider once the moment is over, so a pooled collision keeps nothing alive.</summary>
    internal void Release() => collider = null!;

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; }

    public GameObject gameObject => collider.gameObject;

    /// <summary>The body the other collider moves with, or null for static scenery.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public Transform transform => collider.transform;

    public ContactPoint[] contacts { get; private set; }

    public int contactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>This side's velocity minus the other side's, as they were before the step that made the contact.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>Total push the solver gave this side in that step (along the contact normal).</summary>
    public Vector3 impulse { get; private set; }
}
