namespace MechCity.Game.Control;

/// <summary>
/// Where an action works. Two actions can only clash when their modes are live at once: the robot's ground and
/// flight sets together, and <see cref="Everywhere"/> with every mode.
/// </summary>
public enum ActionMode
{
    Robot,
    RobotFlight,
    FirstPerson,
    Vehicle,
    Everywhere,
    Menus,
    Window,
}
