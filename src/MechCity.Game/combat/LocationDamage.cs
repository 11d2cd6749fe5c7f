using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Audio;

namespace MechCity.Game.Combat;

/// <summary>
/// A body part of a human character: forwards hits to its <see cref="CharacterDamage"/>, the player's times the
/// part's multiplier (the head's is high), and plays the head-shot effect once on a close kill. Any moment.
/// </summary>
public sealed class LocationDamage : Behaviour
{
    public NpcAI? AIComponent;
    public CharacterDamage? character;
    public float damageMultiplier = 1f;
    public float damageForce = 2.75f;
    public AudioClip? headShot;
    public bool headShotState;
    public float sloMoKillChance;
    public float sloMoTime = 0.9f;
    public Rigidbody? thisRigidBody;

    private readonly Random random = new();

    protected override void Awake() => thisRigidBody ??= GetComponent<Rigidbody>();

    public bool aiEnabled => AIComponent is null || AIComponent.enabled;

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        CharacterDamage? target = character ?? AIComponent?.GetComponent<CharacterDamage>();
        if (target is null) return;
        if (!isPlayer)
        {
            target.ApplyDamage(damage, attackDir, attackerPos, attacker, false, isExplosion, thisRigidBody, damageForce);
            return;
        }
        target.ApplyDamage(damage * damageMultiplier, attackDir, attackerPos, attacker, true, isExplosion, thisRigidBody, damageForce);
        if (headShotState || headShot is null || !target.isDead || isExplosion) return;
        if (attacker is null || Vector3.Distance(attacker.position, transform.position) >= 15f) return;
        headShotState = true;
        AudioSource? voice = GetComponent<AudioSource>();
        voice?.PlayOneShot(headShot, 0.6f * (SoundManager.instance?.soundValue ?? 1f));
        if ((float)random.NextDouble() <= Math.Clamp(sloMoKillChance, 0f, 1f)) target.player?.ActivateBulletTime(sloMoTime);
    }
}
