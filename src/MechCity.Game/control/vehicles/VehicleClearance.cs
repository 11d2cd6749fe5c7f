using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// The room a vehicle form needs where a change puts it: a sweep of <see cref="radius"/> at <see cref="height"/>
/// over its origin, from <see cref="back"/> behind it to <see cref="run"/> ahead, touching none of the city's
/// fixed solids (what moves, an enemy or a car in traffic, is no reason to turn the form away from it), and
/// (for a form that drives) ground under the whole run no more than a step above or below. A change that would
/// put the form nose to a tree, a wall or the quay's edge turns it, or failing that steps it aside, to the nearest
/// pose with that room, so the player can drive or fly straight off. World space; physics queries only, so any
/// moment outside the physics step.
/// </summary>
public sealed class VehicleClearance
{
    public float radius = 1f;
    public float height = 1.3f;
    public float back = 2.3f;
    public float run = 14f;
    public bool needsGround;
    public float step = 0.6f;
    public int layers = Physics.DefaultRaycastLayers;

    // Reused by every look, so a change allocates nothing here.
    private readonly List<RaycastHit> hits = new();
    private readonly List<Collider> overlaps = new();

    /// <summary>Headings tried, in degrees off the wanted one: nearest first, both ways.</summary>
    private static readonly float[] Turns = { 0f, 20f, -20f, 40f, -40f, 60f, -60f, 90f, -90f, 120f, -120f, 150f, -150f, 180f };

    /// <summary>Sideways and back steps tried when no heading is clear from the wanted spot, metres.</summary>
    private static readonly Vector2[] Shifts = { new(0f, 0f), new(2f, 0f), new(-2f, 0f), new(0f, -3f), new(4f, 0f), new(-4f, 0f), new(3f, -3f), new(-3f, -3f) };

    /// <summary>
    /// The pose nearest to (<paramref name="position"/>, <paramref name="rotation"/>) with the room this form needs:
    /// the same pose when it has it; the heading kept level. Returns false (and the wanted pose) when no pose tried is clear.
    /// </summary>
    public bool Find(Vector3 position, Quaternion rotation, out Vector3 at, out Quaternion facing)
    {
        Vector3 forward = Vector3.Transform(new Vector3(0f, 0f, 1f), rotation) with { Y = 0f };
        float heading = forward.LengthSquared() < 1e-6f ? 0f : MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        Quaternion yaw = Quat.Euler(0f, heading, 0f);
        foreach (Vector2 shift in Shifts)
        {
            Vector3 from = position + Vector3.Transform(new Vector3(shift.X, 0f, shift.Y), yaw);
            if (shift != Vector2.Zero && !Standing(from)) continue;
            foreach (float turn in Turns)
            {
                Quaternion turned = Quat.Euler(0f, heading + turn, 0f);
                if (!IsClear(from, Vector3.Transform(new Vector3(0f, 0f, 1f), turned))) continue;
                at = from;
                facing = turn == 0f ? rotation : turned;
                return true;
            }
        }
        (at, facing) = (position, rotation);
        return false;
    }

    /// <summary>Nothing solid on the run from <paramref name="position"/> along level <paramref name="direction"/>, and ground under it where it must be.</summary>
    public bool IsClear(Vector3 position, Vector3 direction)
    {
        Vector3 centre = position + new Vector3(0f, height, 0f);
        Vector3 tail = centre - direction * back;
        if (Blocked(tail, direction)) return false;
        if (!needsGround) return true;
        for (float d = -back; d <= run; d += 1f)
        {
            if (!Standing(position + direction * d)) return false;
        }
        return true;
    }

    private bool Blocked(Vector3 tail, Vector3 direction)
    {
        Physics.OverlapSphereNonAlloc(tail, radius, overlaps, layers, QueryTriggerInteraction.Ignore);
        bool blocked = false;
        foreach (Collider c in overlaps) blocked |= Fixed(c);
        overlaps.Clear();
        if (blocked) return true;
        Physics.SphereCastNonAlloc(tail, radius, direction, hits, back + run, layers, QueryTriggerInteraction.Ignore);
        foreach (RaycastHit hit in hits) blocked |= Fixed(hit.collider);
        hits.Clear();
        return blocked;
    }

    /// <summary>Scenery: a collider on no body of its own.</summary>
    private static bool Fixed(Collider? c) => EngineObject.IsAlive(c) && !c!.isTrigger && !EngineObject.IsAlive(c.attachedRigidbody);

    /// <summary>Ground within a step of <paramref name="feet"/>'s height (always, for a form that flies).</summary>
    private bool Standing(Vector3 feet)
    {
        if (!needsGround) return true;
        Vector3 from = feet + new Vector3(0f, step + 0.05f, 0f);
        return Physics.Raycast(from, new Vector3(0f, -1f, 0f), out _, 2f * step + 0.05f, layers, QueryTriggerInteraction.Ignore);
    }
}
