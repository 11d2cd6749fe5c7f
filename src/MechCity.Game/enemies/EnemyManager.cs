using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.Combat;

namespace MechCity.Game.Enemies;

/// <summary>
/// The level's hub for its melee enemies. While enabled it turns the enemies', zones' and hit volumes' static
/// events into calls on the one enemy concerned (its path follower, its state, its death) and relays the
/// robot's damage and animal deaths to the rest of the level. Holds no state of its own.
/// </summary>
public sealed class EnemyManager : Behaviour
{
    public delegate void AnimalDeath(Transform? pivot);

    public delegate void TargetAttacked(float damage);

    public delegate void SharkDied();

    /// <summary>Relay of <see cref="EnemyAI.OnAnimalDeath"/>.</summary>
    public static event AnimalDeath? OnAnimalDeath_;

    /// <summary>Relay of <see cref="EnemyAI.OnTargetAttacked"/>: the coordinator applies it to the robot.</summary>
    public static event TargetAttacked? OnTargetAttacked_;

    /// <summary>A sea-animal enemy died.</summary>
    public static event SharkDied? SharkKilled;

    /// <summary>Enabled hubs, first enabled first; only the first relays, so two gangs' hubs never relay an event twice.</summary>
    private static readonly List<EnemyManager> enabledHubs = new();

    /// <summary>True while this hub is the one that relays the level's enemy events.</summary>
    public bool isRelaying => enabledHubs.Count > 0 && ReferenceEquals(enabledHubs[0], this);

    protected override void OnEnable()
    {
        if (enabledHubs.Contains(this)) return;
        enabledHubs.Add(this);
        if (enabledHubs.Count == 1) Subscribe();
    }

    protected override void OnDisable()
    {
        if (!enabledHubs.Remove(this)) return;
        // The handlers are static: the subscriptions stand while any hub is enabled, and the next one relays.
        if (enabledHubs.Count == 0) Unsubscribe();
    }

    private static void Subscribe()
    {
        EnemyAI.OnStartMove += OnStartMove;
        EnemyAI.OnPauseMove += OnPauseMove;
        EnemyAI.OnResumeMove += OnResumeMove;
        EnemyAI.OnStopMove += OnStopMove;
        EnemyAI.OnChangeSpeed += OnChangeSpeed;
        EnemyAI.OnAnimalDeath += OnAnimalDeath;
        EnemyAI.OnTargetAttacked += OnTargetAttacked;
        ActivateAttack.OnAttackTarget += OnAttackTarget;
        ActivateAlert.OnAlertTarget += OnAlertTarget;
        Hit.OnHitted += OnHitted;
        EnemyHealth.OnEnemyHit += OnEnemyHit;
    }

    private static void Unsubscribe()
    {
        EnemyAI.OnStartMove -= OnStartMove;
        EnemyAI.OnPauseMove -= OnPauseMove;
        EnemyAI.OnResumeMove -= OnResumeMove;
        EnemyAI.OnStopMove -= OnStopMove;
        EnemyAI.OnChangeSpeed -= OnChangeSpeed;
        EnemyAI.OnAnimalDeath -= OnAnimalDeath;
        EnemyAI.OnTargetAttacked -= OnTargetAttacked;
        ActivateAttack.OnAttackTarget -= OnAttackTarget;
        ActivateAlert.OnAlertTarget -= OnAlertTarget;
        Hit.OnHitted -= OnHitted;
        EnemyHealth.OnEnemyHit -= OnEnemyHit;
    }

    private static void OnStartMove(EnemyAI enemy) => Follower(enemy)?.StartMoving();

    private static void OnPauseMove(EnemyAI enemy) => Follower(enemy)?.Pause();

    private static void OnResumeMove(EnemyAI enemy) => Follower(enemy)?.Resume();

    private static void OnStopMove(EnemyAI enemy) => Follower(enemy)?.Stop();

    private static void OnChangeSpeed(EnemyAI enemy, float speed) => Follower(enemy)?.ChangeSpeed(speed);

    private static void OnAnimalDeath(Transform? pivot) => OnAnimalDeath_?.Invoke(pivot);

    private static void OnTargetAttacked(float damage) => OnTargetAttacked_?.Invoke(damage);

    private static void OnAttackTarget(Transform enemy, Transform robot)
    {
        if (enemy.GetComponent<EnemyAI>() is not { died: false } ai) return;
        ai.target = robot;
        ai.ChangeState(EnemyAI.State.attack);
    }

    private static void OnAlertTarget(Transform enemy) => enemy.GetComponent<EnemyAI>()?.ChangeState(EnemyAI.State.alert);

    private static void OnHitted(Transform enemy) => enemy.GetComponent<EnemyHealth>()?.ReduceHealth();

    private static void OnEnemyHit(EnemyAI enemy, float health)
    {
        if (health > 0f)
        {
            enemy.ChangeState(EnemyAI.State.hit);
            return;
        }
        if (enemy.died) return;
        SoundManager.instance?.PlayHumanDeathSound();
        enemy.ChangeState(EnemyAI.State.death);
        if (enemy.isSeaAnimalAttack) SharkKilled?.Invoke();
    }

    private static PathFollower? Follower(EnemyAI enemy) => enemy.GetComponent<PathFollower>();
}
