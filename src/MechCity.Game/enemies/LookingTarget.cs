using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Enemies;

/// <summary>Turns its object to face <see cref="target"/> every frame (guide arrows, markers).</summary>
public sealed class LookingTarget : Behaviour
{
    public Transform? target;

    /// <summary>Turn about the vertical only (the guide arrows): a target far above or below would tip the arrow up into the HUD or edge-on.</summary>
    public bool levelOnly;

    protected override void Update()
    {
        if (!EngineObject.IsAlive(target)) return;
        if (!levelOnly)
        {
            transform.LookAt(target);
            return;
        }
        Vector3 ahead = target.position - transform.position;
        ahead.Y = 0f;
        if (ahead.LengthSquared() > 1e-6f) transform.rotation = Quat.LookRotation(ahead);
    }
}
