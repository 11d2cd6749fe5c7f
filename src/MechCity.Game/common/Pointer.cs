using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Common;

/// <summary>A guide arrow that eases round to point at a spot 10 units below its target, after every other frame update.</summary>
public sealed class Pointer : Behaviour
{
    private const float TurnRate = 5f;
    private static readonly Vector3 BelowTarget = new(0f, 10f, 0f);

    /// <summary>The last pointer created (or initialised).</summary>
    private static Pointer? _instance;

    public Transform? target;

    public static Pointer? Instance => _instance;

    public void Init() => _instance = this;

    public void SetTarget(Transform? newTarget) => target = newTarget;

    protected override void Awake() => Init();

    // The last pointer must not keep its scene alive once it is gone.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void LateUpdate()
    {
        if (!target) return;
        Vector3 look = target!.position - transform.position - BelowTarget;
        if (look.LengthSquared() < 1e-8f) return;
        Quaternion wanted = Quat.LookRotation(look);
        transform.rotation = Quat.Slerp(transform.rotation, wanted, TurnRate * Time.deltaTime);
    }
}
