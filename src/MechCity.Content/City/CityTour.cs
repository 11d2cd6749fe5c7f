using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>Drives the camera along a path at a fixed height above it, looking ahead: the city seen from the street. Late moment.</summary>
public sealed class CityTour : Behaviour
{
    public AnchorPath? path;
    public float height = 3.5f;
    public float speed = 9f;
    public float lookAhead = 14f;

    /// <summary>Metres along the path at the start.</summary>
    public float start;

    private float travelled;

    protected override void Awake() => travelled = start;

    protected override void LateUpdate()
    {
        if (path is null) return;
        travelled += speed * Time.deltaTime;
        Vector3 here = PointAt(path, travelled);
        Vector3 ahead = PointAt(path, travelled + lookAhead);
        transform.position = here + new Vector3(0f, height, 0f);
        transform.LookAt(ahead + new Vector3(0f, height * 0.8f, 0f));
    }

    /// <summary>The point <paramref name="distance"/> metres along a path, wrapping on a loop and stopping at the end otherwise.</summary>
    public static Vector3 PointAt(AnchorPath path, float distance)
    {
        IReadOnlyList<Vector3> p = path.points;
        float total = path.length;
        if (total <= 0f) return p[0];
        distance = path.loop ? (distance % total + total) % total : Math.Clamp(distance, 0f, total);
        int legs = path.loop ? p.Count : p.Count - 1;
        for (int i = 0; i < legs; i++)
        {
            Vector3 a = p[i], b = p[(i + 1) % p.Count];
            float leg = Vector3.Distance(a, b);
            if (distance <= leg) return leg > 0f ? Vector3.Lerp(a, b, distance / leg) : a;
            distance -= leg;
        }
        return p[path.loop ? 0 : p.Count - 1];
    }
}
