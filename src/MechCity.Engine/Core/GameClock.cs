namespace MechCity.Engine;

/// <summary>
/// The loop's clock. It only moves when the loop runs a frame, so tests drive time exactly by the frame lengths
/// they pass in.
/// </summary>
public sealed class GameClock
{
    private float timeScaleValue = 1f;
    private float fixedDeltaValue = 0.02f;

    /// <summary>Multiplier on game time; 0 pauses scaled time, physics and scaled waits.</summary>
    public float timeScale
    {
        get => timeScaleValue;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            timeScaleValue = value;
        }
    }

    /// <summary>Physics step length in seconds of game time; can change while running.</summary>
    public float fixedDeltaTime
    {
        get => fixedDeltaValue;
        set
        {
            if (!(value >= 0.0001f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Physics step must be at least 0.0001 s.");
            fixedDeltaValue = value;
        }
    }

    /// <summary>The longest frame the clock accepts; longer frames (a stall, a debugger) are cut to this.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Most physics steps in one frame; the remaining backlog is dropped so a slow frame cannot snowball.</summary>
    public int maximumPhysicsStepsPerFrame { get; set; } = 8;

    public float unscaledDeltaTime { get; private set; }
    public float scaledDeltaTime { get; private set; }
    public float smoothDeltaTime { get; private set; } = 1f / 60f;
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public double fixedTime { get; private set; }
    public double realtimeSinceStartup { get; private set; }
    public double sceneStartTime { get; internal set; }
    /// <summary>The number of the frame being run (1 for the first); between frames, the last one run.</summary>
    public int frameCount { get; private set; }
    public bool inFixedTimeStep { get; internal set; }

    internal double fixedAccumulator;

    internal void BeginFrame(float realDeltaSeconds)
    {
        if (float.IsNaN(realDeltaSeconds) || realDeltaSeconds < 0f) realDeltaSeconds = 0f;
        frameCount++;
        realtimeSinceStartup += realDeltaSeconds;
        float unscaled = MathF.Min(realDeltaSeconds, maximumDeltaTime);
        unscaledDeltaTime = unscaled;
        scaledDeltaTime = unscaled * timeScaleValue;
        unscaledTime += unscaled;
        time += scaledDeltaTime;
        fixedAccumulator += scaledDeltaTime;
        smoothDeltaTime += (scaledDeltaTime - smoothDeltaTime) * 0.2f;
    }

    internal void AdvanceFixed() => fixedTime += fixedDeltaValue;
}
