using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// A vehicle's own camera, on the camera's object: it sits behind and above the body, swings round after the way
/// the vehicle travels (not the way it points, so a slide shows where it is going), looks a little ahead of the
/// velocity, and comes in at once in front of a wall or the ground between it and the vehicle, gliding back out
/// once the way is clear, as the robot's camera does. The player can look round with the mouse (right button held,
/// or a captured pointer) or the right stick; the view eases back behind after <see cref="lookHoldSeconds"/>.
/// Late moment, after the body's interpolated pose is set; world space.
/// </summary>
public sealed class VehicleChaseCamera : Behaviour
{
    /// <summary>The vehicle body it follows.</summary>
    public Transform target = null!;

    /// <summary>Metres behind the pivot, and the boom's pitch above the level, degrees.</summary>
    public float distance = 7f, pitch = 14f;

    /// <summary>Height of the pivot over the body's origin, metres.</summary>
    public float pivotHeight = 1.3f;

    /// <summary>Seconds of travel ahead of the body that the camera looks at, at most <see cref="lookAheadMax"/> metres.</summary>
    public float lookAhead = 0.35f, lookAheadMax = 8f;

    /// <summary>How quickly the boom swings after the direction of travel (share of the gap per second, about).</summary>
    public float followRate = 3.5f;

    /// <summary>Degrees per unit of mouse motion, and per second at a full stick.</summary>
    public float mouseDegrees = 4f, stickDegrees = 150f;

    /// <summary>Seconds after the last look input before the view eases back behind the vehicle.</summary>
    public float lookHoldSeconds = 1.5f;

    /// <summary>What pulls the camera in: everything but the vehicle's own layer.</summary>
    public int collisionLayers = Physics.DefaultRaycastLayers;

    /// <summary>Radius of the probe that keeps the near plane out of walls, and the gap kept to them.</summary>
    public float probeRadius = 0.3f, offsetFromWall = 0.15f;

    /// <summary>Colliders no wider than this either way seen from above (metres) do not pull the camera in.</summary>
    public float thinWidth = 0.8f;

    /// <summary>Closest the camera comes to the pivot.</summary>
    public float nearest = 1.2f;

    /// <summary>The boom's heading (degrees about up) before the player's look is added.</summary>
    public float yaw { get; private set; }

    /// <summary>The player's look added to the boom, degrees.</summary>
    public float lookYaw { get; private set; }

    public float lookPitch { get; private set; }

    /// <summary>Current distance along the boom, metres.</summary>
    public float currentDistance { get; private set; }

    private readonly List<RaycastHit> hits = new(16);
    private Rigidbody? body;
    private float sinceLook;

    protected override void Awake()
    {
        currentDistance = distance;
        if (target) body = target.GetComponent<Rigidbody>();
    }

    protected override void OnEnable() => SnapBehind();

    /// <summary>Any moment: straight behind the vehicle at the full distance, the player's look dropped.</summary>
    public void SnapBehind()
    {
        if (!target) return;
        yaw = HeadingOf(target.forward, yaw);
        lookYaw = 0f;
        lookPitch = 0f;
        currentDistance = distance;
        Place(0f);
    }

    protected override void LateUpdate()
    {
        if (!target) return;
        float dt = Time.deltaTime;
        Look(dt);
        Follow(dt);
        Place(dt);
    }

    private void Look(float dt)
    {
        Vector2 look = VehicleInput.LookDegrees(mouseDegrees, stickDegrees);
        if (look != Vector2.Zero)
        {
            lookYaw = Mathf.Repeat(lookYaw + look.X + 180f, 360f) - 180f;
            lookPitch = Math.Clamp(lookPitch - look.Y, -pitch - 10f, 60f);
            sinceLook = 0f;
            return;
        }
        sinceLook += dt;
        if (sinceLook < lookHoldSeconds) return;
        float ease = 1f - MathF.Exp(-2.5f * dt);
        lookYaw = Mathf.LerpAngle(lookYaw, 0f, ease);
        lookPitch = Mathf.Lerp(lookPitch, 0f, ease);
    }

    /// <summary>The boom swings after the travel; backing up, or at a crawl, after the way the body points.</summary>
    private void Follow(float dt)
    {
        Vector3 forward = target.forward;
        Vector3 travel = body ? body!.velocity : Vector3.Zero;
        Vector3 flat = new(travel.X, 0f, travel.Z);
        Vector3 way = flat.Length() > 3f && Vector3.Dot(flat, forward) > 0f ? flat : forward;
        float wanted = HeadingOf(way, yaw);
        yaw = Mathf.LerpAngle(yaw, wanted, 1f - MathF.Exp(-followRate * dt));
    }

    private void Place(float dt)
    {
        Vector3 pivot = target.position + new Vector3(0f, pivotHeight, 0f);
        Quaternion boom = Quat.Euler(Math.Clamp(pitch + lookPitch, -80f, 85f), yaw + lookYaw, 0f);
        Vector3 back = -Vector3.Transform(Vec3.forward, boom);
        float reach = Reach(pivot, back);
        if (reach <= currentDistance || dt <= 0f) currentDistance = reach;
        else currentDistance = Mathf.Lerp(currentDistance, reach, 1f - MathF.Exp(-4f * dt));

        Vector3 position = pivot + back * currentDistance;
        Vector3 ahead = body ? Vec3.ClampMagnitude(body!.velocity * lookAhead, lookAheadMax) : Vector3.Zero;
        // The player's own look is where the camera points; ahead of the travel only while looking behind it.
        Vector3 lookAt = pivot + (lookYaw == 0f && lookPitch == 0f ? ahead : Vector3.Zero);
        Vector3 view = lookAt - position;
        Quaternion rotation = view.LengthSquared() > 1e-4f ? Quat.LookRotation(view) : boom;
        transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>How far back along the boom the camera may sit before something solid that is not the vehicle.</summary>
    private float Reach(Vector3 pivot, Vector3 back)
    {
        float reach = distance;
        Physics.SphereCastNonAlloc(pivot, probeRadius, back, hits, distance, collisionLayers, QueryTriggerInteraction.Ignore);
        foreach (RaycastHit hit in hits)
        {
            if (LooksPast(hit.collider)) continue;
            // One the sphere starts in is judged by the centre line below.
            if (hit.distance > 0f) reach = MathF.Min(reach, hit.distance - offsetFromWall);
        }
        Physics.RaycastNonAlloc(pivot, back, hits, distance + probeRadius + offsetFromWall, collisionLayers, QueryTriggerInteraction.Ignore);
        foreach (RaycastHit hit in hits)
        {
            if (!LooksPast(hit.collider)) reach = MathF.Min(reach, hit.distance - probeRadius - offsetFromWall);
        }
        hits.Clear();
        return MathF.Max(reach, nearest);
    }

    /// <summary>
    /// What the camera looks past rather than comes in for: triggers, the vehicle itself, and posts and poles no
    /// wider than <see cref="thinWidth"/>, which flick by at speed and would make the view jump in and out.
    /// </summary>
    private bool LooksPast(Collider c)
    {
        if (c.isTrigger || c.transform.IsChildOf(target)) return true;
        Vector3 size = c.bounds.size;
        return size.X <= thinWidth && size.Z <= thinWidth;
    }

    private static float HeadingOf(Vector3 direction, float fallback)
    {
        var flat = new Vector2(direction.X, direction.Z);
        return flat.LengthSquared() < 1e-6f ? fallback : MathF.Atan2(flat.X, flat.Y) * (180f / MathF.PI);
    }
}
