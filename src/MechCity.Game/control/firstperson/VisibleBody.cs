/*
 * Poses the player's body in each physics step from the walker's state, the input and the camera's
 * heading. FixedUpdate first swaps the meshes if the camera mode changed, then places the body
 * with the tilt, shift and turn offsets left by the step before, and only afterwards eases those
 * offsets toward the present state, so the pose trails the state by a step. Prone, dead, airborne
 * and swimming states return early; the rest goes to GroundStates, which chooses a clip and hands
 * it to Play. Start fills missing references from the player, and without a live player and walker
 * nothing moves.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Combat;

namespace MechCity.Game.Control.FirstPerson;

/// <summary>
/// The on-foot player's own body: legs below the view in first person, the whole figure in third. It follows
/// the player with smoothing, leans with the movement and picks its looping clip from the walker and the input
/// ("idle2", "crouchidle", "walk", "run", "crouchwalk", the strafes, "jump"). A shadow-only copy, when one is
/// linked, plays in step; while the renderer draws no shadows none is built. Physics step; world space.
/// </summary>
public sealed class VisibleBody : Behaviour
{
    public const string Idle = "idle2", CrouchIdle = "crouchidle", Walk = "walk", Run = "run", CrouchWalk = "crouchwalk";
    public const string StrafeLeft = "strafeleft", StrafeRight = "straferight", CrouchStrafeLeft = "crouchstrafeleft", CrouchStrafeRight = "crouchstraferight", Jump = "jump";

    public CameraControl? cameraControl;
    public Transform? playerTransform;
    public InputControl? inputControl;
    public FPSPlayer? fpsPlayer;
    public FPSWalker? walker;
    public SmoothMouseLook? look;
    public Animation? AnimationComponent;
    /// <summary>The shadow-only copy; absent while the renderer draws no shadows.</summary>
    public Animation? AnimationComponentShadow;
    public GameObject? fpSkinnedMesh, accMesh;
    /// <summary>The weapon in the body's hands: the muzzle and shell point in third person.</summary>
    public Transform? weaponMesh;

    public float modelStandScale = 1.4f, modelCrouchScale = 1.1f, modelScaleAmt = 1.1f, tpMeshScale = 0.95f;
    public float modelPitch = -7f, modelPitchRun = -20f, modelPitchAmt;
    public float modelForward = -0.35f, modelForwardCrouch = -0.3f, modelForwardSwimming = -0.65f, modelForwardAmt;
    public float modelUpFP = 1.8f, modelUpCrouchFP = 1.1f, modelUp = 1.8f, modelUpCrouch = 1.1f, modelUpRun = 1.1f, modelUpAmt;
    public float walkAnimSpeed = 1.27f, crouchWalkAnimSpeed = 0.84f, sprintAnimSpeed = 2f;
    public float speedAmt = 1f, speedMax;
    /// <summary>
    /// rotAngleAmt is the body's yaw away from the look, in degrees; the states ease it toward
    /// strafeAngle, jumpAngle, crouchAngle, idleAngle or zero.
    /// </summary>
    public float strafeAngle = 40f, rotAngleAmt = 40f;
    public float jumpAngle = 30f, crouchAngle = 5f, idleAngle = -35f;
    public float idleRight = -0.15f, crouchRight = -0.12f, modelRightMod;
    public float smoothedTurnAmt;
    public float slerpSpeed = 14f, speedUpTime = 30f, smoothTime = 0.01f, slerpSpeedAmt, camModeSwitchedTime;
    public Vector3 tempBodyPosition, dampvel;
    /// <summary>
    /// Which mesh set is showing: meshState1 for first person, meshState2 for third. Both are false
    /// after Start, so the first step runs one of the Enter methods in full whichever mode is
    /// active.
    /// </summary>
    public bool meshState1, meshState2;

    /// <summary>The clip last cross-faded to, and its speed (negative when walking backward).</summary>
    public string currentClip = "";
    public float currentSpeed;

    private float lastHeading;
    private bool headingKnown;

    protected override void Start()
    {
        // Found first, because the walker, input and camera control below are read from it.
        fpsPlayer ??= EngineObject.IsAlive(playerTransform) ? playerTransform.GetComponent<FPSPlayer>() : null;
        if (EngineObject.IsAlive(fpsPlayer))
        {
            walker ??= fpsPlayer.FPSWalkerComponent;
            inputControl ??= fpsPlayer.InputComponent;
            cameraControl ??= fpsPlayer.CameraControlComponent;
        }
        if (EngineObject.IsAlive(AnimationComponent)) AnimationComponent.wrapMode = WrapMode.Loop;
        if (EngineObject.IsAlive(AnimationComponentShadow)) AnimationComponentShadow.wrapMode = WrapMode.Loop;
        meshState1 = meshState2 = false;
        if (EngineObject.IsAlive(fpSkinnedMesh)) fpSkinnedMesh.SetActive(true);
        // Starts the smoothed position on the player, so the body does not glide in from the
        // world's origin.
        if (EngineObject.IsAlive(playerTransform)) tempBodyPosition = playerTransform.position;
    }

    protected override void FixedUpdate()
    {
        float sdt = Time.smoothDeltaTime;
        if (Time.timeScale <= 0f || sdt <= 0f || !EngineObject.IsAlive(playerTransform) || !EngineObject.IsAlive(walker)) return;
        bool third = cameraControl is { thirdPersonActive: true };
        if (third) EnterThirdPerson();
        else EnterFirstPerson();
        // The player stands on its feet here, so the body follows its origin as it is.
        Vector3 target = playerTransform.position;
        // The smoothing time is the inverse of the camera's lerp speed: 8 gives 0.125 s. The inner
        // floor prevents a division by zero, and the outer one keeps at least 0.01 s because
        // SmoothDamp divides by this value.
        float lerp = MathF.Max(0.01f, 1f / MathF.Max(EngineObject.IsAlive(cameraControl) ? cameraControl.lerpSpeedAmt : 8f, 0.01f));
        tempBodyPosition = SmoothDamp(tempBodyPosition, target, ref dampvel, lerp, Time.fixedDeltaTime);
        // The look turns the camera, not the capsule: the body faces where the camera does.
        Transform facing = EngineObject.IsAlive(fpsPlayer) && EngineObject.IsAlive(fpsPlayer.playerCamera) ? fpsPlayer.playerCamera.transform : playerTransform;
        float yaw = HeadingOf(facing);
        // Built from the yaw alone, so looking up or down does not tip the body's offsets out of
        // the horizontal.
        Vector3 forward = Vector3.Transform(new Vector3(0f, 0f, 1f), Quat.Euler(0f, yaw, 0f));
        Vector3 right = Vector3.Transform(new Vector3(1f, 0f, 0f), Quat.Euler(0f, yaw, 0f));
        if (third)
        {
            transform.position = tempBodyPosition;
            // After a mode switch the turn speed holds at slerpSpeed for smoothTime, then climbs
            // toward 64. With sdt at 0.02 it starts by closing 0.28 of the angle per step and
            // gains 0.6 in speed per step; from 50 up the share is 1 and the body meets the wanted
            // turn at once.
            slerpSpeedAmt = Time.time - camModeSwitchedTime < smoothTime ? slerpSpeed : MoveToward(slerpSpeedAmt, 64f, speedUpTime * sdt);
            Quaternion wanted = Quat.Euler(0f, yaw + rotAngleAmt, 0f);
            transform.rotation = Quaternion.Slerp(transform.rotation, wanted, Math.Clamp(sdt * slerpSpeedAmt, 0f, 1f));
            transform.localScale = new Vector3(modelStandScale);
        }
        else
        {
            // A negative modelForwardAmt sets the body behind the player's origin. The third
            // person branch leaves these offsets out, though the states below go on easing them.
            transform.position = tempBodyPosition + forward * modelForwardAmt + right * modelRightMod;
            // Set outright rather than slerped, so the legs do not lag behind the view's heading;
            // only rotAngleAmt and the pitch ease.
            transform.rotation = Quat.Euler(modelPitchAmt, yaw + rotAngleAmt, 0f);
            modelScaleAmt = MoveToward(modelScaleAmt, walker.crouched ? modelCrouchScale : modelStandScale, 5f * sdt);
            transform.localScale = new Vector3(modelScaleAmt);
        }

        // Runs before the early returns so the last heading stays current; otherwise a turn made
        // in the air would arrive as one large jump on landing and set off the turning steps.
        float turn = TurnRate(yaw);
        // No clip is chosen here, so the last one keeps its speed while the body slides back
        // toward 1.75 behind the player.
        if (walker.prone || fpsPlayer is { isDead: true })
        {
            modelForwardAmt = Blend(modelForwardAmt, -1.75f, 7f, sdt);
            return;
        }
        float upStand = third ? modelUp : modelUpFP;
        float upCrouch = third ? modelUpCrouch : modelUpCrouchFP;
        // Holding the breath and swimming share the slowed jump clip with being airborne; in first
        // person they also push the body further back.
        if (!walker.grounded || walker.holdingBreath || walker.swimming)
        {
            rotAngleAmt = MoveToward(rotAngleAmt, jumpAngle, 220f * sdt);
            modelRightMod = Blend(modelRightMod, 0f, 7f, sdt);
            modelForwardAmt = Blend(modelForwardAmt, !third && (walker.holdingBreath || walker.swimming) ? modelForwardSwimming : modelForward, 7f, sdt);
            modelUpAmt = MoveToward(modelUpAmt, upStand, 2f * sdt);
            Play(Jump, 0.3f, 0.2f);
            return;
        }
        modelForwardAmt = Blend(modelForwardAmt, walker.crouched ? modelForwardCrouch : modelForward, 7f, sdt);
        GroundStates(third, turn, sdt, upStand, upCrouch);
    }

    /// <summary>The ground states: strafes, turning in place, idle, crouch walk, walk and run, each with its clip and offsets.</summary>
    private void GroundStates(bool third, float turn, float sdt, float upStand, float upCrouch)
    {
        float forwardInput = walker!.inputY;
        float sideInput = EngineObject.IsAlive(inputControl) ? inputControl.moveX : walker.inputX;
        speedAmt = fpsPlayer is { zoomed: true } ? 0.67f : 1f;
        // The larger axis counts, not the sum, so a diagonal plays no faster than a straight walk:
        // both inputs at 1 while zoomed give 0.67.
        speedMax = MathF.Max(MathF.Abs(forwardInput), MathF.Abs(sideInput)) * speedAmt;
        bool crouched = walker.crouched;
        bool noForward = MathF.Abs(forwardInput) <= 0.1f;
        float ts = Time.timeScale;
        if (noForward)
        {
            // The pitch step is per physics step scaled by the time scale, not by sdt: at 0.4,
            // coming back from the run's -20 to -7 takes 33 steps.
            modelPitchAmt = MoveToward(modelPitchAmt, modelPitch, (third ? 2f : 0.4f) * ts);
            float height = crouched ? upCrouch : upStand;
            float heightRate = crouched ? 1.5f : 2f;
            if (MathF.Abs(sideInput) > 0.1f)
            {
                bool rightSide = sideInput > 0f;
                if (crouched) Play(rightSide ? CrouchStrafeRight : CrouchStrafeLeft, crouchWalkAnimSpeed * speedMax, 0.3f);
                else Play(rightSide ? StrafeRight : StrafeLeft, speedMax * (walker.sprintActive ? 2f : 1.27f), 0.3f);
                modelRightMod = Blend(modelRightMod, 0f, 7f, sdt);
                rotAngleAmt = MoveToward(rotAngleAmt, 0f, 220f * sdt);
            }
            else if (MathF.Abs(turn) > 0.4f)
            {
                // The feet step round toward the look: turning right steps right.
                bool turningRight = turn > 0f;
                // The turn is in smoothed degrees per step, so the 0.4 threshold means 20 degrees
                // a second with steps of 0.02 s.
                if (crouched) Play(turningRight ? CrouchStrafeRight : CrouchStrafeLeft, 0.7f, 0.4f);
                else Play(turningRight ? StrafeRight : StrafeLeft, 1f, 0.4f);
                modelRightMod = Blend(modelRightMod, idleRight, 7f, sdt);
                // The last argument is whole degrees per step here and in the idle case, unlike
                // the strafe's 220 degrees a second.
                rotAngleAmt = MoveToward(rotAngleAmt, 0f, turningRight ? 2f : 1f);
            }
            else
            {
                Play(crouched ? CrouchIdle : Idle, 1f, 0.4f);
                modelRightMod = Blend(modelRightMod, crouched ? crouchRight : idleRight, 7f, sdt);
                rotAngleAmt = MoveToward(rotAngleAmt, crouched ? crouchAngle : idleAngle, third ? 4f : 2f);
            }
            modelUpAmt = MoveToward(modelUpAmt, height, heightRate * sdt);
            return;
        }
        // Negative when moving back, which plays the forward clip in reverse: a full backward walk
        // while zoomed runs at 1.27 * 0.67 * -1, about -0.85.
        float direction = forwardInput > 0f ? 1f : -1f;
        if (crouched)
        {
            Play(CrouchWalk, crouchWalkAnimSpeed * direction, 0.3f);
            modelUpAmt = MoveToward(modelUpAmt, upCrouch, 1.5f * sdt);
            modelPitchAmt = MoveToward(modelPitchAmt, modelPitch, 2f * ts);
        }
        else if (walker.sprintActive)
        {
            Play(Run, sprintAnimSpeed * speedMax * direction, 0.25f);
            modelUpAmt = MoveToward(modelUpRun, upStand, 2f * sdt);
            modelPitchAmt = MoveToward(modelPitchAmt, third ? modelPitch : modelPitchRun, (third ? 6f : 2f) * ts);
        }
        else
        {
            Play(Walk, walkAnimSpeed * speedMax * direction, 0.25f);
            modelUpAmt = MoveToward(modelUpAmt, upStand, 2f * sdt);
            modelPitchAmt = MoveToward(modelPitchAmt, modelPitch, (third ? 2f : 0.4f) * ts);
        }
        modelRightMod = Blend(modelRightMod, 0f, 7f, sdt);
        // Turns the hips toward the diagonal. Forward with right gives +40; back with right gives
        // -40, since the clip runs in reverse and the legs must point along the opposite diagonal.
        float lean = MathF.Abs(sideInput) <= 0.1f ? 0f : (sideInput > 0f) == (forwardInput > 0f) ? strafeAngle : -strafeAngle;
        rotAngleAmt = MoveToward(rotAngleAmt, lean, 220f * sdt);
    }

    /// <summary>Cross-fades both copies to <paramref name="clip"/> at <paramref name="speed"/>; the shadow copy keeps the same point of the cycle.</summary>
    private void Play(string clip, float speed, float fade)
    {
        currentClip = clip;
        currentSpeed = speed;
        PlayOn(AnimationComponent, clip, speed, fade);
        PlayOn(AnimationComponentShadow, clip, speed, fade);
        // Copied on each call, because two separately faded clips could drift apart and the shadow
        // would stop matching the legs.
        if (AnimationComponent?[clip] is { } main && AnimationComponentShadow?[clip] is { } shadow) shadow.normalizedTime = main.normalizedTime;
    }

    private static void PlayOn(Animation? animation, string clip, float speed, float fade)
    {
        if (!EngineObject.IsAlive(animation) || animation[clip] is not { } state) return;
        // Speed is written even when the clip is already playing, so it follows the input; the
        // fade starts only for a clip that is not playing, or it would be begun again in each
        // step. A clip the animation lacks leaves the present one running.
        state.speed = speed;
        if (!animation.IsPlaying(clip)) animation.CrossFade(clip, fade);
    }

    private void EnterFirstPerson()
    {
        if (meshState1) return;
        if (EngineObject.IsAlive(accMesh)) accMesh.SetActive(false);
        if (EngineObject.IsAlive(fpSkinnedMesh)) fpSkinnedMesh.SetActive(true);
        meshState1 = true;
        meshState2 = false;
        camModeSwitchedTime = Time.time;
    }

    private void EnterThirdPerson()
    {
        if (meshState2) return;
        if (EngineObject.IsAlive(fpSkinnedMesh)) fpSkinnedMesh.SetActive(false);
        if (EngineObject.IsAlive(accMesh)) accMesh.SetActive(true);
        // Drops the smoothing lag at the switch, so the whole figure appears on the player rather
        // than trailing behind.
        if (EngineObject.IsAlive(playerTransform)) tempBodyPosition = playerTransform.position;
        meshState1 = false;
        meshState2 = true;
        camModeSwitchedTime = Time.time;
        slerpSpeedAmt = slerpSpeed;
    }

    /// <summary>The look's turn this step (degrees per step), smoothed; positive turns right.</summary>
    private float TurnRate(float yaw)
    {
        // The first call has no earlier heading to compare with, so it counts as no turn.
        float delta = headingKnown ? DeltaAngle(lastHeading, yaw) : 0f;
        lastHeading = yaw;
        headingKnown = true;
        smoothedTurnAmt = Blend(smoothedTurnAmt, delta, 10f, Time.smoothDeltaTime);
        return smoothedTurnAmt;
    }

    /// <summary>
    /// Degrees about up from the flattened forward: 0 along +Z, 90 along +X, within -180 to 180.
    /// The jump at the ends is why differences go through DeltaAngle.
    /// </summary>
    private static float HeadingOf(Transform t)
    {
        Vector3 f = t.forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// The shorter way round, positive to the right: from 170 to -170 the raw -340 becomes 20.
    /// </summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>
    /// Steps at a fixed size and lands exactly on the goal without passing it: from 0 to 5 by 2
    /// gives 2, 4, 5.
    /// </summary>
    private static float MoveToward(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    /// <summary>
    /// Closes a share of the gap, so it slows as it nears the goal: rate 7 at 0.02 s closes 0.14.
    /// The clamp stops a long frame from overshooting.
    /// </summary>
    private static float Blend(float from, float to, float rate, float sdt) => from + (to - from) * Math.Clamp(rate * sdt, 0f, 1f);

    /// <summary>
    /// A critically damped spring, with a polynomial standing for the exponential decay. The
    /// velocity must be kept between calls, and smoothTime must be above zero. From rest, a gap of
    /// 1 with 0.125 s smoothing and a 0.02 s step has omega 16, x 0.32 and decay 0.726, leaving
    /// about 0.96 after the first step; later steps close more as the velocity builds.
    /// </summary>
    private static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
