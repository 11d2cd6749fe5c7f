using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// A route through waypoints (world space): a smooth curve through every point (centripetal Catmull-Rom, so it
/// neither overshoots nor loops at sharp turns), or straight legs, optionally closed into a loop. Positions along it
/// are found by distance, from a table of samples made once.
/// </summary>
public sealed class WaypointPath
{
    private const int SamplesPerLeg = 24;

    private readonly Vector3[] points;
    private readonly List<Vector3> samples = new();
    private readonly List<float> distances = new();

    public WaypointPath(IEnumerable<Vector3> waypoints, bool closed = false, bool smooth = true)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        points = waypoints.ToArray();
        if (points.Length == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        this.closed = closed && points.Length > 2;
        this.smooth = smooth;
        BuildSamples();
    }

    /// <summary>A path through the current positions of the given markers (their later moves are not followed).</summary>
    public static WaypointPath FromTransforms(IEnumerable<Transform> waypoints, bool closed = false, bool smooth = true) =>
        new(waypoints.Select(t => t.position), closed, smooth);

    public IReadOnlyList<Vector3> waypoints => points;

    public bool closed { get; }

    public bool smooth { get; }

    public float length => distances[^1];

    /// <summary>The point <paramref name="distance"/> metres along the path (clamped, or wrapped on a closed path) and the direction of travel there.</summary>
    public Vector3 Evaluate(float distance, out Vector3 tangent)
    {
        if (samples.Count == 1)
        {
            tangent = Vec3.forward;
            return samples[0];
        }
        distance = closed ? Mathf.Repeat(distance, length) : Math.Clamp(distance, 0f, length);
        int index = distances.BinarySearch(distance);
        if (index < 0) index = ~index;
        index = Math.Clamp(index, 1, samples.Count - 1);
        float from = distances[index - 1], to = distances[index];
        float t = to > from ? (distance - from) / (to - from) : 0f;
        Vector3 a = samples[index - 1], b = samples[index];
        tangent = Vec3.Normalized(b - a);
        return Vector3.Lerp(a, b, t);
    }

    public Vector3 Evaluate(float distance) => Evaluate(distance, out _);

    private void BuildSamples()
    {
        int legs = closed ? points.Length : points.Length - 1;
        samples.Add(points[0]);
        for (int leg = 0; leg < legs; leg++)
        {
            Vector3 p1 = points[leg], p2 = points[(leg + 1) % points.Length];
            Vector3 p0 = leg > 0 || closed ? points[(leg - 1 + points.Length) % points.Length] : p1 * 2f - p2;
            Vector3 p3 = leg + 2 < points.Length || closed ? points[(leg + 2) % points.Length] : p2 * 2f - p1;
            int steps = smooth ? SamplesPerLeg : 1;
            for (int s = 1; s <= steps; s++)
            {
                float t = s / (float)steps;
                samples.Add(smooth ? CatmullRom(p0, p1, p2, p3, t) : Vector3.Lerp(p1, p2, t));
            }
        }
        distances.Add(0f);
        for (int i = 1; i < samples.Count; i++) distances.Add(distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]));
    }

    /// <summary>Centripetal Catmull-Rom between p1 and p2 (Barry and Goldman's form).</summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        static float Knot(float previous, Vector3 a, Vector3 b) => previous + MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);
        float t0 = 0f, t1 = Knot(t0, p0, p1), t2 = Knot(t1, p1, p2), t3 = Knot(t2, p2, p3);
        float u = t1 + (t2 - t1) * t;
        Vector3 a1 = (t1 - u) / (t1 - t0) * p0 + (u - t0) / (t1 - t0) * p1;
        Vector3 a2 = (t2 - u) / (t2 - t1) * p1 + (u - t1) / (t2 - t1) * p2;
        Vector3 a3 = (t3 - u) / (t3 - t2) * p2 + (u - t2) / (t3 - t2) * p3;
        Vector3 b1 = (t2 - u) / (t2 - t0) * a1 + (u - t0) / (t2 - t0) * a2;
        Vector3 b2 = (t3 - u) / (t3 - t1) * a2 + (u - t1) / (t3 - t1) * a3;
        return (t2 - u) / (t2 - t1) * b1 + (u - t1) / (t2 - t1) * b2;
    }
}
