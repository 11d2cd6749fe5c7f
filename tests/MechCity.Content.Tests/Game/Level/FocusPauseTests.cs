/*
 * Drives window focus through the host's loop and checks whether the pause panel opens. Three
 * tests use a level, in play or under its objective dialogue, and the last uses the front end. A
 * frame or more is run after a loss of focus before the result is read.
 */
using MechCity.Engine.Tests.Frontend;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>A level pauses itself when the window goes to the background; the menus do not react.</summary>
public sealed class FocusPauseTests
{
    [Fact]
    public void Losing_focus_in_play_opens_the_pause_panel_and_coming_back_leaves_it_open()
    {
        using var world = new LevelPlayFixture();
        world.Play(2);
        Assert.True(world.display.isLevelInPlay);

        world.host.loop.SetWindowFocused(false);
        world.host.Frames(1);
        Assert.True(world.display.pauseDialogue!.activeSelf);
        // The limit is a small value, not exactly zero, so a tiny time scale also counts as
        // paused.
        Assert.True(Time.timeScale < 0.01f);
        world.host.loop.SetWindowFocused(true);
        world.host.Frames(5);
        Assert.True(world.display.pauseDialogue.activeSelf, "the player resumes, not the focus");
    }

    [Fact]
    public void With_the_setting_off_a_level_plays_on_in_the_background()
    {
        using var world = new LevelPlayFixture();
        DesktopSettings.pauseOnFocusLoss = false;
        world.Play(2);
        world.host.loop.SetWindowFocused(false);
        world.host.Frames(3);
        Assert.False(world.display.pauseDialogue!.activeSelf);
        // A time scale of 1 shows that play was not slowed either, even though no panel opened.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Losing_focus_over_an_open_dialogue_changes_nothing_and_a_later_loss_in_play_pauses()
    {
        using var world = new LevelPlayFixture();
        world.Load(2);
        // Stops with the objective dialogue open, so the level is not yet in play when focus goes.
        world.RunUntilObjective();
        world.host.loop.SetWindowFocused(false);
        world.host.Frames(2);
        Assert.False(world.display.pauseDialogue!.activeSelf);
        Assert.True(world.display.objectiveDialogue!.activeSelf);

        // Focus has to come back first, so that the second SetWindowFocused(false) is a fresh
        // loss. The OK click then puts the level in play.
        world.host.loop.SetWindowFocused(true);
        world.display.objectiveDialogue.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        world.host.Frames(1);
        world.host.loop.SetWindowFocused(false);
        world.host.Frames(1);
        Assert.True(world.display.pauseDialogue.activeSelf);
    }

    [Fact]
    public void Losing_focus_in_the_main_menu_does_nothing()
    {
        using var front = new FrontEndFixture();
        front.Load();
        front.host.loop.SetWindowFocused(false);
        front.host.Frames(3);
        Assert.True(FrontEndFixture.Shows("MainMenu"));
        Assert.Equal(1f, Time.timeScale);
        // The analytics record is checked too, since a pause could be reported without changing
        // the menu.
        Assert.DoesNotContain("Pause", front.analytics.all);
    }
}
