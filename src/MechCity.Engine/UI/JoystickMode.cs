namespace MechCity.Engine.UI;

public enum JoystickMode
{
    /// <summary>The base stays put; presses on it move the knob.</summary>
    Fixed,

    /// <summary>A press anywhere on the joystick's area brings the base under the finger.</summary>
    Floating,
}
