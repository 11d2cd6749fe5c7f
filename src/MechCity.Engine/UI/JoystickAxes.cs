/*
 * Selects whether a joystick works on both axes or one.
 */
namespace MechCity.Engine.UI;

public enum JoystickAxes
{
    Both,
    OnlyHorizontal,
    OnlyVertical,
}
