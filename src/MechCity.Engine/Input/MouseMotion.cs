namespace MechCity.Engine.Input;

/// <summary>Which part of the mouse's motion a virtual axis follows.</summary>
public enum MouseMotion
{
    None,
    /// <summary>Rightward motion is positive.</summary>
    Horizontal,
    /// <summary>Upward motion is positive (window pixels grow downward).</summary>
    Vertical,
    /// <summary>Scrolling away from the user is positive.</summary>
    ScrollWheel,
}
