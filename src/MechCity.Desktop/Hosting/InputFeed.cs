/*
 * Samples the raylib devices once per frame and passes the readings to the loop's InputSystem
 * through the DeviceMap tables. Feed updates the screen size first, even without focus, then stops
 * early while the window is unfocused. Keys and the pad's connection are compared with the
 * previous reading and passed on only when they change, while mouse buttons, pad buttons and axes
 * are sent on every focused frame.
 */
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
    private bool focused = true;
    private bool padConnected;
    private bool padChecked;

    // What the keyboard said last frame: only changes are passed on, so a key a scenario script holds is not
    // released by an idle keyboard.
    private readonly bool[] keyWasDown = new bool[DeviceMap.Keys.Count];

    public InputFeed(GameLoop loop) => input = InputSystem.Of(loop);

    public void Feed()
    {
        int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        // Drawable pixels per window pixel: 2560 over 1280 gives 2. A zero width falls back to 1
        // rather than dividing by zero.
        float dpi = windowWidth > 0 ? Raylib.GetRenderWidth() / (float)windowWidth : 1f;
        Screen.SetSize(windowWidth, windowHeight, dpi);

        bool nowFocused = Raylib.IsWindowFocused();
        // Runs once, on the frame focus is lost, so nothing stays held while the player is
        // elsewhere. Clearing keyWasDown matters as well: a key still down when focus returns then
        // counts as a change and is sent again.
        if (focused && !nowFocused)
        {
            input.ReleaseAll();
            Array.Clear(keyWasDown);
        }
        focused = nowFocused;
        if (!focused) return;

        for (int i = 0; i < keyWasDown.Length; i++)
        {
            (Key key, KeyboardKey raylib) = DeviceMap.Keys[i];
            bool down = Raylib.IsKeyDown(raylib);
            if (down == keyWasDown[i]) continue;
            keyWasDown[i] = down;
            input.SetKey(key, down);
        }

        input.SetMousePosition(Raylib.GetMousePosition());
        input.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(RaylibMouse.Left));
        input.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(RaylibMouse.Right));
        input.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(RaylibMouse.Middle));
        Vector2 wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddMouseScroll(wheel);

        bool connected = Raylib.IsGamepadAvailable(Pad);
        // Logged at most once, on the first focused frame; padChecked then silences it, and later
        // changes are reported by the connection test below.
        if (!padChecked && !connected) Log.Info("No gamepad found; playing with keyboard and mouse (a pad plugged in later is picked up).");
        padChecked = true;
        if (connected != padConnected)
        {
            input.SetGamepadConnected(connected);
            Log.Info(connected ? $"Gamepad connected: {Raylib.GetGamepadName_(Pad)}" : "Gamepad disconnected; keyboard and mouse still work.");
        }
        padConnected = connected;
        // Placed after the change has been announced, so a disconnect still reaches the input
        // system but no buttons or axes are read from an absent pad.
        if (!connected) return;
        foreach ((GamepadButton button, Raylib_cs.GamepadButton raylib) in DeviceMap.PadButtons)
        {
            input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(Pad, raylib));
        }
        // The sign comes from the table and lets an axis be flipped where raylib and the engine
        // disagree on direction.
        foreach ((GamepadAxis axis, Raylib_cs.GamepadAxis raylib, float sign) in DeviceMap.PadSticks)
        {
            input.SetGamepadAxis(axis, sign * Raylib.GetGamepadAxisMovement(Pad, raylib));
        }
        foreach ((GamepadAxis axis, Raylib_cs.GamepadAxis raylib) in DeviceMap.PadTriggers)
        {
            input.SetGamepadAxis(axis, DeviceMap.TriggerValue(Raylib.GetGamepadAxisMovement(Pad, raylib)));
        }
    }
}
