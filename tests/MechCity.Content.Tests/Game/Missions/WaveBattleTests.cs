using System.Numerics;
using MechCity.Content.Missions;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Control;
using MechCity.Game.Enemies;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Missions;

/// <summary>The wave spawner's choice of waves on its own, and the contract levels played: the counter, no win, death.</summary>
public sealed class WaveBattleTests : IDisposable
{
    private readonly LevelPlayFixture world = new();
    private readonly List<int> announced = new();

    public WaveBattleTests() => RobotBattleHandler.SetEnemiesToKill += Announce;

    public void Dispose()
    {
        RobotBattleHandler.SetEnemiesToKill -= Announce;
        world.Dispose();
    }

    private void Announce(int count) => announced.Add(count);

    /// <summary>A spawner that is never started: <paramref name="points"/> spawn points in a row, seeded draws.</summary>
    private static RobotBattleHandler Chooser(int points, int minimum, int maximum, int seed)
    {
        var go = new GameObject("Spawner");
        go.SetActive(false);
        RobotBattleHandler handler = go.AddComponent<RobotBattleHandler>();
        handler.spawnPositions = Enumerable.Range(0, points).Select(k =>
        {
            var mark = new GameObject($"Spawn{k}");
            mark.transform.position = new Vector3(k * 5f, 0f, 0f);
            return mark.transform;
        }).ToArray();
        (handler.minimumEnemiesToSpawn, handler.maximumEnemiesToSpawn) = (minimum, maximum);
        handler.newPositions = new int[maximum - 1];
        handler.lastSpawnPosition = new int[maximum - 1];
        handler.random = new Random(seed);
        return handler;
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(1, 2)]
    [InlineData(4, 7)]
    public void Every_wave_size_lies_from_the_lower_bound_up_to_below_the_upper_and_is_announced(int minimum, int maximum)
    {
        RobotBattleHandler handler = Chooser(8, minimum, maximum, seed: minimum * 31 + maximum);
        var sizes = new HashSet<int>();
        for (int wave = 0; wave < 300; wave++)
        {
            handler.SelectSpawnPositions();
            Assert.InRange(handler.numberOfEnemiesToSpawn, minimum, maximum - 1);
            Assert.Equal(handler.numberOfEnemiesToSpawn, announced[^1]);
            Assert.Equal(handler.numberOfEnemiesToSpawn, handler.lastEnemiesCount);
            sizes.Add(handler.numberOfEnemiesToSpawn);
        }
        // Both ends are reached: the lower bound is in, the upper one is out.
        Assert.Contains(minimum, sizes);
        Assert.Contains(maximum - 1, sizes);
    }

    /// <summary>
    /// Spawn points, the previous wave's points, and whether that wave left a point free. With a free point the
    /// first enemy is moved off the previous points; without one (1 point; both of 2 used; all of 3 used) its first
    /// draw stands, where an endless redraw would hang the level.
    /// </summary>
    public static TheoryData<int, int[]> PreviousWaves => new()
    {
        { 8, new[] { 0, 1, 2, 3 } },
        { 2, new[] { 1, 1 } },
        { 3, new[] { 2, 0, 2 } },
        { 1, new[] { 0 } },
        { 2, new[] { 1, 0 } },
        { 3, new[] { 2, 0, 1, 1 } },
    };

    [Theory]
    [MemberData(nameof(PreviousWaves))]
    public void The_first_enemy_leaves_the_last_waves_points_unless_it_used_them_all_and_the_others_keep_their_first_draw(int points, int[] last)
    {
        bool free = Enumerable.Range(0, points).Any(p => !last.Contains(p));
        for (int seed = 0; seed < 60; seed++)
        {
            RobotBattleHandler handler = Chooser(points, 3, 4, seed);
            handler.lastSpawnPosition = (int[])last.Clone();
            handler.lastEnemiesCount = last.Length;
            handler.SelectSpawnPositions();

            // The same draws made by hand: the size, the first enemy's point (redrawn while it is taken), the rest once.
            var draws = new Random(seed);
            Assert.Equal(draws.Next(3, 4), handler.numberOfEnemiesToSpawn);
            int first = draws.Next(0, points);
            while (free && last.Contains(first)) first = draws.Next(0, points);
            Assert.Equal(first, handler.newPositions[0]);
            Assert.Equal(draws.Next(0, points), handler.newPositions[1]);
            Assert.Equal(draws.Next(0, points), handler.newPositions[2]);
            Assert.False(handler.positionMatched);
            Assert.Equal(handler.newPositions.Take(3), handler.lastSpawnPosition.Take(3));
        }
    }

    [Fact]
    public void The_first_wave_keeps_its_first_draw_and_each_spawn_is_a_live_copy_at_its_points_pose()
    {
        RobotBattleHandler handler = Chooser(4, 2, 3, seed: 5);
        var template = new Prefab("Raider", () => new GameObject("Raider")).Instantiate();
        template.SetActive(false);
        handler.enemyTemplate = template;
        handler.spawnPositions[2].rotation = Quat.Euler(0f, 90f, 0f);
        handler.ManageEnemies();

        var draws = new Random(5);
        draws.Next(2, 3);
        Assert.Equal(new[] { draws.Next(0, 4), draws.Next(0, 4) }, handler.newPositions.Take(2));
        List<GameObject> copies = EngineObject.FindObjectsOfType<Transform>().Select(t => t.gameObject).Where(g => g.name == "Raider" && g != template).ToList();
        Assert.Equal(2, copies.Count);
        for (int i = 0; i < 2; i++)
        {
            Transform at = handler.spawnPositions[handler.newPositions[i]];
            Assert.Contains(copies, c => c.activeSelf && c.transform.position == at.position && c.transform.rotation == at.rotation);
        }
        Assert.False(template.activeSelf);
    }

    /// <summary>Level 19 with its waves' sizes fixed by the test before the opening ends.</summary>
    private RobotBattleHandler PlayContract(int minimum, int maximum)
    {
        world.Load(19);
        world.Run(3f);
        RobotBattleHandler handler = EngineObject.FindObjectOfType<RobotBattleHandler>()!;
        Assert.True(handler.cutScene.activeSelf);
        (handler.minimumEnemiesToSpawn, handler.maximumEnemiesToSpawn) = (minimum, maximum);
        world.RunUntilObjective();
        world.display.objectiveDialogue!.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        world.host.Frames(handler.numberOfEnemiesToSpawn);
        return handler;
    }

    private List<EnemyAI> LiveRaiders() => EngineObject.FindObjectsOfType<EnemyAI>().Where(e => !e.died).ToList();

    [Fact]
    public void The_counter_takes_each_waves_size_as_it_comes_and_the_next_wave_stands_at_the_chosen_points()
    {
        RobotBattleHandler handler = PlayContract(2, 3);
        Assert.False(handler.cutScene.activeSelf);
        Assert.Equal(new[] { 2 }, announced);
        Assert.Equal("0/2", world.display.criminalCount!.text);
        Assert.Equal(2, LiveRaiders().Count);

        (int minimum, int maximum, string counter)[] waves = { (3, 4, "0/3"), (1, 2, "0/1"), (4, 5, "0/4") };
        foreach ((int minimum, int maximum, string counter) in waves)
        {
            (handler.minimumEnemiesToSpawn, handler.maximumEnemiesToSpawn) = (minimum, maximum);
            int size = world.coordinator.totalEnemiesToKill;
            for (int kill = 0; kill < size; kill++) Assert.True(WaveBattleDriver.KillOne());
            // A wave comes one raider a frame.
            world.host.Frames(Math.Max(2, minimum));
            Assert.Equal(minimum, world.coordinator.totalEnemiesToKill);
            Assert.Equal(0, world.coordinator.enemiesKilledSoFar);
            Assert.Equal(counter, world.display.criminalCount!.text);
            List<EnemyAI> live = LiveRaiders();
            Assert.Equal(minimum, live.Count);
            for (int i = 0; i < minimum; i++)
            {
                // A few frames in, they have only just set off toward the robot.
                Vector3 point = handler.spawnPositions[handler.newPositions[i]].position;
                Assert.Contains(live, e => Vector3.Distance(e.transform.position, point) < 0.4f);
            }
        }
        Assert.Equal(new[] { 2, 3, 1, 4 }, announced);
    }

    [Fact]
    public void Waves_never_win_the_level_but_the_raiders_blows_end_it_when_the_robot_is_destroyed()
    {
        PlayContract(1, 2);
        for (int wave = 0; wave < 5; wave++)
        {
            Assert.True(WaveBattleDriver.KillOne());
            world.host.Frames(2);
        }
        world.Run(2f);
        Assert.False(GameConstants.levelComplete);
        Assert.False(world.display.levelCompleteDialogue!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Single(LiveRaiders());

        // Worn down, the robot waits for the raider, which comes across the plaza and finishes it.
        HeroControllerExtension robot = world.robot.GetComponent<HeroControllerExtension>()!;
        robot.ApplyDamage(robot.healthLeft - 12f);
        for (int frame = 0; frame < 40 * 60 && !GameConstants.levelFailed; frame++) world.host.Frames(1);
        Assert.True(GameConstants.levelFailed);
        Assert.Equal(1, GameConstants.reasonOfFailure);
        Assert.False(GameConstants.levelComplete);
        world.Run(2.2f);
        Assert.True(world.display.levelFailDialogue!.activeSelf);
    }

    /// <summary>
    /// The objective read for a while after the opening played out, after a skip 3 s in (so the opening's own end
    /// comes while it is read), or for a moment after the skip (the controls come before that end).
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 10f)]
    [InlineData(true, 0.5f)]
    public void No_raider_comes_while_the_objective_is_read_and_the_first_wave_comes_with_its_count_at_the_controls(bool skip, float reading)
    {
        world.Load(19);
        if (skip)
        {
            world.Run(3f);
            var skipper = (CutSceneSkipHandler)EngineObject.FindObjectsOfType(typeof(CutSceneSkipHandler), includeInactive: true).Single();
            skipper.SkippButtonPressed();
        }
        else
        {
            world.RunUntilObjective();
        }
        RobotBattleHandler handler = EngineObject.FindObjectOfType<RobotBattleHandler>()!;
        GameObject objective = world.display.objectiveDialogue!;
        Assert.True(objective.activeSelf);
        Assert.False(handler.cutScene.activeSelf);
        HeroControllerExtension robot = world.robot.GetComponent<HeroControllerExtension>()!;
        float health = robot.healthLeft;

        // Long enough for a raider to cross the plaza and strike: none is there.
        world.Run(reading);
        Assert.Empty(LiveRaiders());
        Assert.Equal(health, robot.healthLeft);
        if (!skip) Assert.Equal($"0/{handler.numberOfEnemiesToSpawn}", world.display.criminalCount!.text);

        objective.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        world.host.Frames(1);
        Assert.Single(announced);
        int size = announced[0];
        // The first raider comes at once, the rest one a frame.
        Assert.InRange(LiveRaiders().Count, 1, 2);
        world.host.Frames(size);
        Assert.InRange(size, handler.minimumEnemiesToSpawn, handler.maximumEnemiesToSpawn - 1);
        Assert.Equal(size, LiveRaiders().Count);
        Assert.Equal(size, world.coordinator.totalEnemiesToKill);
        Assert.Equal($"0/{size}", world.display.criminalCount!.text);

        // The opening's own end, had it still to come, brings no second wave; the controls handed over again (as back
        // from the pause) change nothing.
        world.Run(6f);
        world.display.objectiveDialogue!.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        world.host.Frames(1);
        Assert.Single(announced);
        Assert.Equal(size, LiveRaiders().Count);
        Assert.False(handler.cutScene.activeSelf);
    }
}
