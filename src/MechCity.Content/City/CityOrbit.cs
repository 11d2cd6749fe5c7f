using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>Flies the camera in a slow circle over the city, looking at its heart. Late moment, world space.</summary>
public sealed class CityOrbit : Behaviour
{
    public Vector3 centre = new(0f, 20f, 10f);
    public float radius = 260f;
    public float height = 150f;
    public float degreesPerSecond = 3f;

    /// <summary>Bearing from the centre at the start, degrees from north.</summary>
    public float startBearing = 215f;

    private float angle;

    protected override void Awake() => angle = startBearing;

    protected override void LateUpdate()
    {
        angle += degreesPerSecond * Time.deltaTime;
        float radians = angle * Mathf.Deg2Rad;
        transform.position = centre + new Vector3(MathF.Sin(radians) * radius, height, MathF.Cos(radians) * radius);
        transform.LookAt(centre);
    }
}
