using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Audio;
using MechCity.Game.Control;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Game.Combat;

/// <summary>
/// A gunman's gun: single shots in bursts at its mind's target, each a ray from the eyes to the target's last
/// seen place with spread. What the ray meets first (other than the shooter) takes the damage by its layer: the
/// on-foot player directly, the robot through <see cref="ConsumePlayerHealth"/>, characters through their
/// damage. The mind starts a burst by clearing <see cref="doneShooting"/>. Frame moment; world space.
/// </summary>
public sealed class NPCAttack : Behaviour
{
    public delegate void ConsumeHealth(float damage);

    /// <summary>A shot hit the robot for that much.</summary>
    public static event ConsumeHealth? ConsumePlayerHealth;

    public float range = 100f;
    public float inaccuracy = 0.5f;
    public float fireRate = 0.097f;
    public int burstShots;
    public int randomShots;
    public float force = 20f;
    public float damage = 10f;
    public bool isMeleeAttack;
    public GameObject? muzzleFlash;
    public AudioClip? firesnd, reloadSnd;
    public float fireFxRandPitch = 0.86f;

    public NpcAI? AIComponent;
    public AudioSource? aSource;
    public Vector3 targetPos, rayOrigin, targetDir;
    /// <summary>All ray hits of the last shot (emptied after it).</summary>
    public readonly List<RaycastHit> hits = new();
    public bool hitObject;
    public float damageAmt;
    public bool doneShooting = true;
    public int shotsFired;
    public bool randBurstState;
    public int randShotsAmt;
    public bool shooting, reloading, mFlashState;
    public float shootStartTime;
    /// <summary>Seeded in tests for repeatable spread and damage.</summary>
    public Random random = new();

    protected override void OnEnable()
    {
        AIComponent ??= GetComponent<NpcAI>();
        aSource ??= GetComponent<AudioSource>();
        shootStartTime = -2f * fireRate;
    }

    protected override void Update()
    {
        if (Time.time - shootStartTime > fireRate) shooting = false;
        if (!doneShooting && shotsFired < randShotsAmt + burstShots && AIComponent is { targetIsPlayer: true })
        {
            Fire();
            if (!randBurstState)
            {
                randShotsAmt = randomShots > 0 ? random.Next(0, randomShots) : 0;
                randBurstState = true;
            }
        }
        else
        {
            shotsFired = 0;
            doneShooting = true;
            randBurstState = false;
        }
    }

    public void Fire()
    {
        if (reloading)
        {
            shooting = false;
            return;
        }
        if (!shooting)
        {
            FireOneShot();
            shootStartTime = Time.time;
            shooting = true;
            doneShooting = false;
        }
        else if (Time.time - shootStartTime > fireRate) shooting = false;
    }

    public void FireOneShot()
    {
        if (AIComponent is null) return;
        Vector3 seen = AIComponent.lastVisibleTargetPosition;
        float d = Vector3.Distance(transform.position, seen);
        Vector3 spread = d > 2.5f ? new Vector3(Spread(), Spread(), Spread()) : Vector3.Zero;
        if (AIComponent.targetIsPlayer && AIComponent.playerObj is { } player)
        {
            targetPos = d <= 2.5f ? seen : seen + spread + player.transform.up * AIComponent.targetEyeHeight;
        }
        else targetPos = seen + spread;
        rayOrigin = transform.position + new Vector3(0f, AIComponent.eyeHeight, 0f);
        Vector3 toTarget = targetPos - rayOrigin;
        float length = toTarget.Length();
        hitObject = false;
        if (length > 1e-4f)
        {
            targetDir = toTarget / length;
            // Nearest first; the shooter's own parts are passed over.
            Physics.RaycastNonAlloc(rayOrigin, targetDir, hits, length + 0.5f, AIComponent.searchMask, QueryTriggerInteraction.Ignore);
            foreach (RaycastHit hit in hits)
            {
                if (hit.collider is null || hit.collider.isTrigger || hit.collider.transform.IsChildOf(transform)) continue;
                hitObject = true;
                Hit(hit);
                break;
            }
            hits.Clear();
        }
        if (firesnd is not null && aSource is not null)
        {
            aSource.pitch = fireFxRandPitch + (1f - fireFxRandPitch) * (float)random.NextDouble();
            if (aSource.volume > 0f) aSource.PlayOneShot(firesnd, SoundManager.instance?.soundValue ?? 1f);
        }
        shotsFired++;
        mFlashState = true;
        enabled = true;
    }

    private float Spread() => inaccuracy * (1f - 2f * (float)random.NextDouble());

    private void Hit(RaycastHit hit)
    {
        Collider collider = hit.collider!;
        if (collider.attachedRigidbody is { isKinematic: false } body) body.AddForceAtPosition(targetDir * force / (Time.fixedDeltaTime * 100f), hit.point);
        damageAmt = damage + damage * (float)random.NextDouble();
        GameObject target = collider.gameObject;
        switch (target.layer)
        {
            case FirstPersonLayers.Robot:
                target.GetComponentInParent<FPSPlayer>()?.ApplyDamage(damageAmt, transform, isMeleeAttack);
                if (target.GetComponentInParent<HeroControllerExtension>() is not null) ConsumePlayerHealth?.Invoke(damageAmt);
                break;
            case FirstPersonLayers.Characters:
                target.GetComponentInParent<CharacterDamage>()?.ApplyDamage(damageAmt, Vector3.Zero, transform.position, transform, false, false);
                target.GetComponent<LocationDamage>()?.ApplyDamage(damageAmt, Vector3.Zero, transform.position, transform, false, false);
                break;
            case FirstPersonLayers.Player:
                target.GetComponentInParent<FPSPlayer>()?.ApplyDamage(damageAmt, transform, isMeleeAttack);
                break;
        }
    }

    /// <summary>Plays the reload sound (the mind calls it when its reload completes).</summary>
    public void PlayReloadSound()
    {
        if (reloadSnd is null || aSource is null) return;
        aSource.pitch = fireFxRandPitch + (1f - fireFxRandPitch) * (float)random.NextDouble();
        if (aSource.volume > 0f) aSource.PlayOneShot(reloadSnd, SoundManager.instance?.soundValue ?? 1f);
    }

    /// <summary>After animation: the flash shows for a third of the shot interval after each shot.</summary>
    protected override void LateUpdate()
    {
        if (muzzleFlash is null) return;
        bool fresh = Time.time - shootStartTime < 0.33f * fireRate;
        if (fresh && mFlashState)
        {
            muzzleFlash.SetActive(true);
            mFlashState = false;
        }
        else if (!fresh && !mFlashState) muzzleFlash.SetActive(false);
    }
}
