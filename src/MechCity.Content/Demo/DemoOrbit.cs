using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Demo;

/// <summary>Circles the camera around a point at a fixed height, looking at it.</summary>
public sealed class DemoOrbit : Behaviour
{
    public Vector3 centre;
    public float radius = 100f;
    public float height = 50f;
    public float degreesPerSecond = 6f;

    private float angle = -90f;

    protected override void LateUpdate()
    {
        angle += degreesPerSecond * Time.deltaTime;
        float radians = angle * Mathf.Deg2Rad;
        transform.position = centre + new Vector3(MathF.Cos(radians) * radius, height, MathF.Sin(radians) * radius);
        transform.LookAt(centre);
    }
}
