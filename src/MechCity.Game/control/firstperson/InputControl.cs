using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Game.Combat;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Game.Control.FirstPerson;

/// <summary>
/// The on-foot player's input record. HUD presses arrive as operations (through the coordinator); each physics
/// step the stick, keys, mouse buttons and pad are folded in beside them, so a held HUD button and a held key
/// both count and neither overwrites the other.
/// </summary>
public sealed partial class InputControl : Behaviour
{
    private static readonly WaitForSeconds Pulse = new(0.1f);

    public FPSPlayer? FPSPlayerComponent;

    public bool fireHold, reloadPress, zoomHold, grenadeHold;
    public bool selectWeap1Press, selectWeap2Press, selectWeap3Press;
    public bool leftHold, rightHold, forwardHold, backHold, sprintHold;
    public bool jumpPress, crouchHold, usePress, healthPackPress, selectNextPress;
    public float moveXButton, moveYButton;
    public float deadzone = 0.25f;
    public Vector2 moveInput, lookInput;
    public float moveX, moveY, lookX, lookY;

    // What the HUD's buttons hold; the step's holds are these or the devices'.
    private bool buttonFire, buttonReload, buttonLeft, buttonRight, buttonForward, buttonBack, buttonSprint;
    private bool zoomKeyWasDown;

    protected override void Start() => FPSPlayerComponent ??= GetComponent<FPSPlayer>();

    public void FirePressed(bool pressed) => buttonFire = pressed;

    public void ReloadPressed(bool pressed) => buttonReload = pressed;

    public void TogglePressed() => zoomHold = !zoomHold;

    public void GrendadePressed()
    {
        grenadeButton = true;
        StartCoroutine(EndGrenadePulse());
    }

    public void SwitchGunsPressed(int gunNumber)
    {
        if (gunNumber == 0) selectWeap1Press = true;
        else if (gunNumber == 1) selectWeap2Press = true;
        else if (gunNumber == 2) selectWeap3Press = true;
        else if (gunNumber > 2) selectWeapNumber = gunNumber;
        StartCoroutine(EndSwitchPulse());
    }

    public void LeftButtonPressed(bool held) => buttonLeft = held;
    public void RightButtonPressed(bool held) => buttonRight = held;
    public void ForwardButtonPressed(bool held) => buttonForward = held;
    public void BackButtonPressed(bool held) => buttonBack = held;
    public void SprintButtonPressed(bool held) => buttonSprint = held;

    /// <summary>A stick's dead zone: below <paramref name="deadzone"/> nothing, above it rescaled to start at 0.</summary>
    public static Vector2 DeadZone(Vector2 axis, float deadzone)
    {
        float magnitude = axis.Length();
        if (magnitude < deadzone || magnitude <= 0f) return Vector2.Zero;
        return axis / magnitude * ((magnitude - deadzone) / (1f - deadzone));
    }

    /// <summary>Stick look rate with a slow start: small deflections turn finely, full ones fast.</summary>
    public static float AccelerateInput(float input) => input * 0.25f * (MathF.Abs(input) * 4f) * Time.smoothDeltaTime * 60f;

    /// <summary>Physics step: the holds and axes the walker, weapons and player read this step.</summary>
    protected override void FixedUpdate()
    {
        if (FPSPlayerComponent is null || FPSPlayerComponent.restarting) return;
        bool panel = HudModal.anyOpen;
        float h = panel ? 0f : Input.GetAxis(InputNames.Horizontal);
        float v = panel ? 0f : Input.GetAxis(InputNames.Vertical);
        SetHolds(h, v);
        moveXButton = leftHold == rightHold ? 0f : leftHold ? -1f : 1f;
        moveYButton = forwardHold == backHold ? 0f : forwardHold ? 1f : -1f;
        // The left stick already moves the holds above; only the look stick is analogue here.
        moveInput = Vector2.Zero;
        lookInput = DeadZone(new Vector2(Input.GetAxis(InputNames.JoystickLookX), Input.GetAxis(InputNames.JoystickLookY)), deadzone);
        moveX = moveXButton + moveInput.X;
        moveY = moveYButton + moveInput.Y;
        lookX = AccelerateInput(lookInput.X);
        lookY = AccelerateInput(lookInput.Y);
        SampleDevices(panel);
    }

    /// <summary>
    /// The direction holds from the stick or keys (deflection past 0.2 sideways, 0.3 forward and back), or the
    /// HUD's buttons. Sprint is its own input: pushing forward walks.
    /// </summary>
    public void SetHolds(float horizontal, float vertical)
    {
        leftHold = buttonLeft || horizontal < -0.2f;
        rightHold = buttonRight || horizontal > 0.2f;
        forwardHold = buttonForward || vertical > 0.3f;
        backHold = buttonBack || vertical < -0.3f;
        sprintHold = (buttonSprint || ActionBindings.IsHeld(GameActions.FpsSprint)) && !backHold;
    }

    private void SampleDevices(bool panel)
    {
        bool captured = Input.pointerCaptured;
        fireHold = buttonFire || (!panel && captured && Input.GetMouseButton(MouseButton.Left));
        reloadPress = buttonReload;
        // The right mouse button aims while held; V, LT and the HUD's button toggle.
        bool zoomKey = !panel && captured && Input.GetMouseButton(MouseButton.Right);
        if (zoomKey != zoomKeyWasDown) zoomHold = zoomKey;
        zoomKeyWasDown = zoomKey;
        jumpPress = !panel && Input.GetButtonDown(InputNames.Jump);
        crouchHold = !panel && ActionBindings.IsHeld(GameActions.Crouch);
        usePress = !panel && ActionBindings.IsHeld(GameActions.Use);
        float wheel = panel ? 0f : Input.mouseScrollDelta.Y;
        selectNextPress = wheel != 0f;
        SampleArsenalKeys(panel);
    }

    private IEnumerator EndGrenadePulse()
    {
        yield return Pulse;
        grenadeButton = false;
    }

    private IEnumerator EndSwitchPulse()
    {
        yield return Pulse;
        selectWeap1Press = selectWeap2Press = selectWeap3Press = false;
        selectWeapNumber = -1;
    }
}
