using System.Numerics;

namespace MechCity.Engine.Input;

/// <summary>
/// Input as gameplay code reads it, from the running loop's <see cref="InputSystem"/>. Edges ("Down", "Up") hold
/// for the frame they happened in; read from a physics step they hold for the first step after they happened, so
/// a press in a frame without a step is not lost. Positions are window pixels, origin top-left, +Y down.
/// </summary>
public static class Input
{
    private static InputSystem system => InputSystem.current;

    public static bool GetKey(Key key) => system.GetKey(key);
    public static bool GetKeyDown(Key key) => system.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => system.GetKeyUp(key);
    public static bool anyKey => system.anyKey;
    public static bool anyKeyDown => system.anyKeyDown;

    public static Vector2 mousePosition => system.mousePosition;
    public static Vector2 mouseDelta => system.mouseDelta;
    public static Vector2 mouseScrollDelta => system.mouseScrollDelta;
    public static bool GetMouseButton(MouseButton button) => system.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => system.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => system.GetMouseButtonUp(button);

    /// <summary>The mouse's left button is the single touch.</summary>
    public static int touchCount => system.touchCount;
    public static Touch GetTouch(int index) => system.GetTouch(index);

    public static bool gamepadConnected => system.gamepadConnected;
    public static bool GetGamepadButton(GamepadButton button) => system.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => system.GetGamepadButtonDown(button);
    public static bool GetGamepadButtonUp(GamepadButton button) => system.GetGamepadButtonUp(button);
    public static float GetGamepadAxis(GamepadAxis axis) => system.GetGamepadAxis(axis);

    public static float GetAxis(string name) => system.GetAxis(name);
    public static float GetAxis(string name, AxisSources sources) => system.GetAxis(name, sources);
    public static float GetAxisRaw(string name) => system.GetAxisRaw(name);
    public static bool pointerCaptured => system.pointerCaptured;
    public static void SetAxis(string name, float value) => system.SetAxis(name, value);
    public static bool GetButton(string name) => system.GetButton(name);
    public static bool GetButtonDown(string name) => system.GetButtonDown(name);
    public static bool GetButtonUp(string name) => system.GetButtonUp(name);
    public static void SetButtonDown(string name) => system.SetButtonDown(name);
    public static void SetButtonUp(string name) => system.SetButtonUp(name);

    /// <summary>The back action (Escape or pad B) went down this frame.</summary>
    public static bool backPressed => system.backPressed;

    public static VirtualAxis DefineAxis(string name) => system.DefineAxis(name);
    public static VirtualButton DefineButton(string name) => system.DefineButton(name);
    public static void ResetInputAxes() => system.ResetInputAxes();

    /// <summary>Frame moment: this frame's press of the key (or pad button) did its work; see <see cref="InputSystem.ConsumePress(Key)"/>.</summary>
    public static void ConsumePress(Key key) => system.ConsumePress(key);
    public static void ConsumePress(GamepadButton pad) => system.ConsumePress(pad);

    /// <summary>Reads a key name as scripts write it: the enum name ("LeftShift"), a letter or digit ("w", "1"), or "esc", "return", "up"…</summary>
    public static bool TryParseKey(string text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        string s = text.Trim();
        if (s.Length == 1 && char.IsAsciiDigit(s[0]))
        {
            key = Key.Digit0 + (s[0] - '0');
            return true;
        }
        switch (s.ToLowerInvariant())
        {
            case "esc":
                key = Key.Escape;
                return true;
            case "return":
                key = Key.Enter;
                return true;
            case "up":
            case "down":
            case "left":
            case "right":
                return Enum.TryParse(s + "Arrow", true, out key);
            case "shift":
                key = Key.LeftShift;
                return true;
            case "ctrl":
            case "control":
                key = Key.LeftControl;
                return true;
            case "alt":
                key = Key.LeftAlt;
                return true;
        }
        return Enum.TryParse(s, true, out key) && Enum.IsDefined(key) && !char.IsAsciiDigit(s[0]) && key != Key.None;
    }
}
