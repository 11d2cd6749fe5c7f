using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Audio;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Level;

namespace MechCity.Game.CityLife;

/// <summary>
/// An armed gangster: it waits <see cref="StartDelay"/> seconds, notices the robot, one of its vehicles or the pilot
/// on foot entering its detection sphere, runs after it over the walkable area and, in range, stops, turns (about
/// the vertical only, so a flying target never tips it over) and fires a pooled <see cref="enemyBullet"/> from the
/// muzzle every <see cref="bulletRateOfFire"/> seconds; nothing while the level's objective is being read. When its
/// target leaves the screen it follows the form the player took. Its hit points are its <see cref="CharacterDamage"/>'s:
/// at 0 it stops, falls and counts once. Frame moment; world space.
/// </summary>
public sealed class GangsterAI : Behaviour, IAnimatorIK
{
    public const float StartDelay = 3f;
    public const int BulletPool = 4;

    public Animation? m_Animator;
    /// <summary>A humanoid animator, when the rig has one, places the hands on the weapon.</summary>
    public Animator? handRig;
    public Transform? rightHand_IK_POS, leftHand_IK_POS;
    public GameObject? enemyBullet;
    public Transform? bulletPosition;
    public float bulletSpeed = 100f;
    public float bulletRateOfFire = 1.5f;
    public NavMeshAgent? agent;
    public float moveSpeed = 3.6f;
    public float rotationSpeed = 6f;
    public float followDistance = 40f;
    public float attackDistance = 18f;
    /// <summary>Put up on a perch it cannot walk down from (a container's top): it never chases, and fires at anything within <see cref="followDistance"/>.</summary>
    public bool perched;
    public bool isPlayerDetected;
    public bool isStartShooting;
    public Transform? target;
    public Rigidbody? enemyBulletRigidbody;
    /// <summary>The flight of the last bullet fired.</summary>
    public EnemyBullet? lastBullet;
    public bool startDetecting;
    public float fireRate;
    public Quaternion _lookRotation = Quaternion.Identity;
    public Vector3 _direction;
    public AudioSource? shootAudio_Source;
    public AudioClip? shootSound;
    public DamageReceiver? m_DamageReceiver;
    public bool isAnimator_IK = true;
    /// <summary>The civilian rig's hands on the gun (it has no animator to ask for IK): raised while shooting.</summary>
    public GunGrip? grip;
    /// <summary>The detection sphere (a trigger on this object).</summary>
    public SphereCollider? detection;
    public CharacterDamage? character;
    /// <summary>The solid body volume the robot's weapons strike (switched off when it falls).</summary>
    public Collider? bodyVolume;
    /// <summary>The player's forms; the running level's when not set.</summary>
    public SwitchControlsLogic? controls;
    /// <summary>The pilot on foot; the coordinator's when not set.</summary>
    public GameObject? onFootPlayer;

    /// <summary>The animation flags the clips follow.</summary>
    public bool animIdle { get; private set; }
    public bool animRun { get; private set; }
    public bool animShoot { get; private set; }

    /// <summary>Shots fired (bullets sent off) since it came to life.</summary>
    public int shotsFired { get; private set; }

    public bool isDead { get; private set; }

    private readonly List<GameObject> bullets = new(BulletPool);
    private int nextBullet;
    private float alive;
    private string? playing;

    protected override void Start()
    {
        // A mark placed by hand may stand a little off the walkable area (a kerb, a planter's edge): step onto it.
        if (EngineObject.IsAlive(agent) && !agent.isOnNavMesh) agent.Warp(transform.position);
        if (EngineObject.IsAlive(agent) && agent.isOnNavMesh) agent.speed = moveSpeed;
        shootAudio_Source ??= GetComponent<AudioSource>();
        character ??= GetComponent<CharacterDamage>();
        SetPose(idle: true, run: false, shoot: false);
        m_DamageReceiver ??= GetComponent<DamageReceiver>();
        // Vehicle weapons cannot hurt it before it has noticed the player.
        if (EngineObject.IsAlive(m_DamageReceiver)) m_DamageReceiver.enabled = false;
        FillPool();
    }

    private void FillPool()
    {
        if (!EngineObject.IsAlive(enemyBullet) || bullets.Count > 0) return;
        Transform? holder = transform.parent;
        for (int i = 0; i < BulletPool; i++)
        {
            GameObject bullet = Instantiate(enemyBullet, holder);
            bullet.name = $"{name} bullet {i}";
            bullet.SetActive(false);
            bullets.Add(bullet);
        }
    }

    /// <summary>Physics step: the robot, a vehicle form or the pilot came into the detection sphere.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (isPlayerDetected || isDead || !IsPlayerTag(other)) return;
        isPlayerDetected = true;
        target = PlayerRoot(other);
        if (EngineObject.IsAlive(detection)) detection.enabled = false;
        if (EngineObject.IsAlive(m_DamageReceiver)) m_DamageReceiver.enabled = true;
    }

    private static bool IsPlayerTag(Collider other) =>
        other.CompareTag("Player") || other.CompareTag("Bike") || other.CompareTag("Car") || other.CompareTag("helibike");

    /// <summary>The tagged object the collider belongs to (a part's collider may sit below it).</summary>
    private static Transform PlayerRoot(Collider other)
    {
        Transform t = other.transform;
        string tag = other.gameObject.tag;
        while (t.parent is { } up && up.gameObject.CompareTag(tag)) t = up;
        return t;
    }

    protected override void Update()
    {
        if (isDead) return;
        if (EngineObject.IsAlive(character) && character.isDead)
        {
            Fall();
            return;
        }
        // While the objective is being read the player has no controls: nobody fires, and the wait starts after.
        if (GpUiManager.instance is { } ui && EngineObject.IsAlive(ui.objectiveDialogue) && ui.objectiveDialogue.activeInHierarchy) return;
        alive += Time.deltaTime;
        if (!startDetecting)
        {
            if (alive < StartDelay) return;
            startDetecting = true;
        }
        if (!isPlayerDetected) return;
        if (!EngineObject.IsAlive(target) || !target.gameObject.activeInHierarchy)
        {
            // The player changed form (or left the robot on foot): follow what is on screen now.
            target = ActiveForm();
            if (!EngineObject.IsAlive(target)) Hold();
            return;
        }
        float d = Vector3.Distance(transform.position, target.position);
        if (perched) HoldPerch(d);
        else if (d > followDistance && d > attackDistance) Chase();
        else if (d < followDistance)
        {
            if (d > attackDistance) Chase();
            else isStartShooting = true;
        }
        Aim();
        if (!isStartShooting) return;
        TurnToTarget();
        fireRate += Time.deltaTime;
        if (fireRate < bulletRateOfFire) return;
        Shoot();
        fireRate = 0f;
    }

    /// <summary>
    /// The player's form on screen: the published one when it is there, else the first form standing in the
    /// scene (the published one may be a frame old), else the pilot on foot; null when none of them is about.
    /// </summary>
    public Transform? ActiveForm()
    {
        SwitchControlsLogic? logic = EngineObject.IsAlive(controls) ? controls : SwitchControlsLogic.instance;
        if (EngineObject.IsAlive(logic))
        {
            if (EngineObject.IsAlive(logic.activePlayer_GB) && logic.activePlayer_GB.activeInHierarchy) return logic.activePlayer_GB.transform;
            foreach (GameObject form in logic.players)
            {
                if (EngineObject.IsAlive(form) && form.activeInHierarchy) return form.transform;
            }
        }
        GamePlayManager? level = GamePlayManager.instance;
        GameObject? pilot = EngineObject.IsAlive(onFootPlayer) ? onFootPlayer : EngineObject.IsAlive(level) ? level.playerObj : null;
        return EngineObject.IsAlive(pilot) && pilot.activeInHierarchy ? pilot.transform : null;
    }

    private void Chase()
    {
        isStartShooting = false;
        if (EngineObject.IsAlive(agent) && EngineObject.IsAlive(target))
        {
            if (agent.isOnNavMesh) agent.speed = moveSpeed;
            agent.isStopped = false;
            agent.SetDestination(target.position);
        }
        SetPose(idle: false, run: true, shoot: false);
    }

    /// <summary>On its perch: in range it shoots, out of range it stands and watches the target.</summary>
    private void HoldPerch(float d)
    {
        if (d <= followDistance)
        {
            isStartShooting = true;
            return;
        }
        Hold();
        TurnToTarget();
    }

    /// <summary>The gun up at the target's middle while shooting, carried otherwise.</summary>
    private void Aim()
    {
        if (!EngineObject.IsAlive(grip)) return;
        grip.enabled = isAnimator_IK;
        grip.aiming = isStartShooting && EngineObject.IsAlive(target);
        if (grip.aiming) grip.aimPoint = AimPoint(target!);
    }

    /// <summary>Nothing to chase: it stands where it is until a form shows again.</summary>
    private void Hold()
    {
        isStartShooting = false;
        if (EngineObject.IsAlive(agent)) agent.isStopped = true;
        if (EngineObject.IsAlive(grip)) grip.aiming = false;
        SetPose(idle: true, run: false, shoot: false);
    }

    /// <summary>Turns about the vertical toward the target; the aim's height is the muzzle's business.</summary>
    private void TurnToTarget()
    {
        if (!EngineObject.IsAlive(target)) return;
        Vector3 to = target.position - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        _direction = Vector3.Normalize(to);
        _lookRotation = Quat.LookRotation(_direction);
        transform.rotation = Quat.Slerp(transform.rotation, _lookRotation, Math.Clamp(Time.deltaTime * rotationSpeed, 0f, 1f));
    }

    /// <summary>Stops and fires one shot; not off the walkable area.</summary>
    public void Shoot()
    {
        if (EngineObject.IsAlive(agent))
        {
            if (!agent.isOnNavMesh) return;
            agent.speed = 0f;
            agent.isStopped = true;
            agent.velocity = Vector3.Zero;
        }
        if (EngineObject.IsAlive(shootAudio_Source) && shootSound is { } clip) shootAudio_Source.PlayOneShot(clip);
        else if (SoundManager.instance is { } sounds) sounds.PlayEnemyFireSound();
        SetPose(idle: false, run: false, shoot: true);
        ShootBullet();
    }

    /// <summary>One bullet from the muzzle toward the target's middle (the muzzle's forward without one).</summary>
    public void ShootBullet()
    {
        if (bullets.Count == 0) FillPool();
        if (bullets.Count == 0) return;
        Transform muzzle = EngineObject.IsAlive(bulletPosition) ? bulletPosition : transform;
        Vector3 from = muzzle.position;
        Vector3 aim = muzzle.forward;
        if (EngineObject.IsAlive(target))
        {
            Vector3 to = AimPoint(target) - from;
            if (to.LengthSquared() > 1e-6f) aim = Vector3.Normalize(to);
        }
        GameObject bullet = bullets[nextBullet];
        nextBullet = (nextBullet + 1) % bullets.Count;
        bullet.transform.SetPositionAndRotation(from, Quat.LookRotation(aim));
        bullet.SetActive(true);
        enemyBulletRigidbody = bullet.GetComponent<Rigidbody>();
        lastBullet = bullet.GetComponent<EnemyBullet>();
        if (EngineObject.IsAlive(lastBullet)) lastBullet.Launch(aim * bulletSpeed, transform);
        shotsFired++;
    }

    /// <summary>The middle of the target's body: its collider's centre when it has one, else a metre above its feet.</summary>
    private static Vector3 AimPoint(Transform who)
    {
        Collider? body = who.GetComponent<Collider>();
        return EngineObject.IsAlive(body) && body.enabled ? body.bounds.center : who.position + new Vector3(0f, 1f, 0f);
    }

    /// <summary>Its hit points ran out: no more chasing or shooting; the death clip or the ragdoll is the damage's.</summary>
    private void Fall()
    {
        isDead = true;
        isStartShooting = false;
        target = null;
        if (EngineObject.IsAlive(agent))
        {
            agent.isStopped = true;
            agent.velocity = Vector3.Zero;
            agent.enabled = false;
        }
        if (EngineObject.IsAlive(detection)) detection.enabled = false;
        if (EngineObject.IsAlive(m_DamageReceiver)) m_DamageReceiver.enabled = false;
        // The body stops drawing rockets and blocking the way; the ragdoll falls free of it.
        if (EngineObject.IsAlive(bodyVolume))
        {
            bodyVolume.enabled = false;
            bodyVolume.gameObject.tag = "Untagged";
        }
        (animIdle, animRun, animShoot) = (false, false, false);
        if (EngineObject.IsAlive(grip)) grip.enabled = false;
        enabled = false;
    }

    /// <summary>A vehicle weapon wrecked it (its damage receiver ran out): the character dies of it.</summary>
    public void Enemy_Killed()
    {
        if (!EngineObject.IsAlive(character) || character.isDead) return;
        character.ApplyDamage(character.hitPoints, Vector3.Zero, transform.position, null, false, false);
    }

    private void SetPose(bool idle, bool run, bool shoot)
    {
        (animIdle, animRun, animShoot) = (idle, run, shoot);
        // The civilian rig has no firing clip: it stands to shoot, the gun raised in the hand.
        string clip = run ? "run" : "idle";
        if (!EngineObject.IsAlive(m_Animator) || playing == clip) return;
        playing = clip;
        m_Animator.CrossFade(clip, 0.2f);
    }

    /// <summary>Animation moment: both hands on the weapon.</summary>
    public void OnAnimatorIK(int layerIndex)
    {
        if (!isAnimator_IK || !EngineObject.IsAlive(handRig)) return;
        if (EngineObject.IsAlive(rightHand_IK_POS))
        {
            handRig.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            handRig.SetIKPosition(AvatarIKGoal.RightHand, rightHand_IK_POS.position);
        }
        if (EngineObject.IsAlive(leftHand_IK_POS))
        {
            handRig.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            handRig.SetIKPosition(AvatarIKGoal.LeftHand, leftHand_IK_POS.position);
        }
    }
}
