using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>A pointing arrow (late moment, world space): faces <see cref="Target"/>, at once or turning smoothly.</summary>
public sealed class LookAtTargetController : Behaviour
{
    public Transform? Target;
    public bool smooth = true;

    /// <summary>Turn speed of the smooth mode, per second.</summary>
    public float damping = 6f;

    protected override void LateUpdate()
    {
        if (Target is null) return;
        if (!smooth)
        {
            transform.LookAt(Target);
            return;
        }
        System.Numerics.Vector3 direction = Target.position - transform.position;
        if (direction.LengthSquared() < 1e-8f) return;
        transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(direction), Time.deltaTime * damping);
    }
}
