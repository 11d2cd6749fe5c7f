using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>
/// Something shots and blasts can break (crates, bottles, glass) or set off (explosive barrels): it takes damage
/// until its hit points are gone, then shows its broken form or its blast, hurts what is near if it is explosive,
/// and hides. Frame moment.
/// </summary>
public sealed class BreakableObject : Behaviour
{
    public float hitPoints = 40f;
    /// <summary>Shown where it stood when it breaks (pooled when linked to a pool); may be absent.</summary>
    public GameObject? brokenObject;
    public float brokenSeconds = 3f;
    /// <summary>An explosive barrel: its blast damages like a grenade (<see cref="GrenadeObject"/> on this object).</summary>
    public bool explosive;

    public bool broken => hitPoints <= 0f;

    /// <summary>Damage from a shot, a blow or a blast.</summary>
    public void ApplyDamage(float damage)
    {
        if (broken || damage <= 0f) return;
        hitPoints -= damage;
        if (hitPoints > 0f) return;
        if (EngineObject.IsAlive(brokenObject)) ObjectPool.Show(brokenObject, transform.position, transform.rotation, brokenSeconds);
        // The barrel's own blast goes off after a beat, so barrels side by side go up one after another.
        if (explosive && GetComponent<GrenadeObject>() is { } charge) charge.Arm(0.15f, null);
        else gameObject.SetActive(false);
    }
}
