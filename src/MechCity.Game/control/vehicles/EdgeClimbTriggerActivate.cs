using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>Arms a climbing trigger: whatever enters this volume enables <see cref="triggerToActivate"/>. Trigger moment.</summary>
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    public Collider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate) triggerToActivate!.enabled = true;
    }
}
