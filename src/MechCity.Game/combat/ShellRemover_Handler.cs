using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>
/// A spent shell case from the pool: each time it comes out it is pushed forward along its own axis with a force
/// of 40 to 69 and put back half a second later. Frame moment; its own space.
/// </summary>
public sealed class ShellRemover_Handler : Behaviour
{
    public const float Lifetime = 0.5f;

    /// <summary>The force of the last push.</summary>
    public int lastForce;

    private readonly Random dice = new(4069);

    protected override void OnEnable()
    {
        lastForce = dice.Next(40, 70);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = default;
            body.AddForce(transform.forward * lastForce);
        }
        ObjectPool.PutAway(gameObject, Lifetime);
    }
}
