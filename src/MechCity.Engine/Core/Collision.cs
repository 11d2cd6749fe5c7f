using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// One point of a solid contact, in world space. The normal points from the other collider toward the one that
/// receives the moment; a negative separation is the depth the shapes overlap by.
/// </summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation);

/// <summary>What a behaviour learns about a solid contact: the other collider and where they touch (world space).</summary>
public sealed class Collision
{
    public Collision(Collider collider, ContactPoint[] contacts, Vector3 relativeVelocity, Vector3 impulse)
    {
        this.collider = collider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;

    /// <summary>The body the other collider moves with, or null for static scenery.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public Transform transform => collider.transform;

    public ContactPoint[] contacts { get; }

    public int contactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>This side's velocity minus the other side's, as they were before the step that made the contact.</summary>
    public Vector3 relativeVelocity { get; }

    /// <summary>Total push the solver gave this side in that step (along the contact normal).</summary>
    public Vector3 impulse { get; }
}
