using MechCity.Engine.Input;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Engine.UI;
using MechCity.Game.Enemies;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Engine.Tests.Game.Missions;

/// <summary>The HUD's cut-scene skip button on the staged openings: when it shows, what its key does, and what it leaves alone.</summary>
public sealed class SkipButtonTests : IDisposable
{
    /// <summary>A quick set-up shows the button and the level's object 2.1 s after the load.</summary>
    private const float SetUp = 2.5f;

    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    private GameObject skipButton => world.levelHandler.skipButton!;

    private CutSceneSkipHandler skip => skipButton.GetComponent<CutSceneSkipHandler>()!;

    /// <summary>Plays the level's start once (which marks it started), then loads it again.</summary>
    private void Replay(int level)
    {
        world.Load(level);
        world.Run(SetUp);
        Assert.False(skipButton.activeSelf, "a level played for the first time should show no skip");
        world.Load(level);
        world.Run(SetUp);
    }

    private IEnumerable<GameObject> CutSceneCameras(int level) =>
        world.levelHandler.transform.GetChild(level).GetComponentsInChildren<Camera>(includeInactive: true)
            .Where(c => c.depth >= 10f).Select(c => c.gameObject);

    private void Press(Key key) => world.Press(key);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void On_a_replayed_level_the_key_skips_the_opening_at_once(int level)
    {
        Replay(level);
        Assert.True(skipButton.activeInHierarchy, "a replayed level should offer the skip while its opening plays");
        Assert.NotEmpty(skip.dummyCriminals);
        Assert.Contains(CutSceneCameras(level), camera => camera.activeInHierarchy);
        Assert.False(world.display.objectiveDialogue!.activeSelf);
        // Space is the robot's jump, not a skip.
        Press(Key.Space);
        Assert.False(world.display.objectiveDialogue!.activeSelf);

        Press(Key.Enter);

        Assert.True(world.display.objectiveDialogue!.activeSelf);
        Assert.False(skipButton.activeSelf);
        Assert.All(CutSceneCameras(level), camera => Assert.False(camera.activeSelf));
        Assert.All(skip.dummyCriminals, actor => Assert.False(actor!.activeSelf));
    }

    [Fact]
    public void The_button_shows_the_key_and_the_pad_button_that_skip()
    {
        Replay(3);
        string[] badges = skipButton.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();
        Assert.Contains("Enter", badges);
        Assert.Contains("Start", badges);
    }

    [Fact]
    public void The_pad_s_start_skips_and_the_level_3_skip_brings_no_enemy_group()
    {
        Replay(3);
        var groups = Enumerable.Range(0, 8).Select(i => new GameObject($"Group {i}")).ToList();
        groups.ForEach(g => g.SetActive(false));
        skip.realcriminal.Clear();
        skip.realcriminal.AddRange(groups);
        InputSystem input = InputSystem.Of(world.host.loop);
        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.Start, true);
        world.host.Frames(1);
        input.SetGamepadButton(GamepadButton.Start, false);
        world.host.Frames(1);

        Assert.True(world.display.objectiveDialogue!.activeSelf);
        Assert.All(groups, g => Assert.False(g.activeSelf));
        Assert.Null(EngineObject.FindObjectOfType<EnemyAI>());
    }

    [Fact]
    public void Once_the_opening_has_asked_for_the_objective_a_skip_opens_no_second_dialogue()
    {
        Replay(3);
        world.RunUntilObjective();
        Assert.True(world.display.objectiveDialogue!.activeSelf);
        Assert.False(skipButton.activeSelf, "the opening's own objective should take the skip away");
        world.display.objectiveDialogue.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        world.host.Frames(1);

        Press(Key.Enter);
        skip.SkippButtonPressed();
        world.host.Frames(1);

        Assert.False(world.display.objectiveDialogue.activeSelf);
    }
}
