using MechCity.Engine.Input;

namespace MechCity.Game.Control;

/// <summary>One pad input an action can be bound to: a button, a trigger pulled past half way, or nothing.</summary>
public readonly record struct PadInput
{
    private PadInput(GamepadButton? button, GamepadAxis? trigger)
    {
        this.button = button;
        this.trigger = trigger;
    }

    public static readonly PadInput None = default;

    public GamepadButton? button { get; }

    /// <summary><see cref="GamepadAxis.LeftTrigger"/> or <see cref="GamepadAxis.RightTrigger"/>.</summary>
    public GamepadAxis? trigger { get; }

    public bool isNone => button is null && trigger is null;

    public static PadInput Of(GamepadButton button) => new(button, null);

    public static PadInput Trigger(GamepadAxis trigger)
    {
        if (trigger is not (GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger))
            throw new ArgumentOutOfRangeException(nameof(trigger), trigger, "Only the two triggers work as buttons.");
        return new(null, trigger);
    }

    /// <summary>The saved form: the button's or trigger's enum name, "None" for nothing.</summary>
    public string saveText => button?.ToString() ?? trigger?.ToString() ?? "None";

    /// <summary>Reads <see cref="saveText"/> back; false (and <see cref="None"/>) for anything else.</summary>
    public static bool TryParse(string text, out PadInput pad)
    {
        pad = None;
        if (text == "None") return true;
        if (Enum.TryParse(text, ignoreCase: false, out GamepadButton b) && Enum.IsDefined(b) && !char.IsAsciiDigit(text[0]))
        {
            pad = Of(b);
            return true;
        }
        if (text is nameof(GamepadAxis.LeftTrigger) or nameof(GamepadAxis.RightTrigger))
        {
            pad = Trigger(Enum.Parse<GamepadAxis>(text));
            return true;
        }
        return false;
    }

    public override string ToString() => saveText;
}
