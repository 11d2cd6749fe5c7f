namespace MechCity.Engine;

/// <summary>Time as gameplay code sees it, read from the running loop's clock.</summary>
public static class Time
{
    private static GameClock clock => GameLoop.RequireCurrent().clock;

    public static float timeScale
    {
        get => clock.timeScale;
        set => clock.timeScale = value;
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the step length.</summary>
    public static float deltaTime => clock.inFixedTimeStep ? clock.fixedDeltaTime : clock.scaledDeltaTime;

    public static float unscaledDeltaTime => clock.inFixedTimeStep ? clock.fixedDeltaTime : clock.unscaledDeltaTime;

    public static float smoothDeltaTime => clock.smoothDeltaTime;

    public static float fixedDeltaTime
    {
        get => clock.fixedDeltaTime;
        set => clock.fixedDeltaTime = value;
    }

    public static float fixedUnscaledDeltaTime => clock.fixedDeltaTime;

    public static float maximumDeltaTime
    {
        get => clock.maximumDeltaTime;
        set => clock.maximumDeltaTime = value;
    }

    /// <summary>Scaled game time in seconds; inside a physics step, the step's time.</summary>
    public static float time => (float)(clock.inFixedTimeStep ? clock.fixedTime : clock.time);

    public static double timeAsDouble => clock.inFixedTimeStep ? clock.fixedTime : clock.time;

    public static float unscaledTime => (float)clock.unscaledTime;

    public static float fixedTime => (float)clock.fixedTime;

    public static float realtimeSinceStartup => (float)clock.realtimeSinceStartup;

    public static double realtimeSinceStartupAsDouble => clock.realtimeSinceStartup;

    public static float timeSinceLevelLoad => (float)(clock.time - clock.sceneStartTime);

    public static int frameCount => clock.frameCount;

    public static bool inFixedTimeStep => clock.inFixedTimeStep;
}
