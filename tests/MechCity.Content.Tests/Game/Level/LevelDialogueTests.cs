/*
 * Works the objective, pause, fail and complete panels by click, key and gamepad, and checks the
 * events, time scale, focus and scene face that follow. A test brings a level to the state it
 * needs, opens a panel, acts on it, then runs frames so that input and scene loads take effect.
 * The restart events are static, so a test that listens to one unsubscribes in a finally block;
 * otherwise its handler would outlive the test.
 */
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Control;
using MechCity.Game.Flow;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>The panels' buttons (by touch and by key) and what they send.</summary>
public sealed class LevelDialogueTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Serves both the fail and the complete panel, since each carries a LevelEndHandler. The
    /// dialogue must exist by the time of the call.
    /// </summary>
    private LevelEndHandler Panel(GameObject? dialogue) => dialogue!.GetComponent<LevelEndHandler>()!;

    [Fact]
    public void Restart_from_the_fail_panel_raises_the_restart_before_sending_its_event_and_reloads_quickly()
    {
        world.Play(5);
        var order = new List<string>();
        void OnRestart() => order.Add("restart pressed");
        LevelEndHandler.OnRestartPressed += OnRestart;
        try
        {
            world.display.ShowLevelFailDialogue();
            Assert.Contains("level_failed_5", world.analytics.events);
            // Drops level_failed_5, so that the comparison below sees only what the restart click
            // sends. The "-" added next is skipped again when the list is read.
            world.analytics.events.Clear();
            world.analytics.events.Add("-");
            Panel(world.display.levelFailDialogue).RestartClicked();
            order.AddRange(world.analytics.events.Skip(1));
            Assert.Equal(new[] { "restart pressed", "level_fail_restarted_5" }, order);
            Assert.True(GameConstants.PlayLevel);
            Assert.True(LevelHandler.retryClicked);
            Assert.True(world.display.loading_img_for_gameplay!.activeSelf);
        }
        finally
        {
            LevelEndHandler.OnRestartPressed -= OnRestart;
        }
        // The reload gets one frame to run before the face is read.
        world.host.Frames(1);
        Assert.Equal(GameFace.Level, EngineObject.FindObjectOfType<GameManager>()!.face);
    }

    /// <summary>Pad A held for one frame, then let go; returns how high the robot rose over the next second.</summary>
    private float PadAAndRise()
    {
        InputSystem input = InputSystem.Of(world.host.loop);
        // The top starts at ground level, so the result is never negative: a robot that only sinks
        // returns 0. The height is read before the press, so a jump in the very first frame counts
        // too.
        float ground = world.robot.transform.position.Y, top = ground;
        input.SetGamepadButton(GamepadButton.A, true);
        world.host.Frames(1);
        input.SetGamepadButton(GamepadButton.A, false);
        // Sixty frames make the one second in which a jump has to show.
        for (int frame = 0; frame < 60; frame++)
        {
            world.host.Frames(1);
            top = MathF.Max(top, world.robot.transform.position.Y);
        }
        return top - ground;
    }

    [Theory]
    // Frames waited before the press: they move the press across the 50 Hz steps' phase against 60 Hz frames,
    // so it lands in frames with a step and in the frame without one.
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(false, 3)]
    [InlineData(false, 4)]
    [InlineData(false, 5)]
    // Focus moved onto the button first (d-pad), so A confirms it through focus instead of its key binding.
    [InlineData(true, 0)]
    [InlineData(true, 3)]
    public void Pad_A_that_closes_the_objective_is_no_jump_and_the_next_A_is(bool focusFirst, int waitFrames)
    {
        // The objective must still be open when A is pressed, so the level is run only until the
        // panel appears.
        world.Load(2);
        world.RunUntilObjective();
        Assert.True(world.display.objectiveDialogue!.activeSelf);
        if (focusFirst)
        {
            InputSystem input = InputSystem.Of(world.host.loop);
            input.SetGamepadButton(GamepadButton.DPadDown, true);
            world.host.Frames(1);
            input.SetGamepadButton(GamepadButton.DPadDown, false);
            // Makes sure the focus really moved; without this check the focus cases could pass
            // through the key binding and test the same path as the others.
            Assert.Equal("OK", MechCity.Engine.UI.EventSystem.current.currentSelectedGameObject?.name);
        }
        // At least one frame passes even for 0, so a released d-pad is seen as let go before A
        // goes down. Five 50 Hz steps take as long as six 60 Hz frames (0.1 s), so waits of 0 to 5
        // cover the whole cycle.
        world.host.Frames(1 + waitFrames);

        float rise = PadAAndRise();
        Assert.False(world.display.objectiveDialogue!.activeSelf);
        // Up to 0.05 counts as standing still, while the jump below must pass 0.3, so a small
        // wobble cannot be taken for a jump.
        Assert.InRange(rise, 0f, 0.05f);

        Assert.True(PadAAndRise() > 0.3f, "with the panel gone, pad A should jump");
    }

    [Fact]
    public void Home_from_the_pause_panel_restores_the_time_scale_before_the_main_menu_loads()
    {
        world.Play(2);
        world.display.ShowPauseDialogue();
        Assert.Contains("Pause", world.analytics.events);
        PauseHandler pause = world.display.pauseDialogue!.GetComponent<PauseHandler>()!;
        pause.HomeClicked();
        // HomeClicked only brings up the question; the leaving itself needs this confirmation.
        pause.ConfirmLeave();
        // Read before any further frame runs, so the scale has to be restored by the two calls
        // above and not by the menu once it has loaded.
        Assert.Equal(1f, Time.timeScale);
        world.Run(0.2f);
        Assert.Equal(GameFace.MainMenu, EngineObject.FindObjectOfType<GameManager>()!.face);
    }

    [Theory]
    [InlineData("RESTART")]
    [InlineData("MAIN MENU")]
    public void Leaving_from_the_pause_panel_asks_first_and_cancel_enter_or_esc_keep_the_mission(string leaveBy)
    {
        world.Play(2);
        // Counts the restarts raised by the pause panel. It has to stay 0 through the refusals and
        // reach 1 only after LEAVE is clicked for RESTART.
        int restarts = 0;
        void OnRestart() => restarts++;
        PauseHandler.OnRestartPressed += OnRestart;
        try
        {
            PauseHandler pause = world.display.pauseDialogue!.GetComponent<PauseHandler>()!;
            GameObject confirm = pause.leaveConfirm!;
            Press(Key.Escape);
            Assert.True(world.display.pauseDialogue.activeSelf);

            Assert.True(UiQuery.Click(leaveBy));
            world.host.Frames(1);
            Assert.True(confirm.activeInHierarchy, "leaving asks first");
            Assert.Equal("Leave the mission? Its progress is lost.", UiQuery.GetText(PathOf(confirm) + "/Frame/Body/Question/Text"));
            Assert.Same(pause.leaveCancel!.gameObject, EventSystem.Of(world.host.loop).currentSelectedGameObject);
            Assert.True(UiQuery.Click("CANCEL"));
            world.host.Frames(1);
            Assert.False(confirm.activeSelf);
            Assert.True(world.display.pauseDialogue.activeSelf, "cancel returns to the pause panel");

            // Esc is Cancel, and so is Enter: Cancel has the focus.
            foreach (Key keep in new[] { Key.Escape, Key.Enter })
            {
                // The question is opened anew in each pass, because the key of the pass before has
                // closed it. A key may close one layer only: if Escape also reached the pause
                // panel beneath, the last check of the pass would fail.
                Assert.True(UiQuery.Click(leaveBy));
                world.host.Frames(1);
                Press(keep);
                Assert.False(confirm.activeSelf, $"{keep} closes the question");
                Assert.True(world.display.pauseDialogue.activeSelf, $"{keep} keeps the pause panel");
            }
            // Three refusals have gone by here: CANCEL, Escape and Enter.
            Assert.Equal(0, restarts);
            Assert.Equal(GameFace.Level, EngineObject.FindObjectOfType<GameManager>()!.face);

            Assert.True(UiQuery.Click(leaveBy));
            world.host.Frames(1);
            Assert.True(UiQuery.Click("LEAVE"));
            world.Run(0.2f);
            Assert.Equal(1f, Time.timeScale);
            // The face was already Level before leaving, so it could not prove a restart; the
            // event count does. For MAIN MENU the changed face is proof enough.
            if (leaveBy == "RESTART") Assert.Equal(1, restarts);
            else Assert.Equal(GameFace.MainMenu, EngineObject.FindObjectOfType<GameManager>()!.face);
        }
        finally
        {
            PauseHandler.OnRestartPressed -= OnRestart;
        }
    }

    /// <summary>
    /// Climbs from the object to its root, putting each parent's name in front: C under B under A
    /// gives "A/B/C". The text query above needs this full path to find the question's label.
    /// </summary>
    private static string PathOf(GameObject go)
    {
        string path = go.name;
        for (Transform? t = go.transform.parent; t is not null; t = t.parent) path = t.name + "/" + path;
        return path;
    }

    [Fact]
    public void The_level_complete_panel_sends_its_event_and_restart_from_it_names_the_level()
    {
        world.Play(6);
        world.coordinator.LevelCompleteHandler();
        Panel(world.display.levelCompleteDialogue).RestartClicked();
        // The prefix "level_comp" matches both the completed and the restarted event and filters
        // out unrelated ones. The comparison also checks their order.
        Assert.Equal(new[] { "level_completed_6", "level_complete_restarted_6" },
            world.analytics.events.Where(e => e.StartsWith("level_comp", StringComparison.Ordinal)));
    }

    [Fact]
    public void Keys_work_the_buttons_of_the_top_panel_only()
    {
        world.Play(2);
        HeroCtrl hero = world.robot.GetComponent<HeroCtrl>()!;
        Press(Key.J);
        Assert.True(hero.doAtk1);
        Press(Key.Escape);
        Assert.True(world.display.pauseDialogue!.activeSelf);
        // Under the pause panel the HUD's keys are quiet.
        hero.doAtk2 = false;
        // The flag was cleared just before, so only this key press could set it.
        Press(Key.K);
        Assert.False(hero.doAtk2);
        // The same key that opened the panel closes it, and the time scale must be back at 1
        // afterwards.
        Press(Key.Escape);
        Assert.False(world.display.pauseDialogue.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_held_key_holds_the_mini_gun_button_until_it_is_let_go()
    {
        world.Play(2);
        InputSystem input = InputSystem.Of(world.host.loop);
        input.SetKey(Key.L, true);
        world.Run(0.8f);
        Assert.True(world.coordinator.miniGunsFiring);
        input.SetKey(Key.L, false);
        // Firing has to stop within two frames of the release.
        world.host.Frames(2);
        Assert.False(world.coordinator.miniGunsFiring);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_panel_opens_alone_and_the_rating_waits_for_the_menu(bool rated)
    {
        // Written before the level is played, so that the level end finds the saved answer.
        SavedKeys.AlreadyRated.Write(rated ? 1 : 0);
        world.Play(2);
        world.coordinator.LevelCompleteHandler();
        LevelEndHandler panel = Panel(world.display.levelCompleteDialogue);
        Assert.True(panel.gameObject.activeSelf);
        // Passes when there is no prompt at all as well as when there is one that is not showing.
        Assert.False(panel.rateUsPopUp is { } prompt && prompt.activeInHierarchy);
        // Nothing is stacked over the panel: it is the top layer, and its own NEXT takes Enter.
        Assert.Equal(1, HudModal.topLayer);
        // The offer is put off to the menu only for a player who has not rated: a saved 0 gives
        // true, a saved 1 gives false.
        Assert.Equal(!rated, GameConstants.offerRatingOnMenu);
        world.host.Frames(1);
        Press(Key.Enter);
        world.host.Frames(1);
        Assert.Equal(GameFace.LevelSelection, EngineObject.FindObjectOfType<GameManager>()!.face);
        // NEXT moves on from level 2, so the selection opens with level 3 as the current one.
        Assert.Equal(3, GameConstants.currentLevel);
    }

    private void Press(Key key) => world.Press(key);
}
