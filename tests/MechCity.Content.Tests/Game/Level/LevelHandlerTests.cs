/*
 * Records the static events that LevelHandler raises while it sets a level up, and checks what is
 * announced, in which order and at what time. The constructor subscribes five small recorders that
 * add a word each to one shared list; a test then loads a level, runs the clock and compares the
 * list. Where time matters, the clock is stopped just before and just after the expected moment.
 */
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>The level set-up's announcements and its start timeline, heard from outside like the coordinator hears them.</summary>
public sealed class LevelHandlerTests : IDisposable
{
    private readonly LevelPlayFixture world = new();
    private readonly List<string> heard = new();

    /// <summary>
    /// Subscribing here puts the recorders in place before a test loads its level, so no
    /// announcement is missed.
    /// </summary>
    public LevelHandlerTests()
    {
        LevelHandler.SetLevelType += OnType;
        LevelHandler.SetPickUpPosition += OnPickUp;
        LevelHandler.SetEnemiesToKill += OnEnemies;
        LevelHandler.ShowWeaponary += OnWeapons;
        LevelHandler.SetStartPosition += OnStart;
    }

    /// <summary>
    /// The events are static, so a recorder left on them would keep this instance alive and go on
    /// hearing the levels of later tests.
    /// </summary>
    public void Dispose()
    {
        LevelHandler.SetLevelType -= OnType;
        LevelHandler.SetPickUpPosition -= OnPickUp;
        LevelHandler.SetEnemiesToKill -= OnEnemies;
        LevelHandler.ShowWeaponary -= OnWeapons;
        LevelHandler.SetStartPosition -= OnStart;
        world.Dispose();
    }

    private void OnType(int type) => heard.Add($"type {type}");
    private void OnPickUp(Transform t) => heard.Add("pick-up");
    private void OnEnemies(int count) => heard.Add($"enemies {count}");
    private void OnWeapons() => heard.Add("weapons");
    private void OnStart(Transform t) => heard.Add("start");

    /// <summary>Level 2 shooting (5 criminals and 2 armed gangsters), 1 rescue, 9 dual (pick-up before count), 0 tutorial (nothing), 20 contract (type only).</summary>
    [Theory]
    [InlineData(2, "type 1|enemies 7")]
    [InlineData(1, "type 2|pick-up")]
    [InlineData(9, "type 3|pick-up|enemies 5")]
    [InlineData(0, "")]
    [InlineData(20, "type 1")]
    public void One_second_after_enabling_the_type_spot_and_count_are_announced(int level, string expected)
    {
        world.Load(level);
        // 0.98 s and then 0.05 s more put the one-second mark between the two checks: silence
        // before it, everything announced by 1.03 s.
        world.Run(0.98f);
        Assert.Empty(heard);
        world.Run(0.05f);
        Assert.Equal(expected, string.Join("|", heard));
    }

    [Fact]
    public void A_model_flagged_shooting_and_rescue_announces_both_types_and_only_the_pick_up_spot()
    {
        world.Load(5);
        LevelHandler handler = world.levelHandler;
        LevelModel model = handler.transform.GetChild(5).GetComponent<LevelModel>()!;
        // The plan makes level 5 a shooting level only, so this gives it both flags. It has no
        // pick-up spot of its own, hence the start position is borrowed for one.
        model.isRescueLevel = true;
        model.pickingPosition = model.startPosition;
        // The set-up copied the flags when it was enabled; enable it again to take the changed model.
        handler.gameObject.SetActive(false);
        // Enabling starts the one-second wait afresh, which is why the run below is 1.02 s long.
        handler.gameObject.SetActive(true);
        heard.Clear();
        world.Run(1.02f);
        // No "enemies" entry appears although the level is a shooting one: the rescue flag decides
        // what follows the types.
        Assert.Equal("type 1|type 2|pick-up", string.Join("|", heard));
        // The types are announced as 1 and then 2, and the coordinator keeps the last.
        Assert.Equal(2, world.coordinator.currentLevelType);
    }

    [Theory]
    [InlineData(true, 2.2f)]
    [InlineData(false, 9.1f)]
    public void The_level_starts_after_the_set_up_delay_and_the_robot_is_placed_a_tenth_later(bool quick, float placedAt)
    {
        world.Load(4, quick);
        GameObject level = world.levelHandler.transform.GetChild(4).gameObject;
        // For the quick set-up the checks fall at 2.05, 2.15 and 2.25 s: level still off, level on
        // but robot not placed, robot placed. The full set-up gives 8.95, 9.05 and 9.15 s.
        world.Run(placedAt - 0.15f);
        Assert.False(level.activeSelf);
        Assert.DoesNotContain("start", heard);
        world.Run(0.1f);
        Assert.True(level.activeSelf);
        Assert.Contains("weapons", heard);
        Assert.DoesNotContain("start", heard);
        world.Run(0.1f);
        Assert.Equal("start", heard[^1]);
        Transform start = level.GetComponent<LevelModel>()!.startPosition!;
        // Placed exactly; the physics step after it may already have let it settle a little.
        Assert.Equal(start.position.X, world.robot.transform.position.X, 3);
        Assert.Equal(start.position.Z, world.robot.transform.position.Z, 3);
        Assert.Equal(start.position.Y, world.robot.transform.position.Y, 1);
        // The flag that asks for the quick set-up is used up by now, so it does not carry over to
        // the next level.
        Assert.False(LevelHandler.retryClicked);
    }

    [Fact]
    public void Started_before_keys_are_per_level_and_bring_the_skip_button_the_second_time()
    {
        world.Load(3);
        var skip = new GameObject("Skip");
        skip.SetActive(false);
        // Handed over after loading but before the run in which the level starts, so the handler
        // has it in time.
        world.levelHandler.skipButton = skip;
        world.Run(2.3f);
        Assert.Equal(1, SavedKeys.LevelStarted(3).Read());
        Assert.False(SavedKeys.LevelStarted(4).IsSet);
        Assert.False(skip.activeSelf);

        // The key saved by the first start has to survive this second load, since it is what
        // brings the button up.
        world.Load(3);
        var skipAgain = new GameObject("Skip");
        skipAgain.SetActive(false);
        world.levelHandler.skipButton = skipAgain;
        world.Run(2.3f);
        Assert.True(skipAgain.activeSelf);
    }

    [Fact]
    public void A_rescue_level_arms_no_weapons_and_the_set_up_asks_for_the_objective_text_on_request()
    {
        string? text = null;
        void OnText(string t) => text = t;
        LevelHandler.SetLevelObjectiveText += OnText;
        try
        {
            world.Load(1);
            world.Run(2.4f);
            // At 2.4 s the level has started, the point by which a shooting level has announced
            // its weapons.
            Assert.DoesNotContain("weapons", heard);
            world.levelHandler.SetObjectiveText();
            // No frame runs after the request, so the text must arrive during the call itself.
            Assert.Equal(world.levelHandler.transform.GetChild(1).GetComponent<LevelModel>()!.objectiveText, text);
        }
        finally
        {
            LevelHandler.SetLevelObjectiveText -= OnText;
        }
    }
}
