using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>
/// Flings a body once: in its first physics step, a force of <see cref="thrust"/> along the object's own up
/// (world space) for that one step. Re-enabling it never pushes again.
/// </summary>
public sealed class ThrowCharacterScript : Behaviour
{
    public float thrust;

    /// <summary>The object's body, taken when the object first runs.</summary>
    public Rigidbody? rb;

    public bool isThrow;

    protected override void Start() => rb = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (isThrow) return;
        rb?.AddForce(transform.up * thrust);
        isThrow = true;
    }
}
