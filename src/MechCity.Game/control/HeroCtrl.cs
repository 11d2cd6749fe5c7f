using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control;

/// <summary>
/// The robot's character controller. Each physics step it samples the controls, probes the ground, feeds the
/// animator and runs the code of the current movement state. Walking comes from the animations' root motion,
/// flight from velocity. Other code talks to it through the operations in the partial files (flight, attacks,
/// carrying) and the <see cref="RobotFlyingStopped"/> event.
/// </summary>
public sealed partial class HeroCtrl : Behaviour
{
    public delegate void FlyingStopped();

    /// <summary>A flight request has settled: the robot is in the state that was asked for.</summary>
    public static event FlyingStopped? RobotFlyingStopped;

    // Fields in the order the scene binds them; defaults are those of a fresh robot.
    public int groundLayers = -1;
    public int wallRunLayers = -1;
    public bool canRotate = true;
    /// <summary>Degrees per second per unit of look input, halved when applied.</summary>
    public float rotSpeed = 90f;
    /// <summary>Drag restored when leaving flight or water.</summary>
    public float baseDrag;
    public float animSpeed = 1.2f;
    /// <summary>Multiplier on the animations' root-motion displacement.</summary>
    public float moveSpeed = 1.5f;
    public bool canJump = true;
    /// <summary>Upward launch speed of a jump.</summary>
    public float jumpHeight = 4f;
    public float groundedDistance = 1.5f;
    public float setFloatDampTime = 0.15f;
    public bool canEvade = true;
    public float doubleTapSpeed = 0.3f;
    public bool isDoubleTap;
    public bool is2Fwd;
    public bool is2Back;
    public bool is2Left;
    public bool is2Right;
    public bool canWallRun = true;
    public BaseState baseState = BaseState.Base;
    public WeaponState weaponState = WeaponState.None;
    public Weapons weapons = new();
    public bool grounded;
    public Animator? a;
    public Transform? hero;
    public Rigidbody? rb;
    public CapsuleCollider? col;
    public RaycastHit groundHit;
    public bool canNextWeapon = true;
    public bool canDrawHolster = true;
    public bool climbUp;
    public bool climbLong;
    public bool isClimb;
    /// <summary>Movement input, sideways and forward (-1..1).</summary>
    public float h;
    public float v;
    /// <summary>Look (turn) input from keys, stick and the look pad, a rate; the mouse's turn is taken apart (HeroCtrl.Look.cs).</summary>
    public float mX;
    public bool doJumpDown;
    /// <summary>Climb (+1) or dive (-1) input in flight, on top of the camera's pitch.</summary>
    public float flyRise;
    public bool doAtk1Down;
    public bool doAtk1;
    public bool doAtk2Down;
    public bool doAtk2;
    public bool doFwd;
    public bool doBack;
    public bool doLeft;
    public bool doRight;
    public bool doNextWeapon;
    public bool doCombat;
    public bool doFly;
    public bool doClimb;
    public bool doWalk;
    public bool doSprint;
    public bool doSneak;
    public bool doLShift;
    public bool doDance1;
    public bool doDance2;
    public bool doDance3;
    public bool doPullLever;
    public bool doPushButton;
    public bool doThrow;
    /// <summary>The base layer's current state, refreshed each step.</summary>
    public AnimatorStateInfo st;
    public AnimControllers animCtrl = new();
    public bool canClimb = true;
    public int climbLayers = 1 << 9;
    public float climbSpeed = 0.7f;
    public float climbCheckRadius = 0.4f;
    public float climbCheckDistance = 3f;
    public float climbOffsetToWall = 0.2f;
    public float heightOffsetToEdge = 2.12f;
    public float smoothDistanceSpeed = 2f;
    public float cornerSideOffset = 0.4f;
    public ClimbState climbState = ClimbState.None;
    public float curT;
    public Vector3 nextPoint;
    public Quaternion rot = Quaternion.Identity;
    public float cacheDist;
    public bool reset;
    public bool isTop;
    public bool isOverhang;
    /// <summary>Asks for a jump the next time the robot is in the air.</summary>
    public bool jumpOffNext;
    public float cornerReach = 0.4f;
    public bool canSwim = true;
    public float swimSpeed = 2.5f;
    /// <summary>Swimming turn and dive rate; also scales turning in flight.</summary>
    public float diveRotSpeed = 1f;
    public float waterDrag = 1.4f;
    public float offsetToSurf = 1.6f;
    public Vector3 liftVector;
    /// <summary>The camera whose forward direction steers flight and the dive pitch.</summary>
    public Transform? cam;
    /// <summary>Water surface height while swimming (world space).</summary>
    public float distY;
    /// <summary>Current dive pitch in degrees.</summary>
    public float curAngle;
    public List<Transform> bones = new();
    public bool canFly = true;
    public float flySpeed = 7.5f;
    public float flyRotSpeed = 1f;
    public float flyDrag = 1.4f;
    public float groundTime;
    /// <summary>Take-off latch: set when the take-off runs, cleared by every flight request.</summary>
    public bool isFlying;
    /// <summary>Landing latch: set by a stop request, cleared by a start request.</summary>
    public bool isNotFlying;
    public bool canRagdoll = true;
    /// <summary>Normalised time of a falling animation after which the ragdoll starts.</summary>
    public float startRagTime = 0.4f;
    /// <summary>Pelvis speed below which the ragdoll ends.</summary>
    public float endRagForce = 0.1f;
    public bool startRagdoll;
    public bool endRagdoll;
    public bool useIdleFeetPlacement = true;
    /// <summary>The pelvis: ragdoll anchor and dive-pitch bone.</summary>
    public Transform? rootBone;
    public bool isPersonInHand;

    private HeroControllerExtension? extension;

    /// <summary>Result of the last ground probe.</summary>
    public bool Grounded => grounded;

    protected override void Start()
    {
        a = GetComponent<Animator>();
        col = GetComponent<CapsuleCollider>();
        hero = transform;
        rb = GetComponent<Rigidbody>();
        extension = GetComponent<HeroControllerExtension>();
        if (a is not null)
        {
            a.speed = animSpeed;
            if (rootBone is null && a.layerCount >= 2) a.SetLayerWeight(1, 1f);
        }
        if (rb is not null)
        {
            rb.mass = 3f;
            rb.constraints = RigidbodyConstraints.FreezeRotation;
        }
        Physics.IgnoreLayerCollision(RagdollLayer, ClimbableLayer);
        cacheDist = climbCheckDistance;
        CollectRagdollParts();
        liftVector = new Vector3(0f, 2f, 0f);
        StartCoroutine(CycleWeapons());
    }

    /// <summary>Physics step: sample, probe, feed the animator, run the current state.</summary>
    protected override void FixedUpdate()
    {
        SampleInput();
        if (a is null || hero is null) return;
        ProbeGround();
        float dt = Time.deltaTime;
        a.SetFloat(HeroAnim.AxisY, v, setFloatDampTime, dt);
        a.SetFloat(HeroAnim.AxisX, h, setFloatDampTime, dt);
        a.SetBool(HeroAnim.Grounded, grounded);
        switch (baseState)
        {
            case BaseState.Base:
                BaseStep();
                break;
            case BaseState.Climb:
                ClimbStep();
                break;
            case BaseState.Swim:
                SwimStep();
                break;
            case BaseState.Fly:
                FlyStep();
                break;
            case BaseState.Combat:
                ArmedStep();
                break;
            case BaseState.PhysX:
                RagdollStep();
                break;
        }
    }

    /// <summary>Animation moment: on foot and armed, the robot moves by the animations' root motion.</summary>
    protected override void OnAnimatorMove()
    {
        if (a is null || hero is null) return;
        if (baseState is not (BaseState.Base or BaseState.Combat)) return;
        Vector3 delta = AroundScenery(a.deltaPosition * moveSpeed);
        Quaternion turn = a.deltaRotation;
        hero.SetPositionAndRotation(hero.position + delta, turn * hero.rotation);
    }

    /// <summary>After animation: the dive pitch goes on top of the animated pose.</summary>
    protected override void LateUpdate() => ApplyDivePitch();

    private void ProbeGround()
    {
        float centreHeight = col is null ? 0f : col.center.Y;
        Vector3 origin = hero!.position + hero.up * centreHeight;
        grounded = Physics.Raycast(origin, -hero.up, out groundHit, groundedDistance, groundLayers, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Turns about the up axis by the look input, as on foot and in the air.</summary>
    private void TurnByLook()
    {
        if (!canRotate) return;
        TurnByLook(rotSpeed * 0.5f);
    }

    private void SetFlyParticles(bool on) => extension?.SetFlyParticles(on);

    private bool IsActiveController(AnimatorController? controller) =>
        controller is not null && a is not null && ReferenceEquals(a.runtimeAnimatorController, controller);

    /// <summary>Swaps the animator's controller; false (and nothing changes) when the controller is missing.</summary>
    private bool SwitchController(AnimatorController? controller)
    {
        if (controller is null || a is null) return false;
        if (!ReferenceEquals(a.runtimeAnimatorController, controller)) a.runtimeAnimatorController = controller;
        return true;
    }

    private AnimatorController? OnFootController => isPersonInHand ? animCtrl.baseCWithPersonInHand : animCtrl.baseC;

    private AnimatorController? FlightController => isPersonInHand ? animCtrl.flyWithPersonInHand : animCtrl.fly;
}
