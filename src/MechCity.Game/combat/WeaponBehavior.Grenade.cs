using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Audio;

namespace MechCity.Game.Combat;

public sealed partial class WeaponBehavior
{
    /// <summary>Pull-and-release: holding fire pulls (strength grows over <see cref="maxHoldTime"/>), letting go throws.</summary>
    public bool fireOnRelease;
    public float pullTime = 0.5f, releaseTime = 0.5f;
    public float maxHoldTime = 3f;
    public float fireHoldTimer, fireHoldMult;
    public float projectileForce = 12f;
    public bool pullProjectileForce;
    public float minimumProjForce = 1.5f;
    public float projSpawnForward = 0.5f;
    public float projRotUp, projRotSide;
    public float fuseTime = 2f;
    /// <summary>The fuse the last throw was given: <see cref="fuseTime"/> × (1 − pull) + 0.2.</summary>
    public float fuseTimeAmt;
    /// <summary>The launch impulse of the last throw.</summary>
    public float lastLaunchImpulse;
    public AudioClip? pullSnd;
    /// <summary>Where projectiles (<see cref="projectilePoolIndex"/>) and shells (<see cref="shellRBPoolIndex"/>) come from.</summary>
    public ObjectPool? projectilePool;
    /// <summary>Thrown with the grenade key while another weapon is held: the pull follows that key.</summary>
    public bool offhandThrow;
    public bool doReleaseFire;

    private bool pullPhase, releasePhase;
    private float pullTimer, releaseTimer;

    /// <summary>A pull or its release is under way.</summary>
    public bool isPulling => pullPhase || releasePhase || doReleaseFire;

    /// <summary>Clears the pull-and-release state.</summary>
    public void CancelWeaponPull()
    {
        pullPhase = releasePhase = doReleaseFire = false;
        fireHoldTimer = fireHoldMult = 0f;
    }

    /// <summary>
    /// The pull while the input is held (after the last throw's release), then the release once
    /// <see cref="pullTime"/> has passed since the pull began, then the throw <see cref="releaseTime"/> later. Frame moment.
    /// </summary>
    private void UpdatePull()
    {
        if (!fireOnRelease || ammo <= 0 || meleeActive) return;
        bool pullInput = offhandThrow ? input!.grenadeHold : input!.fireHold;
        if (pullInput && !releasePhase && !doReleaseFire && Time.time - shootStartTime > fireRate)
        {
            if (!pullPhase)
            {
                pullPhase = true;
                pullTimer = Time.time;
                fireHoldTimer = 0f;
                PlayOnce(pullSnd, EffectsVolume);
                PlayFromStart(kickAnim, "Pull", PullAnimSpeed * (offhandThrow ? 1.25f : 1f), 0f);
            }
            if (fireHoldTimer < maxHoldTime) fireHoldTimer = MathF.Min(maxHoldTime, fireHoldTimer + Time.deltaTime);
            fireHoldMult = fireHoldTimer / maxHoldTime;
        }
        else if (pullPhase && !pullInput && Time.time - pullTimer >= pullTime && Time.time - drawStartTime >= DrawTime)
        {
            pullPhase = false;
            releasePhase = true;
            releaseTimer = Time.time;
            if (!reloading) PlayFromStart(kickAnim, "Fire", 1f, 0.15f);
        }
        if (releasePhase && Time.time - releaseTimer >= releaseTime)
        {
            releasePhase = false;
            doReleaseFire = !reloading;
        }
    }

    /// <summary>A thrown object from the pool, launched along <paramref name="direction"/> with the pull's impulse and fuse. World space.</summary>
    private void LaunchProjectile(Transform origin, Vector3 direction)
    {
        lastLaunchImpulse = pullProjectileForce ? projectileForce * fireHoldMult + minimumProjForce : projectileForce;
        fuseTimeAmt = fuseTime * (1f - fireHoldMult) + 0.2f;
        fireHoldTimer = fireHoldMult = 0f;
        if (!EngineObject.IsAlive(projectilePool)) return;
        GameObject thrown = projectilePool!.Spawn(projectilePoolIndex, origin.position + origin.forward * projSpawnForward, origin.rotation);
        if (EngineObject.IsAlive(player) && thrown.GetComponent<Collider>() is { } own && player.GetComponent<Collider>() is { } capsule)
        {
            Physics.IgnoreCollision(own, capsule);
        }
        if (thrown.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.AddForce(direction * lastLaunchImpulse, ForceMode.Impulse);
            if (projRotUp > 0f || projRotSide > 0f)
            {
                float spin = 1f + 0.5f * (float)random.NextDouble();
                body.angularVelocity = origin.up * projRotUp * spin + origin.right * projRotSide * spin;
            }
        }
        if (thrown.GetComponent<GrenadeObject>() is { } grenade) grenade.Arm(fuseTimeAmt, player);
    }
}
