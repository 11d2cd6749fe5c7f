using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Combat;

public sealed partial class FPSPlayer
{
    private static readonly WaitForSeconds BulletTimeCheck = new(0.1f);

    private bool useWasDown;
    private bool bulletTimeSwitchWasDown;

    /// <summary>Below this time scale the game is paused (the pause panel holds 0.00001); slow motion leaves it alone.</summary>
    public const float PausedScale = 0.01f;
    private Collider? objToPickup;

    protected override void FixedUpdate()
    {
        SlowMotion();
        zoomDelay = IronsightsComponent?.zoomMode switch { 0 => 0f, 1 => 999f, 2 => 0.4f, _ => zoomDelay };
        if (regenerateHealth && hitPoints < maxRegenHealth && Time.time - timeLastDamaged > healthRegenDelay)
        {
            HealPlayer(healthRegenRate * Time.deltaTime);
        }
        AimToggle();
        UseAndPickUp();
    }

    /// <summary>
    /// Slow motion eases the time scale toward its speed while on, and back to 1 only while leaving it: easing
    /// toward 1 every step undid the pause and the win's slow motion. The physics step follows the scale while
    /// it is at least 0.1 (a paused scale would make steps of nothing), and is restored otherwise.
    /// </summary>
    private void SlowMotion()
    {
        if (!allowBulletTime || restarting) return;
        float scale = Time.timeScale;
        // Paused: the pause panel's scale stays as it is, slow motion or not.
        if (scale < PausedScale)
        {
            if (initialFixedTime > 0f) Time.fixedDeltaTime = initialFixedTime;
            return;
        }
        // The switch toggles on its press edge; a held switch does not flicker the mode every step.
        bool press = EngineObject.IsAlive(InputComponent) && InputComponent.bulletTimePress;
        if (press && !bulletTimeSwitchWasDown && !isDead) bulletTimeActive = !bulletTimeActive;
        bulletTimeSwitchWasDown = press;
        if (bulletTimeActive)
        {
            if (!bullettimefxstate)
            {
                bullettimefxstate = true;
                SoundManager.instance?.PlayEnterBulletTime();
                if (FPSWalkerComponent is not null) FPSWalkerComponent.moveSpeedMult = MathF.Max(1f, sloMoMoveSpeed);
            }
            Time.timeScale = MoveToward(scale, bulletTimeSpeed, 3f * Time.unscaledDeltaTime);
        }
        else if (bullettimefxstate)
        {
            float next = MoveToward(scale, 1f, 3f * Time.unscaledDeltaTime);
            if (MathF.Abs(next - 1f) < 0.05f)
            {
                next = 1f;
                bullettimefxstate = false;
                SoundManager.instance?.PlayExitBulletTime();
                if (FPSWalkerComponent is not null) FPSWalkerComponent.moveSpeedMult = 1f;
            }
            Time.timeScale = next;
        }
        if (initialFixedTime > 0f) Time.fixedDeltaTime = Time.timeScale >= 0.1f ? initialFixedTime * Time.timeScale : initialFixedTime;
    }

    private static float MoveToward(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    /// <summary>Aim input: mode 1 toggles, 0 holds, 2 toggles on a tap and holds past <see cref="zoomDelay"/>.</summary>
    private void AimToggle()
    {
        bool held = InputComponent?.zoomHold ?? false;
        WeaponBehavior? weapon = WeaponBehaviorComponent;
        bool blocked = weapon is null || !weapon.canZoom || blockState || IronsightsComponent is { reloading: true }
            || FPSWalkerComponent is { proneMove: true } or { hideWeapon: true };
        if (!held || blocked)
        {
            if (!held) blockState = false;
            if (zoomInputWas)
            {
                zoomEnd = Time.time;
                if (zoomEnd - zoomStart > zoomDelay * Time.timeScale) SetZoomed(false);
            }
            zoomInputWas = false;
        }
        else
        {
            if (!zoomInputWas)
            {
                zoomStart = Time.time;
                if (zoomEnd - Time.time < zoomDelay * Time.timeScale) SetZoomed(!zoomed);
            }
            zoomInputWas = true;
        }
        if (FPSWalkerComponent is { proneMove: true }) SetZoomed(false);
    }

    private void SetZoomed(bool on)
    {
        if (zoomed == on) return;
        zoomed = on;
        if (!on) zoomStopTime = Time.time;
        if (on) SoundManager.instance?.PlaySightUpSound();
        else SoundManager.instance?.PlaySightDownSound();
    }

    /// <summary>
    /// The use input on what the camera looks at within reach: pick-ups tagged "Usable" take a press, and get
    /// "PickUpItem" and "ActivateObject" with the player as argument.
    /// </summary>
    private void UseAndPickUp()
    {
        bool down = InputComponent?.usePress ?? false;
        if (down && !useWasDown && playerCamera is not null)
        {
            Transform eye = playerCamera.transform;
            float reach = reachDistance - (FPSWalkerComponent?.playerHeightMod ?? 0f);
            if (Physics.Raycast(eye.position, eye.forward, out RaycastHit hit, reach, rayMask, QueryTriggerInteraction.Collide) && hit.collider is { } volume
                && volume.CompareTag("Usable"))
            {
                objToPickup = volume;
                volume.gameObject.SendMessageUpwards("PickUpItem", gameObject, SendMessageOptions.DontRequireReceiver);
                volume.gameObject.SendMessageUpwards("ActivateObject", gameObject, SendMessageOptions.DontRequireReceiver);
                FPSWalkerComponent?.CancelSprint();
                usePressTime = Time.time;
            }
        }
        if (!down && useWasDown) useReleaseTime = Time.time;
        useWasDown = down;
        pickUpBtnState = !down;
    }

    /// <summary>Frame moment: the field of view follows the aim, the hit marker shows for 0.3 s after a hit.</summary>
    protected override void Update()
    {
        if (playerCamera is not null && IronsightsComponent is { } sights)
        {
            float target = zoomed ? sights.zoomFov : sights.normalFov;
            playerCamera.fieldOfView += (target - playerCamera.fieldOfView) * Math.Clamp(Time.unscaledDeltaTime * 12f, 0f, 1f);
        }
        if (hitMarker is not null)
        {
            bool showing = Time.time - hitTime < 0.3f;
            if (showing && !hitMarkerState)
            {
                hitMarkerState = true;
                SoundManager.instance?.PlayHitMarker();
            }
            hitMarker.alpha = showing ? 0.9f : 0f;
            if (!showing) hitMarkerState = false;
        }
        if (crosshair is not null)
        {
            bool reloading = IronsightsComponent is { reloading: true };
            crosshair.alpha = crosshairEnabled && !reloading && !zoomed && !isDead ? (startShooting ? 0.9f : 0.6f) : 0f;
        }
    }

    /// <summary>An enemy under the aim swaps the crosshair to its warning colour.</summary>
    public void ChangeCrossHair(bool isEnemy)
    {
        startShooting = isEnemy;
        if (crosshair is not null) crosshair.color = isEnemy ? new Color(1f, 0.3f, 0.25f, crosshair.alpha) : new Color(1f, 1f, 1f, crosshair.alpha);
    }

    public void OffCrossHair()
    {
        if (crosshair is not null) crosshair.alpha = 0f;
    }

    /// <summary>Slow motion for <paramref name="duration"/> game seconds, unless it already runs.</summary>
    public void ActivateBulletTime(float duration)
    {
        if (bulletTimeActive) return;
        bulletTimeActive = true;
        StartCoroutine(EndBulletTime(duration));
    }

    private IEnumerator EndBulletTime(float duration)
    {
        float start = Time.time;
        while (Time.time - start < duration) yield return BulletTimeCheck;
        bulletTimeActive = false;
    }
}
