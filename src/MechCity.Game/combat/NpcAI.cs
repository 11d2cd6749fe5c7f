using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Game.Combat;

/// <summary>
/// A gunman's mind: a faction, a target with its eye height, alert and hunt. It stands guard until it sees the
/// player (a line of sight from its eyes to the player's, within <see cref="sightRange"/>) or is hurt, then
/// turns to the target and starts <see cref="NPCAttack"/> bursts while it can see it. With a navigation
/// <see cref="agent"/> it goes round crates, containers and walls over the walkable area until it sees the target
/// within <see cref="shootRange"/>, and holds there; without one it walks straight at it and stops at whatever
/// stands in the way. Frame moment; world space.
/// </summary>
public sealed class NpcAI : Behaviour
{
    public int factionNum = 2;
    public GameObject? playerObj;
    public GameObject? target;
    public NpcAI? TargetAIComponent;
    public bool targetIsPlayer;
    public Vector3 lastVisibleTargetPosition;
    public float eyeHeight = 1.6f;
    public float targetEyeHeight = 1.5f;
    public int searchMask = FirstPersonLayers.SearchMask;
    public bool damaged, huntPlayer, playerAttacked, ignoreFriendlyFire;
    public float attackedTime = -10f;
    public float sightRange = 40f;
    public float shootRange = 22f;
    public float closeRange = 7f;
    public float runSpeed = 3.2f;
    public float burstPause = 0.9f;
    public float turnSpeed = 240f;
    /// <summary>Stands its post: turns and fires but never walks (a gunman in cover).</summary>
    public bool holdGround;
    /// <summary>Keeps closing to <see cref="closeRange"/> while it fires, instead of stopping at firing range (a charge).</summary>
    public bool fireOnTheMove;
    public NPCAttack? NPCAttackComponent;
    public Animation? AnimationComponent;
    public AudioSource? vocalFx;
    public NPCRegistry? registry;
    /// <summary>Walks it over the walkable area; null walks straight.</summary>
    public NavMeshAgent? agent;
    /// <summary>Raises its gun at the target while it sees it.</summary>
    public GunGrip? grip;

    // Reused every look, so a watching gunman allocates nothing a frame.
    private readonly List<RaycastHit> sightHits = new();
    private float nextBurstTime;
    private bool seen;
    private string? playing;

    /// <summary>The player stands behind the character (more than 90 degrees off its facing).</summary>
    public bool playerIsBehind
    {
        get
        {
            if (playerObj is null) return false;
            Vector3 to = playerObj.transform.position - transform.position;
            to.Y = 0f;
            return to.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(to), transform.forward) < 0f;
        }
    }

    protected override void OnEnable()
    {
        NPCAttackComponent ??= GetComponent<NPCAttack>();
        AnimationComponent ??= GetComponent<Animation>();
        if (!EngineObject.IsAlive(agent)) agent = GetComponent<NavMeshAgent>();
        if (!EngineObject.IsAlive(grip)) grip = GetComponent<GunGrip>();
        registry?.Register(this);
    }

    protected override void OnDisable() => registry?.Unregister(this);

    /// <summary>Makes <paramref name="who"/> the target (the player when it is the player object).</summary>
    public void SetTarget(GameObject who, float eye, NpcAI? ai)
    {
        target = who;
        targetEyeHeight = eye;
        TargetAIComponent = ai;
        targetIsPlayer = who == playerObj;
        lastVisibleTargetPosition = who.transform.position;
    }

    protected override void Update()
    {
        if (playerObj is null || !playerObj.activeInHierarchy) return;
        if (target is null && (CanSee(playerObj, 0.9f * 1.65f) || damaged)) SetTarget(playerObj, 1.5f, null);
        if (target is null)
        {
            Play("idle");
            return;
        }
        huntPlayer = targetIsPlayer;
        seen = CanSee(target, targetEyeHeight);
        if (seen) lastVisibleTargetPosition = target.transform.position;
        if (EngineObject.IsAlive(grip))
        {
            grip.aiming = seen;
            grip.aimPoint = target.transform.position + new Vector3(0f, targetEyeHeight * 0.8f, 0f);
        }
        Vector3 to = lastVisibleTargetPosition - transform.position;
        to.Y = 0f;
        float distance = to.Length();
        bool moving = EngineObject.IsAlive(agent) && agent.isActiveAndEnabled ? Navigate(distance) : WalkStraight(to, distance);
        if (!moving && distance > 0.1f) Face(to / distance);
        if (seen && distance <= shootRange && NPCAttackComponent is { doneShooting: true } gun && Time.time >= nextBurstTime)
        {
            gun.doneShooting = false;
            nextBurstTime = Time.time + burstPause + gun.fireRate * (gun.burstShots + gun.randomShots);
        }
    }

    private void Face(Vector3 direction)
    {
        Quaternion face = Quat.LookRotation(direction);
        transform.rotation = Quat.Slerp(transform.rotation, face, Math.Clamp(turnSpeed / 90f * Time.deltaTime, 0f, 1f));
    }

    /// <summary>
    /// Over the walkable area: seen within firing range it holds (charging, within close range; holding its ground,
    /// always); otherwise it heads for the target (where it is
    /// when hunting the player, who it knows is about; else where it was last seen) round whatever is in the way,
    /// facing where it goes. True while it walks.
    /// </summary>
    private bool Navigate(float distance)
    {
        NavMeshAgent walker = agent!;
        if (holdGround || (seen && distance <= (fireOnTheMove ? closeRange : shootRange)))
        {
            Hold(walker);
            Play("idle");
            return false;
        }
        if (!walker.isOnNavMesh)
        {
            Play("idle");
            return false;
        }
        Vector3 goal = targetIsPlayer && EngineObject.IsAlive(target) ? target.transform.position : lastVisibleTargetPosition;
        walker.speed = runSpeed;
        walker.isStopped = false;
        walker.SetDestination(goal);
        bool walking = walker.pathPending || (walker.hasPath && walker.remainingDistance > 0.3f);
        // Turning by its motion when it cannot see the target; by the target (in Update) once it can.
        walker.updateRotation = !seen;
        Play(walking ? "run" : "idle");
        return walking && !seen;
    }

    private static void Hold(NavMeshAgent walker)
    {
        walker.isStopped = true;
        walker.ResetPath();
    }

    /// <summary>Without navigation: straight at the last seen spot until near it or in sight within range. True while it walks.</summary>
    private bool WalkStraight(Vector3 to, float distance)
    {
        bool close = distance <= closeRange || (seen && distance <= shootRange && !fireOnTheMove);
        if (close || holdGround)
        {
            Play("idle");
            return false;
        }
        Move(to / MathF.Max(distance, 0.01f));
        Play("run");
        return false;
    }

    /// <summary>A line from the eyes to the target's eye height is clear of everything but the target and ourselves.</summary>
    public bool CanSee(GameObject who, float whoEye)
    {
        Vector3 eyes = transform.position + new Vector3(0f, eyeHeight, 0f);
        Vector3 aim = who.transform.position + new Vector3(0f, whoEye, 0f);
        Vector3 d = aim - eyes;
        float length = d.Length();
        if (length > sightRange || length < 1e-3f) return length < 1e-3f;
        Physics.RaycastNonAlloc(eyes, d / length, sightHits, length, searchMask, QueryTriggerInteraction.Ignore);
        foreach (RaycastHit hit in sightHits)
        {
            if (hit.collider is null) continue;
            Transform t = hit.collider.transform;
            if (t.IsChildOf(transform)) continue;
            if (t.IsChildOf(who.transform)) continue;
            if (hit.collider.isTrigger) continue;
            sightHits.Clear();
            return false;
        }
        sightHits.Clear();
        return true;
    }

    private void Move(Vector3 direction)
    {
        Vector3 step = direction * runSpeed * Time.deltaTime;
        Vector3 from = transform.position + new Vector3(0f, 0.9f, 0f);
        if (Physics.Raycast(from, direction, 0.6f + step.Length(), searchMask & ~(1 << FirstPersonLayers.Characters) & ~(1 << FirstPersonLayers.Player), QueryTriggerInteraction.Ignore)) return;
        transform.position += step;
    }

    private void Play(string clip)
    {
        if (AnimationComponent is null || playing == clip) return;
        playing = clip;
        AnimationComponent.CrossFade(clip, 0.2f);
    }

    /// <summary>Stops the mind: no more moves, turns or bursts.</summary>
    public void StopAll()
    {
        StopAllCoroutines();
        if (NPCAttackComponent is not null) NPCAttackComponent.doneShooting = true;
        if (EngineObject.IsAlive(agent))
        {
            Hold(agent);
            agent.enabled = false;
        }
        if (EngineObject.IsAlive(grip)) grip.enabled = false;
        enabled = false;
    }
}
