namespace MechCity.Engine;

/// <summary>
/// The one fixed-step loop, shared by the window and the headless host. A host feeds it input, then calls
/// <see cref="RunFrame"/> with the real length of the frame; everything else happens inside, in a fixed order
/// (see docs/architecture.md).
/// </summary>
public sealed partial class GameLoop
{
    [ThreadStatic]
    private static GameLoop? current;

    internal readonly GameClock clock = new();
    internal readonly ObjectActivation activation;
    internal readonly BehaviourSchedule schedule = new();
    internal readonly CoroutineScheduler coroutines;
    internal readonly InvokeScheduler invokes;
    internal readonly SceneSystem scenes;
    private readonly RepeatedErrors repeatedErrors = new();

    /// <summary>Live mesh renderers, for the window's renderer.</summary>
    public readonly RenderableSet renderables = new();

    public GameLoop()
    {
        activation = new ObjectActivation(this);
        coroutines = new CoroutineScheduler(this);
        invokes = new InvokeScheduler(this);
        scenes = new SceneSystem(this);
        current = this;
    }

    /// <summary>
    /// A scene a background load has finished building that has not come on yet, or null. Render moment: the
    /// renderer may prepare what it will draw (uploads) while the old scene is still on screen.
    /// </summary>
    public Scene? sceneWaitingToComeOn => scenes.builtAndWaiting;

    /// <summary>The loop of this thread. Gameplay code reaches time, scenes and objects through it.</summary>
    public static GameLoop? Current => current;

    internal static GameLoop RequireCurrent() =>
        current ?? throw new InvalidOperationException("No game loop is running on this thread; create a GameLoop (or a HeadlessHost) first.");

    public void MakeCurrent() => current = this;

    /// <summary>
    /// State of one kind that belongs to this loop (made by <paramref name="create"/> on first use, gone with the loop),
    /// for game code whose bookkeeping must not leak from one loop to the next, as a static would.
    /// </summary>
    public T Local<T>(Func<GameLoop, T> create) where T : class => PerLoop<T>.Get(this, create);

    public GameClock time => clock;

    /// <summary>When true, an exception in a behaviour stops the frame (tests); otherwise it is logged and the frame goes on.</summary>
    public bool rethrowExceptions { get; set; }

    /// <summary>Exceptions caught from behaviours since start.</summary>
    public int exceptionCount { get; private set; }

    public int liveBehaviourCount => schedule.liveCount;

    public int runningRoutineCount => coroutines.runningCount;

    public bool isQuitting { get; private set; }

    /// <summary>Frame input moment: the host's input system samples devices here.</summary>
    public event Action? InputUpdate;

    /// <summary>Physics step moment, after FixedUpdate; the physics system steps and raises trigger and collision moments here.</summary>
    public event Action<float>? PhysicsStep;

    /// <summary>Frame moment after updates and routines; the animation system samples clips and raises OnAnimatorMove here.</summary>
    public event Action<float>? AnimationUpdate;

    /// <summary>After the late updates: the window draws the frame; audio is pumped.</summary>
    public event Action? Render;

    /// <summary>Very end of the frame, after destroys and loads: input clears its per-frame edges.</summary>
    public event Action? FrameEnded;

    internal void ReportException(Exception e, Behaviour? source)
    {
        exceptionCount++;
        string where = source is null ? "" : $" in {source.GetType().Name} on '{source.name}'";
        repeatedErrors.Report(e, where, clock.unscaledTime);
        if (rethrowExceptions) throw new BehaviourException($"Exception{where}: {e.Message}", e);
    }

    /// <summary>
    /// Runs one moment of <paramref name="source"/>; pass a static lambda (`static b => b.CallOnEnable()`), which is
    /// made once, where a method group on the behaviour would make a delegate on every call (pooled objects are
    /// shown and hidden every few frames in a fight).
    /// </summary>
    internal void RunGuarded(Behaviour source, Action<Behaviour> moment)
    {
        try
        {
            moment(source);
        }
        catch (Exception e) when (e is not BehaviourException)
        {
            ReportException(e, source);
        }
    }

    internal void RunGuarded(Behaviour source, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not BehaviourException)
        {
            ReportException(e, source);
        }
    }
}

/// <summary>Wraps an exception thrown by gameplay code when the loop is asked to rethrow.</summary>
public sealed class BehaviourException : Exception
{
    public BehaviourException(string message, Exception inner) : base(message, inner)
    {
    }
}
