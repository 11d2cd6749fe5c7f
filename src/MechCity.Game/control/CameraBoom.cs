using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control;

/// <summary>
/// The probe that keeps a chase camera's near plane out of walls, shared by the robot's camera and the pilot's
/// third-person view: a sphere of the near plane's size swept along the boom, and the boom's centre line for what
/// the sphere starts inside. World space; any moment (queries only).
/// </summary>
public static class CameraBoom
{
    /// <summary>
    /// How far along <paramref name="back"/> from <paramref name="pivot"/> the camera may go (at most
    /// <paramref name="distance"/>, at least <paramref name="nearest"/>) before a collider that
    /// <paramref name="blocks"/> says stops it, kept <paramref name="offsetFromWall"/> short of it.
    /// </summary>
    public static float Reach(Vector3 pivot, Vector3 back, float distance, int layers, float radius, float offsetFromWall, float nearest,
        List<RaycastHit> hits, Func<Collider, bool> blocks)
    {
        float reach = distance;
        Physics.SphereCastNonAlloc(pivot, radius, back, hits, distance, layers, QueryTriggerInteraction.Ignore);
        foreach (RaycastHit hit in hits)
        {
            // One the sphere starts in is judged by the centre line below.
            if (hit.distance > 0f && hit.collider is { } c && blocks(c)) reach = MathF.Min(reach, hit.distance - offsetFromWall);
        }
        Physics.RaycastNonAlloc(pivot, back, hits, distance + radius + offsetFromWall, layers, QueryTriggerInteraction.Ignore);
        foreach (RaycastHit hit in hits)
        {
            if (hit.collider is { } c && blocks(c)) reach = MathF.Min(reach, hit.distance - radius - offsetFromWall);
        }
        hits.Clear();
        return MathF.Max(reach, nearest);
    }
}
