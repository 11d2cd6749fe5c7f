using System.Globalization;
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Audio;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Game.Combat;

/// <summary>
/// One hand gun of the on-foot player (pistol or rifle), on its model under the camera's weapon root; the weapon
/// set keeps one active. It fires hit-scan shots from the camera with spread on a firing clock, damages what the
/// ray meets by layer, counts the clip and reserve (<see cref="UpdateBulletsCount"/> tells the HUD "left/clip"),
/// reloads, and shows the draw, kick and muzzle flash. Frame moment; world space.
/// </summary>
public sealed partial class WeaponBehavior : Behaviour
{
    public delegate void UpdateBullets(string text);

    /// <summary>The ammunition plate's text, "bulletsLeft/bulletsPerClip": when drawn, after each shot and each reload step.</summary>
    public static event UpdateBullets? UpdateBulletsCount;

    public string weaponName = "Gun";
    /// <summary>The pilot carries this weapon; one he lacks is skipped by the switch until a pick-up gives it.</summary>
    public bool owned = true;
    public FPSPlayer? player;
    public InputControl? input;
    public Ironsights? ironsights;
    public Camera? view;

    public int bulletsPerClip = 30;
    public int bulletsLeft = 30;
    public int ammo = 150;
    public int maxAmmo = 999;
    public bool doReload = true;
    public bool semiAuto;
    public float fireRate = 0.1f;
    public float damage = 20f;
    public float range = 200f;
    public float force = 2f;
    public float shotSpread = 0.012f;
    public int bulletMask = FirstPersonLayers.ShotMask;
    public float reloadTime = 1.6f;
    /// <summary>The impacts, marks and tracers of this weapon's shots; none in bare tests.</summary>
    public WeaponEffects? effects;
    public bool canZoom = true;
    public bool zoomIsBlock, onlyBlockMelee = true, hitCancelsBlock;
    public float blockDefenseAmt, blockCoverage = 0.5f;
    public float meleeSwingDelay;

    public AudioClip? fireSnd, reloadSnd, noammoSnd, blockSound;
    public AudioSource? aSource;
    /// <summary>The flash at the muzzle, shown a moment after each shot.</summary>
    public GameObject? muzzleFlash;
    /// <summary>The model, moved by the draw, kick, sway and bob.</summary>
    public Transform? model;

    public float shootStartTime = -1f;
    public bool shooting;
    public int bulletsJustFired;
    public float shotSpreadAmt;
    public double lastFireTime = -10, nextFireTime;

    private bool firedThisPress;
    private bool reloadWasPressed, reloadPending;
    private bool dryClicked;
    private bool wasFireHeld;
    private float reloadStartTime = -10f;
    private bool reloading;
    private float drawStartTime = -10f;
    private float kick;
    /// <summary>The spread's dice; seeded, so a replayed fight (tests, scripts) spreads the same way.</summary>
    public Random random = new(1917);
    private readonly List<RaycastHit> hits = new();

    protected override void OnEnable()
    {
        drawStartTime = Time.time;
        reloading = false;
        if (EngineObject.IsAlive(ironsights)) ironsights.reloading = false;
        // Grenades never run out.
        if (isGrenade) ammo = 10000;
        firingPauseMinimumTime = fireRate;
        CancelWeaponPull();
        DrawClips();
        DrawLamp();
        BulletsHandler();
    }

    protected override void Start()
    {
        ammo = Math.Min(ammo, maxAmmo);
        bulletsLeft = Math.Clamp(bulletsLeft, 0, bulletsPerClip);
        bulletsToReload = Math.Clamp(bulletsToReload, 0, bulletsPerClip);
        liquidMask = bulletMask & ~(1 << WaterLayer);
        if (isGrenade) ammo = 10000;
        shootStartTime = -1f;
        recoveryTimeAmt = PistolSprintAnim ? 0.2f : 0.4f;
        BulletsHandler();
    }

    /// <summary>Raises <see cref="UpdateBulletsCount"/> with "left/clip".</summary>
    public void BulletsHandler()
    {
        if (UpdateBulletsCount is null) return;
        UpdateBulletsCount(CountText(bulletsLeft));
    }

    // The counter's texts, made once each: automatic fire would otherwise build a string every shot.
    private string[] countTexts = Array.Empty<string>();

    private string CountText(int left)
    {
        if (countTexts.Length != bulletsPerClip + 1) countTexts = new string[bulletsPerClip + 1];
        if (left < 0 || left > bulletsPerClip)
        {
            return left.ToString(CultureInfo.InvariantCulture) + "/" + bulletsPerClip.ToString(CultureInfo.InvariantCulture);
        }
        return countTexts[left] ??= left.ToString(CultureInfo.InvariantCulture) + "/" + bulletsPerClip.ToString(CultureInfo.InvariantCulture);
    }

    public bool isReloading => reloading;

    protected override void Update()
    {
        if (Time.timeScale <= 0.001f || Time.deltaTime <= 0f || !EngineObject.IsAlive(player) || !EngineObject.IsAlive(input)) return;
        if (player.isDead)
        {
            shooting = false;
            CancelWeaponPull();
            return;
        }
        if (holstering)
        {
            Motion();
            return;
        }
        DryClickAndFireMode();
        BarrelSmoke();
        if (Time.time - shootStartTime > fireRate + 0.2f) bulletsJustFired = 0;
        InterruptReload();
        RefillEmptyClip();
        Poses();
        // A reload starts on the press; a held button (or one whose release was missed) does not start another
        // after each shot, which kept the gun down and firing one round at a time.
        // A press right after a shot waits (while held) for the fire interval to pass.
        if (input.reloadPress && !reloadWasPressed) reloadPending = true;
        if (!input.reloadPress) reloadPending = false;
        reloadWasPressed = input.reloadPress;
        if (reloadPending && !input.fireHold && Time.time - shootStartTime > fireRate)
        {
            reloadPending = false;
            Reload();
        }
        UpdatePull();
        UpdateOffhandMelee();
        Trigger();
        UpdateReload();
        if (Time.time - shootStartTime > 0.2f) shooting = false;
        Motion();
        Lamp();
        wasFireHeld = input.fireHold;
    }

    /// <summary>The audio clock (seconds) the firing rhythm runs on, so scheduled fire sounds and shots stay in step.</summary>
    public static double AudioClock => AudioMixer.Current.dspTime;

    /// <summary>
    /// One shot if the clock and the weapon allow: on the audio clock, every <see cref="fireRate"/> seconds while
    /// held; after a pause longer than <see cref="firingPauseMinimumTime"/> the next shot is at once. Frame moment.
    /// </summary>
    public bool Fire()
    {
        if (!meleeActive)
        {
            if (doReload && bulletsLeft <= 0 && meleeSwingDelay == 0f) return false;
            if (!doReload && ammo <= 0 && meleeSwingDelay == 0f) return false;
        }
        if (Walker is { holdingBreath: true } && !meleeActive && !fireableUnderwater) return false;
        if (reloading && !meleeActive)
        {
            if (!ShellByShell) return false;
            if (bulletsLeft < 2 * bulletsToReload || Time.time - reloadEndTime < reloadTime) return false;
        }
        if (!meleeActive && !doReleaseFire && Time.time - drawStartTime < DrawTime) return false;
        if (holstering) return false;
        // In the sprint pose or lowered at a wall the gun cannot fire, nor straight after either ends.
        if (!meleeActive && !doReleaseFire && (!canShoot || Time.time < recoveryTime + recoveryTimeAmt)) return false;
        double t = AudioClock;
        if (t < lastFireTime + 0.8 * fireRate) return false;
        if (t > lastFireTime + firingPauseMinimumTime) nextFireTime = t;
        if (Time.timeScale < 1f && Time.time < shootStartTime + fireRate) return false;
        if (t <= nextFireTime - schedulingTime) return false;

        firePitch = 0.96f + 0.04f * (float)random.NextDouble();
        if (meleeActive || meleeSwingDelay > 0f)
        {
            PlayOnce(meleeSnd, fireVol * EffectsVolume);
        }
        // At normal speed the report is scheduled on the beat; in slow motion it plays at once, pitched down.
        else if (fireSnd != null && !(Time.timeScale == 1f && ScheduleReport(fireSnd)) && EngineObject.IsAlive(aSource))
        {
            aSource.pitch = firePitch * Time.timeScale;
            aSource.PlayOneShot(fireSnd, fireVol * EffectsVolume);
        }
        lastFireTime = nextFireTime;
        nextFireTime += fireRate;
        firedThisPress = true;
        if (reloading) StopReload();
        bool gun = meleeSwingDelay == 0f && !meleeActive;
        if (gun)
        {
            bulletsJustFired++;
            kick = 1f;
            WeaponKick();
            if (!fireOnRelease) PlayFromStart(kickAnim, "Fire", fireAnimSpeed, 0f);
            // In third person the held model is hidden: no flash or shells from it.
            if (EngineObject.IsAlive(muzzleFlash) && projectilePoolIndex == 0 && !ThirdPerson) muzzleFlash.SetActive(true);
            if (spawnShell && !ThirdPerson) SpawnShell();
        }
        shootStartTime = Time.time;
        shooting = true;
        doReleaseFire = false;
        FireOneShot();
        return true;
    }

    /// <summary>
    /// One shot's work: a gun takes one bullet and casts a ray per pellet; a melee weapon or an off-hand blow
    /// swings and tests once after its delay; a thrown weapon launches from the pool.
    /// </summary>
    public void FireOneShot()
    {
        hitCount = 0;
        if (meleeActive || meleeSwingDelay > 0f)
        {
            StartSwing();
            return;
        }
        if (projectilePoolIndex == 0 || fireOnRelease == false)
        {
            if (doReload) bulletsLeft--;
            else ammo--;
            BulletsHandler();
        }
        else
        {
            ammo--;
        }
        Transform origin = EngineObject.IsAlive(view) ? view.transform : transform;
        for (int pellet = 0; pellet < Math.Max(1, projectileCount); pellet++)
        {
            Vector3 direction = Vector3.Normalize(SprayDirection(origin));
            if (projectilePoolIndex != 0)
            {
                LaunchProjectile(origin, direction);
                break;
            }
            // In third person the shot starts level with the pilot, not at the camera behind him.
            CastShot(origin.position + origin.forward * CameraBack, direction);
        }
    }

    /// <summary>A hit-scan ray from <paramref name="from"/>; a hit on water casts again below the surface.</summary>
    private void CastShot(Vector3 from, Vector3 direction)
    {
        if (FirstHit(from, direction, bulletMask, out RaycastHit hit))
        {
            HitObject(hit, direction, from);
            if (hit.collider is { } surface && surface.gameObject.tag == WeaponEffects.WaterTag
                && FirstHit(hit.point + direction * 0.01f, direction, liquidMask, out RaycastHit under))
            {
                HitObject(under, direction, from, isSecondCast: true);
            }
            if (EngineObject.IsAlive(effects)) effects.Tracer(TracerStart(from), hit.point);
        }
        else if (EngineObject.IsAlive(effects))
        {
            effects.Tracer(TracerStart(from), from + direction * Math.Min(range, 60f));
        }
    }

    private Vector3 TracerStart(Vector3 from) =>
        EngineObject.IsAlive(muzzleFlash) && !ThirdPerson ? muzzleFlash.transform.position : from;

    /// <summary>The camera is over the pilot's shoulder.</summary>
    private bool ThirdPerson => EngineObject.IsAlive(player) && EngineObject.IsAlive(player.CameraControlComponent) && player.CameraControlComponent.thirdPersonActive;

    /// <summary>How far the camera sits behind the pilot's eye (0 in first person).</summary>
    private float CameraBack => EngineObject.IsAlive(player) && EngineObject.IsAlive(player.CameraControlComponent) ? player.CameraControlComponent.currentDistance : 0f;

    /// <summary>The nearest solid hit (or body part of a live character) along a ray.</summary>
    private bool FirstHit(Vector3 from, Vector3 direction, int mask, out RaycastHit first)
    {
        // Body parts are trigger volumes while their owner lives; every other trigger lets the bullet through.
        Physics.RaycastNonAlloc(from, direction, hits, range, mask, QueryTriggerInteraction.Collide);
        first = default;
        bool found = false;
        foreach (RaycastHit hit in hits)
        {
            if (hit.collider is not { } collider || (collider.isTrigger && collider.gameObject.layer != FirstPersonLayers.Characters)) continue;
            if (EngineObject.IsAlive(player) && collider.transform.IsChildOf(player.transform)) continue;
            first = hit;
            found = true;
            break;
        }
        hits.Clear();
        return found;
    }

    /// <summary>The shot's direction in world space: the view's forward with a random spread, tighter while aiming or crouched.</summary>
    public Vector3 SprayDirection(Transform origin)
    {
        bool switchableSingle = fireModeSelectable && semiAuto;
        float spread = player is { zoomed: true } && meleeSwingDelay == 0f
            ? (switchableSingle ? shotSpread / 5f : shotSpread / 3f)
            : (switchableSingle ? shotSpread * 0.5f : shotSpread);
        if (Walker is { crouched: true }) spread *= 0.75f;
        shotSpreadAmt = spread;
        float growth = 1f;
        if (useRecoilIncrease)
        {
            growth = bulletsJustFired <= shotsBeforeRecoil ? 1.2f
                : MathF.Pow(bulletsJustFired - shotsBeforeRecoil + 1, 1.2f / aimDirRecoilIncrease);
        }
        float dx = growth * spread * (1f - 2f * (float)random.NextDouble());
        float dy = growth * spread * (1f - 2f * (float)random.NextDouble());
        return origin.forward + origin.right * dx + origin.up * dy;
    }

    /// <summary>
    /// What a shot does to what it hit: a push, damage by layer (characters per body part, breakables and other
    /// receivers), and the surface's effect; a second cast under water only damages.
    /// </summary>
    public void HitObject(RaycastHit hit, Vector3 direction, Vector3 from, bool isSecondCast = false)
    {
        Collider? collider = hit.collider;
        if (!EngineObject.IsAlive(collider)) return;
        if (collider.attachedRigidbody is { useGravity: true, isKinematic: false } body)
        {
            body.AddForceAtPosition(force * direction / (Time.fixedDeltaTime * 100f), hit.point);
        }
        float damageAmt = meleeActive ? offhandMeleeDamage : damage;
        GameObject target = collider.gameObject;
        if (target.layer == FirstPersonLayers.Characters)
        {
            if (target.GetComponent<CharacterDamage>() is { } character && character.aiEnabled)
            {
                character.ApplyDamage(damageAmt, direction, from, transform, true, false, null, 0f);
                MarkHit();
            }
            if (target.GetComponent<LocationDamage>() is { } part && part.aiEnabled)
            {
                part.ApplyDamage(damageAmt, direction, from, transform, true, false);
                MarkHit();
            }
        }
        else
        {
            // The world's receivers: an apple knocked from its branch, then the first of a breakable, a mine.
            if (target.GetComponent<FallingApple>() is { } apple)
            {
                apple.ApplyDamage(damageAmt);
                MarkHit();
            }
            if (target.GetComponentInParent<BreakableObject>() is { } breakable)
            {
                breakable.ApplyDamage(damageAmt);
                MarkHit();
            }
            else if (target.GetComponentInParent<Mine>() is { } mine)
            {
                mine.ApplyDamage(damageAmt);
                MarkHit();
            }
        }
        if (isSecondCast) return;
        bool melee = meleeSwingDelay > 0f || meleeActive;
        if (WeaponEffects.IsFlesh(target))
        {
            if (hitCount > 0) return;
            hitCount = 1;
            if (EngineObject.IsAlive(effects)) effects.ImpactEffects(WeaponEffects.Surface.Flesh, hit.point, hit.normal, melee);
            return;
        }
        WeaponEffects.Surface surface = WeaponEffects.SurfaceOf(target);
        if (EngineObject.IsAlive(effects)) effects.ImpactEffects(surface, hit.point, hit.normal, melee);
        if (!collider.isTrigger && EngineObject.IsAlive(effects)) effects.BulletMarks(surface, hit.point, hit.normal, melee);
    }

    public void PlayBlockSound()
    {
        PlayOnce(blockSound, EffectsVolume);
    }

    private static float EffectsVolume => SoundManager.instance?.soundValue ?? 1f;
}
