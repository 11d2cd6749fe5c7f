using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>
/// A spent shell case from the pool: each time it comes out it is pushed forward along its own axis with a force
/// of 40 to 69 and put back half a second later. A shell with a physics body gets the push as a force; one without
/// (the on-foot guns' shells: a body made afresh each time a shell comes out would cost an allocation per shot)
/// flies the same arc itself, falling and tumbling. Frame moment; world space.
/// </summary>
public sealed class ShellRemover_Handler : Behaviour
{
    public const float Lifetime = 0.5f;

    /// <summary>The force of the last push.</summary>
    public int lastForce;
    /// <summary>Mass the push is shared by when the shell flies itself.</summary>
    public float mass = 1f;
    public Vector3 velocity;

    private readonly Random dice = new(4069);

    // Whether this showing flies its own arc, found once per showing: shells are many and short-lived.
    private bool ownArc;

    protected override void OnEnable()
    {
        lastForce = dice.Next(40, 70);
        Vector3 push = transform.forward * lastForce;
        Rigidbody? body = GetComponent<Rigidbody>();
        ownArc = !EngineObject.IsAlive(body);
        if (EngineObject.IsAlive(body))
        {
            body.velocity = default;
            body.AddForce(push);
        }
        else
        {
            // A force held for one physics step, as the body would take it.
            velocity = push * (Time.fixedDeltaTime / MathF.Max(mass, 0.001f));
        }
        ObjectPool.PutAway(gameObject, Lifetime);
    }

    protected override void Update()
    {
        if (!ownArc) return;
        float dt = Time.deltaTime;
        velocity += Physics.gravity * dt;
        transform.position += velocity * dt;
        transform.rotation *= Quat.Euler(900f * dt, 0f, 400f * dt);
    }
}
