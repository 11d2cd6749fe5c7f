using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Common;

/// <summary>Spins its object about the world vertical at 100 degrees per second (scaled), keeping its starting tilt.</summary>
public sealed class Rotate : Behaviour
{
    private const float DegreesPerSecond = 100f;

    /// <summary>World Euler angles in degrees, taken from the object when it first runs.</summary>
    public Vector3 angle;

    protected override void Start() => angle = transform.eulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.deltaTime;
        transform.eulerAngles = angle;
    }
}
