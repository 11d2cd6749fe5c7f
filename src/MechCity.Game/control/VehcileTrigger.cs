using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Control;

/// <summary>
/// On a parked bike of a robot level (its object tagged "Bike", with a trigger around it): while the robot stands
/// at it the bike button pulses, and when the robot turns into the bike there this parked bike goes (the robot has
/// taken it). Other parked bikes stay where they are: the test is where the robot stood when it changed, inside
/// this bike's trigger, not the trigger's last enter or exit (the robot's body leaving at the change reads as an exit).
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

    /// <summary>End of a change to the bike: this parked bike goes if the robot changed standing at it.</summary>
    public void DisableObject()
    {
        if (SwitchControlsLogic.instance is not { } forms || !StoodAt(forms.robotLeftAt)) return;
        SetPulse(false);
        robotAtBike = false;
        gameObject.SetActive(false);
    }

    /// <summary>The world point <paramref name="feet"/> lies inside this bike's trigger (a little above it: the robot's feet may sink).</summary>
    public bool StoodAt(Vector3 feet)
    {
        const float lift = 0.2f;
        foreach (Collider near in GetComponents<Collider>())
        {
            if (near.isTrigger && near.enabled && near.bounds.Contains(feet + new Vector3(0f, lift, 0f))) return true;
        }
        return false;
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
