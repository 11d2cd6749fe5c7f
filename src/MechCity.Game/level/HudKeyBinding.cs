using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Control;

namespace MechCity.Game.Level;

/// <summary>
/// Lets a key and a pad button work an on-screen button, as a finger would: a click, or for held buttons a press
/// and a release. It acts only while its button is pressable and no panel above its <see cref="layer"/> is open.
/// Frame moment.
/// </summary>
public sealed class HudKeyBinding : Behaviour
{
    private const float TriggerDown = 0.5f;

    public Button? button;
    public Key key = Key.None;
    public Key altKey = Key.None;
    public GamepadButton? padButton;
    public GamepadButton? altPadButton;

    /// <summary>A pad trigger pulled past half way counts as the pad button.</summary>
    public GamepadAxis? padTrigger;

    /// <summary>Held buttons (fire, sprint) go down with the key and up with it; others click on the key going down.</summary>
    public bool hold;

    /// <summary>The panel layer the button sits on (<see cref="HudModal.layer"/>); 0 for the HUD's controls.</summary>
    public int layer;

    private bool holding;
    private bool triggerWasDown;
    private int enabledFrame = -1;

    protected override void OnEnable() => enabledFrame = Time.frameCount;

    protected override void OnDisable()
    {
        ReleaseHeld();
        triggerWasDown = false;
    }

    protected override void Update()
    {
        Button? target = button;
        if (!EngineObject.IsAlive(target)) return;
        bool triggerDown = padTrigger is { } axis && Input.GetGamepadAxis(axis) > TriggerDown;
        bool triggerPressed = triggerDown && !triggerWasDown;
        bool triggerReleased = !triggerDown && triggerWasDown;
        triggerWasDown = triggerDown;
        // A key that opened this panel in the frame it appeared must not also press the panel's buttons.
        if (Time.frameCount == enabledFrame || !target.IsInteractable() || HudModal.topLayer > layer)
        {
            ReleaseHeld();
            return;
        }
        if (WentDown() || triggerPressed)
        {
            bool acted = hold ? target.Hold() : target.Press();
            if (hold && acted) holding = true;
            // The press is this button's: a panel's confirm on pad A must not also reach the robot as a jump.
            if (acted) ConsumeBoundPresses();
        }
        else if (holding && (WentUp() || triggerReleased) && !IsHeld(triggerDown))
        {
            ReleaseHeld();
        }
    }

    /// <summary>The text shown on the button's key badge.</summary>
    public string keyLabel => KeyName(key);

    public static string KeyName(Key key) => key switch
    {
        Key.None => "",
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Space => "Space",
        Key.LeftShift or Key.RightShift => "Shift",
        _ => KeyNames.Of(key),
    };

    public static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        GamepadButton.DPadUp => "D\u2191",
        GamepadButton.DPadDown => "D\u2193",
        GamepadButton.DPadLeft => "D\u2190",
        GamepadButton.DPadRight => "D\u2192",
        _ => button.ToString(),
    };

    public static string TriggerName(GamepadAxis axis) => axis == GamepadAxis.LeftTrigger ? "LT" : "RT";

    private bool WentDown() =>
        Down(key) || Down(altKey) || PadDown(padButton) || PadDown(altPadButton);

    private bool WentUp() =>
        Input.GetKeyUp(key) || Input.GetKeyUp(altKey) || PadUp(padButton) || PadUp(altPadButton);

    /// <summary>With two inputs bound, the button stays held until the last of them lets go.</summary>
    private bool IsHeld(bool triggerDown) =>
        Held(key) || Held(altKey) || PadHeld(padButton) || PadHeld(altPadButton) || triggerDown;

    private void ConsumeBoundPresses()
    {
        if (key != Key.None) Input.ConsumePress(key);
        if (altKey != Key.None) Input.ConsumePress(altKey);
        if (padButton is { } pad) Input.ConsumePress(pad);
        if (altPadButton is { } altPad) Input.ConsumePress(altPad);
    }

    private void ReleaseHeld()
    {
        if (!holding) return;
        holding = false;
        button?.Release();
    }

    private static bool Down(Key k) => k != Key.None && Input.GetKeyDown(k);
    private static bool Held(Key k) => k != Key.None && Input.GetKey(k);
    private static bool PadDown(GamepadButton? b) => b is { } pad && Input.GetGamepadButtonDown(pad);
    private static bool PadUp(GamepadButton? b) => b is { } pad && Input.GetGamepadButtonUp(pad);
    private static bool PadHeld(GamepadButton? b) => b is { } pad && Input.GetGamepadButton(pad);
}
