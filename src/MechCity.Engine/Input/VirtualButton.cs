namespace MechCity.Engine.Input;

/// <summary>A named button held while any bound key or pad button is held, or while a widget holds it.</summary>
public sealed class VirtualButton
{
    internal ButtonSlot slot;
    private bool widgetHeld;
    private bool widgetTapped;

    /// <summary>A press of a bound device was used up before this frame's latch; the latch drops its down edge.</summary>
    internal bool dropNextDown;

    internal VirtualButton(string name) => this.name = name;

    public string name { get; }

    public Key key { get; set; }
    public Key altKey { get; set; }
    public GamepadButton? gamepadButton { get; set; }

    internal void WidgetDown()
    {
        widgetHeld = true;
    }

    internal void WidgetUp()
    {
        // Down and up before the input moment saw the hold: still one press.
        if (widgetHeld && !slot.held) widgetTapped = true;
        widgetHeld = false;
    }

    internal void Latch(InputSystem input)
    {
        bool held = widgetHeld || input.KeyHeld(key) || input.KeyHeld(altKey)
            || (gamepadButton is { } pad && input.GamepadHeld(pad));
        // A bound key that went down and up again since the last frame is up already; its press still counts.
        bool deviceTapped = input.KeyWentDown(key) || input.KeyWentDown(altKey) || (gamepadButton is { } p && input.GamepadWentDown(p));
        slot.Set(held);
        if ((widgetTapped || deviceTapped) && !held) slot.Tap();
        widgetTapped = false;
        if (dropNextDown) slot.ConsumeDown();
        dropNextDown = false;
        slot.Latch();
    }

    internal void Reset()
    {
        widgetHeld = false;
        widgetTapped = false;
        dropNextDown = false;
        slot.Clear();
    }
}
