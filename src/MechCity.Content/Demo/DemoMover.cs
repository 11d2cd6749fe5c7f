using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Input;

namespace MechCity.Content.Demo;

/// <summary>Slides its object over the ground from the "Horizontal" / "Vertical" axes (keys or the on-screen stick).</summary>
public sealed class DemoMover : Behaviour
{
    public float speed = 4f;

    /// <summary>How far from its start it may go along X and Z.</summary>
    public float reach = 6f;

    private Vector3 start;

    protected override void Start() => start = transform.position;

    protected override void Update()
    {
        var move = new Vector3(Input.GetAxis(InputNames.Horizontal), 0f, Input.GetAxis(InputNames.Vertical));
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        Vector3 next = transform.position + move * (speed * Time.deltaTime);
        next.X = Math.Clamp(next.X, start.X - reach, start.X + reach);
        next.Z = Math.Clamp(next.Z, start.Z - reach, start.Z + reach);
        transform.position = next;
    }
}
