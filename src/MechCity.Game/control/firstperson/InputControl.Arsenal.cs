using System.Collections;
using MechCity.Engine;
using MechCity.Engine.Input;

namespace MechCity.Game.Control.FirstPerson;

public sealed partial class InputControl
{
    /// <summary>The fire-mode switch is held (B, d-pad up); the weapon acts on its press edge.</summary>
    public bool fireModePress;
    /// <summary>The pad's up button on its own, as the weapon reads it beside <see cref="fireModePress"/>.</summary>
    public bool xboxDpadUpPress;
    /// <summary>A HUD pick of a weapon past the third (grenades, knife); -1 when none.</summary>
    public int selectWeapNumber = -1;
    /// <summary>The off-hand blow or melee swing is held (F, right stick click).</summary>
    public bool meleePress;

    /// <summary>The slow-motion switch is down (the HUD's button, Z, d-pad right); the player toggles on its press edge.</summary>
    public bool bulletTimePress;
    /// <summary>The gun lamp's switch is down (N); the weapon toggles its lamp on the press edge.</summary>
    public bool flashlightPress;
    /// <summary>The view's switch is down (6); the camera toggles first and third person on its press edge.</summary>
    public bool toggleCameraDown;

    // The HUD's grenade button gives a short pulse; the key and pad hold as long as they are held.
    private bool grenadeButton;
    private bool bulletTimeButton;

    /// <summary>The HUD's slow-motion button (its key and pad button press it): a pulse of one tenth of a second.</summary>
    public void BulletTimePressed()
    {
        bulletTimeButton = true;
        StartCoroutine(EndBulletTimePulse());
    }

    private IEnumerator EndBulletTimePulse()
    {
        yield return Pulse;
        bulletTimeButton = false;
    }

    /// <summary>Physics step: the arsenal's keys and buttons beside the HUD's.</summary>
    private void SampleArsenalKeys(bool panel)
    {
        xboxDpadUpPress = !panel && Input.GetGamepadButton(GamepadButton.DPadUp);
        fireModePress = xboxDpadUpPress || (!panel && ActionBindings.IsHeld(GameActions.FireMode));
        meleePress = !panel && ActionBindings.IsHeld(GameActions.Melee);
        grenadeHold = grenadeButton || (!panel && ActionBindings.IsHeld(GameActions.Grenade));
        bulletTimePress = bulletTimeButton;
        flashlightPress = !panel && ActionBindings.IsHeld(GameActions.WeaponLight);
        toggleCameraDown = !panel && ActionBindings.IsHeld(GameActions.FpsView);
    }
}
