namespace MechCity.Engine.Input;

/// <summary>Standard pad buttons, named by the common layout: A is the bottom face button, B the right one.</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
