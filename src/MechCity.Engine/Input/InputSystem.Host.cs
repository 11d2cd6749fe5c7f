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

    /// <summary>
    /// Host, between frames: a press and release of the button that both came since the last poll (a click shorter
    /// than a frame); it still gives one down and one up edge. A button that is held now should be set, not tapped.
    /// </summary>
    public void TapMouseButton(MouseButton button) => mouseButtons[(int)button].Tap();

    /// <inheritdoc cref="TapMouseButton"/>
    public void TapKey(Key key)
    {
        if (key == Key.None) return;
        keys[(int)key].Tap();
    }

    /// <summary>
    /// Host, between frames, after setting the keys: the press of <paramref name="key"/> since the last frame was a
    /// window shortcut (Alt+Enter, F11), so the game sees no edge of it (no focused control is pressed, no virtual
    /// button fires). The key still reads held while it is down.
    /// </summary>
    public void WithholdPress(Key key)
    {
        if (key == Key.None) return;
        keys[(int)key].WithholdDown();
    }

    /// <summary>
    /// Host, between frames, while the pointer is captured: relative motion in window pixels (+Y down). It adds to
    /// the next frame's <see cref="mouseDelta"/>; the pointer's position stays parked.
    /// </summary>
    public void AddMouseMotion(Vector2 windowPixels) => pendingMotion += windowPixels;

    /// <summary>
    /// Host, between frames: the pointer is captured (hidden, locked, relative) or free again. While captured the
    /// pointer sits off the window, so no widget is hovered or clicked, and mouse motion drives the look axes
    /// without their button gate. Either way the next position is taken as it is, not as a jump.
    /// </summary>
    public void SetPointerCaptured(bool captured)
    {
        if (captured == pointerCaptured) return;
        pointerCaptured = captured;
        pendingMotion = Vector2.Zero;
        if (captured)
        {
            hostMousePosition = ParkedPointer;
            latchedMousePosition = ParkedPointer;
            return;
        }
        hasMousePosition = false;
    }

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
        pendingMotion = Vector2.Zero;
    }
}
