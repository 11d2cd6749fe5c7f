/*
 * Tests the in-game display: its timer, health bar, gun switch, arrows, control sets and
 * end-of-level panels. A case loads or plays a level in its own LevelPlayFixture, calls the
 * display's handlers and reads the fields and objects they change. The timer and deadly health
 * count only once the controls are shown, so the choice between Load and Play decides what a test
 * can see. StandInButton and Arrow supply objects for slots the display leaves free.
 */
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.Enemies;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>The display's algorithms the scenario scripts do not reach.</summary>
public sealed class GpUiManagerTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Scene value 0.08: a tenth of it times the level's factor, and a tenth again from level 15.</summary>
    [Theory]
    [InlineData(1, 0.016f)]
    [InlineData(4, 0.016f)]
    [InlineData(3, 0.0152f)]
    [InlineData(10, 0.0152f)]
    [InlineData(12, 0.00696f)]
    [InlineData(15, 0.000696f)]
    [InlineData(0, 0f)]
    [InlineData(21, 0f)]
    public void The_timer_drains_by_the_level_factor(int level, float perSecond)
    {
        world.Load(level);
        // For level 12: 0.08 x 0.1 = 0.008, times the factor 0.87 gives 0.00696. Level 15 uses the
        // same factor and a further tenth, giving 0.000696. Levels 0 and 21 have no drain.
        Assert.Equal(perSecond, world.display.timerDrainPerSecond, 6);
    }

    [Fact]
    public void Enabling_the_display_again_does_not_shrink_the_drain()
    {
        world.Load(12);
        GpUiManager display = world.display;
        display.gameObject.SetActive(false);
        // The drain is worked out from the scene value by scaling. If enabling scaled the result
        // again, the timer would run slower after every switch off and on.
        display.gameObject.SetActive(true);
        Assert.Equal(0.00696f, display.timerDrainPerSecond, 6);
    }

    [Fact]
    public void An_empty_timer_fails_the_level_with_the_time_out_banner()
    {
        world.Play(2);
        GpUiManager display = world.display;
        Assert.False(display.isGamePaused);
        // Set just above zero, so that the display's own drain takes it to the end and raises the
        // failure.
        display.timerFiller!.fillAmount = 0.001f;
        world.host.Frames(4);
        Assert.Equal(0f, display.timerFiller.fillAmount);
        Assert.True(GameConstants.levelFailed);
        Assert.Equal(0, GameConstants.reasonOfFailure);
        Assert.True(display.levelFailDialogue!.activeSelf);
        // The reason banner appears about two seconds after the fail panel, so it cannot be
        // checked with the panel above.
        world.Run(2.05f);
        Assert.True(display.reasonsOfLevelFail[0].activeSelf);
        Assert.False(display.reasonsOfLevelFail[1].activeSelf);
    }

    /// <summary>The read-out beside the bar: the time left at the level's drain, counting down once the controls are shown.</summary>
    [Theory]
    [InlineData(1, "1:03", "0:53")]
    [InlineData(3, "1:06", "0:56")]
    [InlineData(12, "2:24", "2:14")]
    [InlineData(15, "23:57", "23:47")]
    public void The_timer_shows_the_time_left_as_minutes_and_seconds(int level, string atStart, string tenSecondsOn)
    {
        world.Play(level);
        GpUiManager display = world.display;
        Assert.Equal(atStart, display.timerText!.text);
        // The extra 0.02 s takes the count clear of the ten-second mark. At level 1, 62.5 s reads
        // 1:03, and 52.48 s then reads 0:53.
        world.Run(10.02f);
        Assert.Equal(tenSecondsOn, display.timerText.text);
        // Seconds left are the bar's fill divided by the drain: a full bar at level 1 is 1 / 0.016
        // = 62.5 s.
        Assert.Equal(display.timerFiller!.fillAmount / display.timerDrainPerSecond, display.secondsLeft, 3);
    }

    /// <summary>
    /// Rounding up keeps 0:00 for a timer that has really run out: 0.2 s still reads 0:01, and 59.5
    /// s becomes 60 and carries over to 1:00. A negative time reads as 0:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(0.2f, "0:01")]
    [InlineData(59.5f, "1:00")]
    [InlineData(61f, "1:01")]
    [InlineData(-3f, "0:00")]
    public void Time_left_reads_in_whole_seconds_rounded_up(float seconds, string text) => Assert.Equal(text, GpUiManager.TimeText(seconds));

    [Fact]
    public void The_timer_holds_until_the_controls_are_shown()
    {
        world.Load(2);
        // Still in the opening after 2.4 s, so the bar must be untouched.
        world.Run(2.4f);
        Assert.Equal(1f, world.display.timerFiller!.fillAmount);
    }

    [Fact]
    public void Health_at_the_end_only_counts_once_the_player_has_the_controls()
    {
        world.Load(2);
        world.Run(2.4f);
        GpUiManager display = world.display;
        // The low-health glow may show before play, but the death that 0.01 would bring in play
        // must not happen yet.
        display.UpdateHealthBar(0.01f);
        Assert.True(display.GlowImage!.activeSelf);
        Assert.True(world.robot.activeSelf);
        Assert.False(SoundManager.instance!.playerDied);

        // The OK click hands over the controls, and the same reading of 0.01 now kills.
        display.objectiveDialogue!.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        display.UpdateHealthBar(0.01f);
        Assert.False(world.robot.activeSelf);
        Assert.True(SoundManager.instance.playerDied);
        // The bar is set to empty on death instead of keeping the last 0.01.
        Assert.Equal(0f, display.healthBarFiller!.fillAmount);
    }

    [Fact]
    public void Winning_stops_the_beep_and_a_later_death_neither_fails_the_level_nor_beeps_again()
    {
        world.Play(2);
        GpUiManager display = world.display;
        SoundManager sounds = SoundManager.instance!;
        display.UpdateHealthBar(0.3f);
        Assert.True(sounds.warningBeep.isPlaying);
        world.coordinator.LevelCompleteHandler();
        Assert.False(sounds.warningBeep.isPlaying);
        Assert.False(GameConstants.isShowingWarning);
        // A deadly reading and then a merely low one: after a win the first must not fail the
        // level and the second must not start the beep.
        display.UpdateHealthBar(0.005f);
        display.UpdateHealthBar(0.2f);
        // Longer than the two seconds a fail panel takes to appear, so a delayed failure would be
        // caught.
        world.Run(2.5f);
        Assert.False(sounds.warningBeep.isPlaying);
        Assert.False(GameConstants.levelFailed);
        Assert.False(display.levelFailDialogue!.activeSelf);
        Assert.True(world.robot.activeSelf);
    }

    [Fact]
    public void With_five_guns_a_switch_from_the_last_selects_the_first_and_shows_the_second()
    {
        world.Play(2);
        GpUiManager display = world.display;
        // Pistol, rifle, shotgun, grenades, knife.
        Assert.Equal(5, display.totalGuns);
        Assert.Same(display.gunSprites[1], display.switchGunButton!.sprite);
        // From the last index, 4, the next gun wraps round to 0. The button shows the gun a
        // further press would bring, so its sprite is number 1.
        display.currentGun = 4;
        display.SwitchGunsPressed();
        Assert.Equal(0, display.currentGun);
        Assert.Same(display.gunSprites[1], display.switchGunButton.sprite);
        display.SwitchGunsPressed();
        Assert.Same(display.gunSprites[2], display.switchGunButton.sprite);
    }

    [Fact]
    public void Two_presses_with_one_health_pack_use_one_and_leave_the_button_unpressable()
    {
        world.Play(2);
        GpUiManager display = world.display;
        // The health pack belongs to the first-person controls, so the mode is set before
        // ShowControls builds the set.
        GameConstants.isFps = true;
        display.ShowControls(null);
        Assert.Equal(1, display.healthPacksLeft);
        display.ShowHealthPackButton(true);
        display.healthPackButton!.Press();
        Assert.False(display.healthPackButton.interactable);
        // Press returns false on a button that is not interactable, so the second press cannot
        // spend a pack.
        Assert.False(display.healthPackButton.Press());
        display.HealthPackUsed();
        Assert.Equal(0, display.healthPacksLeft);
        // The saved count must follow the one on screen, or the used pack would be back in the
        // next level.
        Assert.Equal(0, SavedKeys.HealthPacks.Read());
        Assert.Equal("0", display.healthPacksField!.text);
    }

    [Fact]
    public void In_level_4_the_car_arrow_leads_to_the_fifth_target_and_the_arrows_go_after_ten_seconds()
    {
        world.Load(4);
        GpUiManager display = world.display;
        // The two extra arrows are put in before the first frame, since the display gives the
        // arrows their targets by then.
        display.ArrowPointer_Bike = Arrow("BikeArrow");
        display.ArrowPointer_Car = Arrow("CarArrow");
        world.host.Frames(1);
        // Targets are indexed from 0, so level 4 uses entry 3 for the main and bike arrows. The
        // car arrow takes entry 4, the fifth.
        Assert.Same(display.startTargetObjects[3].transform, display.ArrowPointer!.GetComponent<LookingTarget>()!.target);
        Assert.Same(display.startTargetObjects[3].transform, display.ArrowPointer_Bike.GetComponent<LookingTarget>()!.target);
        Assert.Same(display.startTargetObjects[4].transform, display.ArrowPointer_Car.GetComponent<LookingTarget>()!.target);
        // The checks at 9.9 s and 10.1 s enclose the ten-second limit.
        world.Run(9.9f);
        Assert.True(display.ArrowPointer.activeSelf);
        world.Run(0.2f);
        Assert.False(display.ArrowPointer.activeSelf || display.ArrowPointer_Bike.activeSelf || display.ArrowPointer_Car.activeSelf);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    public void Arrows_go_at_once_past_the_first_five_levels(int level)
    {
        world.Load(level);
        world.host.Frames(1);
        Assert.False(world.display.ArrowPointer!.activeSelf);
    }

    /// <summary>Whether a level shows the action buttons (slot 0) and the mini-gun, and the shooting set's always-hidden overlays.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(9, false)]
    [InlineData(2, true)]
    [InlineData(7, true)]
    public void Showing_the_controls_follows_the_level_rules(int level, bool actionButtons)
    {
        world.Play(level);
        GpUiManager display = world.display;
        Assert.Equal(actionButtons, display.AllButtons[0]!.activeSelf);
        // A dual level has shooting as well as rescue, so either flag brings the guns.
        bool shooting = display.isShootingLevel || display.isDualLevel;
        // The guns are shooting tools: a rescue level (7) shows its action buttons but no mini-gun.
        Assert.Equal(shooting, display.shootingControls.Single(c => c.name == "MiniGun").activeInHierarchy);
        Assert.Equal(shooting, display.shootingControls[3].activeSelf);
        // Slots 0 and 1 of the shooting set stay hidden even when the rest of the set is shown.
        Assert.False(display.shootingControls[0].activeSelf);
        Assert.False(display.shootingControls[1].activeSelf);
        // A rescue level starts without its pick-up button, which waits until the robot is at the
        // person.
        if (display.isRescueLevel) Assert.False(display.rescueControls[0].activeSelf);
        Assert.True(display.commonControls[4].activeSelf);
    }

    /// <summary>The pick-up button sits where the punch is: it shows only while the robot stands at the person.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void The_pick_up_button_goes_once_the_person_is_on_the_robots_back(int level)
    {
        world.Play(level);
        GpUiManager display = world.display;
        GameObject pickUp = display.rescueControls[0]!;
        // Called directly, as if the robot had reached the person. HasPickedUp must then undo it
        // and bring the common control back.
        display.ManagePickUp();
        Assert.True(pickUp.activeSelf);
        display.HasPickedUp();
        Assert.False(pickUp.activeSelf);
        Assert.True(display.commonControls[0]!.activeSelf);
    }

    [Fact]
    public void Contract_levels_hide_the_timer_and_the_enemy_counter()
    {
        world.Play(19);
        GpUiManager display = world.display;
        // Slot 3 shows that the shooting set is on, so the hidden slot 2 is a rule of contract
        // levels and not a set left off.
        Assert.True(display.shootingControls[3].activeSelf);
        Assert.False(display.shootingControls[2].activeSelf);
        Assert.False(display.commonControls[4].activeSelf);
    }

    [Theory]
    [InlineData(1, "CarriedMan")]
    [InlineData(3, "CarriedWoman")]
    [InlineData(7, "CarriedMan2")]
    public void After_the_pick_up_button_only_the_carrying_slot_stays_pressable_and_the_patient_appears(int level, string patient)
    {
        world.Play(level);
        GpUiManager display = world.display;
        // Slots 3 and 4 are free in the HUD; stand-in buttons there show what the sequence does to the others.
        display.AllButtons[3] = StandInButton();
        display.AllButtons[4] = StandInButton();
        GameObject carried = world.robot.transform.Find(patient)!.gameObject;
        display.pickUpButtonPressed();
        // The patient appears about 1.5 s after the press: still hidden at 1.45 s, shown at 1.55
        // s.
        world.Run(1.45f);
        Assert.False(carried.activeSelf);
        world.Run(0.1f);
        Assert.True(carried.activeSelf);
        Assert.True(display.AllButtons[0]!.GetComponent<Button>()!.interactable);
        Assert.False(display.AllButtons[3]!.GetComponent<Button>()!.interactable);
        // Dropping the person turns the lock round: slot 0 goes dead and the other slots can be
        // pressed again.
        display.ResetControlsAfterDroppingRescuedPerson();
        Assert.False(display.AllButtons[0]!.GetComponent<Button>()!.interactable);
        Assert.True(display.AllButtons[4]!.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void Level_12_swaps_the_lying_person_for_the_one_on_the_robot_s_back()
    {
        world.Play(12);
        GpUiManager display = world.display;
        // Level 12 uses these two fields for the swap, so plain objects are enough to follow it.
        display.personLyingOnGround = new GameObject("Lying");
        display.personOnRobotBack = new GameObject("OnBack");
        display.personOnRobotBack.SetActive(false);
        display.pickUpButtonPressed();
        world.Run(1.55f);
        Assert.False(display.personLyingOnGround.activeSelf);
        Assert.True(display.personOnRobotBack.activeSelf);
    }

    [Fact]
    public void The_tutorial_end_pays_once_and_shows_its_coins_two_seconds_later()
    {
        // The training asks for no objective: its own prompts run it.
        world.Load(0);
        world.Run(2.4f);
        GpUiManager display = world.display;
        display.TutuorialEnd();
        // The second call must change nothing: 50 coins in the store, not 100.
        display.TutuorialEnd();
        Assert.Equal(50, SavedKeys.Coins.Read());
        Assert.Equal("50", display.coinText2!.text);
        Assert.True(display.tutorialEndDialogue!.activeSelf);
        Assert.False(display.commonControls[0].activeSelf);
        Assert.False(display.coinField2!.activeSelf);
        world.Run(2.05f);
        Assert.True(display.coinField2.activeSelf);
        // Once the tutorial has ended, a late failure must not put its panel over the end
        // dialogue.
        display.ShowLevelFailDialogue();
        Assert.False(display.levelFailDialogue!.activeSelf);
    }

    [Theory]
    [InlineData(17, true)]
    [InlineData(18, false)]
    public void The_last_story_level_shows_the_final_variant_of_the_win_panel(int level, bool usual)
    {
        world.Play(level);
        world.coordinator.LevelCompleteHandler();
        // The two panels exclude each other: level 17 shows the usual one, level 18 only the final
        // one.
        Assert.Equal(usual, world.display.levelCompleteDia!.activeSelf);
        Assert.Equal(!usual, world.display.level_10_rateUs!.activeSelf);
    }

    [Fact]
    public void Buttons_raise_nothing_without_a_listener()
    {
        world.Load(2);
        GpUiManager display = world.display;
        // With the coordinator off, the display's events have no listener, and its buttons must
        // cope with that.
        world.coordinator.gameObject.SetActive(false);
        display.AllButtons[3] = StandInButton();
        GpUiManager.fireCheckBool = true;
        display.BombFireButtonPressed(false);
        // The flag keeps the true set above, so the handler leaves it alone when nobody listens.
        Assert.True(GpUiManager.fireCheckBool);
        display.SwitchGunsPressed();
        // Sprite 1 is the starting one. With a listener, a press from the first gun would move it
        // on to sprite 2.
        Assert.Same(display.gunSprites[1], display.switchGunButton!.sprite);
        display.pickUpButtonPressed();
        // Past the 1.5 s of the pick-up sequence, so a button locked late would show up here as
        // well.
        world.Run(1.6f);
        Assert.True(display.AllButtons[3]!.GetComponent<Button>()!.interactable);
    }

    /// <summary>
    /// A bare object with a Button, enough for the display to set interactable and for a test to
    /// read it.
    /// </summary>
    private static GameObject StandInButton()
    {
        var go = new GameObject("StandIn");
        go.AddComponent<Button>();
        return go;
    }

    /// <summary>
    /// The LookingTarget component is required, as the display writes the arrow's target there.
    /// </summary>
    private static GameObject Arrow(string name)
    {
        var arrow = new GameObject(name);
        arrow.AddComponent<LookingTarget>();
        return arrow;
    }
}
