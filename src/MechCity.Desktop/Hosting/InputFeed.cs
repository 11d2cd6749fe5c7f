using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.Storage;
using Raylib_cs;
using GamepadAxis = MechCity.Engine.Input.GamepadAxis;
using GamepadButton = MechCity.Engine.Input.GamepadButton;
using MouseButton = MechCity.Engine.Input.MouseButton;
using RaylibMouse = Raylib_cs.MouseButton;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Copies raylib's keyboard, mouse and first gamepad into the loop's input system, and the window size into
/// <see cref="Screen"/>. Frame moment, before <see cref="GameLoop.RunFrame"/> (raylib polled its events in the last
/// swap); pointer positions are window pixels.
/// </summary>
internal sealed class InputFeed
{
    private const int Pad = 0;

    private readonly InputSystem input;
    private readonly PointerCapture capture;
    private bool focused = true;
    private bool padConnected;
    private bool padChecked;

    // What the keyboard said last frame: only changes are passed on, so a key a scenario script holds is not
    // released by an idle keyboard.
    private readonly bool[] keyWasDown = new bool[DeviceMap.Keys.Count];

    // Raylib's key codes back to ours, for the keys its press queue reports.
    private readonly Dictionary<KeyboardKey, int> keyIndex = DeviceMap.Keys.Select((k, i) => (k.raylib, i)).ToDictionary(p => p.raylib, p => p.i);
    private readonly bool[] pressedThisFrame = new bool[DeviceMap.Keys.Count];

    private static readonly (MouseButton button, RaylibMouse raylib)[] MouseButtons =
        [(MouseButton.Left, RaylibMouse.Left), (MouseButton.Right, RaylibMouse.Right), (MouseButton.Middle, RaylibMouse.Middle)];

    // The window size is the fed loop's, whichever loop is current on the thread.
    private readonly LoopScreen screen;

    public InputFeed(GameLoop loop)
    {
        input = InputSystem.Of(loop);
        screen = Screen.Of(loop);
        capture = new PointerCapture();
    }

    /// <summary>On shutdown: a captured pointer is freed.</summary>
    public void ReleasePointer()
    {
        if (capture.Release()) ApplyCapture();
    }

    // Set in the frame the capture began or ended: the motion raylib reports then is its warp, not the player.
    private bool captureChanged;

    private void UpdateCapture()
    {
        // A tap of Alt or Esc shorter than a frame is only in the press queue.
        bool freeKey = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
            || WasPressed(KeyboardKey.LeftAlt) || WasPressed(KeyboardKey.RightAlt) || WasPressed(KeyboardKey.Escape);
        captureChanged = capture.Update(input.pointerCaptureWanted, focused, freeKey, Raylib.IsMouseButtonPressed(RaylibMouse.Left));
        if (captureChanged) ApplyCapture();
    }

    private void ApplyCapture()
    {
        if (capture.isCaptured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        input.SetPointerCaptured(capture.isCaptured);
    }

    public void Feed()
    {
        int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        float dpi = windowWidth > 0 ? Raylib.GetRenderWidth() / (float)windowWidth : 1f;
        screen.SetSize(windowWidth, windowHeight, dpi);

        bool nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused)
        {
            input.ReleaseAll();
            Array.Clear(keyWasDown);
        }
        focused = nowFocused;
        DrainPressQueue();
        UpdateCapture();
        if (!focused) return;

        FeedKeys();
        FeedMouse();
        Vector2 wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddMouseScroll(wheel);

        bool connected = Raylib.IsGamepadAvailable(Pad);
        if (!padChecked && !connected) Log.Info("No gamepad found; playing with keyboard and mouse (a pad plugged in later is picked up).");
        padChecked = true;
        if (connected != padConnected)
        {
            input.SetGamepadConnected(connected);
            Log.Info(connected ? $"Gamepad connected: {Raylib.GetGamepadName_(Pad)}" : "Gamepad disconnected; keyboard and mouse still work.");
        }
        padConnected = connected;
        if (!connected) return;
        foreach ((GamepadButton button, Raylib_cs.GamepadButton raylib) in DeviceMap.PadButtons)
        {
            input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(Pad, raylib));
        }
        foreach ((GamepadAxis axis, Raylib_cs.GamepadAxis raylib, float sign) in DeviceMap.PadSticks)
        {
            input.SetGamepadAxis(axis, sign * Raylib.GetGamepadAxisMovement(Pad, raylib));
        }
        foreach ((GamepadAxis axis, Raylib_cs.GamepadAxis raylib) in DeviceMap.PadTriggers)
        {
            input.SetGamepadAxis(axis, DeviceMap.TriggerValue(Raylib.GetGamepadAxisMovement(Pad, raylib)));
        }
    }

    /// <summary>Raylib's queue of key presses since the last poll, into <see cref="pressedThisFrame"/>.</summary>
    private void DrainPressQueue()
    {
        Array.Clear(pressedThisFrame);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (keyIndex.TryGetValue((KeyboardKey)code, out int i)) pressedThisFrame[i] = true;
        }
    }

    private bool WasPressed(KeyboardKey key) => keyIndex.TryGetValue(key, out int i) && pressedThisFrame[i];

    private readonly Dictionary<Key, KeyboardKey> raylibKey = DeviceMap.Keys.ToDictionary(k => k.key, k => k.raylib);

    /// <summary>After <see cref="Feed"/>: the window's shortcuts pressed this frame, their keys kept from the game.</summary>
    public IReadOnlyList<HostShortcut> TakeShortcuts()
    {
        if (!focused) return [];
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return HostShortcuts.Take(input, key => raylibKey.TryGetValue(key, out KeyboardKey k) && (WasPressed(k) || Raylib.IsKeyPressed(k)), alt);
    }

    /// <summary>
    /// Held state from IsKeyDown, plus raylib's queue of presses since the last poll: a key that went down and up
    /// between two frames reads up by now, and only the queue still knows it was pressed.
    /// </summary>
    private void FeedKeys()
    {
        for (int i = 0; i < keyWasDown.Length; i++)
        {
            (Key key, KeyboardKey raylib) = DeviceMap.Keys[i];
            bool down = Raylib.IsKeyDown(raylib);
            if (pressedThisFrame[i] && keyWasDown[i] == down)
            {
                // Down and up again since the last frame (or up and down again while held): one more press.
                if (down)
                {
                    input.SetKey(key, false);
                    input.SetKey(key, true);
                }
                else
                {
                    input.TapKey(key);
                }
                continue;
            }
            if (down == keyWasDown[i]) continue;
            keyWasDown[i] = down;
            input.SetKey(key, down);
        }
    }

    /// <summary>
    /// Captured, the pointer stays parked and its relative motion is passed on; free, its position is. A press
    /// raylib saw that is already over by now is passed on as a tap.
    /// </summary>
    private void FeedMouse()
    {
        if (capture.isCaptured)
        {
            if (!captureChanged) input.AddMouseMotion(Raylib.GetMouseDelta());
        }
        else
        {
            input.SetMousePosition(Raylib.GetMousePosition());
        }
        foreach ((MouseButton button, RaylibMouse raylib) in MouseButtons)
        {
            bool down = Raylib.IsMouseButtonDown(raylib);
            input.SetMouseButton(button, down);
            if (!down && Raylib.IsMouseButtonPressed(raylib)) input.TapMouseButton(button);
        }
    }
}
