using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>A spot of a checkpoint route: anything entering its trigger (physics step) reaches it.</summary>
public sealed class Checkpoint : Behaviour
{
    /// <summary>This checkpoint's own callback; the route's controller listens to the current one.</summary>
    public Action? CheckpointActivated;

    protected override void OnTriggerEnter(Collider other) => CheckpointActivated?.Invoke();
}
