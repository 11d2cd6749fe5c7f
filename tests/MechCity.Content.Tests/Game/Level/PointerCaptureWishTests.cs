/*
 * Checks when the game asks for the mouse pointer, by reading one input flag while a level fixture
 * is driven through its states. One test takes level 2 from its opening through the objective and
 * a pause to the level-end panel, one plays the training at level 0, and one leaves for the main
 * menu. Each reading follows a key press or some frames, so it shows the state just entered.
 */
using MechCity.Engine.Input;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>The game wants the pointer captured exactly while a level is played with nothing over its controls.</summary>
public sealed class PointerCaptureWishTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up afresh at each use from the fixture's own loop, so an assertion sees the flag as
    /// it stands at that moment.
    /// </summary>
    private bool wanted => InputSystem.Of(world.host.loop).pointerCaptureWanted;

    [Fact]
    public void Wanted_in_play_only_not_in_the_opening_the_objective_the_pause_panel_or_the_level_end()
    {
        world.Load(2);
        world.host.Frames(2);
        Assert.False(wanted, "the opening, before the controls");
        world.RunUntilObjective();
        Assert.False(wanted, "the objective dialogue is up");
        world.display.objectiveDialogue!.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        world.host.Frames(1);
        Assert.True(wanted);

        world.Press(Key.Escape);
        Assert.True(world.display.pauseDialogue!.activeSelf);
        Assert.False(wanted, "paused");
        world.Press(Key.Escape);
        Assert.False(world.display.pauseDialogue.activeSelf);
        Assert.True(wanted, "resumed");

        world.display.ShowLevelFailDialogue();
        world.host.Frames(1);
        Assert.False(wanted, "the level-end panel");
    }

    /// <summary>The training is played with the mouse too: its lesson prompt is no panel over the controls.</summary>
    [Fact]
    public void Wanted_in_the_training_while_a_lesson_is_up()
    {
        world.Load(0);
        TutorialHandler training = world.levelHandler.transform.GetChild(0).Find(nameof(TutorialHandler))!.GetComponent<TutorialHandler>()!;
        // Stops as soon as the heading shows and gives up after 480 frames; the assertion below
        // then reports a lesson that never came.
        for (int frame = 0; frame < 8 * 60 && !training.tutorialHeading.activeInHierarchy; frame++) world.host.Frames(1);
        Assert.True(training.tutorialHeading.activeInHierarchy, "the walking lesson should be up");
        world.host.Frames(2);
        Assert.True(wanted);
    }

    [Fact]
    public void Leaving_the_level_for_the_main_menu_takes_the_wish_back()
    {
        world.Play(2);
        Assert.True(wanted);
        world.display.ShowPauseDialogue();
        PauseHandler pause = world.display.pauseDialogue!.GetComponent<PauseHandler>()!;
        pause.HomeClicked();
        pause.ConfirmLeave();
        // The wish is read only after this second, which gives the confirmed leave time to reach
        // the menu.
        world.Run(1f);
        Assert.False(wanted);
    }
}
