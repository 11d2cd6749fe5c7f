using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Combat;

public sealed partial class WeaponBehavior
{
    /// <summary>Seconds the weapon takes to come up when drawn; it cannot fire meanwhile.</summary>
    public const float DrawTime = 0.35f;

    /// <summary>Seconds the muzzle flash shows after a shot.</summary>
    public const float FlashTime = 0.05f;

    private Vector3 restPosition;
    private bool restKnown;
    private float bobPhase;

    /// <summary>
    /// Starts a reload when the clip is not full and the reserve has bullets; the clip fills when it ends
    /// (<see cref="reloadTime"/> later). Frame moment.
    /// </summary>
    public void Reload()
    {
        if (reloading || !doReload || bulletsLeft >= bulletsPerClip || ammo <= 0) return;
        reloading = true;
        reloadStartTime = Time.time;
        if (ironsights is not null) ironsights.reloading = true;
        if (player is not null && player.zoomed) player.zoomed = false;
        if (reloadSnd is not null) aSource?.PlayOneShot(reloadSnd, EffectsVolume);
    }

    private void UpdateReload()
    {
        if (!reloading || Time.time - reloadStartTime < reloadTime) return;
        int taken = Math.Min(bulletsPerClip - bulletsLeft, ammo);
        bulletsLeft += taken;
        ammo -= taken;
        reloading = false;
        if (ironsights is not null) ironsights.reloading = false;
        BulletsHandler();
    }

    /// <summary>Draw (rising from below), kick back after a shot, walk bob, the reload dip, and the flash's short life.</summary>
    private void Motion()
    {
        if (muzzleFlash is not null && muzzleFlash.activeSelf && Time.time - shootStartTime > FlashTime) muzzleFlash.SetActive(false);
        if (model is null) return;
        if (!restKnown)
        {
            restPosition = model.localPosition;
            restKnown = true;
        }
        float draw = Math.Clamp((Time.time - drawStartTime) / DrawTime, 0f, 1f);
        kick = MathF.Max(0f, kick - Time.deltaTime * 14f);
        bool moving = player?.FPSWalkerComponent is { grounded: true } walker && (walker.inputX != 0f || walker.inputY != 0f);
        if (moving) bobPhase += Time.deltaTime * (player!.FPSWalkerComponent!.sprintActive ? 13f : 9f);
        float bob = moving ? (ironsights?.bobAmount ?? 0.02f) : 0f;
        float aimed = player is { zoomed: true } ? 1f : 0f;
        float dip = 0f;
        if (reloading)
        {
            float r = Math.Clamp((Time.time - reloadStartTime) / MathF.Max(reloadTime, 0.01f), 0f, 1f);
            dip = MathF.Sin(r * MathF.PI) * 0.18f;
        }
        Vector3 aimShift = new(-restPosition.X * aimed, 0.03f * aimed, 0f);
        model.localPosition = restPosition + aimShift
            + new Vector3(MathF.Sin(bobPhase) * bob * 0.5f, -MathF.Abs(MathF.Cos(bobPhase)) * bob - (1f - draw) * 0.35f - dip, -kick * 0.06f);
        model.localRotation = Quat.Euler(-kick * 4f + dip * 120f, 0f, 0f);
    }
}
