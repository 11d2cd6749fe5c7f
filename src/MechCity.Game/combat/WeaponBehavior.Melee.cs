using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Audio;

namespace MechCity.Game.Combat;

public sealed partial class WeaponBehavior
{
    public bool offhandMeleeAttack;
    public float meleeAttackTime = 0.3f;
    public float offhandMeleeDelay = 0.15f;
    public float offhandMeleeRange = 1.5f;
    public float offhandMeleeDamage = 100f;
    public bool allowDownwardMelee = true;
    public bool meleeIfNoAmmo;
    /// <summary>An off-hand blow is under way (<see cref="meleeAttackTime"/> from its start).</summary>
    public bool meleeActive;
    public bool swingSide;
    public AudioClip? meleeSnd;
    public float lastMeleeTime = -16f;

    /// <summary>Hit tests made by swings and blows so far (each swing tests once).</summary>
    public int MeleeTests { get; private set; }

    private float swingTestTime = -1f;
    private bool swingIsBlow;
    private bool meleeWasDown;

    /// <summary>
    /// The off-hand blow on the melee press (F, RS click), or on a fire press with an empty gun when
    /// <see cref="meleeIfNoAmmo"/>: it takes no ammunition, cancels a reload and tests for a hit once,
    /// <see cref="offhandMeleeDelay"/> later. Also runs a swing's pending hit test. Frame moment.
    /// </summary>
    private void UpdateOffhandMelee()
    {
        bool meleeDown = input!.meleePress;
        bool press = meleeDown && !meleeWasDown;
        meleeWasDown = meleeDown;
        if (offhandMeleeAttack && meleeIfNoAmmo && input.fireHold && !wasFireHeld && ammo == 0 && bulletsLeft == 0) press = true;
        bool pitchAllows = allowDownwardMelee || !EngineObject.IsAlive(view) || view.transform.forward.Y > -0.94f;
        if (offhandMeleeAttack && press && pitchAllows && !meleeActive && Time.time - shootStartTime > fireRate
            && Time.time - lastMeleeTime > meleeAttackTime && fireHoldMult == 0f && Time.time - drawStartTime >= DrawTime && !burstState)
        {
            meleeActive = true;
            lastMeleeTime = Time.time;
            lastFireTime = nextFireTime = 0;
            if (reloading) StopReload();
            Fire();
        }
        if (meleeActive && Time.time - lastMeleeTime > meleeAttackTime) meleeActive = false;
        if (swingTestTime >= 0f && Time.time >= swingTestTime)
        {
            swingTestTime = -1f;
            MeleeCast(swingIsBlow);
        }
    }

    /// <summary>Starts a swing (melee weapon) or blow; its hit test follows after the delay (0.15 s more for a blow while sprinting).</summary>
    private void StartSwing()
    {
        swingIsBlow = meleeActive;
        float delay = swingIsBlow ? offhandMeleeDelay : meleeSwingDelay;
        if (swingIsBlow && Walker is { sprintActive: true }) delay += 0.15f;
        swingTestTime = Time.time + delay;
        SwingClips(swingIsBlow);
        swingSide = !swingSide;
        kick = 0.6f;
    }

    /// <summary>The swing's hit test: a thin sphere cast from the camera, a ray if that misses. World space.</summary>
    private void MeleeCast(bool blow)
    {
        MeleeTests++;
        Transform origin = EngineObject.IsAlive(view) ? view.transform : transform;
        float reach = blow ? offhandMeleeRange : range;
        Control.FirstPerson.FPSWalker? walker = Walker;
        float heightMod = EngineObject.IsAlive(walker) ? walker.playerHeightMod : 0f;
        float radius = 0.3f * (EngineObject.IsAlive(walker) ? walker.capsuleRadius : 0.35f);
        Vector3 direction = Vector3.Normalize(origin.forward);
        bool wasActive = meleeActive;
        // The blow's damage holds for its test even if the blow's time ran out in the same frame.
        meleeActive = blow;
        if (Physics.SphereCast(origin.position, radius, direction, out RaycastHit hit, reach + reach * heightMod * 0.5f, bulletMask, QueryTriggerInteraction.Collide)
            && Usable(hit))
        {
            HitObject(hit, direction, origin.position);
        }
        else if (FirstHit(origin.position, direction, bulletMask, out RaycastHit ray) && ray.distance <= reach)
        {
            HitObject(ray, direction, origin.position);
        }
        meleeActive = wasActive;
    }

    private bool Usable(RaycastHit hit) =>
        hit.collider is { } collider && (!collider.isTrigger || collider.gameObject.layer == Control.FirstPerson.FirstPersonLayers.Characters)
        && (!EngineObject.IsAlive(player) || !collider.transform.IsChildOf(player.transform));
}
