using MechCity.Game.Audio;
using MechCity.Game.State;

namespace MechCity.Game.Level;

public sealed partial class GpUiManager
{
    // Button handlers, bound to the HUD's controls (frame moment). Each only raises its event.

    public void flyButtonPressed() => OnFlyPressed?.Invoke();

    public void fireButtonPressed(bool pressed) => OnFirePressed?.Invoke(pressed);

    public void FireButtonPressed(bool pressed) => OnFirePressed?.Invoke(pressed);

    public void equipWeaponButtonPressed() => OnEquipWeaponPressed?.Invoke();

    /// <summary>Rocket button: <see cref="fireCheckBool"/> tells the launcher a rocket (true) from a bomb (false).</summary>
    public void rocketFireButtonPressed(bool isRocket) => RequestLaunch(isRocket);

    public void BombFireButtonPressed(bool isRocket) => RequestLaunch(isRocket);

    public void KickButtonPressed() => OnKickPressed?.Invoke();

    public void PunchButtonPressed() => OnPunchPressed?.Invoke();

    /// <summary>Pick-up button: the robot lifts the person and the display prepares the carried person 1.5 s later.</summary>
    public void pickUpButtonPressed()
    {
        if (OnPickUpPressed is null) return;
        OnPickUpPressed.Invoke();
        StartCoroutine(PatientSequence());
    }

    public void ToggleButtonPressed() => OnTogglePressed?.Invoke();

    public void GrenadeButtonPressed() => OnGrenadePressed?.Invoke();

    public void ReloadButtonPressed(bool pressed) => OnReloadPressed?.Invoke(pressed);

    public void WalkButtonPressed(bool pressed) => OnWalkPressed?.Invoke(pressed);

    public void SprintButtonPressed(bool pressed) => OnSprintPressed?.Invoke(pressed);

    /// <summary>
    /// Gun cycling: the next gun, wrapping after the last. The button then shows the gun a further press would
    /// pick, so the player sees what comes next.
    /// </summary>
    public void SwitchGunsPressed()
    {
        currentGun = currentGun + 1 == totalGuns ? 0 : currentGun + 1;
        if (OnSwitchGunsPressed is null) return;
        ShowNextGunSprite();
        OnSwitchGunsPressed.Invoke(currentGun);
    }

    /// <summary>Health-pack button: one pack used and saved; the button stays unpressable until the player may heal again.</summary>
    public void HealthPackUsed()
    {
        // The button is unpressable at 0, but a call by code must not drive the saved count below it either.
        if (healthPacksLeft <= 0) return;
        healthPacksLeft--;
        SavedKeys.HealthPacks.Write(healthPacksLeft);
        RefreshHealthPacks();
        OnHealthPackPressed?.Invoke();
    }

    /// <summary>Bound: the rocket button pressable or not; a fresh charge may sound its launch again.</summary>
    public void setRocketLauncherButton(bool pressable)
    {
        if (rocketLauncherButton is not null) rocketLauncherButton.interactable = pressable;
        if (pressable && SoundManager.instance is { } sounds) sounds.playRocketSoundOnce = false;
    }

    /// <summary>Bound: seconds before a launched rocket appears.</summary>
    public void rocketdelaySpawn(float seconds) => timeToSpawnRocket = seconds;

    public void ShowHealthPackButton(bool pressable)
    {
        if (healthPackButton is not null) healthPackButton.interactable = pressable;
    }

    private void RequestLaunch(bool isRocket)
    {
        if (OnRocketFirePressed is null) return;
        fireCheckBool = isRocket;
        OnRocketFirePressed.Invoke();
    }

    /// <summary>
    /// The weapon set drew gun <paramref name="gun"/>: the switch button counts on from it and shows the one after.
    /// A set that starts on another gun than the first (the pilot comes with the rifle up) made the first press
    /// pick the gun already held.
    /// </summary>
    public void ShowHeldGun(int gun)
    {
        if (gun < 0) return;
        currentGun = totalGuns > 0 ? gun % totalGuns : gun;
        ShowNextGunSprite();
    }

    private void ShowNextGunSprite()
    {
        if (switchGunButton is null || totalGuns == 0) return;
        switchGunButton.sprite = gunSprites[(currentGun + 1) % totalGuns];
    }

    /// <summary>The read-out follows the count; the button waits until the first-person player allows a pack.</summary>
    private void RefreshHealthPacks()
    {
        ShowHealthPackButton(false);
        if (healthPacksField is not null) healthPacksField.text = healthPacksLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
