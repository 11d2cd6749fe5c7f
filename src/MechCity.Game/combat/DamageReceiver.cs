using MechCity.Engine;
using MechCity.Game.Control;

namespace MechCity.Game.Combat;

/// <summary>
/// Hit points of a vehicle (or of anything vehicle weapons may wreck), taking whole-number damage. When the points
/// run out the first time it tells the object's behaviours through "Enemy_Killed" (an enemy's AI counts the kill).
/// On one of the robot's own forms <see cref="robotHealth"/> is set: the robot is inside, so the damage is the
/// robot's and goes to its health instead.
/// </summary>
public sealed class DamageReceiver : Behaviour
{
    public int hitPoints = 100;

    /// <summary>The robot whose form this is; its health takes the damage.</summary>
    public HeroControllerExtension? robotHealth;

    public bool destroyed => !EngineObject.IsAlive(robotHealth) && hitPoints <= 0;

    /// <summary>Subtracts <paramref name="damage"/> (frame or physics step); nothing once destroyed or while switched off.</summary>
    public void ApplyDamage(int damage)
    {
        if (destroyed || damage <= 0 || !enabled) return;
        if (EngineObject.IsAlive(robotHealth))
        {
            robotHealth.ApplyDamage(damage);
            return;
        }
        hitPoints = Math.Max(hitPoints - damage, 0);
        if (destroyed) SendMessage("Enemy_Killed", null, SendMessageOptions.DontRequireReceiver);
    }
}
