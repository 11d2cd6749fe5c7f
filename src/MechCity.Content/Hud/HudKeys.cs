using MechCity.Engine.Input;
using MechCity.Game.Control;

namespace MechCity.Content.Hud;

/// <summary>The keyboard key and pad input that work one on-screen button (shown on it as badges).</summary>
public readonly record struct HudKeys(Key key, GamepadButton? pad = null, GamepadAxis? trigger = null, Key altKey = Key.None, GamepadButton? altPad = null)
{
    public static readonly HudKeys None = new(Key.None);

    /// <summary>
    /// The player's binding of <paramref name="actionId"/> (<see cref="GameActions"/>) as it stands when the HUD is
    /// built, so the button's badges and key binding follow a rebinding.
    /// </summary>
    public static HudKeys For(string actionId)
    {
        PadInput pad = ActionBindings.PadOf(actionId);
        return new HudKeys(ActionBindings.KeyOf(actionId), pad.button, pad.trigger);
    }
}
