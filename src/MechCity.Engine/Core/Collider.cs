namespace MechCity.Engine;

/// <summary>
/// A shape that takes part in physics. Concrete shapes live with the physics system; the object core only needs
/// the type for the trigger and collision moments.
/// </summary>
public abstract class Collider : Component
{
    private bool enabledValue = true;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            OnEnabledChanged();
        }
    }

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public virtual bool isTrigger { get; set; }

    protected virtual void OnEnabledChanged()
    {
    }
}
