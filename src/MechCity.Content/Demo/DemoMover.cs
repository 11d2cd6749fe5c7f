using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Input;

namespace MechCity.Content.Demo;

/// <summary>
/// Slides its object over the ground from the "Horizontal" / "Vertical" axes (keys or the on-screen stick).
/// With a body it sets the body's velocity each physics step, so it shoves crates instead of passing through them.
/// </summary>
public sealed class DemoMover : Behaviour
{
    public float speed = 4f;

    /// <summary>How far from its start it may go along X and Z.</summary>
    public float reach = 6f;

    private Vector3 start;
    private Rigidbody? body;

    protected override void Start()
    {
        start = transform.position;
        body = GetComponent<Rigidbody>();
    }

    private Vector3 Wanted()
    {
        var move = new Vector3(Input.GetAxis(InputNames.Horizontal), 0f, Input.GetAxis(InputNames.Vertical));
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        Vector3 offset = transform.position - start;
        // Stop at the edge of the play area rather than drifting off into the fog.
        if ((offset.X >= reach && move.X > 0f) || (offset.X <= -reach && move.X < 0f)) move.X = 0f;
        if ((offset.Z >= reach && move.Z > 0f) || (offset.Z <= -reach && move.Z < 0f)) move.Z = 0f;
        return move * speed;
    }

    protected override void FixedUpdate()
    {
        if (body is null) return;
        Vector3 velocity = Wanted();
        velocity.Y = body.velocity.Y;
        body.velocity = velocity;
    }

    protected override void Update()
    {
        if (body is not null) return;
        transform.position += Wanted() * Time.deltaTime;
    }
}
