using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// Arcade driving on a dynamic body held up by ray-cast wheels: each wheel's spring and damper push the body up
/// where its ray meets the ground, and the same wheel grips sideways, drives and brakes within what its load
/// allows. Steering eases off with speed, the handbrake lets the rear slide, the player can tip the car in the air,
/// and a car left on its side or roof rights itself after <see cref="rightingDelay"/>. Runs each physics step
/// (FixedUpdate, before the solver) in world space; the wheels' look follows at the frame (LateUpdate).
/// </summary>
public sealed partial class CarController : Behaviour
{
    /// <summary>Push of the driven wheels at full throttle, newtons (shared among them).</summary>
    public float engineForce = 12000f;

    public float reverseForce = 5000f;

    /// <summary>Braking of all four wheels at a full pedal, newtons.</summary>
    public float brakeForce = 16000f;

    /// <summary>Metres per second the engine pushes up to, forward and in reverse.</summary>
    public float topSpeed = 40f, reverseTopSpeed = 10f;

    /// <summary>Boost raises the engine's push and its top speed by this factor.</summary>
    public float boostFactor = 1.35f;

    /// <summary>Steering lock at a standstill and at <see cref="steerEaseSpeed"/> and above, degrees.</summary>
    public float maxSteerAngle = 34f, highSpeedSteerAngle = 7f;

    public float steerEaseSpeed = 32f;

    /// <summary>Full lock per second the steering moves by.</summary>
    public float steerRate = 3.5f;

    /// <summary>Suspension travel (metres), spring (newtons per metre) and damper (newtons per metre per second) of each wheel.</summary>
    public float suspensionTravel = 0.3f, springRate = 42000f, damperRate = 4200f;

    /// <summary>Share of a wheel's sideways slide taken away each step, within its grip; the handbrake's rear grip.</summary>
    public float grip = 0.9f, handbrakeGrip = 0.15f;

    /// <summary>Tyre friction: the most a wheel can push sideways and along, as a share of its load.</summary>
    public float friction = 1.4f;

    /// <summary>Turning the player can give a car in the air, radians per second squared.</summary>
    public float airPitch = 3f, airYaw = 2.5f;

    /// <summary>Air drag, newtons per (metre per second) squared.</summary>
    public float airDrag = 0.5f;

    /// <summary>Seconds a car lies on its side or roof before it rights itself.</summary>
    public float rightingDelay = 2f;

    /// <summary>What the wheels stand on: everything but the car's own layer.</summary>
    public int groundLayers = Physics.DefaultRaycastLayers;

    public List<CarWheel> wheels = new();

    /// <summary>True: the player's controls drive (<see cref="VehicleInput.Sample"/>); false: whatever code writes to <see cref="input"/>.</summary>
    public bool playerControlled = true;

    /// <summary>The controls this step.</summary>
    public VehicleInput input;

    /// <summary>
    /// The brake pedal, 0 to 1 (the handbrake counts as full): what the brake lights read. Written each physics
    /// step from the controls while this controller is enabled.
    /// </summary>
    public float brakeInput;

    /// <summary>Degrees the front wheels are turned (right positive).</summary>
    public float steerAngle { get; private set; }

    /// <summary>Forward speed along the car, metres per second (negative in reverse).</summary>
    public float forwardSpeed { get; private set; }

    /// <summary>Wheels on the ground in the last step.</summary>
    public int groundedWheels { get; private set; }

    /// <summary>Times the car has put itself back on its wheels.</summary>
    public int rightings { get; private set; }

    private Rigidbody body = null!;
    private float downFor;

    protected override void Awake() => body = GetComponent<Rigidbody>()!;

    /// <summary>Any moment: forgets the steering and the time spent on its side, as a car just placed.</summary>
    public void ResetState()
    {
        steerAngle = 0f;
        downFor = 0f;
        forwardSpeed = 0f;
        brakeInput = 0f;
        dropLeft = 0f;
    }

    protected override void OnDisable() => ResetState();

    protected override void FixedUpdate()
    {
        if (!body) return;
        float dt = Time.fixedDeltaTime;
        if (dt <= 0f) return;
        if (playerControlled) input = VehicleInput.Sample();

        Quaternion rotation = body.rotation;
        Vector3 forward = Vector3.Transform(Vec3.forward, rotation);
        Vector3 up = Vector3.Transform(Vec3.up, rotation);
        Vector3 velocity = body.velocity;
        forwardSpeed = Vector3.Dot(velocity, forward);

        Steer(dt, velocity.Length());
        (float drive, float brake) = Pedals();
        brakeInput = input.handbrakeOrClimb ? 1f : brake;

        groundedWheels = 0;
        foreach (CarWheel wheel in wheels) Wheel(wheel, rotation, up, drive, brake, dt);

        if (dropping)
        {
            Lower(dt);
            return;
        }
        if (groundedWheels == 0) AirControl(rotation);
        body.AddForce(-velocity * velocity.Length() * airDrag);
        Righting(up, dt);
    }

    private void Steer(float dt, float speed)
    {
        float lockNow = Mathf.Lerp(maxSteerAngle, highSpeedSteerAngle, speed / steerEaseSpeed);
        float target = input.steer * lockNow;
        steerAngle = Mathf.MoveTowards(steerAngle, target, steerRate * maxSteerAngle * dt);
        steerAngle = Math.Clamp(steerAngle, -lockNow, lockNow);
    }

    /// <summary>
    /// The engine's push (newtons, negative in reverse) and the brake pedal (0 to 1): pressing against the way the
    /// car rolls brakes; at a near standstill the same key drives that way.
    /// </summary>
    private (float drive, float brake) Pedals()
    {
        float t = input.throttle;
        if (t == 0f) return (0f, 0f);
        bool boosting = input.boost && t > 0f;
        float force = engineForce * (boosting ? boostFactor : 1f);
        float top = topSpeed * (boosting ? boostFactor : 1f);
        if (t > 0f)
        {
            if (forwardSpeed < -1f) return (0f, t);
            // The push fades toward the top speed, gently at first, so the car pulls hard through the middle.
            float share = Mathf.Clamp01(forwardSpeed / top);
            return (force * t * (1f - share * share), 0f);
        }
        if (forwardSpeed > 1f) return (0f, -t);
        return (reverseForce * t * Mathf.Clamp01(1f + forwardSpeed / reverseTopSpeed), 0f);
    }

    private void Wheel(CarWheel wheel, Quaternion rotation, Vector3 up, float drive, float brake, float dt)
    {
        Vector3 anchor = body.position + Vector3.Transform(wheel.anchor, rotation);
        float reach = suspensionTravel + wheel.radius;
        if (!Physics.Raycast(anchor, -up, out RaycastHit hit, reach, groundLayers, QueryTriggerInteraction.Ignore))
        {
            wheel.grounded = false;
            wheel.compression = 0f;
            wheel.slip = 0f;
            wheel.load = 0f;
            return;
        }
        wheel.hit = hit;
        wheel.grounded = true;
        groundedWheels++;
        wheel.compression = reach - hit.distance;

        Vector3 pointVelocity = body.GetPointVelocity(anchor);
        float load = MathF.Max(0f, wheel.compression * springRate - Vector3.Dot(pointVelocity, up) * damperRate);
        wheel.load = load;
        body.AddForceAtPosition(up * load, anchor);

        Quaternion steer = wheel.steers ? Quat.AngleAxis(steerAngle, up) * rotation : rotation;
        Vector3 along = Vec3.Normalized(Vec3.ProjectOnPlane(Vector3.Transform(Vec3.forward, steer), hit.normal));
        Vector3 side = Vec3.Normalized(Vector3.Cross(hit.normal, along));
        float alongSpeed = Vector3.Dot(pointVelocity, along);
        float sideSpeed = Vector3.Dot(pointVelocity, side);
        wheel.slip = MathF.Abs(sideSpeed);

        // Each wheel carries a quarter of the car: the push that stops its slide within the step.
        float share = body.mass / MathF.Max(1, wheels.Count);
        bool sliding = input.handbrakeOrClimb && wheel.rear;
        float sideGrip = sliding ? handbrakeGrip : grip;
        float sideForce = -sideSpeed * share / dt * sideGrip;

        float alongForce = wheel.drives ? drive / DrivenWheels() : 0f;
        float pedal = sliding ? 1f : brake;
        if (pedal > 0f)
        {
            float stop = alongSpeed * share / dt;
            float braking = brakeForce / MathF.Max(1, wheels.Count) * pedal;
            alongForce -= Math.Clamp(stop, -braking, braking);
        }
        else if (alongForce == 0f)
        {
            // Rolling resistance, so a car left alone comes to rest.
            alongForce -= alongSpeed * share * 0.15f;
        }

        // The friction circle: a wheel pushes no harder than its load allows, sideways and along together.
        float limit = load * friction * (sliding ? 0.5f : 1f);
        var push = new Vector2(sideForce, alongForce);
        float pushed = push.Length();
        if (pushed > limit && pushed > 0f) push *= limit / pushed;
        body.AddForceAtPosition(side * push.X + along * push.Y, anchor);

        wheel.rolled += alongSpeed / wheel.radius * dt * (180f / MathF.PI);
        wheel.rolled %= 360f;
    }

    private int DrivenWheels()
    {
        int n = 0;
        foreach (CarWheel w in wheels) n += w.drives ? 1 : 0;
        return Math.Max(1, n);
    }

    /// <summary>All four wheels off the ground: the controls tip the nose and turn the car a little.</summary>
    private void AirControl(Quaternion rotation)
    {
        Vector3 right = Vector3.Transform(Vec3.right, rotation);
        body.AddTorque(right * (input.throttle * airPitch) + Vec3.up * (input.steer * airYaw), ForceMode.Acceleration);
    }

    /// <summary>
    /// A car lying on its side or roof and hardly moving for <see cref="rightingDelay"/> seconds is lifted a metre
    /// and set back on its wheels, facing the way it pointed.
    /// </summary>
    private void Righting(Vector3 up, float dt)
    {
        bool down = Vector3.Dot(up, Vec3.up) < 0.3f && body.velocity.Length() < 4f;
        downFor = down ? downFor + dt : 0f;
        if (downFor < rightingDelay) return;
        downFor = 0f;
        Vector3 forward = Vector3.Transform(Vec3.forward, body.rotation);
        Vector3 flat = Vec3.ProjectOnPlane(forward, Vec3.up);
        if (flat.LengthSquared() < 1e-4f) flat = Vec3.ProjectOnPlane(Vector3.Transform(Vec3.up, body.rotation), Vec3.up);
        if (flat.LengthSquared() < 1e-4f) flat = Vec3.forward;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.position += new Vector3(0f, 1f, 0f);
        body.rotation = Quat.LookRotation(Vec3.Normalized(flat));
        rightings++;
    }

    /// <summary>Frame, after the physics: the wheels ride their suspension, turn with the steering and roll.</summary>
    protected override void LateUpdate()
    {
        foreach (CarWheel wheel in wheels)
        {
            if (wheel.pivot is { } pivot)
            {
                float drop = suspensionTravel - wheel.compression;
                pivot.localPosition = wheel.anchor - new Vector3(0f, drop, 0f);
                pivot.localRotation = wheel.steers ? Quat.Euler(0f, steerAngle, 0f) : Quaternion.Identity;
            }
            if (wheel.spinner is { } spinner) spinner.localRotation = Quat.Euler(wheel.rolled, 0f, 0f);
        }
    }
}
