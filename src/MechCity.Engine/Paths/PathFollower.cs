using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Moves its object along a <see cref="WaypointPath"/> each frame (Update, scaled time) at <see cref="speed"/>
/// metres per second, facing along the path. <see cref="StartMoving"/> carries on from where it is (the start at
/// first); a pause, timed or not, holds it in place and <see cref="Resume"/> goes on from the same point.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private float pauseRemaining;
    private int direction = 1;

    public WaypointPath? path { get; set; }

    public float speed { get; set; } = 2f;

    public PathEndMode endMode { get; set; } = PathEndMode.Stop;

    /// <summary>Turn the object to face its direction of travel.</summary>
    public bool orientToPath { get; set; } = true;

    /// <summary>Ignore the path's slope when facing it, so walkers stay upright on ramps.</summary>
    public bool keepUpright { get; set; } = true;

    /// <summary>Start moving when the behaviour starts.</summary>
    public bool playOnStart { get; set; }

    /// <summary>Metres travelled along the path from its first waypoint.</summary>
    public float distance { get; set; }

    public bool isMoving { get; private set; }

    public bool isPaused { get; private set; }

    /// <summary>Raised when an open path with <see cref="PathEndMode.Stop"/> reaches its end.</summary>
    public event Action<PathFollower>? ReachedEnd;

    public void StartMoving()
    {
        if (path is null) return;
        isMoving = true;
        isPaused = false;
        pauseRemaining = 0f;
        Apply();
    }

    /// <summary>Stops moving where it is; <see cref="StartMoving"/> goes on from here.</summary>
    public void Stop()
    {
        isMoving = false;
        isPaused = false;
    }

    /// <summary>Holds still until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        isPaused = true;
        pauseRemaining = float.PositiveInfinity;
    }

    /// <summary>Holds still for <paramref name="seconds"/> of game time, then goes on by itself.</summary>
    public void Pause(float seconds)
    {
        isPaused = true;
        pauseRemaining = MathF.Max(0f, seconds);
    }

    public void Resume()
    {
        isPaused = false;
        pauseRemaining = 0f;
    }

    public void ChangeSpeed(float newSpeed) => speed = newSpeed;

    /// <summary>Back to the first waypoint, facing forward.</summary>
    public void ResetToStart()
    {
        distance = 0f;
        direction = 1;
        if (path is not null) Apply();
    }

    protected override void Start()
    {
        if (playOnStart) StartMoving();
    }

    protected override void Update()
    {
        if (!isMoving || path is null) return;
        float dt = Time.deltaTime;
        if (isPaused)
        {
            pauseRemaining -= dt;
            if (pauseRemaining > 0f) return;
            // The part of the frame after the pause ended still counts as travel.
            dt = -pauseRemaining;
            isPaused = false;
            pauseRemaining = 0f;
        }
        distance += speed * dt * direction;
        if (!path.closed) HandleEnds(path.length);
        Apply();
    }

    private void HandleEnds(float length)
    {
        if (distance >= 0f && distance <= length) return;
        switch (endMode)
        {
            case PathEndMode.Loop:
                distance = Mathf.Repeat(distance, length);
                break;
            case PathEndMode.PingPong:
                distance = distance > length ? 2f * length - distance : -distance;
                direction = -direction;
                break;
            default:
                distance = Math.Clamp(distance, 0f, length);
                isMoving = false;
                ReachedEnd?.Invoke(this);
                break;
        }
    }

    private void Apply()
    {
        Vector3 position = path!.Evaluate(distance, out Vector3 tangent);
        transform.position = position;
        if (!orientToPath) return;
        Vector3 facing = tangent * direction;
        if (keepUpright) facing.Y = 0f;
        if (facing.LengthSquared() > 1e-8f) transform.rotation = Quat.LookRotation(facing);
    }
}
