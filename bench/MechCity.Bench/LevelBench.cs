using System.Diagnostics;
using MechCity.Content;
using MechCity.Content.City;
using MechCity.Engine;
using MechCity.Engine.Storage;
using MechCity.Engine.UI;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Bench;

/// <summary>
/// Every level headless, as a player gets it: the "GamePlay" load from the card press, the opening played to the
/// objective dialogue, "LET'S GO", then 20 s of play at 60 frames per second timed frame by frame and split by
/// phase. The robot stands at its start, so on fighting levels the enemies come to it.
/// </summary>
public static class LevelBench
{
    /// <summary>
    /// At 60 frames per second these are 2 s of untimed play followed by 20 s of timed play.
    /// </summary>
    private const int WarmFrames = 120, PlayFrames = 1200;
    private const float OpeningLimitSeconds = 40f, TrainingStartSeconds = 3f;
    private static int errorLines;

    public static void Run()
    {
        Prepare();

        var rows = new List<(string, string)>();
        // The first load also compiles the code and builds the city's shared meshes; a player sees it once.
        rows.Add(("cold first load", $"{Measure(1).loadMs:0} ms (level 1, then the table below is warm)"));
        var worst = (level: -1, median: 0.0);
        for (int level = 0; level <= CityLayout.StoryLevels + 1; level++)
        {
            LevelFigures f = Measure(level);
            rows.Add(($"level {level,2}", f.ToString()));
            if (f.median > worst.median) worst = (level, f.median);
        }
        rows.Add(("heaviest", $"level {worst.level}, median {worst.median:0.000} ms (goal under 2 ms)"));
        BenchTable.Print("Levels headless: load (card to controls; real ms, scripted s), then play: frame median/p99 ms, phases (physics/behaviours/animation/audio+other) median ms, bytes/frame", rows.ToArray());
        RunCombat(null);
    }

    /// <summary>`levels N`: one level's headless play, warm (a first load of another level before it), without the combat pass.</summary>
    public static void RunLevel(int level)
    {
        Prepare();
        Measure(level == 1 ? 0 : 1);
        BenchTable.Print("Level headless: load, then play: frame median/p99/worst ms, phases median ms, bytes/frame", ($"level {level,2}", Measure(level).ToString()));
    }

    /// <summary>
    /// The combat pass: on each fighting level (or only <paramref name="onlyLevel"/>) the scripted fight of
    /// <see cref="CombatScript"/> is played through the keys once the gang is on its way, timed frame by frame.
    /// </summary>
    public static void RunCombat(int? onlyLevel, int? raiders = null)
    {
        waveSize = raiders;
        Prepare();
        IEnumerable<int> levels = onlyLevel is { } one ? new[] { one } : CombatScript.FightingLevels();
        var rows = new List<(string, string)>();
        var worst = (level: -1, median: 0.0);
        foreach (int level in levels)
        {
            LevelFigures f = Measure(level, fight: true);
            rows.Add(($"level {level,2}", f.ToString()));
            if (f.median > worst.median) worst = (level, f.median);
        }
        rows.Add(("heaviest fight", $"level {worst.level}, median {worst.median:0.000} ms (goal under 2 ms, 0 B per frame)"));
        string waves = raiders is { } r ? $", waves of {r}" : "";
        BenchTable.Print($"Levels headless, combat pass ({CombatScript.seconds:0.0} s: mini-guns 5 s, 3 rockets, 2 bombs, punches and kicks{waves}): frame median/p99/worst ms, phases median ms, bytes/frame", rows.ToArray());
        waveSize = null;
    }

    /// <summary>A fresh in-memory store, local services, the content registered, and error lines counted.</summary>
    private static void Prepare()
    {
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        GameServices.UseLocal();
        ContentCatalog.RegisterAll();
        errorLines = 0;
        MechCity.Engine.Debug.Sink = (level, _) => { if (level == LogLevel.Error) errorLines++; };
    }

    private readonly record struct LevelFigures(double loadMs, double scriptedSeconds, bool reachedControls, double median, double p99,
        double worstFrame, double physics, double behaviours, double animation, double rest, double bytesPerFrame, int errors)
    {
        public override string ToString() =>
            $"load {loadMs,6:0} ms + {scriptedSeconds,4:0.0} s{(reachedControls ? "" : " (no objective)")} | frame {median:0.000}/{p99:0.000}/{worstFrame:0.0} | " +
            $"phys {physics:0.000} beh {behaviours:0.000} anim {animation:0.000} rest {rest:0.000} | {bytesPerFrame,7:0} B/frame" +
            (errors > 0 ? $" | {errors} error lines" : "");
    }

    private static LevelFigures Measure(int level, bool fight = false)
    {
        GameConstants.ResetForNewProcess();
        int errorsBefore = errorLines;
        using var host = new HeadlessHost(rethrowExceptions: false);
        LevelHandler.retryClicked = true;
        GameConstants.currentLevel = level;
        GameConstants.PlayLevel = true;

        long start = Stopwatch.GetTimestamp();
        host.LoadScene("GamePlay");
        host.Frames(1);
        if (waveSize is { } size && EngineObject.FindObjectOfType<RobotBattleHandler>() is { } waves)
        {
            waves.minimumEnemiesToSpawn = size;
            waves.maximumEnemiesToSpawn = size + 1;
        }
        bool reached = true;
        if (level == 0)
        {
            // The training asks for no objective: its first prompt is up within a few seconds.
            host.Advance(TrainingStartSeconds);
        }
        else
        {
            reached = host.RunUntil(ObjectiveShown, OpeningLimitSeconds);
            if (reached) UiQuery.Click("LET'S GO");
        }
        host.Frames(1);
        double loadMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        double scripted = host.loop.time.unscaledTime;

        host.Frames(WarmFrames);
        int frames = fight ? CombatScript.FrameCount : PlayFrames;
        var total = new double[frames];
        var physics = new double[frames];
        var behaviours = new double[frames];
        var animation = new double[frames];
        var rest = new double[frames];
        FrameProfile p = host.loop.profile;
        int i = 0;
        void TimedFrame()
        {
            long t = Stopwatch.GetTimestamp();
            host.loop.RunFrame(HeadlessHost.FrameSeconds);
            total[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            physics[i] = FrameProfile.Milliseconds(p.physicsTicks);
            behaviours[i] = FrameProfile.Milliseconds(p.behaviourTicks);
            animation[i] = FrameProfile.Milliseconds(p.animationTicks);
            rest[i] = FrameProfile.Milliseconds(p.renderTicks + p.otherTicks);
            i++;
        }
        Action frame = TimedFrame;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        if (fight) CombatScript.Play(host.loop, frame);
        else while (i < frames) frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (sampleAllocations && allocated > 0)
        {
            if (fight) SampleFightAllocations(host, level);
            else SampleAllocations(host, level);
        }
        return new LevelFigures(loadMs, scripted, reached, Median(total), Percentile(total, 0.99), total.Max(), Median(physics), Median(behaviours),
            Median(animation), Median(rest), (double)allocated / frames, errorLines - errorsBefore);
    }

    /// <summary>With `--alloc` on the combat pass: the fight played over and over while the sampler listens.</summary>
    private static void SampleFightAllocations(HeadlessHost host, int level)
    {
        using var sampler = new AllocationSampler();
        sampler.Start();
        for (int round = 0; round < 6; round++) CombatScript.Play(host.loop, () => host.loop.RunFrame(HeadlessHost.FrameSeconds));
        sampler.Stop();
        Console.WriteLine($"level {level} fight allocates: " + string.Join(", ", sampler.Top(8).Select(t => $"{t.type} x{t.ticks}")));
    }

    /// <summary>With `--raiders N` on the combat pass: every wave of a contract level is N raiders.</summary>
    private static int? waveSize;

    /// <summary>With `levels --alloc`: which types a level's steady-state frames allocate.</summary>
    public static bool sampleAllocations;

    private static void SampleAllocations(HeadlessHost host, int level)
    {
        using var sampler = new AllocationSampler();
        sampler.Start();
        // Ticks come about once per 100 KB, so a small leak needs many frames to show: 24,000
        // frames at 100 bytes each make 2.4 MB, or about 24 ticks.
        host.Frames(PlayFrames * 20);
        sampler.Stop();
        Console.WriteLine($"level {level} allocates: " + string.Join(", ", sampler.Top(6).Select(t => $"{t.type} x{t.ticks}")));
    }

    /// <summary>
    /// The pattern is false while there is no manager, while its dialogue is null and while the
    /// dialogue is inactive, so RunUntil can poll it from the first frame on.
    /// </summary>
    private static bool ObjectiveShown() =>
        EngineObject.FindObjectOfType<GpUiManager>() is { objectiveDialogue: { activeInHierarchy: true } };

    private static double Median(double[] samples) => Percentile(samples, 0.5);

    /// <summary>
    /// Sorts a copy, leaving the caller's samples in frame order. With 1,200 samples, 0.5 picks
    /// index 600 and 0.99 index 1188; the Min keeps q = 1 on the last element. The array must not
    /// be empty.
    /// </summary>
    private static double Percentile(double[] samples, double q)
    {
        double[] sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
    }
}
