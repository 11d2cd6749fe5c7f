using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>
/// Hit points of a vehicle (or of anything vehicle weapons may wreck), taking whole-number damage. When the points
/// run out the first time it tells the object's behaviours through "Enemy_Killed" (an enemy's AI counts the kill).
/// </summary>
public sealed class DamageReceiver : Behaviour
{
    public int hitPoints = 100;

    public bool destroyed => hitPoints <= 0;

    /// <summary>Subtracts <paramref name="damage"/> (frame or physics step); nothing once destroyed.</summary>
    public void ApplyDamage(int damage)
    {
        if (destroyed || damage <= 0) return;
        hitPoints = Math.Max(hitPoints - damage, 0);
        if (destroyed) SendMessage("Enemy_Killed", null, SendMessageOptions.DontRequireReceiver);
    }
}
