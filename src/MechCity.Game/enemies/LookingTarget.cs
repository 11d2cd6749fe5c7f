using MechCity.Engine;

namespace MechCity.Game.Enemies;

/// <summary>Turns its object to face <see cref="target"/> every frame (guide arrows, markers).</summary>
public sealed class LookingTarget : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target is not null) transform.LookAt(target);
    }
}
