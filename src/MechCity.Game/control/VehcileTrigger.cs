using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Control;

/// <summary>
/// On a parked bike of a robot level (its object tagged "Bike", with a trigger around it): while the robot stands
/// at it the bike button pulses, and when the robot turns into the bike there this parked bike goes (the robot has
/// taken it). Other parked bikes stay where they are.
/// </summary>
public sealed class VehcileTrigger : Behaviour
{
    public const string BikeTag = "Bike";
    public const string PlayerTag = "Player";

    /// <summary>The removal has been handed to the form switching.</summary>
    public bool once;

    /// <summary>The robot stands at this bike (inside its trigger).</summary>
    public bool robotAtBike { get; private set; }

    private Action? disable;

    /// <summary>Frame: hands the removal to the form switching as soon as it runs.</summary>
    protected override void Update()
    {
        if (once || SwitchControlsLogic.instance is null) return;
        DisableAction();
        once = true;
    }

    /// <summary>Scene binding too: adds this bike's removal to the bike change's callbacks.</summary>
    public void DisableAction()
    {
        if (SwitchControlsLogic.instance is not { } forms) return;
        disable ??= DisableObject;
        forms.action.Add(disable);
    }

    /// <summary>End of a change to the bike: this parked bike goes if the robot was standing at it.</summary>
    public void DisableObject()
    {
        if (!robotAtBike) return;
        SetPulse(false);
        robotAtBike = false;
        gameObject.SetActive(false);
    }

    /// <summary>Physics step.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag) || !CompareTag(BikeTag)) return;
        robotAtBike = true;
        SetPulse(true);
    }

    /// <summary>Physics step.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        robotAtBike = false;
        SetPulse(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (disable is not null) SwitchControlsLogic.instance?.action.Remove(disable);
    }

    private static void SetPulse(bool on)
    {
        if (SwitchControlsLogic.instance?.btn_To_Bike?.GetComponent<UiPulse>() is { } pulse) pulse.enabled = on;
    }
}
