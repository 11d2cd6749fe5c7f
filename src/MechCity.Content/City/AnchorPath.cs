using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>A named waypoint path (world points in order). A looping path runs from its last point back to its first.</summary>
public sealed record AnchorPath(string name, PathUse use, IReadOnlyList<Vector3> points, bool loop)
{
    public float length
    {
        get
        {
            float total = 0f;
            for (int i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
            if (loop && points.Count > 1) total += Vector3.Distance(points[^1], points[0]);
            return total;
        }
    }

    /// <summary>The path for a <see cref="PathFollower"/>: corners kept sharp for traffic, smoothed for walkers.</summary>
    public WaypointPath ToWaypointPath() => new(points, closed: loop, smooth: use != PathUse.Traffic);

    public override string ToString() => $"{name} ({points.Count} points)";
}
