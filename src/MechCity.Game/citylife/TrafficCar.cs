using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.CityLife;

/// <summary>What a traffic car is doing.</summary>
public enum TrafficCarState
{
    /// <summary>On its loop, moving or waiting at its sensor.</summary>
    Driving,

    /// <summary>Shoved off its lane by a blast or a blow: slides to a stop and stays, hazard lights blinking.</summary>
    Knocked,

    /// <summary>Burnt out: black, smoking, going nowhere.</summary>
    Wrecked,
}

/// <summary>
/// A traffic car: its follower drives it round a traffic loop (its <see cref="TrafficController"/> halts it), it
/// eases off again after a stop, turns smoothly through corners, sounds its horn when held up, shows its lights at
/// night, and takes damage from the robot's weapons. The population puts it on a loop and takes it back when it is
/// out of view. Moments: Update (frame, scaled time).
/// </summary>
public sealed class TrafficCar : Behaviour
{
    public const float DefaultCruise = 9f;

    public PathFollower follower = null!;
    public TrafficController sensor = null!;

    /// <summary>The painted body (its material colour is the car's paint; wrecks go black).</summary>
    public MeshRenderer? paint;

    /// <summary>Head and tail lamps, lit at night and in the gloom.</summary>
    public GameObject? lamps;

    /// <summary>Indicator lamps that blink on a stranded car.</summary>
    public GameObject? hazards;

    /// <summary>The smoke of a wreck.</summary>
    public GameObject? smoke;

    /// <summary>The wheels' turning clip (on the car's root), its speed kept to the car's.</summary>
    public Animation? wheels;

    /// <summary>A paint of the body type's own (a taxi's yellow); null takes what the population picks.</summary>
    public Color? ownPaint;

    public float cruiseSpeed = DefaultCruise;
    public float acceleration = 4f;

    /// <summary>Turning rate of the body toward the lane's heading, degrees per second.</summary>
    public float turnRate = 220f;

    public int hitPoints = 100;

    /// <summary>Seconds held up before the first horn.</summary>
    public float hornPatience = 1.5f;

    public TrafficCarState state { get; private set; }

    /// <summary>On a loop (placed and not yet taken back); a parked car waits out of the world for its next placing.</summary>
    public bool onStreet { get; private set; }

    /// <summary>The population holds the car short of a level's staged opening until it is over.</summary>
    public bool holdForStage
    {
        get => stageHold;
        set
        {
            if (stageHold == value) return;
            stageHold = value;
            if (value) follower.Pause();
            else if (!sensor.isHolding && state == TrafficCarState.Driving) follower.Resume();
        }
    }

    private bool stageHold;

    /// <summary>Seconds the car has been waiting at its sensor without a break.</summary>
    public float heldSeconds { get; private set; }

    /// <summary>Seconds since the horn last sounded.</summary>
    public float sinceHorn { get; private set; } = float.PositiveInfinity;

    /// <summary>Raised when a car sounds its horn (the population plays it, loud as the camera's distance allows).</summary>
    public static event Action<TrafficCar>? Honked;

    private Color paintColor;
    private Vector3 slide;
    private float spin;
    private float blink;
    private float lastDistance;
    private float nextHornGap;

    /// <summary>Population, when the car goes onto a loop: a fresh, driving car at <paramref name="distance"/> along <paramref name="loop"/>.</summary>
    public void PlaceOn(WaypointPath loop, float distance, Color colour, float cruise)
    {
        state = TrafficCarState.Driving;
        onStreet = true;
        stageHold = false;
        hitPoints = 100;
        cruiseSpeed = cruise;
        paintColor = ownPaint ?? colour;
        if (paint?.material is { } m) m.color = paintColor;
        if (smoke is not null && smoke.activeSelf) smoke.SetActive(false);
        if (hazards is not null && hazards.activeSelf) hazards.SetActive(false);
        sensor.enabled = true;
        sensor.ignoreCarsUntil = float.NegativeInfinity;
        follower.path = loop;
        follower.distance = distance;
        follower.speed = cruise;
        follower.StartMoving();
        Vector3 at = loop.Evaluate(distance, out Vector3 tangent);
        transform.position = at;
        tangent.Y = 0f;
        if (tangent.LengthSquared() > 1e-6f) transform.rotation = Quat.LookRotation(tangent);
        lastDistance = distance;
        heldSeconds = 0f;
        sinceHorn = float.PositiveInfinity;
        wheels?.Play();
    }

    /// <summary>
    /// Population, when it takes the car back: stopped, sensor and effects off, at <paramref name="bay"/> (world
    /// space, out of everyone's way). The car stays active, so taking it back and placing it again cost nothing.
    /// </summary>
    public void Park(Vector3 bay)
    {
        onStreet = false;
        stageHold = false;
        follower.Stop();
        sensor.enabled = false;
        wheels?.Stop();
        lamps?.SetActive(false);
        hazards?.SetActive(false);
        if (smoke is not null && smoke.activeSelf) smoke.SetActive(false);
        slide = Vector3.Zero;
        heldSeconds = 0f;
        transform.SetPositionAndRotation(bay, Quaternion.Identity);
    }

    /// <summary>Shows or hides the lamps (the population sets it from the weather).</summary>
    public void SetLamps(bool on)
    {
        bool lit = on && onStreet && state != TrafficCarState.Wrecked;
        if (lamps is not null && lamps.activeSelf != lit) lamps.SetActive(lit);
    }

    /// <summary>
    /// A shove of <paramref name="push"/> metres per second in world space (a blast or a blow): the car leaves its
    /// lane, slides and spins to a stop and stays put. Nothing for a wreck.
    /// </summary>
    public void KnockAside(Vector3 push)
    {
        if (state == TrafficCarState.Wrecked) return;
        push.Y = 0f;
        LeaveLane();
        state = TrafficCarState.Knocked;
        slide = push;
        spin = (push.X * 31f + push.Z * 17f) % 2f > 0f ? 90f : -90f;
        hazards?.SetActive(true);
    }

    /// <summary>Damage from a weapon (hit points); at none left the car is wrecked.</summary>
    public void TakeDamage(int damage)
    {
        if (state == TrafficCarState.Wrecked || damage <= 0) return;
        hitPoints = Math.Max(hitPoints - damage, 0);
        if (hitPoints == 0) Wreck();
    }

    /// <summary>Burns the car out where it is: black, smoking, lamps off, sensor off.</summary>
    public void Wreck()
    {
        if (state == TrafficCarState.Wrecked) return;
        LeaveLane();
        state = TrafficCarState.Wrecked;
        hitPoints = 0;
        slide *= 0.5f;
        if (paint?.material is { } m) m.color = new Color(0.09f, 0.085f, 0.08f);
        lamps?.SetActive(false);
        hazards?.SetActive(false);
        smoke?.SetActive(true);
    }

    /// <summary>The car's paint as placed (wrecks keep it for the record).</summary>
    public Color colour => paintColor;

    private void LeaveLane()
    {
        follower.Stop();
        sensor.enabled = false;
        wheels?.Stop();
        heldSeconds = 0f;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (!onStreet) return;
        if (state != TrafficCarState.Driving)
        {
            Settle(dt);
            return;
        }
        Drive(dt);
    }

    private void Drive(float dt)
    {
        // The sensor resumes the follower when its way clears; a stage hold outlasts that.
        if (stageHold && !follower.isPaused) follower.Pause();
        if (follower.isPaused)
        {
            heldSeconds += dt;
            sinceHorn += dt;
            follower.speed = 0f;
            if (heldSeconds >= hornPatience && sinceHorn >= nextHornGap && sensor.isHolding && !stageHold)
            {
                sinceHorn = 0f;
                nextHornGap = 2.5f + (GetInstanceID() & 3) * 0.7f;
                Honked?.Invoke(this);
            }
            // Two cars nosing into one corner hold each other for ever; after a while one edges through.
            if (sensor.heldByCarsOnly && heldSeconds > 4f + (GetInstanceID() & 7) * 0.25f)
            {
                sensor.ignoreCarsUntil = Time.time + 1.5f;
                heldSeconds = 0f;
            }
        }
        else
        {
            heldSeconds = 0f;
            sinceHorn = float.PositiveInfinity;
            follower.speed = MathF.Min(cruiseSpeed, follower.speed + acceleration * dt);
        }
        if (wheels is not null && wheels.isPlaying)
        {
            // The clip turns the wheels once a second: one turn of a 0.34 m wheel is 2.1 m.
            float rate = follower.speed / 2.14f;
            IReadOnlyList<AnimationState> states = wheels.states;
            for (int i = 0; i < states.Count; i++) states[i].speed = rate;
        }
        FaceTheLane(dt);
    }

    /// <summary>The follower sets the position; the body turns toward the lane ahead at a steady rate.</summary>
    private void FaceTheLane(float dt)
    {
        WaypointPath? loop = follower.path;
        if (loop is null) return;
        float d = follower.distance;
        if (MathF.Abs(d - lastDistance) < 1e-4f) return;
        lastDistance = d;
        loop.Evaluate(d + 1.5f, out Vector3 ahead);
        ahead.Y = 0f;
        if (ahead.LengthSquared() < 1e-6f) return;
        Quaternion goal = Quat.LookRotation(ahead);
        float angle = Quat.Angle(transform.rotation, goal);
        if (angle < 0.01f) return;
        transform.rotation = Quat.Slerp(transform.rotation, goal, MathF.Min(1f, turnRate * dt / angle));
    }

    private void Settle(float dt)
    {
        if (slide.LengthSquared() > 1e-4f)
        {
            transform.position += slide * dt;
            transform.Rotate(0f, spin * dt, 0f);
            float keep = MathF.Max(0f, 1f - 2.5f * dt);
            slide *= keep;
            spin *= keep;
        }
        if (state != TrafficCarState.Knocked || hazards is null) return;
        blink += dt;
        bool on = blink % 1f < 0.5f;
        if (hazards.activeSelf != on) hazards.SetActive(on);
    }
}
