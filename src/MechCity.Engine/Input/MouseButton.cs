namespace MechCity.Engine.Input;

public enum MouseButton
{
    /// <summary>The button that acts as the touch.</summary>
    Left,
    Right,
    Middle,
}
