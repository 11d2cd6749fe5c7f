using System.Diagnostics;
using MechCity.Desktop.Audio;
using MechCity.Desktop.Drawing;
using MechCity.Desktop.Rendering;
using MechCity.Desktop.Scenario;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Engine.Storage;
using MechCity.Game.State;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// The game window: a resizable 1280x720 raylib window that feeds the loop real frame time, draws the world and
/// the UI at the Render moment, and owns the host keys (F3 read-out, F11 / Alt+Enter borderless fullscreen,
/// F12 screenshot). Esc is left to the game as its back key. It also owns the sound device and feeds the input
/// system from raylib's devices.
/// </summary>
public sealed partial class WindowHost : IFrameDriver, IDisposable
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const string Title = "Mech City";
    private const double GameNoticeSeconds = 6.0;

    private readonly Stopwatch clock = new();
    private readonly string? dataFolder;
    private readonly bool verbose;
    private readonly InputFeed input;
    private readonly BackgroundThrottle background = new();
    private readonly IAudioOutput audio;
    private float lastRealSeconds;
    private double lastFrameStart;
    private double nextStatsLog;

    /// <summary>Log each frame's real length (the one before it, measured at its start) and the last draw's calls.</summary>
    public bool logFrameTimes { get; init; }

    public WindowHost(GameLoop loop, string? dataFolder, bool verbose, (int width, int height)? size = null)
    {
        this.loop = loop;
        this.dataFolder = dataFolder;
        this.verbose = verbose;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        (int width, int height) = size ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new NoWindowException("No window: the window could not be opened on this display (see the GLFW line above). Check the display and the graphics driver, or pass --headless to run without a window.");
        }
        if (DisplayCheck.VersionProblem(DisplayProbe.CurrentGlVersion()) is { } oldOpenGl)
        {
            Raylib.CloseWindow();
            throw new NoWindowException(oldOpenGl);
        }
        // Esc belongs to the game (back); the window closes through its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Log.Info($"Window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} pixels, OpenGL {Rlgl.GetVersion()}");
        renderer = new SceneRenderer();
        fonts = new FontLibrary();
        input = new InputFeed(loop);
        ui = new UiPainter(fonts, renderer);
        AudioMixer.Current = new AudioMixer();
        audio = RaylibAudioOutput.Open(AudioMixer.Current);
        loop.Render += OnRender;
        try
        {
            ApplySavedSettings();
        }
        catch
        {
            // The launcher has no host to dispose yet: close the sound device and the window here.
            Dispose();
            throw;
        }
        clock.Start();
    }

    public GameLoop loop { get; }

    public bool isWindowed => true;

    public SceneRenderer renderer { get; }

    public FontLibrary fonts { get; }

    public UiPainter ui { get; }

    public FrameTimer frames { get; } = new();

    /// <summary>Width and height of the drawable area in pixels (larger than the window size on high-DPI screens).</summary>
    public int renderWidth => Raylib.GetRenderWidth();

    public int renderHeight => Raylib.GetRenderHeight();

    /// <summary>True once the player closed the window or the game quit.</summary>
    public bool shouldClose => loop.isQuitting || Raylib.WindowShouldClose();

    /// <summary>
    /// Runs until the window closes or the game quits. With <paramref name="quitAfterSeconds"/> it stops after that
    /// much unscaled game time, taking <paramref name="screenshotPath"/> first; such runs step the loop by exact
    /// 1/60 s so the picture does not depend on the machine's speed.
    /// </summary>
    public void Run(float? quitAfterSeconds = null, string? screenshotPath = null)
    {
        if (screenshotPath is not null && quitAfterSeconds is { } after) RequestTimedScreenshot(screenshotPath, after);
        bool fixedStep = quitAfterSeconds is not null;
        while (!shouldClose)
        {
            double now = clock.Elapsed.TotalSeconds;
            float realSeconds = (float)(now - lastFrameStart);
            lastFrameStart = now;
            Frame(fixedStep ? HeadlessHost.FrameSeconds : realSeconds, realSeconds, followFocus: !fixedStep);
            if (quitAfterSeconds is { } limit && loop.time.unscaledTime + 1e-6 >= limit && !timedScreenshotPending) break;
        }
    }

    /// <summary>One frame of exactly 1/60 s, for the scenario runner.</summary>
    public void RunFrame()
    {
        double now = clock.Elapsed.TotalSeconds;
        float realSeconds = (float)(now - lastFrameStart);
        lastFrameStart = now;
        Frame(HeadlessHost.FrameSeconds, realSeconds, followFocus: false);
    }

    /// <summary>
    /// One window frame. <paramref name="followFocus"/> is false for scripted and timed runs: where the desktop's
    /// focus happens to be must not pause them or change their frame rate.
    /// </summary>
    private void Frame(float loopSeconds, float realSeconds, bool followFocus)
    {
        // A notice of the game (progress that cannot be kept) waits for the one on screen to go.
        if (notice is null && PlayerNotice.TryTake(out string message)) ShowNotice(message, GameNoticeSeconds);
        input.Feed();
        HandleHostKeys();
        ApplyQuality(DesktopSettings.quality);
        background.frameCap = DesktopSettings.frameCap;
        background.masterVolume = DesktopSettings.masterVolumeHeard;
        background.Update(loop, AudioMixer.Current, !followFocus || Raylib.IsWindowFocused(), followFocus && Raylib.IsWindowMinimized());
        if (background.frameRateChanged) Raylib.SetTargetFPS(background.targetFrameRate);
        lastRealSeconds = realSeconds;
        loop.RunFrame(loopSeconds);
        frames.Tick(realSeconds);
        if (logFrameTimes)
        {
            double cpu = FrameTimer.ThreadCpuMilliseconds();
            double cpuFrame = cpu - lastThreadCpu;
            lastThreadCpu = cpu;
            RenderStats s = renderer.stats;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"frame time: {realSeconds * 1000f:0.00} ms, {s.drawCalls} draws, {s.visibleRenderers} visible, {s.triangles} triangles; " +
                $"submit {frames.lastSubmitMilliseconds:0.00}, present {frames.lastPresentMilliseconds:0.00}, physics {FrameProfile.Milliseconds(loop.profile.physicsTicks):0.00}, " +
                $"behaviours {FrameProfile.Milliseconds(loop.profile.behaviourTicks):0.00}, animation {FrameProfile.Milliseconds(loop.profile.animationTicks):0.00} ms; " +
                $"main thread ran {cpuFrame:0.00} ms"));
        }
        if (verbose && clock.Elapsed.TotalSeconds >= nextStatsLog)
        {
            nextStatsLog = clock.Elapsed.TotalSeconds + 5.0;
            Log.Info(StatsLine());
        }
    }

    /// <summary>Render moment: the world, then the UI, then the host's own overlays.</summary>
    private void OnRender()
    {
        audio.Pump(lastRealSeconds);
        int width = renderWidth, height = renderHeight;
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        DrawGame(width, height);
        CaptureIfRequested(width, height);
        DrawOverlays(width, height);
        Rlgl.DrawRenderBatchActive();
        long submitted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        frames.TickDrawing(Stopwatch.GetElapsedTime(start, submitted).TotalSeconds, Stopwatch.GetElapsedTime(submitted).TotalSeconds);
        renderer.UploadAhead(loop, UploadAheadBudget);
        NoteFirstFrameOfScene();
    }

    /// <summary>A frame's time for uploading the textures of a scene about to come on (the frame is already shown).</summary>
    private static readonly TimeSpan UploadAheadBudget = TimeSpan.FromMilliseconds(12);

    private string lastDrawnScene = "";

    /// <summary>The main thread's running time at the last frame log (see <see cref="FrameTimer.ThreadCpuMilliseconds"/>).</summary>
    private double lastThreadCpu;

    /// <summary>Logs, once per scene shown, how long after process start its first frame was on screen (the start-up bench reads it).</summary>
    private void NoteFirstFrameOfScene()
    {
        string scene = SceneManager.GetActiveScene().name;
        if (scene == lastDrawnScene) return;
        lastDrawnScene = scene;
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"first frame of scene '{scene}' drawn {sinceStart:0} ms after process start"));
    }

    /// <summary>What the game shows (world, then UI), without the host's overlays.</summary>
    private void DrawGame(int width, int height)
    {
        DrawScene(width, height, DesktopSettings.quality.renderScale);
        ui.Draw(loop);
    }

    /// <summary>2D drawing in drawable pixels (raylib would otherwise scale window points on high-DPI screens).</summary>
    internal static void UsePixelSpace(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public string StatsLine()
    {
        RenderStats s = renderer.stats;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frame stats: {frames.framesPerSecond:0.0} fps, {frames.frameMilliseconds:0.00} ms (worst {frames.worstMilliseconds:0.0}; submit {frames.submitMilliseconds:0.00}, present {frames.presentMilliseconds:0.00}), {s.drawCalls} draws, {s.triangles} triangles, {s.instances} instances, {s.visibleRenderers} visible, {s.culledRenderers} culled ({s.occludedRenderers} hidden), {s.slices} slices");
    }

    public void Dispose()
    {
        loop.Render -= OnRender;
        ForgetSettings();
        input.ReleasePointer();
        Log.Info("Window: " + frames.Summary());
        audio.Dispose();
        fonts.Dispose();
        ReleaseScaledScene();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
