using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control.FirstPerson;

/// <summary>
/// The on-foot body: an upright, rotation-locked capsule moved by setting its velocity each physics step from the
/// input and the look's heading. It walks, sprints, crouches, jumps, steps up kerbs and stairs, and knows when
/// it stands and falls. World space, metres and seconds; physics step.
/// </summary>
public sealed class FPSWalker : Behaviour
{
    public InputControl? inputControl;
    public SmoothMouseLook? look;
    public float walkSpeed = 4.5f;
    public float sprintSpeed = 7.5f;
    public float crouchSpeed = 2f;
    public float jumpSpeed = 5f;
    /// <summary>Speed multiplier (slow motion sets it so the player keeps pace).</summary>
    public float moveSpeedMult = 1f;
    /// <summary>Height change of the eye from crouching (negative down), metres.</summary>
    public float playerHeightMod;
    public float standingEye = 1.65f;
    public float crouchEye = 1.05f;
    public float stepHeight = 0.45f;
    public float capsuleRadius = 0.35f;
    public int groundMask = FirstPersonLayers.ShotMask;
    public Transform? eye;
    /// <summary>The camera's modes: in third person the eye's place is moved back along the boom.</summary>
    public CameraControl? cameraControl;

    public bool grounded, falling, sprintActive, crouched, prone, proneMove, hideWeapon, jumping;
    public bool holdingBreath, drowning, swimming;
    public float inputX, inputY;

    /// <summary>Metres ahead of the eye within which a wall lowers the weapon (<see cref="hideWeapon"/>).</summary>
    public float wallReach = 0.6f;
    /// <summary>Eye bob while walking (metres up and down; half of it sideways) and its sprinting size.</summary>
    public float bobHeight = 0.03f, sprintBobHeight = 0.055f;
    /// <summary>The deepest dip of the eye on landing, metres, reached from a fall of about 10 m/s.</summary>
    public float landingDipMax = 0.16f;

    // The eye's dip on landing over time, as a share of the dip: down fast, back up eased.
    private static readonly AnimationCurve LandingDip = new AnimationCurve()
        .AddKey(0f, 0f, KeyEase.Linear).AddKey(0.07f, -1f).AddKey(0.42f, 0f);

    /// <summary>What lowers the weapon near walls: the solid world, not characters (a gunman at arm's length is shot).</summary>
    private const int WallMask = ShotMaskForWalls;
    private const int ShotMaskForWalls = FirstPersonLayers.ShotMask & ~(1 << FirstPersonLayers.Characters);

    private Rigidbody? body;
    private bool wasGrounded = true;
    private float fallSpeed;
    private float landTime = -16f, landDepth;
    private float eyeHeight = -1f, bobPhase, bobWeight;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    /// <summary>Stops movement input and sprint (death, switching away).</summary>
    public void ZeroInputs()
    {
        inputX = inputY = 0f;
        sprintActive = false;
        if (body is not null) body.velocity = new Vector3(0f, body.velocity.Y, 0f);
    }

    public void CancelSprint() => sprintActive = false;

    protected override void FixedUpdate()
    {
        if (body is null || inputControl is null) return;
        Vector3 position = body.position;
        grounded = Physics.Raycast(position + new Vector3(0f, 0.3f, 0f), new Vector3(0f, -1f, 0f), out RaycastHit ground, 0.45f, groundMask, QueryTriggerInteraction.Ignore);
        falling = !grounded && body.velocity.Y < -1f;
        inputX = Math.Clamp(inputControl.moveX, -1f, 1f);
        inputY = Math.Clamp(inputControl.moveY, -1f, 1f);
        crouched = inputControl.crouchHold;
        sprintActive = inputControl.sprintHold && inputY > 0f && !crouched;
        float speed = (crouched ? crouchSpeed : sprintActive ? sprintSpeed : walkSpeed) * moveSpeedMult;

        float heading = (look?.heading ?? 0f) * Mathf.Deg2Rad;
        var forward = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        Vector3 wish = forward * inputY + right * inputX;
        if (wish.LengthSquared() > 1f) wish = Vector3.Normalize(wish);
        Vector3 velocity = wish * speed;
        float vertical = body.velocity.Y;
        if (grounded && inputControl.jumpPress && !crouched)
        {
            vertical = jumpSpeed;
            jumping = true;
        }
        else if (grounded && vertical <= 0.1f)
        {
            jumping = false;
            // Held to the ground on slopes and kerb edges instead of skipping off them.
            vertical = MathF.Min(vertical, 0f);
        }
        if (grounded && wish.LengthSquared() > 0.01f) StepUp(position, Vector3.Normalize(wish));
        body.velocity = new Vector3(velocity.X, vertical, velocity.Z);
        body.WakeUp();

        playerHeightMod = crouched ? crouchEye - standingEye : 0f;
        Landing();
        hideWeapon = WallAhead();
    }

    /// <summary>A landing after a real fall starts the eye's dip, deeper the harder it came down.</summary>
    private void Landing()
    {
        if (!EngineObject.IsAlive(body)) return;
        if (!grounded) fallSpeed = MathF.Min(fallSpeed, body.velocity.Y);
        if (grounded && !wasGrounded && fallSpeed < -2.5f)
        {
            landTime = Time.time;
            landDepth = landingDipMax * Math.Clamp(-fallSpeed / 10f, 0.25f, 1f);
        }
        if (grounded) fallSpeed = 0f;
        wasGrounded = grounded;
    }

    /// <summary>A wall (not a trigger, not a character) within <see cref="wallReach"/> of the eye along the look.</summary>
    private bool WallAhead()
    {
        if (!EngineObject.IsAlive(eye) || wallReach <= 0f) return false;
        return Physics.Raycast(eye.position, eye.forward, wallReach, WallMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>A low edge ahead with room above it: the body is lifted onto it instead of stopping at it.</summary>
    private void StepUp(Vector3 position, Vector3 direction)
    {
        if (body is null) return;
        float reach = capsuleRadius + 0.25f;
        Vector3 foot = position + new Vector3(0f, 0.08f, 0f);
        if (!Physics.Raycast(foot, direction, reach, groundMask, QueryTriggerInteraction.Ignore)) return;
        Vector3 high = position + new Vector3(0f, stepHeight + 0.05f, 0f);
        if (Physics.Raycast(high, direction, reach, groundMask, QueryTriggerInteraction.Ignore)) return;
        if (!Physics.Raycast(high + direction * reach, new Vector3(0f, -1f, 0f), out RaycastHit top, stepHeight + 0.05f, groundMask, QueryTriggerInteraction.Ignore)) return;
        float rise = top.point.Y - position.Y;
        if (rise <= 0.02f || rise > stepHeight) return;
        body.position = position + new Vector3(0f, rise + 0.02f, 0f);
    }

    /// <summary>
    /// Frame moment, after the body's pose is blended: the eye follows the body at standing or crouching height,
    /// bobs with the stride on the ground (easing in and out as the pilot starts and stops) and dips on landing.
    /// </summary>
    protected override void LateUpdate()
    {
        if (eye is null) return;
        float target = standingEye + playerHeightMod;
        if (eyeHeight < 0f) eyeHeight = eye.localPosition.Y;
        eyeHeight += (target - eyeHeight) * Math.Clamp(Time.deltaTime * 10f, 0f, 1f);
        Vector3 velocity = EngineObject.IsAlive(body) ? body.velocity : Vector3.Zero;
        float pace = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);
        bool striding = grounded && pace > 0.5f;
        bobWeight = Mathf.MoveTowards(bobWeight, striding ? 1f : 0f, Time.deltaTime * 4f);
        // One step is a half cycle: the eye is lowest as each foot lands.
        bobPhase += Time.deltaTime * pace * 1.9f;
        float size = (sprintActive ? sprintBobHeight : bobHeight) * bobWeight;
        float bobY = -MathF.Abs(MathF.Sin(bobPhase)) * size;
        float bobX = MathF.Cos(bobPhase) * size * 0.5f;
        float dip = landDepth * LandingDip.Evaluate(Time.time - landTime);
        eye.localPosition = new Vector3(bobX, eyeHeight + bobY + dip, 0f);
        if (EngineObject.IsAlive(cameraControl) && cameraControl.thirdPersonActive) eye.position = cameraControl.Place(eye.position, eye.rotation);
        else if (EngineObject.IsAlive(cameraControl)) cameraControl.currentDistance = 0f;
    }
}
