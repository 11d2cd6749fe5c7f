/*
 * Keys for looking up axes and buttons by name; InputSystem.DefineDefaults creates and binds an
 * entry for each. Lookup is ordinal, so case, spaces and underscores must match, and a misspelt
 * name reads as zero or released, with one warning.
 */
namespace MechCity.Engine.Input;

/// <summary>The virtual axis and button names bound by default.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string HorizontalTouch = "Horizontal_Touch";
    public const string VerticalTouch = "Vertical_Touch";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    public const string JoystickMoveX = "Joystick Move X";
    public const string JoystickMoveY = "Joystick Move Y";
    public const string JoystickLookX = "Joystick Look X";
    public const string JoystickLookY = "Joystick Look Y";
    public const string Jump = "Jump";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
}
