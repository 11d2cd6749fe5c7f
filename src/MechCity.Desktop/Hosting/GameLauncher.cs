using System.Diagnostics;
using MechCity.Content;
using MechCity.Desktop.Scenario;
using MechCity.Engine;
using MechCity.Engine.Storage;
using MechCity.Game.Level;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Start-up in the order the storage layer needs (data folder, log, Debug sink, preferences), then content,
/// the start scene and the chosen host. A fatal exception is logged with its stack and shown to the player.
/// </summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        if (!TryLockDataFolder(options.dataDirectory, out DataFolderLock? folderLock, out string? folder, out string? folderProblem))
        {
            Console.Error.WriteLine($"{DataFolderLock.AlreadyRunningMessage} ({folder}).");
            return ExitCodes.AlreadyRunning;
        }
        using DataFolderLock? heldForTheRun = folderLock;
        folder = PrepareStorage(folder, folderProblem, options.dataDirectory);
        CrashHandling.Install(folder);
        GameServices.UseDesktop(folder, openLinks: !options.headless && options.scriptPath is null && options.screenshotPath is null);
        WindowHost? window = null;
        GameLoop? windowLoop = null;
        try
        {
            DesktopProcessState.RegisterAll();
            ContentCatalog.RegisterAll();
            if (options.weather is { } weather) WeatherSystem.forcedWeather = weather;
            EventTrace.enabled = options.traceEvents;
            string scene = options.scene ?? ContentCatalog.startScene;
            if (!SceneRegistry.Contains(scene))
            {
                string known = string.Join(", ", SceneRegistry.names.OrderBy(n => n, StringComparer.Ordinal));
                Console.Error.WriteLine($"MechCity: no scene named '{scene}'. Scenes: {known}");
                return CommandLine.UsageExitCode;
            }
            Log.Info($"Mech City {GameVersion.text} starting: scene {scene}{(options.headless ? ", headless" : "")}; data folder {folder ?? "(none: in memory)"}");
            if (options.headless) return RunHeadless(options, scene, folder);

            if (DisplayCheck.Problem(DisplayProbe.Gather()) is { } noDisplay) return NoWindow(noDisplay);
            windowLoop = new GameLoop();
            window = new WindowHost(windowLoop, folder, options.verbose, options.windowSize) { logFrameTimes = options.frameTimes };
            SceneManager.LoadScene(scene);
            return options.scriptPath is { } script ? RunScript(window, script, folder) : RunWindow(window, options);
        }
        catch (NoWindowException e)
        {
            return NoWindow(e.Message);
        }
        catch (Exception e)
        {
            string? report = CrashHandling.Report(e, folder, Console.Error);
            if (window is not null && options.screenshotPath is null && options.scriptPath is null) FatalScreen.Show(window, e, report);
            return 1;
        }
        finally
        {
            // Quit even after a crash, so behaviours that keep things at quit (settings, the log) still run.
            QuitQuietly(windowLoop, folder);
            FlushSaves();
            window?.Dispose();
            GameServices.Shutdown();
            Log.Info("Mech City closed.");
            Log.Close();
        }
    }

    /// <summary>A machine that cannot show the window is no crash: one line in the log and on standard error, no report.</summary>
    private static int NoWindow(string problem)
    {
        Log.Error(problem);
        Console.Error.WriteLine($"MechCity: {problem}");
        return ExitCodes.NoDisplay;
    }

    /// <summary>At quit: every change the background writer has not written yet, and a retry of any that failed.</summary>
    private static void FlushSaves()
    {
        if (PreferenceStore.Current.Flush()) return;
        Log.Error("Some settings or progress could not be saved at quit (the lines above say why).");
        Console.Error.WriteLine("MechCity: some settings or progress could not be saved (see the log).");
    }

    private static void QuitQuietly(GameLoop? loop, string? folder)
    {
        if (loop is null) return;
        try
        {
            loop.Quit();
        }
        catch (Exception e)
        {
            CrashHandling.Report(e, folder, Console.Error);
        }
    }

    /// <summary>
    /// Finds the data folder and locks it before anything is written there. False only when another game holds
    /// the lock. A folder that cannot be found or created comes back as null with its problem, for
    /// <see cref="PrepareStorage"/> to fall back to memory; a folder that can be used but not locked is used anyway.
    /// </summary>
    private static bool TryLockDataFolder(string? dataDirectory, out DataFolderLock? folderLock, out string? folder, out string? problem)
    {
        folderLock = null;
        problem = null;
        try
        {
            folder = DataFolder.Prepare(dataDirectory);
        }
        catch (Exception e) when (IsStorageProblem(e))
        {
            folder = null;
            problem = e.Message;
            return true;
        }
        try
        {
            folderLock = DataFolderLock.TryAcquire(folder);
            return folderLock is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lock guards the folder but is no reason to refuse to play; the message goes to the log once it is open.
            problem = $"Could not lock the data folder {folder} ({e.Message}); a second game on it would not be stopped.";
            return true;
        }
    }

    private static bool IsStorageProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException or ArgumentException;

    /// <summary>Log, Debug sink, preferences. Without a usable folder the game runs on in-memory preferences.</summary>
    private static string? PrepareStorage(string? folder, string? problem, string? dataDirectory)
    {
        if (folder is not null)
        {
            try
            {
                Log.Open(folder);
                if (problem is not null) Log.Warn(problem);
            }
            catch (Exception e) when (IsStorageProblem(e))
            {
                problem = e.Message;
                folder = null;
            }
        }
        if (folder is null)
        {
            Log.Error($"Cannot use the data folder {dataDirectory ?? "(the platform's)"} ({problem}); settings, progress and the log are kept in memory only.");
            PlayerNotice.Post(PreferenceStore.UnsavedNoticeKey, PreferenceStore.UnsavedNotice);
        }
        MechCity.Engine.Debug.Sink = Log.Write;
        PreferenceStore.Current = folder is null ? PreferenceStore.CreateInMemory() : PreferenceStore.Open(folder);
        SavedTypeRepair.Run(PreferenceStore.Current);
        return folder;
    }

    private static int RunWindow(WindowHost window, LaunchOptions options)
    {
        window.Run(options.afterSeconds, options.screenshotPath);
        Log.Info(window.StatsLine());
        // lastScreenshotPath is set only after a successful write, so null means no picture was
        // saved, for example because the player closed the window before the requested time.
        if (options.screenshotPath is not null && window.lastScreenshotPath is null)
        {
            Console.Error.WriteLine($"MechCity: the screenshot '{options.screenshotPath}' was not taken (see the log).");
            return 1;
        }
        return 0;
    }

    private static int RunHeadless(LaunchOptions options, string scene, string? folder)
    {
        using var host = new HeadlessHost(rethrowExceptions: false);
        host.LoadScene(scene);
        var driver = new HeadlessFrameDriver(host.loop);
        if (options.scriptPath is { } script) return RunScript(driver, script, folder);

        // Ctrl+C arrives on another thread: the token makes the request visible to the loop's thread.
        using var quit = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            quit.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            return RunHeadlessFrames(driver, options, quit.Token);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    /// <summary>Runs frames until the loop quits, the token is cancelled or the timed run's seconds are played.</summary>
    public static int RunHeadlessFrames(IFrameDriver driver, LaunchOptions options, CancellationToken quit)
    {
        // Open-ended runs keep real time so an idle headless game does not spin a core; timed runs go flat out.
        bool paced = options.afterSeconds is null;
        var clock = Stopwatch.StartNew();
        long frame = 0;
        while (!quit.IsCancellationRequested && !driver.loop.isQuitting)
        {
            if (options.afterSeconds is { } after && driver.loop.time.unscaledTime + 1e-6 >= after) break;
            driver.RunFrame();
            frame++;
            if (!paced) continue;
            double ahead = frame * HeadlessHost.FrameSeconds - clock.Elapsed.TotalSeconds;
            if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        Log.Info($"Headless run ended after {frame} frames ({driver.loop.time.unscaledTime:0.00} s of game time).");
        return 0;
    }

    private static int RunScript(IFrameDriver driver, string path, string? folder)
    {
        int code = new ScenarioRunner(driver, Console.Out, folder).Run(path);
        Log.Info($"Script {path} finished with exit code {code}.");
        return code;
    }
}
