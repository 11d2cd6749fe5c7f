using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Enemies;

namespace MechCity.Game.Missions;

/// <summary>
/// A turn on the way to a destination that a tall building hides: while on, the guide arrow (and so the way
/// marker) points here rather than straight at <see cref="destination"/>; once the carrier comes within
/// <see cref="reach"/> (ground distance), or is nearer the destination than this point is, the arrow goes on to
/// the destination (or the <see cref="next"/> turn) and this point switches off. Whoever switches the destination on may aim the arrow at it in
/// the same moment, so the arrow is taken back every frame until the turn is reached.
/// </summary>
public sealed class GuideWaypoint : Behaviour
{
    /// <summary>The guide arrow (with its look-at behaviour).</summary>
    public GameObject arrow = null!;

    /// <summary>What carries the arrow (the robot); its distance decides when the turn is reached.</summary>
    public Transform carrier = null!;

    /// <summary>Where the arrow goes after this point.</summary>
    public Transform destination = null!;

    /// <summary>The turn after this one, if any (kept off until this one is reached).</summary>
    public GameObject? next;

    /// <summary>Metres on the ground within which the turn counts as reached.</summary>
    public float reach = 12f;

    protected override void OnEnable() => Aim(transform);

    protected override void Update()
    {
        if (!carrier) return;
        if (Reached())
        {
            Aim(destination);
            next?.SetActive(true);
            gameObject.SetActive(false);
            return;
        }
        Aim(transform);
    }

    /// <summary>The carrier is at the turn, or already past it.</summary>
    public bool Reached()
    {
        float toTurn = GroundDistance(carrier.position, transform.position);
        return toTurn <= reach || GroundDistance(carrier.position, destination.position) < GroundDistance(transform.position, destination.position);
    }

    private void Aim(Transform target)
    {
        if (!arrow || arrow.GetComponent<LookingTarget>() is not { } looking || looking.target == target) return;
        // Only over the destination's own guidance: an arrow sent elsewhere is not taken.
        if (EngineObject.IsAlive(looking.target) && looking.target != destination && looking.target != transform) return;
        looking.target = target;
    }

    private static float GroundDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
