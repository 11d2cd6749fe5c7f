using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Game.Combat;

public sealed partial class WeaponBehavior
{
    /// <summary>Seconds the weapon takes to come up when drawn; it cannot fire meanwhile.</summary>
    public const float DrawTime = 0.35f;

    /// <summary>Seconds the muzzle flash shows after a shot.</summary>
    public const float FlashTime = 0.05f;

    private Vector3 restPosition, restScale = Vector3.One;
    private bool restKnown;
    private float bobPhase;

    /// <summary>Bullets put in per reload step: the whole clip for clip weapons, one or two for shell-by-shell guns.</summary>
    public int bulletsToReload = 50;
    /// <summary>Length of the last stage of a shell-by-shell reload.</summary>
    public float reloadLastTime = 1.2f;
    public float reloadEndTime = -16f, reloadLastStartTime = -16f;
    public int bulletsNeeded, bulletsReloaded;
    /// <summary>A reload asked for while sprinting: the sprint does not cut it.</summary>
    public bool sprintReloadState;
    public AudioClip? reloadLastSnd;
    private float nextShellTime;

    /// <summary>Loads shell by shell rather than by the clip.</summary>
    public bool ShellByShell => doReload && bulletsToReload < bulletsPerClip;

    /// <summary>
    /// Starts a reload when the clip is not full and the reserve has bullets: a clip weapon fills after
    /// <see cref="reloadTime"/>, a shell-by-shell one takes a step at once and one every <see cref="reloadTime"/>
    /// after. Frame moment.
    /// </summary>
    public void Reload()
    {
        if (reloading || !doReload || bulletsLeft >= bulletsPerClip || ammo <= 0 || meleeActive) return;
        if (Walker is { hideWeapon: true }) return;
        sprintReloadState = Walker is { sprintActive: true };
        reloading = true;
        reloadStartTime = Time.time;
        nextShellTime = Time.time;
        bulletsReloaded = 0;
        burstState = false;
        burstCount = 0;
        if (EngineObject.IsAlive(ironsights)) ironsights.reloading = true;
        if (EngineObject.IsAlive(player) && player.zoomed) player.zoomed = false;
        if (!ShellByShell)
        {
            PlayOnce(reloadSnd, EffectsVolume);
            ReloadClips();
        }
    }

    /// <summary>The walker's request for a reload; true when one started.</summary>
    public bool CheckForReload()
    {
        if (reloading || ammo <= 0 || !doReload || bulletsLeft >= bulletsPerClip) return false;
        if (Time.time - shootStartTime < fireRate || input is { fireHold: true }) return false;
        Reload();
        return reloading;
    }

    private void UpdateReload()
    {
        if (!reloading) return;
        if (ShellByShell)
        {
            if (Time.time >= nextShellTime) ShellStep();
            return;
        }
        if (Time.time - reloadStartTime < reloadTime) return;
        FillClip();
    }

    /// <summary>The clip takes what it lacks from the reserve, as much as the reserve holds.</summary>
    private void FillClip()
    {
        bulletsNeeded = bulletsPerClip - bulletsLeft;
        int taken = Math.Min(bulletsNeeded, ammo);
        bulletsLeft += taken;
        ammo -= taken;
        EndReload();
        BulletsHandler();
    }

    /// <summary>One shell-by-shell step: up to <see cref="bulletsToReload"/> shells from the reserve.</summary>
    private void ShellStep()
    {
        bulletsNeeded = bulletsPerClip - bulletsLeft;
        if (bulletsNeeded <= 0)
        {
            bulletsReloaded = 0;
            EndReload();
            return;
        }
        int taken = Math.Min(Math.Min(bulletsToReload, bulletsNeeded), ammo);
        bulletsLeft += taken;
        ammo -= taken;
        bulletsReloaded += taken;
        reloadEndTime = Time.time;
        nextShellTime = Time.time + reloadTime;
        bool more = bulletsLeft < bulletsPerClip && ammo > 0;
        ShellClips();
        AudioClip? step = more ? reloadSnd : reloadLastSnd ?? reloadSnd;
        if (step != null && EngineObject.IsAlive(aSource))
        {
            aSource.pitch = (0.95f + 0.05f * (float)random.NextDouble()) * Time.timeScale;
            aSource.PlayOneShot(step, EffectsVolume);
        }
        if (!more)
        {
            reloadLastStartTime = Time.time;
            EndReload();
        }
        BulletsHandler();
    }

    private void EndReload()
    {
        reloading = false;
        if (EngineObject.IsAlive(ironsights)) ironsights.reloading = false;
    }

    /// <summary>Drops a reload under way (a shot from a shell-by-shell gun, a blow): what went in stays.</summary>
    private void StopReload()
    {
        bulletsReloaded = 0;
        EndReload();
        CancelReloadClips();
    }

    /// <summary>
    /// A sprint (or hiding the weapon) cuts a clip reload: past half of <see cref="reloadTime"/> the clip fills at
    /// once, before that the clip stays as it was. A reload asked for while already sprinting is left to run.
    /// </summary>
    private void InterruptReload()
    {
        FPSWalker? walker = Walker;
        bool sprinting = walker is { sprintActive: true } && (walker.inputX != 0f || walker.inputY != 0f);
        if (!sprinting) sprintReloadState = false;
        if (!reloading || meleeActive || !EngineObject.IsAlive(walker)) return;
        bool cut = (sprinting && !sprintReloadState && !input!.fireHold) || walker.hideWeapon;
        if (!cut) return;
        if (!ShellByShell && Time.time - reloadStartTime > reloadTime * 0.5f)
        {
            FillClip();
            return;
        }
        StopReload();
        ReloadsCancelled++;
    }

    /// <summary>Reloads a sprint or a hide cut short (counted for checks and the reload clip's reverse).</summary>
    public int ReloadsCancelled { get; private set; }

    /// <summary>
    /// An empty clip refills without a reload: once the fire interval has passed, with at least one bullet in
    /// reserve and the weapon ready, the clip holds <see cref="bulletsToReload"/> again. The reserve is not reduced.
    /// </summary>
    private void RefillEmptyClip()
    {
        if (!doReload || bulletsLeft >= 1 || ammo < 1 || reloading || meleeActive) return;
        if (Time.time - shootStartTime <= fireRate || Time.time - drawStartTime < DrawTime) return;
        bulletsLeft = bulletsToReload;
        BulletsHandler();
    }

    /// <summary>
    /// What the clips leave to code: the walk bob and the aim's shift toward the centre on the model, the shot's
    /// random roll settling, and the flash's short life. Frame moment.
    /// </summary>
    private void Motion()
    {
        if (EngineObject.IsAlive(muzzleFlash) && muzzleFlash.activeSelf && Time.time - shootStartTime > FlashTime) muzzleFlash.SetActive(false);
        Transform? moved = EngineObject.IsAlive(grip) ? grip : model;
        if (!EngineObject.IsAlive(moved)) return;
        if (!restKnown)
        {
            restPosition = moved.localPosition;
            restScale = moved.localScale;
            restKnown = true;
        }
        kick = MathF.Max(0f, kick - Time.deltaTime * 14f);
        bool moving = Walker is { grounded: true } walker && (walker.inputX != 0f || walker.inputY != 0f);
        if (moving) bobPhase += Time.deltaTime * (player!.FPSWalkerComponent!.sprintActive ? 13f : 9f);
        float bob = moving ? (ironsights?.bobAmount ?? 0.02f) : 0f;
        float aimed = player is { zoomed: true } ? 1f : 0f;
        Vector3 aimShift = new(-restPosition.X * aimed, 0.03f * aimed, 0f);
        moved.localPosition = restPosition + aimShift
            + new Vector3(MathF.Sin(bobPhase) * bob * 0.5f, -MathF.Abs(MathF.Cos(bobPhase)) * bob, 0f);
        moved.localRotation = Quat.Euler(0f, 0f, kick * randZkick);
        // Over the shoulder the body holds the gun; the view's own model is hidden.
        Vector3 scale = ThirdPerson ? restScale * 0.001f : restScale;
        if (moved.localScale != scale) moved.localScale = scale;
    }
}
