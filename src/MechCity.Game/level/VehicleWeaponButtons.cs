using MechCity.Engine;
using MechCity.Game.Control;

namespace MechCity.Game.Level;

/// <summary>
/// The vehicle fire buttons follow the form on screen (frame): the gun button while the bike or the car drives, the
/// missile button while the flying bat flies, neither during a change, on foot or while the controls are away
/// (pause, level end). A button that goes lets its trigger go.
/// </summary>
public sealed class VehicleWeaponButtons : Behaviour
{
    public GameObject? gunButton;
    public GameObject? missileButton;

    protected override void Update()
    {
        SwitchControlsLogic? forms = SwitchControlsLogic.instance;
        bool playing = forms is { vehicleOnScreen: true, isChanging: false } && GpUiManager.instance is not { isGamePaused: true };
        bool gun = playing && (forms!.isBike || forms.isCar);
        bool missile = playing && forms!.isFlyingBat;
        Show(gunButton, gun);
        Show(missileButton, missile);
        if (!EngineObject.IsAlive(forms)) return;
        if (!gun) forms.isShooting = false;
        if (!missile) forms.isMissileShooting = false;
    }

    private static void Show(GameObject? button, bool on)
    {
        if (EngineObject.IsAlive(button) && button.activeSelf != on) button.SetActive(on);
    }
}
