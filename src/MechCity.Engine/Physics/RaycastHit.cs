using System.Numerics;

namespace MechCity.Engine;

/// <summary>What a ray or sweep found, in world space.</summary>
public struct RaycastHit
{
    public Vector3 point { get; internal set; }

    /// <summary>Surface normal at the hit, pointing back toward the caster.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>Distance from the query's origin along its direction.</summary>
    public float distance { get; internal set; }

    public Collider collider { get; internal set; }

    public Transform transform => collider.transform;

    public GameObject gameObject => collider.gameObject;

    /// <summary>The body the hit collider moves with, or null for static scenery.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public override readonly string ToString() => collider is null ? "no hit" : $"hit {collider.name} at {point} ({distance:F3} m)";
}
