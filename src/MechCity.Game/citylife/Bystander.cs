using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.CityLife;

/// <summary>What a bystander is doing.</summary>
public enum BystanderState
{
    Walking,

    /// <summary>Running along the pavement away from trouble.</summary>
    Fleeing,

    /// <summary>Ducking where they stand while shots fly.</summary>
    Crouching,

    /// <summary>Curled up, arms over the head, shaking.</summary>
    Cowering,

    /// <summary>Felled: lies where they dropped until the population takes them back.</summary>
    Down,
}

/// <summary>What set a bystander off.</summary>
public enum Alarm
{
    /// <summary>Gunfire close by.</summary>
    Gunfire,

    /// <summary>An explosion.</summary>
    Blast,

    /// <summary>A fight (an enemy or the robot brawling) close by.</summary>
    Fight,
}

/// <summary>
/// A person on the pavement: walks a pavement loop, reacts to fights and blasts (flees, crouches or cowers, then
/// walks on) and falls when hurt enough. Never an enemy: nothing about a bystander reaches the kill count.
/// Moments: Update (frame, scaled time); hits come in the physics step or a frame.
/// </summary>
public sealed class Bystander : Behaviour, IGenericHitTaker
{
    public const string WalkClip = "walk";
    public const string RunClip = "run";
    public const string IdleClip = "idle";
    public const string HitClip = "hit";
    public const string FallClip = "death";
    public const string CrouchClip = "crouch";
    public const string CowerClip = "cower";

    public PathFollower walker = null!;
    public Animation? body;
    public Collider? hitBox;

    public float walkSpeed = 1.4f;
    public float runSpeed = 4.6f;
    public float hitPoints = 30f;

    /// <summary>A timid person cowers where a bolder one runs.</summary>
    public bool timid;

    /// <summary>Seconds a fright lasts before the person walks on.</summary>
    public float frightSeconds = 6f;

    public BystanderState state { get; private set; }

    /// <summary>On a pavement (placed and not yet taken back).</summary>
    public bool onStreet { get; private set; }

    /// <summary>Seconds left in the current fright.</summary>
    public float frightLeft { get; private set; }

    private float health;
    private int heading = 1;
    private Vector3 lastPosition;
    private float turnedYaw;

    /// <summary>Population, when the person goes onto a pavement: walking, unhurt, at <paramref name="distance"/> along <paramref name="loop"/>.</summary>
    public void PlaceOn(WaypointPath loop, float distance, bool backwards, float speed)
    {
        state = BystanderState.Walking;
        onStreet = true;
        if (body is not null) body.enabled = true;
        health = hitPoints;
        frightLeft = 0f;
        walkSpeed = speed;
        heading = backwards ? -1 : 1;
        if (hitBox is not null) hitBox.enabled = true;
        walker.path = loop;
        walker.distance = distance;
        walker.speed = heading * walkSpeed;
        walker.StartMoving();
        Vector3 at = loop.Evaluate(distance, out Vector3 tangent);
        transform.position = at;
        Face(tangent * heading, 1f);
        lastPosition = at;
        Play(WalkClip, 0f);
    }

    /// <summary>
    /// Population, when it takes the person back: still, unanimated, at <paramref name="bay"/> (world space, out of
    /// everyone's way). The person stays active, so taking back and placing again cost nothing.
    /// </summary>
    public void Park(Vector3 bay)
    {
        onStreet = false;
        walker.Stop();
        if (body is not null) body.enabled = false;
        transform.SetPositionAndRotation(bay, Quaternion.Identity);
        lastPosition = bay;
    }

    /// <summary>Health left (points).</summary>
    public float health01 => hitPoints > 0f ? health / hitPoints : 0f;

    public bool isDown => state == BystanderState.Down;

    /// <summary>Trouble <paramref name="kind"/> at <paramref name="source"/> (world space). A felled person does not react.</summary>
    public void Alarm(Alarm kind, Vector3 source)
    {
        if (state == BystanderState.Down || !onStreet) return;
        BystanderState next = kind switch
        {
            CityLife.Alarm.Gunfire => timid ? BystanderState.Cowering : BystanderState.Crouching,
            CityLife.Alarm.Blast => timid ? BystanderState.Cowering : BystanderState.Fleeing,
            _ => BystanderState.Fleeing,
        };
        // A crouching person who hears a blast runs; one already running keeps running.
        if (state == BystanderState.Fleeing && next == BystanderState.Crouching) next = BystanderState.Fleeing;
        if (next == BystanderState.Fleeing) RunFrom(source);
        else Hold(next);
        frightLeft = frightSeconds;
    }

    /// <summary>
    /// <paramref name="damage"/> points from something at <paramref name="from"/> (world space): "hit" while
    /// standing, the fall when none are left.
    /// </summary>
    public void TakeHit(float damage, Vector3 from)
    {
        if (state == BystanderState.Down || !onStreet || damage <= 0f) return;
        health -= damage;
        if (health > 0f)
        {
            Play(HitClip, 0.05f);
            Alarm(CityLife.Alarm.Fight, from);
            return;
        }
        Fall();
    }

    public void TakeGenericHit(float damage, GameObject? attacker) =>
        TakeHit(damage, attacker is not null ? attacker.transform.position : transform.position - transform.forward);

    /// <summary>Goes the other way along the pavement, walking or fleeing (kept off a staged opening or a yard).</summary>
    public void TurnBack()
    {
        if (state is not (BystanderState.Walking or BystanderState.Fleeing)) return;
        heading = -heading;
        walker.speed = heading * (state == BystanderState.Fleeing ? runSpeed : walkSpeed);
    }

    private void Fall()
    {
        health = 0f;
        state = BystanderState.Down;
        frightLeft = 0f;
        walker.Stop();
        if (hitBox is not null) hitBox.enabled = false;
        if (body is not null && body[FallClip] is { } fall) fall.wrapMode = WrapMode.ClampForever;
        Play(FallClip, 0.1f);
    }

    private void RunFrom(Vector3 source)
    {
        WaypointPath? loop = walker.path;
        if (loop is not null)
        {
            loop.Evaluate(walker.distance, out Vector3 tangent);
            Vector3 away = transform.position - source;
            heading = Vector3.Dot(tangent, away) >= 0f ? 1 : -1;
        }
        state = BystanderState.Fleeing;
        walker.speed = heading * runSpeed;
        walker.Resume();
        if (!walker.isMoving) walker.StartMoving();
        Play(RunClip, 0.15f);
    }

    private void Hold(BystanderState pose)
    {
        state = pose;
        walker.Pause();
        Play(pose == BystanderState.Cowering ? CowerClip : CrouchClip, 0.2f);
    }

    /// <summary>At load (people are pooled): the body's clips are bound now, so the first fright binds nothing.</summary>
    protected override void Start()
    {
        if (EngineObject.IsAlive(body)) body.BindClips();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || !onStreet || state == BystanderState.Down) return;
        if (state != BystanderState.Walking)
        {
            frightLeft -= dt;
            if (frightLeft <= 0f) WalkOn();
        }
        Vector3 now = transform.position;
        Vector3 moved = now - lastPosition;
        lastPosition = now;
        moved.Y = 0f;
        if (moved.LengthSquared() > 1e-6f) Face(moved, 10f * dt);
    }

    private void WalkOn()
    {
        state = BystanderState.Walking;
        frightLeft = 0f;
        walker.speed = heading * walkSpeed;
        walker.Resume();
        Play(WalkClip, 0.3f);
    }

    private void Face(Vector3 direction, float blend)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f) return;
        float yaw = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        turnedYaw = blend >= 1f ? yaw : turnedYaw + Mathf.DeltaAngle(turnedYaw, yaw) * Math.Clamp(blend, 0f, 1f);
        transform.rotation = Quat.Euler(0f, turnedYaw, 0f);
    }

    private void Play(string clip, float fade)
    {
        if (body is null || body[clip] is null) return;
        if (fade <= 0f) body.Play(clip);
        else body.CrossFade(clip, fade);
    }
}
