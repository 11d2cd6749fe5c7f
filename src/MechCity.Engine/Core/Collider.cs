namespace MechCity.Engine;

/// <summary>
/// A shape that takes part in physics. Concrete shapes and the parts that talk to the physics world live with the
/// physics system (Physics/Collider.Physics.cs); the object core only needs the type for the trigger and collision
/// moments.
/// </summary>
public abstract partial class Collider : Component
{
    private bool enabledValue = true;
    private bool isTriggerValue;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            OnEnabledChanged();
            SyncWithPhysics();
        }
    }

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public virtual bool isTrigger
    {
        get => isTriggerValue;
        set
        {
            if (isTriggerValue == value) return;
            isTriggerValue = value;
            SyncWithPhysics();
        }
    }

    /// <summary>
    /// Layers whose colliders a trigger pairs with (bit n = layer n; all by default). Two triggers pair only when
    /// each takes the other's layer. A zone that only looks for the player keeps the ground, the other zones and
    /// the scenery out of the physics step's trigger pairs. Read by the next physics step.
    /// </summary>
    public int triggerLayers { get; set; } = ~0;

    protected virtual void OnEnabledChanged()
    {
    }

    /// <summary>Joins, leaves or re-enters the physics world after a change of state.</summary>
    partial void SyncWithPhysics();
}
