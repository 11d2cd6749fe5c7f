using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Combat;

namespace MechCity.Game.CityLife;

/// <summary>
/// A gangster's body volume (a trigger): the robot's fists and kicks (tag "attack") and flames (tag "fire") landing
/// on it take <see cref="BlowDamage"/> off its character damage, at most once per <see cref="Rearm"/> seconds so one
/// swing passing through counts as one blow. Physics step.
/// </summary>
public sealed class GangsterBlowVolume : Behaviour
{
    public const float BlowDamage = 50f;
    public const float Rearm = 0.4f;

    public CharacterDamage? character;

    private float armedAt;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Hit.MeleeTag) && !other.CompareTag(Hit.FireTag)) return;
        TakeBlow(other.transform);
    }

    /// <summary>
    /// A blow from <paramref name="striker"/> (a fist, a flame, the car form's bumper): <see cref="BlowDamage"/> off
    /// the character, pushed away from the striker, unless a blow landed within <see cref="Rearm"/>. Physics step.
    /// </summary>
    public void TakeBlow(Transform striker)
    {
        if (!EngineObject.IsAlive(character) || character.isDead || Time.time < armedAt) return;
        armedAt = Time.time + Rearm;
        Vector3 from = striker.position;
        Vector3 along = character.transform.position - from;
        along.Y = 0f;
        if (along.LengthSquared() > 1e-6f) along = Vector3.Normalize(along);
        character.ApplyDamage(BlowDamage, along, from, striker, false, false);
    }
}
