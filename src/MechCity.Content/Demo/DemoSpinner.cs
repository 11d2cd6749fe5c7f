using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Demo;

/// <summary>Turns its object about a local axis every frame, so the demo shows something moving.</summary>
public sealed class DemoSpinner : Behaviour
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 45f;

    protected override void Update() => transform.Rotate(axis, degreesPerSecond * Time.deltaTime);
}
