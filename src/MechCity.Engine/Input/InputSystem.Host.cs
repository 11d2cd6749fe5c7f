using System.Numerics;

namespace MechCity.Engine.Input;

public sealed partial class InputSystem
{
    /// <summary>Host, between frames: the key is down or up now.</summary>
    public void SetKey(Key key, bool down)
    {
        if (key == Key.None) return;
        keys[(int)key].Set(down);
    }

    /// <summary>Host, between frames: the pointer's position in window pixels (origin top-left, +Y down).</summary>
    public void SetMousePosition(Vector2 windowPixels)
    {
        hostMousePosition = windowPixels;
        if (hasMousePosition) return;
        // The first position is where the pointer is, not a jump from the corner.
        hasMousePosition = true;
        latchedMousePosition = windowPixels;
    }

    public void SetMouseButton(MouseButton button, bool down) => mouseButtons[(int)button].Set(down);

    /// <summary>Host, between frames: adds wheel steps (+Y away from the user); they count for the next frame.</summary>
    public void AddMouseScroll(Vector2 steps) => pendingScroll += steps;

    public void SetGamepadConnected(bool connected)
    {
        gamepadConnected = connected;
        if (connected) return;
        for (int i = 0; i < padButtons.Length; i++) padButtons[i].Set(false);
        Array.Clear(padAxes);
    }

    public void SetGamepadButton(GamepadButton button, bool down) => padButtons[(int)button].Set(down);

    /// <summary>Host: sticks -1..1 with +Y pushed up, triggers 0..1.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => padAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Host, when the window loses focus: everything held is released (with release edges next frame).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < keys.Length; i++) keys[i].Set(false);
        for (int i = 0; i < mouseButtons.Length; i++) mouseButtons[i].Set(false);
        for (int i = 0; i < padButtons.Length; i++) padButtons[i].Set(false);
        Array.Clear(padAxes);
    }
}
