using MechCity.Engine;

namespace MechCity.Game.Enemies;

/// <summary>
/// An enemy's attack zone (its child 8): the first time the robot (tag "Player") enters, reports the enemy and
/// the robot and deactivates itself (physics step). The enemy re-arms it after the robot has flown away.
/// </summary>
public sealed class ActivateAttack : Behaviour
{
    public delegate void AttackTarget(Transform enemy, Transform robot);

    public static event AttackTarget? OnAttackTarget;

    /// <summary>The enemy object (it carries <see cref="EnemyAI"/>).</summary>
    public Transform? parent_;
    public bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || !other.CompareTag("Player")) return;
        once = true;
        if (parent_ is not null) OnAttackTarget?.Invoke(parent_, other.transform);
        gameObject.SetActive(false);
    }
}
