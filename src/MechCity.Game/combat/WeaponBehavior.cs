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
    private bool reloadWasPressed;
    private bool dryClicked;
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
        if (ironsights is not null) ironsights.reloading = false;
        BulletsHandler();
    }

    protected override void Start()
    {
        ammo = Math.Min(ammo, maxAmmo);
        bulletsLeft = Math.Clamp(bulletsLeft, 0, bulletsPerClip);
        shootStartTime = -1f;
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
        if (Time.timeScale <= 0.001f || player is null || input is null) return;
        if (player.isDead)
        {
            shooting = false;
            return;
        }
        bool fire = input.fireHold && !reloading && Time.time - drawStartTime > DrawTime;
        if (!input.fireHold)
        {
            firedThisPress = false;
            dryClicked = false;
        }
        if (Time.time - shootStartTime > fireRate + 0.2f) bulletsJustFired = 0;
        // A reload starts on the press; a held button (or one whose release was missed) does not start another
        // after each shot, which kept the gun down and firing one round at a time.
        if (input.reloadPress && !reloadWasPressed) Reload();
        reloadWasPressed = input.reloadPress;
        if (fire) TryFire();
        UpdateReload();
        Motion();
    }

    /// <summary>
    /// The firing clock: a held trigger fires every <see cref="fireRate"/> seconds of game time, on an exact
    /// rhythm; after a pause longer than a shot's interval the next shot is at once.
    /// </summary>
    private void TryFire()
    {
        if (semiAuto && firedThisPress) return;
        if (doReload && bulletsLeft <= 0)
        {
            if (!dryClicked && noammoSnd is not null) aSource?.PlayOneShot(noammoSnd, EffectsVolume);
            dryClicked = true;
            if (ammo > 0) Reload();
            return;
        }
        double t = Time.timeAsDouble;
        if (t < lastFireTime + 0.8 * fireRate) return;
        if (t > lastFireTime + fireRate) nextFireTime = t;
        if (t + 1e-6 < nextFireTime) return;
        lastFireTime = nextFireTime;
        nextFireTime += fireRate;
        firedThisPress = true;
        if (fireSnd is not null) aSource?.PlayOneShot(fireSnd, EffectsVolume * (0.96f + 0.04f * (float)random.NextDouble()));
        shootStartTime = Time.time;
        shooting = true;
        bulletsJustFired++;
        kick = 1f;
        FireOneShot();
        if (muzzleFlash is not null) muzzleFlash.SetActive(true);
    }

    /// <summary>One bullet: taken from the clip, then a ray from the camera along the aim with spread.</summary>
    public void FireOneShot()
    {
        if (doReload) bulletsLeft--;
        else ammo--;
        BulletsHandler();
        Transform origin = view is not null ? view.transform : transform;
        Vector3 direction = Vector3.Normalize(SprayDirection(origin));
        // Body parts are trigger volumes while their owner lives; every other trigger lets the bullet through.
        Physics.RaycastNonAlloc(origin.position, direction, hits, range, bulletMask, QueryTriggerInteraction.Collide);
        foreach (RaycastHit hit in hits)
        {
            if (hit.collider is not { } collider || (collider.isTrigger && collider.gameObject.layer != FirstPersonLayers.Characters)) continue;
            HitObject(hit, direction, origin.position);
            break;
        }
        hits.Clear();
    }

    /// <summary>The shot's direction in world space: the view's forward with a random spread, tighter while aiming or crouched.</summary>
    public Vector3 SprayDirection(Transform origin)
    {
        float spread = player is { zoomed: true } ? shotSpread / 3f : shotSpread;
        if (player?.FPSWalkerComponent is { crouched: true }) spread *= 0.75f;
        shotSpreadAmt = spread;
        float dx = spread * (1f - 2f * (float)random.NextDouble());
        float dy = spread * (1f - 2f * (float)random.NextDouble());
        return origin.forward + origin.right * dx + origin.up * dy;
    }

    /// <summary>What a bullet does to what it hit: a push, and damage to characters (per body part) by layer.</summary>
    public void HitObject(RaycastHit hit, Vector3 direction, Vector3 from)
    {
        Collider? collider = hit.collider;
        if (collider is null) return;
        if (collider.attachedRigidbody is { useGravity: true, isKinematic: false } body)
        {
            body.AddForceAtPosition(force * direction / (Time.fixedDeltaTime * 100f), hit.point);
        }
        GameObject target = collider.gameObject;
        if (target.layer != FirstPersonLayers.Characters) return;
        if (target.GetComponent<CharacterDamage>() is { } character && character.aiEnabled)
        {
            character.ApplyDamage(damage, direction, from, transform, true, false, null, 0f);
            player?.UpdateHitTime();
        }
        if (target.GetComponent<LocationDamage>() is { } part && part.aiEnabled)
        {
            part.ApplyDamage(damage, direction, from, transform, true, false);
            player?.UpdateHitTime();
        }
    }

    public void PlayBlockSound()
    {
        if (blockSound is not null) aSource?.PlayOneShot(blockSound, EffectsVolume);
    }

    private static float EffectsVolume => SoundManager.instance?.soundValue ?? 1f;
}
