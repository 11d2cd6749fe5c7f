using MechCity.Engine;

namespace MechCity.Game.Enemies;

/// <summary>
/// On the enemy object: turns the hub's "hit" call into an enemy-hit report. The enemy's hit volume counts the
/// blows, so every report here is a killing one (remaining health 0).
/// </summary>
public sealed class EnemyHealth : Behaviour
{
    public delegate void EnemyHit(EnemyAI enemy, float health);

    public static event EnemyHit? OnEnemyHit;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public float currentHealth = 100f;

    public void ReduceHealth()
    {
        if (OnEnemyHit is null || GetComponent<EnemyAI>() is not { } enemy) return;
        OnEnemyHit.Invoke(enemy, 0f);
    }
}
