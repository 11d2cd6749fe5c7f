/*
 * Pairs the engine's input names with raylib's codes in read-only tables, built once when the type
 * is initialised. Sticks carry a sign to multiply the raw reading by, while triggers need a change
 * of range and so have their own table and go through TriggerValue. BuildKeys fills the keyboard
 * table, computing the regular runs by offset and spelling out the rest.
 */
using MechCity.Engine.Input;
using RaylibKey = Raylib_cs.KeyboardKey;
using RaylibPadAxis = Raylib_cs.GamepadAxis;
using RaylibPadButton = Raylib_cs.GamepadButton;

namespace MechCity.Desktop.Hosting;

/// <summary>Raylib's device codes for the engine's keys, pad buttons and axes.</summary>
public static class DeviceMap
{
    public static readonly IReadOnlyList<(Key key, RaylibKey raylib)> Keys = BuildKeys();

    /// <summary>
    /// Raylib names pad buttons by position: RightFace is the A/B/X/Y cluster and LeftFace the
    /// D-pad. LeftTrigger1 and RightTrigger1 are the shoulder buttons; the analogue triggers are
    /// axes, listed in PadTriggers.
    /// </summary>
    public static readonly IReadOnlyList<(GamepadButton button, RaylibPadButton raylib)> PadButtons = new[]
    {
        (GamepadButton.A, RaylibPadButton.RightFaceDown),
        (GamepadButton.B, RaylibPadButton.RightFaceRight),
        (GamepadButton.X, RaylibPadButton.RightFaceLeft),
        (GamepadButton.Y, RaylibPadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibPadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibPadButton.RightTrigger1),
        (GamepadButton.Back, RaylibPadButton.MiddleLeft),
        (GamepadButton.Start, RaylibPadButton.MiddleRight),
        (GamepadButton.LeftStick, RaylibPadButton.LeftThumb),
        (GamepadButton.RightStick, RaylibPadButton.RightThumb),
        (GamepadButton.DPadUp, RaylibPadButton.LeftFaceUp),
        (GamepadButton.DPadDown, RaylibPadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RaylibPadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RaylibPadButton.LeftFaceRight),
    };

    /// <summary>Stick axes; raylib's Y grows downwards, ours upwards.</summary>
    public static readonly IReadOnlyList<(GamepadAxis axis, RaylibPadAxis raylib, float sign)> PadSticks = new[]
    {
        (GamepadAxis.LeftStickX, RaylibPadAxis.LeftX, 1f),
        (GamepadAxis.LeftStickY, RaylibPadAxis.LeftY, -1f),
        (GamepadAxis.RightStickX, RaylibPadAxis.RightX, 1f),
        (GamepadAxis.RightStickY, RaylibPadAxis.RightY, -1f),
    };

    /// <summary>Triggers; raylib reports -1 released .. 1 fully pressed, we use 0..1.</summary>
    public static readonly IReadOnlyList<(GamepadAxis axis, RaylibPadAxis raylib)> PadTriggers = new[]
    {
        (GamepadAxis.LeftTrigger, RaylibPadAxis.LeftTrigger),
        (GamepadAxis.RightTrigger, RaylibPadAxis.RightTrigger),
    };

    /// <summary>
    /// Shifts and halves the range: -1 gives 0, 0 gives 0.5 and 1 gives 1. The clamp holds readings
    /// slightly outside the range, so 1.02 becomes 1.01 and then 1.
    /// </summary>
    public static float TriggerValue(float raylibValue) => Math.Clamp((raylibValue + 1f) * 0.5f, 0f, 1f);

    private static (Key, RaylibKey)[] BuildKeys()
    {
        var keys = new List<(Key, RaylibKey)>();
        // Adding an offset relies on both enums numbering these keys consecutively. Raylib uses
        // ASCII here, so i = 2 gives 67, its C. Reordering the engine's Key members would mispair
        // keys without a compile error; the digit and F-key loops depend on the same rule.
        for (int i = 0; i < 26; i++) keys.Add((Key.A + i, RaylibKey.A + i));
        // These are the digits of the main row, 48 to 57 in raylib; its keypad digits have
        // separate codes that this table does not pair.
        for (int i = 0; i < 10; i++) keys.Add((Key.Digit0 + i, RaylibKey.Zero + i));
        for (int i = 0; i < 12; i++) keys.Add((Key.F1 + i, RaylibKey.F1 + i));
        // Paired by name because these keys form no shared run, and some names differ: Quote is
        // Apostrophe and BackQuote is Grave. A new engine key outside the three runs needs its own
        // pair here.
        keys.AddRange(new[]
        {
            (Key.UpArrow, RaylibKey.Up), (Key.DownArrow, RaylibKey.Down), (Key.LeftArrow, RaylibKey.Left), (Key.RightArrow, RaylibKey.Right),
            (Key.Space, RaylibKey.Space), (Key.Enter, RaylibKey.Enter), (Key.Escape, RaylibKey.Escape), (Key.Tab, RaylibKey.Tab),
            (Key.Backspace, RaylibKey.Backspace), (Key.Delete, RaylibKey.Delete), (Key.Insert, RaylibKey.Insert),
            (Key.Home, RaylibKey.Home), (Key.End, RaylibKey.End), (Key.PageUp, RaylibKey.PageUp), (Key.PageDown, RaylibKey.PageDown),
            (Key.LeftShift, RaylibKey.LeftShift), (Key.RightShift, RaylibKey.RightShift),
            (Key.LeftControl, RaylibKey.LeftControl), (Key.RightControl, RaylibKey.RightControl),
            (Key.LeftAlt, RaylibKey.LeftAlt), (Key.RightAlt, RaylibKey.RightAlt),
            (Key.Minus, RaylibKey.Minus), (Key.Equals, RaylibKey.Equal), (Key.LeftBracket, RaylibKey.LeftBracket),
            (Key.RightBracket, RaylibKey.RightBracket), (Key.Semicolon, RaylibKey.Semicolon), (Key.Quote, RaylibKey.Apostrophe),
            (Key.Comma, RaylibKey.Comma), (Key.Period, RaylibKey.Period), (Key.Slash, RaylibKey.Slash),
            (Key.Backslash, RaylibKey.Backslash), (Key.BackQuote, RaylibKey.Grave),
        });
        return keys.ToArray();
    }
}
