using System.Globalization;
using MechCity.Desktop.Scenario;
using MechCity.Engine.Storage;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.Soak;

/// <summary>
/// Plays the game like a restless player, through the scenario runner: random stick and look, every button that
/// is on screen and pressable (HUD, pause and resume, restart, next, home, level cards, dialogues), the game keys,
/// and every level in turn from its card. It stops at the first sign of trouble: a line the runner could not run
/// (an exception in gameplay surfaces there), an error in the log, or a destroyed scene's objects that are still
/// reachable after a full collection. Headless, on the runner's manual clock.
/// </summary>
internal sealed class SoakDriver
{
    /// <summary>Levels 0 (the training) to 24: the 18 story levels and the 6 contracts.</summary>
    public const int LevelCount = 25;

    private const float FrameSeconds = 1f / 60f;
    private const int TranscriptLines = 40;
    private const float MinSecondsPerLevel = 30f;
    private const double CheckDelaySeconds = 0.5;
    private const int HeapWindow = 8;
    private const long HeapGrowthLimitBytes = 16L * 1024 * 1024;

    // Held keys of the city and the menus; quitting the game is left out, it ends the soak rather than tests it.
    private static readonly string[] Keys = ["Space", "F", "J", "K", "L", "R", "B", "E", "Q", "Digit1", "Digit2", "Escape", "Enter", "UpArrow", "DownArrow", "LeftArrow", "RightArrow"];
    private static readonly string[] Axes = ["Horizontal", "Vertical", "Horizontal_Touch", "Vertical_Touch", "Mouse X", "Mouse Y"];
    private static readonly HashSet<string> Excluded = new(StringComparer.Ordinal) { "QuitYes" };

    private readonly HeadlessHost host;
    private readonly Random random;
    private readonly ScenarioRunner runner;
    private readonly StringWriter output = new();
    private readonly Queue<string> transcript = new();
    private readonly List<string> problems = [];
    private readonly List<(WeakReference<GameObject> reference, string path)> destroyedScenes = [];
    private Scene? watchedScene;
    private double? checkAt;
    private readonly List<long> heapSamples = [];
    private List<(WeakReference<GameObject>, string)> watchedObjects = [];

    public SoakDriver(HeadlessHost host, int seed)
    {
        this.host = host;
        random = new Random(seed);
        runner = new ScenarioRunner(new HeadlessFrameDriver(host.loop), output);
    }

    /// <summary>Scene changes seen, each followed by a check that the old scene's objects were collectable.</summary>
    public int sceneChanges { get; private set; }

    public int buttonsPressed { get; private set; }

    /// <summary>Live managed heap after each collection that followed a scene change, in bytes.</summary>
    public IReadOnlyList<long> heapAfterReloads => heapSamples;

    /// <summary>Levels started from their cards, in order.</summary>
    public List<int> levelsStarted { get; } = [];

    /// <summary>What went wrong, with the last lines played; empty when the soak was clean.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>Plays for <paramref name="seconds"/> of game time, giving each level an equal share, or until a problem.</summary>
    public void Play(float seconds)
    {
        void OnLogged(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error) Problem($"error in the log: {entry.Message}");
        }

        void OnDebug(LogLevel level, string message)
        {
            if (level == LogLevel.Error) Problem($"error in the log: {message}");
        }

        Log.MessageLogged += OnLogged;
        Debug.Logged += OnDebug;
        try
        {
            // A level needs its opening played before its controls show; short soaks play fewer levels.
            float perLevel = MathF.Max(seconds / LevelCount, MinSecondsPerLevel);
            double end = host.loop.time.unscaledTime + seconds;
            int level = random.Next(LevelCount);
            while (problems.Count == 0 && host.loop.time.unscaledTime < end)
            {
                StartLevel(level);
                double levelEnd = Math.Min(end, host.loop.time.unscaledTime + perLevel);
                while (problems.Count == 0 && host.loop.time.unscaledTime < levelEnd) Step();
                level = (level + 1) % LevelCount;
            }
        }
        finally
        {
            Log.MessageLogged -= OnLogged;
            Debug.Logged -= OnDebug;
        }
    }

    private void StartLevel(int level)
    {
        levelsStarted.Add(level);
        bool retry = random.Next(2) == 0;
        Run(
            $"set LevelHandler.retryClicked {(retry ? "true" : "false")}",
            $"set GameConstants.currentLevel {level}",
            "set GameConstants.PlayLevel true",
            "scene GamePlay");
    }

    private void Step()
    {
        int roll = random.Next(100);
        if (roll < 30) Run($"axis \"{Pick(Axes)}\" {Number(-1f, 1f)}");
        else if (roll < 55) PressSomeButton();
        else if (roll < 80) Run($"key {Pick(Keys)} {Number(FrameSeconds, 0.6f)}");
        else Run($"wait {Number(0.1f, 2.5f)}");
        WatchScene();
    }

    private void PressSomeButton()
    {
        List<Button> buttons = [.. EngineObject.FindObjectsOfType<Button>().Where(b => b.IsInteractable() && !Excluded.Contains(b.name))];
        if (buttons.Count == 0)
        {
            Run("wait 0.2");
            return;
        }
        Button button = buttons[random.Next(buttons.Count)];
        // The runner finds buttons by path; a path another object answers first is pressed by its label instead.
        string path = button.gameObject.path;
        string? label = button.GetComponentInChildren<Text>()?.text.Trim();
        if (UiQuery.FindByPath(path)?.GetComponent<Button>() == button) Run($"click {path}");
        else if (!string.IsNullOrEmpty(label) && !label.Contains('"') && UiQuery.FindButtonByLabel(label) == button) Run($"click \"{label}\"");
        else return;
        buttonsPressed++;
    }

    // Every scene that goes must be collectable once it has gone: keep weak references to its objects.
    private void WatchScene()
    {
        Scene scene = SceneManager.GetActiveScene();
        if (checkAt is { } due && host.loop.time.unscaledTime >= due)
        {
            checkAt = null;
            CheckCollectable();
        }
        if (ReferenceEquals(scene, watchedScene))
        {
            if (random.Next(40) == 0) watchedObjects = Sample(scene);
            return;
        }
        if (watchedScene is not null)
        {
            // The frame of a load still has the old scene's last input and physics step in hand; the next frames drop them.
            sceneChanges++;
            destroyedScenes.AddRange(watchedObjects);
            checkAt ??= host.loop.time.unscaledTime + CheckDelaySeconds;
        }
        watchedScene = scene;
        watchedObjects = Sample(scene);
    }

    private static List<(WeakReference<GameObject>, string)> Sample(Scene scene)
    {
        var sample = new List<(WeakReference<GameObject>, string)>();
        foreach (GameObject root in scene.GetRootGameObjects())
        {
            sample.Add((new WeakReference<GameObject>(root), root.path));
            foreach (Transform child in root.GetComponentsInChildren<Transform>(true))
            {
                sample.Add((new WeakReference<GameObject>(child.gameObject), child.gameObject.path));
            }
        }
        return sample;
    }

    private void CheckCollectable()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        heapSamples.Add(GC.GetTotalMemory(forceFullCollection: false));
        CheckHeapTrend();
        var leaked = new List<string>();
        var leakedObjects = new HashSet<object>(ReferenceEqualityComparer.Instance);
        destroyedScenes.RemoveAll(entry =>
        {
            if (!entry.reference.TryGetTarget(out GameObject? target)) return true;
            // Objects kept with DontDestroyOnLoad live on; only destroyed ones must go.
            if (!target.isDestroyed) return false;
            leaked.Add(entry.path);
            leakedObjects.Add(target);
            return true;
        });
        if (leaked.Count == 0) return;
        string holder = ReferencePath.Find(o => leakedObjects.Contains(o), host) ?? "(not found from the static fields)";
        Problem($"{leaked.Count} objects of a destroyed scene are still reachable, e.g. {string.Join(", ", leaked.Distinct().Take(4))}; held by {holder}");
    }

    // Objects that are not scene objects (caches, logs, lists on statics) can pile up too: the live heap after a
    // reload must not keep climbing. Compared low point against low point, so one heavy level does not count.
    private void CheckHeapTrend()
    {
        int n = heapSamples.Count;
        if (n < HeapWindow * 2 || n % HeapWindow != 0) return;
        long early = heapSamples.Take(HeapWindow).Min();
        long late = heapSamples.Skip(n - HeapWindow).Min();
        if (late - early > HeapGrowthLimitBytes)
        {
            Problem($"the heap after a reload grew from {early / 1048576.0:0.0} MB to {late / 1048576.0:0.0} MB over {n} reloads");
        }
    }

    private void Run(params string[] lines)
    {
        // Remembered first, so a problem raised while they run shows them.
        foreach (string line in lines) Remember("> " + line);
        runner.RunLines(lines);
        foreach (string line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)) Remember(line.TrimEnd());
        output.GetStringBuilder().Clear();
        if (runner.failedCount > 0) Problem($"the runner failed a line: {string.Join(" | ", lines)}");
        if (host.loop.isQuitting) Problem("the game quit");
    }

    private void Remember(string line)
    {
        if (line.EndsWith(" passed, 0 failed", StringComparison.Ordinal)) return;
        transcript.Enqueue(line);
        while (transcript.Count > TranscriptLines) transcript.Dequeue();
    }

    private void Problem(string what)
    {
        if (problems.Count >= 5) return;
        string at = host.loop.time.unscaledTime.ToString("0.00", CultureInfo.InvariantCulture);
        problems.Add($"{what} (at {at} s of game time; last lines played:\n  {string.Join("\n  ", transcript)})");
    }

    private T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    private string Number(float min, float max) =>
        (min + (float)random.NextDouble() * (max - min)).ToString("0.###", CultureInfo.InvariantCulture);
}
