namespace MechCity.Engine.Input;

/// <summary>Pad sticks (-1..1, +Y is pushed up / forward) and triggers (0..1).</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
