using System.Diagnostics;
using MechCity.Content;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.Storage;
using MechCity.Engine.UI;
using MechCity.Game.Combat;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Bench;

/// <summary>
/// Level 17's on-foot section headless: the gang's part is the robot's (timed by `levels`), so the count is put
/// past it and the switch made; then the pilot fights the four gunmen as the level's scenario does (turns on the
/// mouse axis, one-second rifle bursts, reloads) while they watch and fire back, every frame timed. `onfoot`.
/// </summary>
public static class OnFootLevelBench
{
    private const int WarmFrames = 120;

    /// <summary>The fight: (mouse X while turning, frames turning, frames of fire, frames after).</summary>
    private static readonly (float turn, int turnFrames, int fireFrames, int restFrames)[] Steps =
    [
        (-0.25f, 36, 60, 120), (0.25f, 25, 60, 120), (0.25f, 27, 60, 120), (0.25f, 16, 60, 120), (-0.25f, 15, 90, 120),
    ];

    public static void Run()
    {
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        GameServices.UseLocal();
        ContentCatalog.RegisterAll();
        GameConstants.ResetForNewProcess();
        using var host = new HeadlessHost(rethrowExceptions: false);
        LevelHandler.retryClicked = true;
        GameConstants.currentLevel = OnFootBench.Level;
        GameConstants.PlayLevel = true;
        host.LoadScene("GamePlay");
        host.Frames(1);
        if (!host.RunUntil(() => EngineObject.FindObjectOfType<GpUiManager>() is { objectiveDialogue.activeInHierarchy: true }, 40f))
        {
            BenchTable.Print("Level 17 on foot, headless", ("not measured", "the objective never showed"));
            return;
        }
        UiQuery.Click("LET'S GO");
        host.Frames(2);
        WarehouseSection section = EngineObject.FindObjectOfType<WarehouseSection>()!;
        GamePlayManager coordinator = EngineObject.FindObjectOfType<GamePlayManager>()!;
        coordinator.enemiesKilledSoFar = section.thugsToBeat;
        host.Frames(2);
        EngineObject.FindObjectOfType<GpUiManager>()!.FadeIn();
        host.Advance(3f);
        FPSPlayer pilot = coordinator.playerObj!.GetComponent<FPSPlayer>()!;
        pilot.invulnerable = true;
        host.Frames(WarmFrames);

        // The pilot alone (the gunmen held back): look, walker, weapon and HUD with nothing happening.
        section.gunmen!.SetActive(false);
        host.Frames(60);
        long aloneBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(240);
        double aloneBytes = (GC.GetAllocatedBytesForCurrentThread() - aloneBefore) / 240.0;
        // The effects at their peak, the gunmen held back: a full-pull grenade's throw and blast, then a whole clip
        // into the warehouse with its impacts, marks, tracers and shells; twice, the second time measured. Before the fight:
        // once the last gunman falls the level is won and goes on to its next, which a measure must not take in.
        InputSystem input = InputSystem.Of(host.loop);
        double peakBytes = 0;
        for (int round = 0; round < 2; round++)
        {
            input.SetKey(Key.G, true);
            host.Frames(190);
            input.SetKey(Key.G, false);
            using var peakSampler = LevelBench.sampleAllocations && round == 1 ? new AllocationSampler() : null;
            peakSampler?.Start();
            long peakBefore = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(90);
            input.SetKey(Key.L, true);
            host.Frames(200);
            input.SetKey(Key.L, false);
            host.Frames(30);
            peakBytes = (GC.GetAllocatedBytesForCurrentThread() - peakBefore) / 320.0;
            peakSampler?.Stop();
            if (peakSampler is not null) Console.WriteLine("on foot, effects at their peak, allocates: " + string.Join(", ", peakSampler.Top(8).Select(t => $"{t.type} x{t.ticks}")));
            input.SetKey(Key.R, true);
            host.Frames(1);
            input.SetKey(Key.R, false);
            host.Frames(150);
        }
        section.gunmen.SetActive(true);
        host.Frames(60);
        // Before the first shot: four gunmen watching and firing at the pilot.
        long quietBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(240);
        double quietBytes = (GC.GetAllocatedBytesForCurrentThread() - quietBefore) / 240.0;
        var times = new List<double>();
        var watching = new List<double>();
        long watchingBytes = 0;
        int watchingFrames = 0;
        long allocated = 0;
        // Frames of the fight only: once the last gunman is down the level is won and goes on to the next.
        double? Frame()
        {
            if (GameConstants.levelComplete) return null;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            host.loop.RunFrame(HeadlessHost.FrameSeconds);
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            if (GameConstants.levelComplete) return null;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(ms);
            return ms;
        }
        foreach ((float turn, int turnFrames, int fireFrames, int restFrames) in Steps)
        {
            input.SetAxis("Mouse X", turn);
            for (int k = 0; k < turnFrames; k++) Frame();
            input.SetAxis("Mouse X", 0f);
            input.SetKey(Key.L, true);
            for (int k = 0; k < fireFrames; k++) Frame();
            input.SetKey(Key.L, false);
            input.SetKey(Key.R, true);
            Frame();
            input.SetKey(Key.R, false);
            // Reloading and watching: the steady frames of the fight.
            for (int k = 0; k < restFrames; k++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                if (Frame() is not double ms) continue;
                watching.Add(ms);
                if (k >= 30) watchingBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                if (k >= 30) watchingFrames++;
            }
        }

        double[] sorted = times.Order().ToArray();
        double[] steady = watching.Order().ToArray();
        BenchTable.Print("Level 17 on foot, headless: the fight after the switch (goal under 2 ms a frame, 0 B per steady frame)",
            ("whole fight", $"{times.Count} frames, median {sorted[sorted.Length / 2]:0.000} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:0.000}, worst {sorted[^1]:0.0} ms, {(double)allocated / times.Count:0} B/frame"),
            ("pilot alone (steady)", $"{aloneBytes:0} B/frame"),
            ("gunmen firing, before the first shot", $"{quietBytes:0} B/frame"),
            ("between bursts", $"median {steady[steady.Length / 2]:0.000} ms, {(double)watchingBytes / Math.Max(1, watchingFrames):0} B/frame"),
            ("gunmen standing", $"{section.gunmenStanding} of 4 at the end"),
            ("grenade, blast and a whole clip", $"{peakBytes:0} B/frame (second round, pools warm)"));
        if (!LevelBench.sampleAllocations) return;
        using var sampler = new AllocationSampler();
        sampler.Start();
        host.Frames(6000);
        sampler.Stop();
        Console.WriteLine("on foot, watching, allocates: " + string.Join(", ", sampler.Top(8).Select(t => $"{t.type} x{t.ticks}")));
    }
}
