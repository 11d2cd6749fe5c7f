namespace MechCity.Game.Level;

public sealed partial class GpUiManager
{
    public delegate void FlyPressed();
    public delegate void RobotDied();
    public delegate void FirePressed(bool pressed);
    public delegate void EquipWeaponPressed();
    public delegate void RocketFirePressed();
    public delegate void PickUpPressed();
    public delegate void JoyStickManager();
    public delegate void StopFlying();
    public delegate void LowHealthWarning();
    public delegate void HealthMaintained();
    public delegate void PunchPressed();
    public delegate void KickPressed();
    public delegate void TogglePressed();
    public delegate void ReloadPressed(bool pressed);
    public delegate void WalkPressed(bool pressed);
    public delegate void SprintPressed(bool pressed);
    public delegate void GrenadePressed();
    public delegate void SwitchPressed(int gunIndex);
    public delegate void HealthPackressed();
    public delegate void SwitchPlayers();

    // The display only raises these; the in-level coordinator turns each into a call on the robot, the weapons or
    // the first-person input. Each is raised only when it has a subscriber.
    public static event FlyPressed? OnFlyPressed;
    public static event RobotDied? OnRobotDied;
    public static event FirePressed? OnFirePressed;
    public static event EquipWeaponPressed? OnEquipWeaponPressed;
    public static event RocketFirePressed? OnRocketFirePressed;
    public static event PickUpPressed? OnPickUpPressed;
    public static event JoyStickManager? DisableJoyStick;
    public static event StopFlying? StopRobotFlying;
    public static event LowHealthWarning? ShowWarning;
    public static event HealthMaintained? CancelWarning;
    public static event PunchPressed? OnPunchPressed;
    public static event KickPressed? OnKickPressed;
    public static event TogglePressed? OnTogglePressed;
    public static event ReloadPressed? OnReloadPressed;
    public static event WalkPressed? OnWalkPressed;
    public static event SprintPressed? OnSprintPressed;
    public static event GrenadePressed? OnGrenadePressed;
    public static event SwitchPressed? OnSwitchGunsPressed;
    public static event HealthPackressed? OnHealthPackPressed;

    /// <summary>Raised by the switch fade at full black: the coordinator swaps the robot for the first-person player.</summary>
    public static event SwitchPlayers? OnSwitchPlayers;
}
