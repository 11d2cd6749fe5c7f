using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.Control.FirstPerson;
using MechCity.Game.State;

namespace MechCity.Game.Combat;

/// <summary>
/// The on-foot player: hit points and everything that follows from them (blocking, the pain flash and sounds,
/// regeneration, healing, the half-health prompt for a pack, death), the aim toggle, the crosshair and hit
/// marker, use and pick-up, and slow motion. Health reaches the HUD through <see cref="UpdateHealthPoints"/>
/// (hit points over the maximum), which ends the level at zero. Physics step unless said otherwise.
/// </summary>
public sealed partial class FPSPlayer : Behaviour
{
    public delegate void UpdateHealth(float fraction);

    public delegate void ShowHp();

    /// <summary>Hit points over the maximum: when the player starts, and after each damage and healing.</summary>
    public static event UpdateHealth? UpdateHealthPoints;

    /// <summary>Damage or healing left the player between 1 and half health with packs saved.</summary>
    public static event ShowHp? ShowHpButton;

    public float hitPoints = 100f;
    public float maximumHitPoints = 200f;
    public bool invulnerable;
    public bool showHpUnderZero = true;
    public bool regenerateHealth;
    public float maxRegenHealth = 100f;
    public float healthRegenDelay = 7f;
    public float healthRegenRate = 25f;
    public float timeLastDamaged;
    public float gotHitTimer = -1f;
    public Color PainColor = new(0.221f, 0f, 0f, 0.44f);
    /// <summary>How strongly the flash shows its colour (the full colour over the whole screen hid the fight).</summary>
    public float painFlashStrength = 0.6f;
    /// <summary>The full-screen image the pain flash shows; may be absent.</summary>
    public PainFade? painFadeObj;
    /// <summary>The fade shown at death; may be absent.</summary>
    public PainFade? levelLoadFadeObj;
    public bool blockState;
    public float blockParticlesPos = 0.5f;

    /// <summary>Where the pilot steps out, if the level has a place for it; else beside the robot.</summary>
    public Transform? entryPoint;

    /// <summary>The robot's share of health when it left it (0..1), set by the switch before the player wakes.</summary>
    public float handedOverFraction = 1f;

    public bool zoomed;
    public float zoomDelay = 0.4f;
    public float zoomStart = -2f, zoomEnd, zoomStopTime;
    public bool zoomBtnState = true;

    public bool crosshairEnabled = true;
    public Image? crosshair;
    public Image? hitMarker;
    public float hitTime = -10f;
    public bool hitMarkerState;
    public bool startShooting;

    public bool allowBulletTime = true;
    public bool bulletTimeActive;
    public float bulletTimeSpeed = 0.35f;
    public float sloMoMoveSpeed = 2f;
    public float initialFixedTime;
    public bool bullettimefxstate;

    public float reachDistance = 2.1f;
    public int rayMask = FirstPersonLayers.ShotMask;
    public float usePressTime, useReleaseTime = -8f;
    public bool pickUpBtnState = true;

    public bool restarting;

    public InputControl? InputComponent;
    public FPSWalker? FPSWalkerComponent;
    public Ironsights? IronsightsComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    public CameraControl? CameraControlComponent;
    public Camera? playerCamera;

    private bool enabledBefore;
    private bool dead;
    private bool zoomInputWas;
    private readonly Random random = new();

    /// <summary>The current weapon, kept by the weapon set.</summary>
    public WeaponBehavior? WeaponBehaviorComponent => PlayerWeaponsComponent?.current;

    public bool isDead => hitPoints < 1f;

    /// <summary>
    /// The maximum is doubled on the first enable only: doing it on every enable doubled it again at each return,
    /// and reset the hit points to a stale hand-over.
    /// </summary>
    protected override void OnEnable()
    {
        if (enabledBefore) return;
        enabledBefore = true;
        maximumHitPoints *= 2f;
    }

    protected override void Start()
    {
        if (GameConstants.currentLevel > 4) maximumHitPoints *= 2f;
        // The robot's share of its own health, not its hit points, becomes the player's share of this maximum.
        hitPoints = Math.Clamp(handedOverFraction, 0f, 1f) * maximumHitPoints;
        InputComponent ??= GetComponent<InputControl>();
        FPSWalkerComponent ??= GetComponent<FPSWalker>();
        IronsightsComponent ??= GetComponent<Ironsights>();
        PlayerWeaponsComponent ??= GetComponentInChildren<PlayerWeapons>(includeInactive: true);
        CameraControlComponent ??= GetComponentInChildren<CameraControl>(includeInactive: true);
        playerCamera ??= GetComponentInChildren<Camera>(includeInactive: true);
        Time.timeScale = 1f;
        initialFixedTime = Time.fixedDeltaTime;
        usePressTime = 0f;
        useReleaseTime = -8f;
        if (hitMarker is not null) hitMarker.alpha = 0f;
        UpdateHealthPoints?.Invoke(hitPoints / maximumHitPoints);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The step length slow motion scaled goes back with the player.
        if (initialFixedTime > 0f) Time.fixedDeltaTime = initialFixedTime;
    }

    /// <summary>Damage from a gunman's shot, an explosion or a fall (any moment). <paramref name="attacker"/> may be null.</summary>
    public void ApplyDamage(float damage, Transform? attacker, bool isMeleeAttack)
    {
        if (hitPoints < 1f)
        {
            if (!showHpUnderZero) hitPoints = 0f;
            return;
        }
        bool blocked = TryBlock(ref damage, attacker, isMeleeAttack);
        timeLastDamaged = Time.time;
        if (!invulnerable) hitPoints -= damage;
        UpdateHealthPoints?.Invoke(hitPoints / maximumHitPoints);
        if (!blocked) painFadeObj?.Flash(PainColor with { a = Math.Clamp(damage / 5f, 0f, 1f) * PainColor.a * painFlashStrength }, 0.75f);
        PainSound(damage, blocked);
        if (WeaponBehaviorComponent is { zoomIsBlock: true } blocker)
        {
            if (blocker.hitCancelsBlock) zoomed = false;
            else blockState = false;
        }
        OfferHealthPack();
        if (hitPoints < 1f) gameObject.SendMessage("Die", SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>A blocking weapon held up against an attacker in front takes <c>blockDefenseAmt</c> of the blow.</summary>
    private bool TryBlock(ref float damage, Transform? attacker, bool isMeleeAttack)
    {
        if (attacker is null || WeaponBehaviorComponent is not { } weapon) return false;
        if (!weapon.zoomIsBlock || weapon.blockDefenseAmt <= 0f || !zoomed) return false;
        if (weapon.onlyBlockMelee && !isMeleeAttack) return false;
        if (Time.time <= weapon.shootStartTime + weapon.fireRate) return false;
        Vector3 toAttacker = attacker.position - transform.position;
        if (toAttacker.LengthSquared() < 1e-6f) return false;
        Vector3 facing = playerCamera is not null ? playerCamera.transform.forward : transform.forward;
        float blockAngle = Vector3.Dot(Vector3.Normalize(toAttacker), facing);
        if (blockAngle <= weapon.blockCoverage) return false;
        weapon.PlayBlockSound();
        blockState = true;
        damage *= 1f - weapon.blockDefenseAmt;
        return true;
    }

    private void PainSound(float damage, bool blocked)
    {
        if (Time.time < gotHitTimer) return;
        gotHitTimer = Time.time + 0.5f + (float)random.NextDouble() * 0.25f;
        SoundManager? sounds = SoundManager.instance;
        if (sounds is null) return;
        if (FPSWalkerComponent is { holdingBreath: true }) sounds.PlayPainDrown();
        else if (!blocked && (damage > 30f || hitPoints < 40f)) sounds.PlayPainBig();
        else if (!blocked) sounds.PlayPainLittle();
    }

    /// <summary>Healing from a pack, a pick-up or regeneration; a negative amount is damage (any moment).</summary>
    public void HealPlayer(float healAmt, bool isHungryThirsty = false)
    {
        if (hitPoints < 1f) return;
        if (hitPoints + healAmt > maximumHitPoints) hitPoints = maximumHitPoints;
        else if (healAmt < 0f && !isHungryThirsty)
        {
            ApplyDamage(-healAmt, null, false);
            return;
        }
        else hitPoints += healAmt;
        // The bar must show the healing too, or the HUD reads the old health until the next hit.
        UpdateHealthPoints?.Invoke(hitPoints / maximumHitPoints);
        OfferHealthPack();
    }

    private void OfferHealthPack()
    {
        if (hitPoints > 1f && hitPoints < maximumHitPoints / 2f && SavedKeys.HealthPacks.Read() > 0) ShowHpButton?.Invoke();
    }

    /// <summary>Sent by name when the hit points drop below 1: slow motion off, the death sound, the walker stopped, the fade.</summary>
    public void Die()
    {
        if (dead) return;
        dead = true;
        bulletTimeActive = false;
        if (FPSWalkerComponent is { drowning: true }) SoundManager.instance?.PlayDieDrown();
        else SoundManager.instance?.PlayDie();
        FPSWalkerComponent?.ZeroInputs();
        levelLoadFadeObj?.Flash(new Color(0.25f, 0f, 0f, 0.6f), 2.5f);
    }

    /// <summary>A weapon hit a character: the hit marker shows for 0.3 s.</summary>
    public void UpdateHitTime()
    {
        hitTime = Time.time;
        hitMarkerState = false;
    }
}
