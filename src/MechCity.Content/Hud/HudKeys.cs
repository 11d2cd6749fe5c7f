using MechCity.Engine.Input;

namespace MechCity.Content.Hud;

/// <summary>The keyboard key and pad input that work one on-screen button (shown on it as badges).</summary>
public readonly record struct HudKeys(Key key, GamepadButton? pad = null, GamepadAxis? trigger = null, Key altKey = Key.None, GamepadButton? altPad = null)
{
    public static readonly HudKeys None = new(Key.None);
}
