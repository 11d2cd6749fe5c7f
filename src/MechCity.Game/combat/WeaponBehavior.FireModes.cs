using MechCity.Engine;
using MechCity.Engine.Audio;

namespace MechCity.Game.Combat;

public sealed partial class WeaponBehavior
{
    /// <summary>Layer of water surfaces; a shot's second cast below the surface leaves it out.</summary>
    public const int WaterLayer = 18;

    public int weaponNumber;
    public bool isGrenade;
    public bool fireModeSelectable;
    public bool burstFire;
    public int burstShots = 3;
    public bool burstAndAuto;
    public int projectileCount = 1;
    public int projectilePoolIndex;
    public bool fireableUnderwater = true;
    public int liquidMask;
    public bool useRecoilIncrease;
    public int shotsBeforeRecoil = 4;
    public float aimDirRecoilIncrease = 2f;
    public float fireVol = 0.9f;
    public float firePitch = 1f;
    public double schedulingTime = 0.1;
    public double firingPauseMinimumTime = 0.05;
    /// <summary>Flesh hits in the current shot: only the first shows the flesh effect, however many pellets hit.</summary>
    public int hitCount;
    /// <summary>Alpha fade of the muzzle flash per second, set by the fire mode.</summary>
    public float muzzleFlashReduction = 6.5f;
    public bool spawnShell;

    /// <summary>A burst is under way: shots fired in it so far.</summary>
    public int burstCount;
    private bool burstState;
    private bool burstHold;
    private bool fireModeWasDown;

    /// <summary>The player's walker, when the player and its walker are there.</summary>
    private Control.FirstPerson.FPSWalker? Walker => EngineObject.IsAlive(player) ? player.FPSWalkerComponent : null;

    /// <summary>The player's hit marker.</summary>
    private void MarkHit()
    {
        if (EngineObject.IsAlive(player)) player.UpdateHitTime();
    }

    /// <summary>A one-shot sound on the weapon's source, when both are there.</summary>
    private void PlayOnce(AudioClip? clip, float volume)
    {
        if (clip != null && EngineObject.IsAlive(aSource)) aSource.PlayOneShot(clip, volume);
    }

    /// <summary>The mode the fire-mode switch shows: "single", "burst" or "auto".</summary>
    public string fireMode => semiAuto ? "single" : burstFire ? "burst" : "auto";

    /// <summary>
    /// The dry click of an empty gun with no reserve (once per press) and the fire-mode switch on its press edge
    /// (B, the pad's d-pad up): single → automatic (or burst first, with <see cref="burstAndAuto"/>), burst →
    /// automatic, automatic → single, each with a click. Frame moment.
    /// </summary>
    private void DryClickAndFireMode()
    {
        if (!input!.fireHold)
        {
            dryClicked = false;
        }
        else if (!dryClicked && bulletsLeft < 1 && doReload && ammo < 1 && !meleeIfNoAmmo && meleeSwingDelay == 0f && !fireOnRelease)
        {
            PlayOnce(noammoSnd, EffectsVolume);
            DryClicks++;
            dryClicked = true;
            shooting = false;
        }
        bool modeDown = input.fireModePress;
        if (modeDown && !fireModeWasDown && !reloading) CycleFireMode();
        fireModeWasDown = modeDown;
    }

    /// <summary>One press of the fire-mode switch.</summary>
    public void CycleFireMode()
    {
        burstState = false;
        burstCount = 0;
        doReleaseFire = false;
        if (!fireModeSelectable) return;
        if (semiAuto)
        {
            semiAuto = false;
            if (burstAndAuto && !burstFire) burstFire = true;
        }
        else if (burstFire && burstAndAuto)
        {
            burstFire = false;
        }
        else
        {
            semiAuto = true;
            burstFire = false;
        }
        PlayOnce(noammoSnd, EffectsVolume);
        FireModeClicks++;
        muzzleFlashReduction = projectileCount > 1 ? 2f : semiAuto ? 3.5f : 6.5f;
    }

    /// <summary>Dry clicks of an empty gun so far (once per press).</summary>
    public int DryClicks { get; private set; }

    /// <summary>Clicks of the fire-mode switch so far (what the player hears, counted for checks).</summary>
    public int FireModeClicks { get; private set; }

    /// <summary>
    /// The trigger: single shot once per press, automatic every frame the clock allows, burst
    /// <see cref="burstShots"/> shots per press; a pull-and-release weapon fires when its release ends.
    /// </summary>
    private void Trigger()
    {
        bool held = input!.fireHold;
        bool requested = fireOnRelease ? doReleaseFire : held && !meleeActive;
        if (!held)
        {
            firedThisPress = false;
            burstHold = false;
        }
        if (requested)
        {
            if (fireOnRelease) Fire();
            else if (semiAuto)
            {
                if (!firedThisPress) Fire();
            }
            else if (burstFire)
            {
                if (!burstState && !burstHold)
                {
                    burstState = true;
                    burstHold = true;
                    burstCount = 0;
                }
            }
            else Fire();
        }
        if (!burstState) return;
        if (reloading || !canShoot || Time.time - drawStartTime < DrawTime)
        {
            burstState = false;
            burstCount = 0;
            return;
        }
        if (burstCount < burstShots)
        {
            if (Fire()) burstCount++;
        }
        if (burstCount >= burstShots || (doReload && bulletsLeft <= 0))
        {
            burstState = false;
            burstCount = 0;
        }
    }
}
