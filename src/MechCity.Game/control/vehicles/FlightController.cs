using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// Flight of the flying bike and the flying bat on a dynamic body without gravity: W S set the speed along the
/// heading, A D turn it and bank the body into the turn, Space climbs and C dives (the nose follows a little),
/// boost raises the speed, and with nothing pressed the body slows to a hover where it is. Near the ground it
/// keeps <see cref="hoverHeight"/> of clearance, so the bike rides the street like a motorbike on air. The body
/// turns by its angular velocity, so interpolation keeps it smooth, and collisions stop it against the city.
/// Physics step (FixedUpdate), world space.
/// </summary>
public sealed class FlightController : Behaviour
{
    /// <summary>Metres per second at full throttle, boosting, and backing up.</summary>
    public float cruiseSpeed = 22f, boostSpeed = 40f, reverseSpeed = 8f;

    /// <summary>Metres per second up while climbing and down while diving.</summary>
    public float climbSpeed = 10f, diveSpeed = 14f;

    /// <summary>How quickly the velocity closes on the wanted one: the share of the gap closed per second, about.</summary>
    public float responsiveness = 2.2f;

    /// <summary>Degrees per second of turn at a full steer.</summary>
    public float turnRate = 85f;

    /// <summary>Roll into a full turn at cruise speed, and nose up or down at a full climb or dive, degrees.</summary>
    public float bankAngle = 35f, pitchAngle = 14f;

    /// <summary>Clearance kept over whatever is under the body, metres (0: none).</summary>
    public float hoverHeight = 1.2f;

    /// <summary>A gentle bob while hovering, metres.</summary>
    public float bobHeight = 0.08f;

    /// <summary>What the clearance is kept over: everything but the vehicle's own layer.</summary>
    public int groundLayers = Physics.DefaultRaycastLayers;

    /// <summary>True: the player's controls fly (<see cref="VehicleInput.Sample"/>); false: whatever code writes to <see cref="input"/>.</summary>
    public bool playerControlled = true;

    public VehicleInput input;

    /// <summary>Heading, degrees about the up axis.</summary>
    public float heading { get; private set; }

    /// <summary>Degrees the body is rolled into the turn (right wing down positive) and its nose raised.</summary>
    public float bank { get; private set; }

    public float pitch { get; private set; }

    /// <summary>0 idle to 1 at boost: how hard the engine or the wings work, for the look and the sound.</summary>
    public float effort { get; private set; }

    /// <summary>Height over the ground below, metres (infinity with nothing under it within 200 m).</summary>
    public float altitude { get; private set; } = float.PositiveInfinity;

    private const float ProbeLift = 1f;

    private Rigidbody body = null!;
    private float bobClock;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>()!;
        body.useGravity = false;
        heading = Quat.ToEuler(transform.rotation).Y;
    }

    /// <summary>Any moment: heading from <paramref name="rotation"/>, level, no turn, as a body just placed.</summary>
    public void ResetState(Quaternion rotation)
    {
        Vector3 forward = Vec3.ProjectOnPlane(Vector3.Transform(Vec3.forward, rotation), Vec3.up);
        heading = forward.LengthSquared() < 1e-6f ? 0f : MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        bank = 0f;
        pitch = 0f;
        effort = 0f;
    }

    protected override void FixedUpdate()
    {
        if (!body) return;
        float dt = Time.fixedDeltaTime;
        if (dt <= 0f) return;
        if (playerControlled) input = VehicleInput.Sample();

        Vector3 velocity = body.velocity;
        float forwardSpeed = input.throttle >= 0f ? input.throttle * (input.boost ? boostSpeed : cruiseSpeed) : input.throttle * reverseSpeed;
        float rise = (input.handbrakeOrClimb ? climbSpeed : 0f) - (input.dive ? diveSpeed : 0f);
        rise = KeepClear(rise, dt);

        // Turning is quicker at low speed, as a hovering craft pivots; always some, so it can turn on the spot.
        float speedShare = Mathf.Clamp01(new Vector2(velocity.X, velocity.Z).Length() / cruiseSpeed);
        heading += input.steer * turnRate * dt * Mathf.Lerp(1f, 0.8f, speedShare);
        heading = Mathf.Repeat(heading, 360f);

        Quaternion yaw = Quat.Euler(0f, heading, 0f);
        Vector3 wanted = Vector3.Transform(Vec3.forward, yaw) * forwardSpeed + new Vector3(0f, rise, 0f);
        float close = 1f - MathF.Exp(-responsiveness * dt * (input.boost ? 1.5f : 1f));
        body.AddForce((wanted - velocity) * close, ForceMode.VelocityChange);

        float targetBank = input.steer * bankAngle * Mathf.Lerp(0.35f, 1f, speedShare);
        float targetPitch = -Math.Clamp(rise / climbSpeed, -1f, 1f) * pitchAngle;
        bank = Mathf.MoveTowards(bank, targetBank, 120f * dt);
        pitch = Mathf.MoveTowards(pitch, targetPitch, 60f * dt);
        effort = Mathf.MoveTowards(effort, Mathf.Clamp01(MathF.Abs(forwardSpeed) / boostSpeed + MathF.Abs(rise) / (climbSpeed * 3f) + 0.2f), dt * 2f);
        TurnTo(yaw * Quat.Euler(pitch, 0f, -bank), dt);
    }

    /// <summary>
    /// Keeps the clearance over the ground: under <see cref="hoverHeight"/> the body rises back (a dive is held
    /// there), and hovering near it bobs a little.
    /// </summary>
    private float KeepClear(float rise, float dt)
    {
        // From a little up, so a body resting on the ground still finds it.
        Vector3 from = body.position + new Vector3(0f, ProbeLift, 0f);
        altitude = Physics.Raycast(from, Vec3.down, out RaycastHit hit, 200f, groundLayers, QueryTriggerInteraction.Ignore)
            ? hit.distance - ProbeLift
            : float.PositiveInfinity;
        if (hoverHeight <= 0f || altitude > hoverHeight + 1.5f) return rise;
        bobClock += dt;
        float target = hoverHeight + bobHeight * MathF.Sin(bobClock * 2.4f);
        float push = (target - altitude) * 4f;
        return altitude < target ? MathF.Max(rise, push) : (rise == 0f ? push : rise);
    }

    /// <summary>Spins the body so it reaches <paramref name="target"/> over the next step.</summary>
    private void TurnTo(Quaternion target, float dt)
    {
        Quaternion delta = Quaternion.Normalize(target * Quaternion.Inverse(body.rotation));
        if (delta.W < 0f) delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        if (angle < 1e-5f)
        {
            body.angularVelocity = Vector3.Zero;
            return;
        }
        Vector3 axis = Vec3.Normalized(new Vector3(delta.X, delta.Y, delta.Z));
        body.angularVelocity = axis * (angle / dt);
    }
}
