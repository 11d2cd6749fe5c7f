using MechCity.Engine;

namespace MechCity.Game.Enemies;

/// <summary>
/// A melee enemy of the robot levels: a small state machine that plays legacy clips by name and moves along its
/// path only through its static movement events, which the level's <see cref="EnemyManager"/> turns into calls on
/// this enemy's path follower. In attack it leaves the path and chases <see cref="target"/> straight; its attack
/// clips hurt the robot through their animation events. Children by index: 8 the attack zone, 10 the hit volume.
/// </summary>
public sealed partial class EnemyAI : Behaviour
{
    public const int AttackZoneChild = 8;
    public const int HitVolumeChild = 10;

    public delegate void StartMove(EnemyAI enemy);

    public delegate void PauseMove(EnemyAI enemy);

    public delegate void ResumeMove(EnemyAI enemy);

    public delegate void StopMove(EnemyAI enemy);

    public delegate void ChangeSpeed(EnemyAI enemy, float speed);

    public delegate void AnimalDeath(Transform? pivot);

    public delegate void HumanDied();

    public delegate void AttackTarget_(float damage);

    public delegate void EnemyDied();

    /// <summary>Entering idle, walk, run or alert: the path follower starts (or carries on).</summary>
    public static event StartMove? OnStartMove;

    /// <summary>Entering any state but death, and at each attack.</summary>
    public static event PauseMove? OnPauseMove;

    /// <summary>Starting to walk or run along the path.</summary>
    public static event ResumeMove? OnResumeMove;

    /// <summary>Death: the path follower stops for good.</summary>
    public static event StopMove? OnStopMove;

    /// <summary>Starting to walk or run: the path speed.</summary>
    public static event ChangeSpeed? OnChangeSpeed;

    /// <summary>Death of an enemy that is neither human nor sea animal, with <see cref="pivotForFood"/>.</summary>
    public static event AnimalDeath? OnAnimalDeath;

#pragma warning disable CS0067 // Declared for the scenes to bind; nothing raises it.
    public static event HumanDied? OnHumanDied;
#pragma warning restore CS0067

    /// <summary>An attack clip's blow landed on the robot: the damage (<see cref="attackForce"/>).</summary>
    public static event AttackTarget_? OnTargetAttacked;

    /// <summary>Every enemy death, for the kill count.</summary>
    public static event EnemyDied? EnemyKilled;

    public Animation? animation_;
    public State currentState;

    // Clip names, or prefixes of numbered variants when the count is above one.
    public string idlePrefix = "idle";
    public string walkPrefix = "walk";
    public string runPrefix = "run";
    public string attackPrefix = "attack";
    public string hitPrefix = "hit";
    public string deathPrefix = "death";
    public int noOfIdleAnimations = 1;
    public int noOfWalkAnimations = 1;
    public int noOfRunAnimations = 1;
    public int noOfAttackAnimations = 1;
    public int noOfHitAnimations = 1;
    public int noOfDeathAnimations = 1;

    /// <summary>Path speeds, metres per second.</summary>
    public float walkSpeed = 1.4f;
    public float runSpeed = 3.5f;
    /// <summary>Chase speed in attack, metres per second.</summary>
    public float attackSpeed = 3f;
    /// <summary>Damage of one blow.</summary>
    public float attackForce = 2f;
    /// <summary>Below this distance to the target the enemy attacks instead of chasing (metres).</summary>
    public float attackDistance = 1.5f;
    public bool isSeaAnimalAttack;
    public bool isHuman = true;
    public Transform? pivotForFood;
    /// <summary>What the enemy attacks (the robot); set by the hub, cleared when the robot flies out of reach.</summary>
    public Transform? target;
    public bool debugLog;

    public State previousState;
    /// <summary>Last measured distance to <see cref="target"/>.</summary>
    public float dist;
    /// <summary>An attack has been started at close range and the robot has not left it since.</summary>
    public bool attackOnce;
    /// <summary>Own position at the last chase step (world space).</summary>
    public System.Numerics.Vector3 pos;
    /// <summary>Seconds before the enemy's root object goes once it has died.</summary>
    public float destroyTime = 5f;
    /// <summary>The enemy has already gone idle for the current flight.</summary>
    public bool changeToIdle;
    public bool died;
    /// <summary>The robot has flown while this enemy was attacking it.</summary>
    public bool once;
    public int attackCount;

    /// <summary>Draws the clip variants; one generator for every enemy.</summary>
    private static readonly Random variants = new();

    private static readonly WaitForSeconds zoneRearmDelay = new(1f);

    public enum State
    {
        idle = 0,
        walk = 1,
        run = 2,
        attack = 3,
        alert = 4,
        hit = 5,
        death = 6,
    }

    protected override void Awake() => animation_ ??= GetComponent<Animation>();

    protected override void Start() => ChangeStateAnimation();

    /// <summary>Scene and hub binding: remembers the state left and plays the new one. Death is final.</summary>
    public void ChangeState(State state)
    {
        if (died) return;
        previousState = currentState;
        currentState = state;
        ChangeStateAnimation();
    }

    /// <summary>Same as <see cref="ChangeState"/>, under the name the scenes bind.</summary>
    public void OnChangeState(State state) => ChangeState(state);

    /// <summary>Scene binding: back to the state before the last change.</summary>
    public void PlayPreviousState()
    {
        if (died) return;
        (currentState, previousState) = (previousState, currentState);
        ChangeStateAnimation();
    }

    public void OnSetTarget(Transform newTarget) => target = newTarget;

    /// <summary>
    /// Attack clips' animation event at the blow. The blow lands only while this enemy attacks its target within
    /// reach: the hit volume's re-arm cross-fades to the attack clip whatever the state machine is doing, and a
    /// clip swung at the air must not hurt a robot that has walked or flown away.
    /// </summary>
    public void ApplyDamage()
    {
        if (died || currentState != State.attack || !EngineObject.IsAlive(target) || vehicleOnScreen) return;
        if (System.Numerics.Vector3.Distance(transform.position, target.position) >= attackDistance) return;
        OnTargetAttacked?.Invoke(attackForce);
    }

    /// <summary>Called by a vehicle's damage receiver when vehicle fire finishes this enemy.</summary>
    public void Enemy_Killed() => EnemyKilled?.Invoke();

    public void DebugLog(string line)
    {
        if (debugLog) Debug.Log(line);
    }

    /// <summary>The clip of a kind: the prefix followed by a variant drawn from 1..count, or the prefix itself.</summary>
    public static string ClipName(string prefix, int count) => count > 1 ? prefix + variants.Next(1, count + 1) : prefix;

    private void CrossFade(string clip, float fade = 0.5f) => animation_?.CrossFade(clip, fade);

    private static void RaiseStartMove(EnemyAI enemy) => OnStartMove?.Invoke(enemy);

    private static void RaisePauseMove(EnemyAI enemy) => OnPauseMove?.Invoke(enemy);

    private static void RaiseResumeMove(EnemyAI enemy) => OnResumeMove?.Invoke(enemy);

    private static void RaiseChangeSpeed(EnemyAI enemy, float speed) => OnChangeSpeed?.Invoke(enemy, speed);
}
