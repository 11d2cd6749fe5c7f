using MechCity.Engine;

namespace MechCity.Game.Enemies;

/// <summary>
/// Trigger volume around an enemy: the first time the robot (tag "Player") enters, reports the enemy and
/// deactivates itself (physics step).
/// </summary>
public sealed class ActivateAlert : Behaviour
{
    public delegate void AlertTarget(Transform enemy);

    public static event AlertTarget? OnAlertTarget;

    /// <summary>The enemy object (it carries <see cref="EnemyAI"/>).</summary>
    public Transform? parent_;
    public bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || !other.CompareTag("Player")) return;
        once = true;
        if (parent_ is not null) OnAlertTarget?.Invoke(parent_);
        gameObject.SetActive(false);
    }
}
