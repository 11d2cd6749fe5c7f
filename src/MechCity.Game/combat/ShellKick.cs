using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>Throws a spent shell case out of the gun's side as it appears, tumbling (its own right, up and back).</summary>
public sealed class ShellKick : Behaviour
{
    /// <summary>Ejection velocity in the case's own axes at spawn (metres per second).</summary>
    public Vector3 localVelocity = new(1.3f, 1.3f, -0.4f);
    public float spin = 25f;

    private static readonly Random scatter = new();

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is not { } body) return;
        float jitter = 0.8f + (float)scatter.NextDouble() * 0.4f;
        body.velocity = transform.TransformDirection(localVelocity * jitter);
        body.angularVelocity = new Vector3(spin * jitter, spin * 0.3f, -spin * 0.5f);
    }
}
