using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    private const float TakeOffSpeed = 5f;
    /// <summary>Upward speed of a flyer the stick moves off the ground or a roof, metres per second.</summary>
    private const float SkimLiftSpeed = TakeOffSpeed;
    /// <summary>Vertical speed the climb and dive keys add in flight, metres per second.</summary>
    public const float FlyRiseSpeed = 6f;

    /// <summary>A flight request is sent again after this long until the state code has acted on it.</summary>
    private static readonly WaitForSeconds flightRetry = new(0.1f);

    /// <summary>True exactly while the robot flies.</summary>
    public bool PlayerState() => baseState == BaseState.Fly;

    /// <summary>
    /// Asks for take-off (frame or physics step). The request pulses <see cref="doFly"/> and repeats every 0.1 s
    /// until the robot flies, then raises <see cref="RobotFlyingStopped"/> once. In water it lifts the robot out;
    /// in the other states outside <see cref="BaseState.Base"/> (ragdoll, climbing, armed) it keeps waiting until
    /// the robot is back on foot.
    /// </summary>
    public void StartFlying()
    {
        GameConstants.isFlying = true;
        isFlying = false;
        isNotFlying = false;
        if (baseState == BaseState.Fly)
        {
            RobotFlyingStopped?.Invoke();
            return;
        }
        // A start already waiting (the robot busy lifting someone, in water, knocked down) goes on waiting: a
        // second request loop would toggle the pulse back every tenth and the robot could never take off.
        if (!TakeOverFlightRequest(start: true)) return;
        SetFlyParticles(true);
        doFly = !doFly;
        RepeatFlightRequest(start: true);
    }

    /// <summary>Asks for landing; mirrors <see cref="StartFlying"/>.</summary>
    public void StopFlying()
    {
        GameConstants.isFlying = false;
        isFlying = false;
        isNotFlying = true;
        if (baseState != BaseState.Fly)
        {
            RobotFlyingStopped?.Invoke();
            return;
        }
        if (!TakeOverFlightRequest(start: false)) return;
        SetFlyParticles(false);
        doFly = !doFly;
        RepeatFlightRequest(start: false);
    }

    /// <summary>
    /// One request loop at a time. False when a request the same way is already waiting; a request the other way
    /// is dropped with its half of the pulse, so the new one starts from a clear pulse.
    /// </summary>
    private bool TakeOverFlightRequest(bool start)
    {
        // A loop stopped with the robot's object is no loop.
        if (flightRequest is null || flightRequest.isDone) return true;
        if (flightRequestStarts == start) return false;
        StopCoroutine(flightRequest);
        flightRequest = null;
        doFly = false;
        return true;
    }

    private void RepeatFlightRequest(bool start)
    {
        if (!gameObject.activeInHierarchy) return;
        flightRequestStarts = start;
        flightRequest = StartCoroutine(FlightRequestAgain(start));
    }

    private IEnumerator FlightRequestAgain(bool start)
    {
        yield return flightRetry;
        flightRequest = null;
        doFly = !doFly;
        if (start) StartFlying();
        else StopFlying();
    }

    /// <summary>The flight request loop waiting for the state code, and which way it asks.</summary>
    private Coroutine? flightRequest;
    private bool flightRequestStarts;

    /// <summary>
    /// Physics step, on foot with a take-off pulse. A missing flight controller leaves the robot standing (the
    /// request keeps retrying), so gravity and velocity are only touched once the take-off can happen.
    /// </summary>
    private void TakeOff()
    {
        isFlying = true;
        if (!canFly) return;
        AnimatorController? controller = FlightController;
        if (controller is null) return;
        HolsterIfDrawn();
        SwitchController(controller);
        a!.SetBool(HeroAnim.Jump, true);
        if (rb is not null)
        {
            rb.useGravity = false;
            rb.velocity = Vec3.up * TakeOffSpeed;
        }
        SetFlyParticles(true);
        baseState = BaseState.Fly;
    }

    /// <summary>Physics step in flight: turn by the look input, land on a landing pulse, else fly where the stick and the camera point.</summary>
    private void FlyStep()
    {
        if (rb is not null) rb.drag = flyDrag;
        TurnByLook(diveRotSpeed * 5f);
        if (doFly && !isFlying)
        {
            Land();
            if (baseState != BaseState.Fly) return;
        }
        if (rb is null) return;
        // Climbing lifts off the ground too; diving onto it does nothing.
        float rise = grounded ? MathF.Max(flyRise, 0f) : flyRise;
        if (h == 0f && v == 0f)
        {
            // No stick: the climb and dive keys set the vertical speed alone, the rest is left to drag.
            if (rise != 0f) rb.velocity = new Vector3(rb.velocity.X, rise * FlyRiseSpeed, rb.velocity.Z);
            return;
        }
        Vector3 forward = cam is null ? hero!.forward : cam.forward;
        Vector3 direction = hero!.right * h + forward * v;
        if (!grounded || rise > 0f)
        {
            // The camera's pitch makes the robot climb or dive; the keys add to it.
            rb.velocity = Vec3.Normalized(direction) * flySpeed + Vec3.up * (rise * FlyRiseSpeed);
            return;
        }
        // On the ground or a roof the stick moves the flyer along it at once and lifts it off: waiting for a push
        // left W doing nothing there, and a camera pitched down would only press it into the roof.
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-6f) flat = new Vector3(hero.forward.X, 0f, hero.forward.Z) * MathF.Sign(v);
        rb.velocity = Vec3.Normalized(flat) * flySpeed + Vec3.up * SkimLiftSpeed;
    }

    private void Land()
    {
        AnimatorController? controller = OnFootController;
        if (controller is null) return;
        if (rb is not null)
        {
            rb.useGravity = true;
            rb.drag = baseDrag;
        }
        SetFlyParticles(false);
        SwitchController(controller);
        baseState = BaseState.Base;
    }

    /// <summary>
    /// After animation each frame, flying or swimming: the pelvis pitches toward the camera's pitch, so the robot
    /// dives head first when the camera looks down.
    /// </summary>
    private void ApplyDivePitch()
    {
        bool flying = baseState == BaseState.Fly && canFly;
        bool swimming = baseState == BaseState.Swim && canSwim;
        if (!flying && !swimming || rootBone is null || hero is null) return;
        Vector3 look = cam is null ? hero.forward : cam.forward;
        float angle = Vec3.Angle(look, hero.up);
        float target = angle >= 150f ? 140f : angle - 90f;
        if (grounded) target = 0f;
        float rate = flying ? flyRotSpeed : diveRotSpeed;
        curAngle = Mathf.Lerp(curAngle, target, Time.deltaTime * rate);
        if (curAngle <= 5f) return;
        // A pelvis the clips leave alone still holds last frame's pitch: start from the pose under it.
        Quaternion pose = rootBone.localRotation;
        if (pitchedPelvis is { } last && pose == last.pitched) pose = last.pose;
        // The rig's pelvis has +X to the robot's right, so pitching about it leans the body forward.
        Quaternion pitched = pose * Quat.AngleAxis(curAngle, Vec3.right);
        rootBone.localRotation = pitched;
        pitchedPelvis = (pose, rootBone.localRotation);
    }

    private (Quaternion pose, Quaternion pitched)? pitchedPelvis;
}
