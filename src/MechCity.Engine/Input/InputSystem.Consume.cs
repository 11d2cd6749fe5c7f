namespace MechCity.Engine.Input;

public sealed partial class InputSystem
{
    // Set from the virtual buttons' latch to the end of the frame: a press used up before it is dropped at the latch.
    private bool virtualButtonsLatched;

    /// <summary>
    /// Frame moment (the UI dispatch or an update): the press of <paramref name="key"/> this frame has done its work,
    /// so its down edge, and that of every virtual button it drives, reads false for the rest of the frame and in
    /// the physics steps after it. The key still reads held. One press, one action: a panel's confirm is no jump.
    /// </summary>
    public void ConsumePress(Key key)
    {
        if (key == Key.None || !keys[(int)key].Down(inPhysicsStep: false)) return;
        keys[(int)key].ConsumeDown();
        foreach (VirtualButton button in buttonList)
        {
            if (button.key == key || button.altKey == key) ConsumeVirtual(button);
        }
    }

    /// <inheritdoc cref="ConsumePress(Key)"/>
    public void ConsumePress(GamepadButton pad)
    {
        if (!padButtons[(int)pad].Down(inPhysicsStep: false)) return;
        padButtons[(int)pad].ConsumeDown();
        foreach (VirtualButton button in buttonList)
        {
            if (button.gamepadButton == pad) ConsumeVirtual(button);
        }
    }

    private void ConsumeVirtual(VirtualButton button)
    {
        if (virtualButtonsLatched) button.slot.ConsumeDown();
        else button.dropNextDown = true;
    }
}
