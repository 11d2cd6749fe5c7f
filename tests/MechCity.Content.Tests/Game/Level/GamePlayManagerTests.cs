/*
 * Exercises GamePlayManager inside a running level, by calling its handlers directly or by
 * pressing the display's buttons and letting the events reach it. xUnit creates the class anew for
 * each case, so a case starts with its own LevelPlayFixture. Play brings a level to the point
 * where the player has the controls, while Load leaves it in its opening. Effects with a delay are
 * checked by running game time to just before and just after the moment they are due.
 */
using System.Numerics;
using MechCity.Game.Audio;
using MechCity.Game.Control;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>The coordinator's handlers and algorithms, driven through the events and calls that reach it in play.</summary>
public sealed class GamePlayManagerTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up again at each use, through the robot the fixture holds at that moment.
    /// </summary>
    private HeroControllerExtension extension => world.robot.GetComponent<HeroControllerExtension>()!;

    [Fact]
    public void Contract_kills_heal_the_robot_and_restart_the_wave_count_but_never_win()
    {
        world.Play(20);
        GamePlayManager coordinator = world.coordinator;
        coordinator.totalEnemiesToKill = 3;
        // The damage comes first, so that the heal has something to restore and can be measured.
        extension.ApplyDamage(60f);
        float hurt = extension.healthLeft;
        coordinator.EnemyKilled();
        coordinator.EnemyKilled();
        Assert.Equal(hurt + 20f, extension.healthLeft);
        // The third kill reaches the total of 3, and the count goes back to 0 instead of starting
        // a win.
        coordinator.EnemyKilled();
        Assert.Equal(0, coordinator.enemiesKilledSoFar);
        // A winning kill brings slow motion, so a normal time scale is the first sign that no win
        // has begun.
        Assert.Equal(1f, Time.timeScale);
        world.Run(3f);
        Assert.False(GameConstants.levelComplete);
        Assert.False(world.display.levelCompleteDialogue!.activeSelf);
    }

    [Theory]
    [InlineData(true, 2.5f)] // the first level after launch: quick set-up, the opening starts at 2.1 s
    [InlineData(false, 7.1f)] // from a card later on: the image covers the 7 s wait
    public void A_card_started_level_lifts_its_loading_image_when_the_level_starts_or_after_7_s(bool quick, float lifted)
    {
        // Set before the load, as a press on a level card would leave it, so that the loading
        // image is shown.
        MechCity.Game.Frontend.LevelSelectionScript.startGameLoading = true;
        world.Load(3, quick);
        world.host.Frames(2);
        GameObject image = world.display.loading_img_for_ls_mm_rs!;
        Assert.True(image.activeSelf);
        // The image must still be up half a second before the limit and gone at it: for 2.5 s the
        // checks fall at about 2.0 s and 2.5 s, for 7.1 s at about 6.6 s and 7.1 s.
        world.Run(lifted - 0.5f);
        Assert.True(image.activeSelf);
        world.Run(0.5f);
        Assert.False(image.activeSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(11)]
    public void Play_opens_with_the_camera_behind_the_robot_at_its_start(int level)
    {
        world.Load(level);
        Transform start = world.levelHandler.transform.GetChild(level).GetComponent<LevelModel>()!.startPosition!;
        Transform camera = world.robot.GetComponent<HeroCamera>()!.cam!;
        // Wherever the camera looked before (the menu, the last level), the start turns it round at once.
        camera.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Waits for the robot to stand within a hundredth of a unit of the start, and fails if
        // that takes more than 10 s.
        Assert.True(world.host.RunUntil(() => Vector3.Distance(world.robot.transform.position, start.position) < 0.01f, 10f));
        // One more frame lets the camera follow the robot's new place.
        world.host.Frames(1);
        // DeltaAngle takes the shorter way round, so headings of 359 and 1 degrees differ by 2,
        // not 358.
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(camera.eulerAngles.Y, world.robot.transform.eulerAngles.Y)), 0f, 2f);
    }

    [Fact]
    public void A_level_whose_count_is_never_set_counts_kills_but_never_wins_by_them()
    {
        world.Play(1);
        world.coordinator.EnemyKilled();
        world.host.Frames(1);
        // The text reads kills over total. The total is still 0 here, and one kill must not count
        // as having reached it.
        Assert.Equal("1/0", world.display.criminalCount!.text);
        world.Run(2f);
        Assert.False(GameConstants.levelComplete);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_last_kill_with_a_second_on_the_clock_wins_the_level()
    {
        world.Play(2);
        world.coordinator.totalEnemiesToKill = 1;
        // Drain per second times 1 gives a bar with exactly one second left.
        world.display.timerFiller!.fillAmount = world.display.timerDrainPerSecond * 1f;
        world.coordinator.EnemyKilled();
        // 1.3 s of slow motion before the win, longer than the second left.
        world.Run(5f);
        Assert.True(GameConstants.levelComplete);
        // The clock would run out during the slow motion, so this shows that a win under way
        // cannot turn into a time-out.
        Assert.False(GameConstants.levelFailed);
    }

    [Fact]
    public void The_gang_does_not_hurt_the_robot_while_the_objective_is_still_being_read()
    {
        // Level 2's gang is out and on the robot when the opening ends, before the player has the controls.
        world.Load(2);
        world.RunUntilObjective();
        float full = extension.healthLeft;
        world.Run(8f);
        // A direct hit is added to whatever the gang did in the 8 s, so the test does not depend
        // on the gang landing a blow.
        world.coordinator.ConsumePlayerHealth(25f);
        Assert.Equal(full, extension.healthLeft);

        world.display.objectiveDialogue!.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        world.host.Frames(1);
        // Health is read again after the controls arrive, since from here on the gang's own blows
        // may lower it.
        float playing = extension.healthLeft;
        world.coordinator.ConsumePlayerHealth(25f);
        Assert.True(extension.healthLeft < playing, "hits count once the player has the controls");
    }

    [Fact]
    public void The_objective_opens_once_however_many_ask_and_the_skip_button_goes_on_the_first_ask()
    {
        world.Load(3);
        var skip = new GameObject("Skip");
        world.coordinator.skipButton = skip;
        world.RunUntilObjective();
        GameObject objective = world.display.objectiveDialogue!;
        Assert.True(objective.activeSelf);
        Assert.False(skip.activeSelf);
        objective.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        // Shown again on purpose: if a later ask ran the opening steps once more, it would hide
        // the button and the last check would fail.
        skip.SetActive(true);
        world.coordinator.ShowLevelObjective();
        world.coordinator.ShowAfterCall();
        Assert.False(objective.activeSelf);
        Assert.True(skip.activeSelf);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, true)]
    public void The_mini_guns_start_only_when_the_fire_button_is_held_past_the_spin_up(float held, bool firing)
    {
        world.Play(2);
        world.coordinator.OnFireDown();
        // The two rows put the spin-up between 0.5 s and 0.8 s of holding.
        world.Run(held);
        Assert.Equal(firing, world.coordinator.miniGunsFiring);
        // Both gun handlers must agree with the coordinator's own flag, or one gun would fire
        // alone.
        Assert.Equal(firing, world.coordinator.miniGunFireHandler!.gunStartFiring);
        Assert.Equal(firing, world.coordinator.miniGunFireHandler2!.gunStartFiring);
        // After the short hold this release comes before the spin-up ends, and the second that
        // follows shows that no delayed start slips through.
        world.coordinator.OnFireUp();
        world.Run(1f);
        Assert.False(world.coordinator.miniGunsFiring);
        Assert.False(world.coordinator.miniGunFireHandler!.gunStartFiring);
    }

    [Fact]
    public void A_second_low_health_warning_neither_restarts_nor_extends_the_beep()
    {
        // A level without a gang: no blow changes the health reading under the test's own.
        world.Play(1);
        SoundManager sounds = SoundManager.instance!;
        world.display.UpdateHealthBar(0.3f);
        Assert.True(GameConstants.isShowingWarning);
        Assert.True(sounds.warningBeep.isPlaying);
        world.Run(2f);
        world.display.UpdateHealthBar(0.2f);
        // By now 3.05 s have passed since the first warning but only 1.05 s since the second.
        // Silence here means the beep kept its first end time.
        world.Run(1.05f);
        Assert.False(sounds.warningBeep.isPlaying);
        // The flag outlasts the sound: it stays set while health is low, which is what keeps a
        // further low reading from beeping again.
        Assert.True(GameConstants.isShowingWarning);

        // Health back up ends the warning; the next fall starts a full new beep.
        world.display.UpdateHealthBar(0.8f);
        Assert.False(GameConstants.isShowingWarning);
        world.display.UpdateHealthBar(0.3f);
        // Still sounding at 2.9 s, so the new beep has its full length of about 3 s and not a
        // remainder.
        world.Run(2.9f);
        Assert.True(sounds.warningBeep.isPlaying);
    }

    [Fact]
    public void A_destroyed_robot_leaves_its_wreck_where_it_stood_and_the_fail_panel_follows_two_seconds_later()
    {
        world.Play(2);
        // A place away from the origin, so that a wreck left at a default position would be
        // noticed.
        world.robot.transform.position = new Vector3(12f, 0f, -7f);
        world.display.UpdateHealthBar(0f);
        GameObject wreck = world.coordinator.robotDeathScene!;
        Assert.False(world.robot.activeSelf);
        Assert.True(wreck.activeSelf);
        Assert.Equal(new Vector3(12f, 0f, -7f), wreck.transform.position);
        // The reason is also the index into reasonsOfLevelFail: 1 for a destroyed robot, 0 for a
        // time-out.
        Assert.Equal(1, GameConstants.reasonOfFailure);
        // The panel must be closed at 1.9 s and open at 2.1 s.
        world.Run(1.9f);
        Assert.False(world.display.levelFailDialogue!.activeSelf);
        world.Run(0.2f);
        Assert.True(world.display.levelFailDialogue.activeSelf);
        // The banner with the reason comes after a further delay, so it is read about two seconds
        // after the panel opens.
        world.Run(2.1f);
        Assert.True(world.display.reasonsOfLevelFail[1].activeSelf);
        Assert.False(world.display.reasonsOfLevelFail[0].activeSelf);
    }

    [Fact]
    public void In_first_person_mode_the_pilot_dies_without_a_robot_wreck_and_the_level_fails()
    {
        world.Play(2);
        GameObject wreck = world.coordinator.robotDeathScene!;
        wreck.transform.position = new Vector3(3f, 0f, 3f);
        world.display.FadeIn();
        // Long enough for the whole switch fade, after which the robot and its camera are off.
        world.Run(3f);
        Assert.True(GameConstants.isFps);
        Assert.False(world.robot.activeSelf);
        Assert.False(world.coordinator.myPlayerCam.activeSelf);
        // Health need not be exactly 0 to count as death: 0.005 is enough.
        world.display.UpdateHealthBar(0.005f);
        Assert.False(world.robot.activeSelf);
        // The pilot died, not the robot: no wreck appears where the robot was left.
        Assert.False(wreck.activeSelf);
        world.Run(2.05f);
        Assert.True(world.display.levelFailDialogue!.activeSelf);
    }

    [Fact]
    public void The_switch_fade_swaps_players_at_full_black_and_gives_the_first_person_controls()
    {
        world.Play(2);
        GpUiManager display = world.display;
        display.FadeIn();
        Assert.True(display.isGamePaused);
        Assert.True(display.fadeImage!.gameObject.activeSelf);
        Assert.True(world.robot.activeSelf);
        // At 0.2 s the fade is partly drawn, which rules out a jump straight to black.
        world.Run(0.2f);
        Assert.True(display.fadeImage.alpha > 0f && display.fadeImage.alpha < 1f);
        // One second after FadeIn the image is fully black, and the players are swapped by then,
        // so the change is hidden from view.
        world.Run(0.8f);
        Assert.False(world.robot.activeSelf);
        Assert.True(display.fadeImage.alpha >= 1f);
        Assert.True(display.fpsControls.TrueForAll(c => c.activeSelf));
        // At full black the fade covers them: every one on its canvas is drawn before it.
        Transform fade = display.fadeImage.transform;
        foreach (GameObject control in display.fpsControls)
        {
            // Among children of one parent a later sibling is drawn over an earlier one, so a
            // control needs a lower index than the fade. Controls under another parent are
            // skipped, as their indices cannot be compared with it.
            if (control.transform.parent == fade.parent) Assert.True(control.transform.GetSiblingIndex() < fade.GetSiblingIndex(), $"{control.name} is drawn over the switch fade");
        }
        Assert.False(display.commonControls[1].activeSelf);
        // The fade back must finish in this time and lift the pause that FadeIn set.
        world.Run(2f);
        Assert.False(display.fadeImage.gameObject.activeSelf);
        Assert.False(display.isGamePaused);
    }

    [Fact]
    public void The_fly_button_asks_the_robot_to_take_off_and_land_and_the_display_follows()
    {
        world.Play(2);
        HeroCtrl hero = world.robot.GetComponent<HeroCtrl>()!;
        world.display.flyButtonPressed();
        // The press is only a request to the robot, so time is run before its state and the
        // display's are compared.
        world.Run(0.5f);
        Assert.True(hero.PlayerState());
        Assert.True(world.display.isFlying);
        world.display.flyButtonPressed();
        world.Run(0.5f);
        Assert.False(hero.PlayerState());
        Assert.False(world.display.isFlying);
    }

    [Fact]
    public void The_equip_button_pulses_the_combat_request_for_a_tenth_of_a_second()
    {
        world.Play(2);
        HeroCtrl hero = world.robot.GetComponent<HeroCtrl>()!;
        // The starting value is kept and compared, so the test holds whichever way doCombat stands
        // at first.
        bool before = hero.doCombat;
        world.display.equipWeaponButtonPressed();
        Assert.NotEqual(before, hero.doCombat);
        // 0.12 s is just past the tenth of a second, when the request must be back at its old
        // value.
        world.Run(0.12f);
        Assert.Equal(before, hero.doCombat);
    }

    [Fact]
    public void At_the_pick_up_spot_the_robot_is_held_until_the_person_is_on_its_back_and_a_drop_brings_dual_controls()
    {
        world.Play(12);
        GamePlayManager coordinator = world.coordinator;
        Transform spot = coordinator.pickingUpPosition!;
        Assert.NotNull(spot);
        // Called directly, in place of walking the robot to the spot. It makes the level a rescue
        // type (2) and swaps the common controls for the pick-up button.
        coordinator.OnPickingPosition();
        Assert.Equal(2, coordinator.currentLevelType);
        Assert.True(world.display.rescueControls[0].activeSelf);
        Assert.False(world.display.commonControls[0].activeSelf);
        world.robot.transform.position = spot.position + new Vector3(0f, 0f, -6f);
        // The robot was moved 6 units off, and one frame is enough for the hold to bring it back
        // to the spot.
        world.host.Frames(1);
        Assert.Equal(spot.position.Z, world.robot.transform.position.Z, 3);

        world.robot.GetComponent<HeroControllerExtension>()!.HasPickedUp();
        Assert.False(coordinator.isPickingUp);
        Assert.True(world.display.commonControls[0].activeSelf);
        // The same move as before, but now it must last, because the pick-up has released the
        // hold.
        world.robot.transform.position = spot.position + new Vector3(0f, 0f, -6f);
        world.host.Frames(1);
        // Clear of the level's own pick-up point, which would stand the robot at it.
        Assert.Equal(spot.position.Z - 6f, world.robot.transform.position.Z, 1);

        // The drop changes the type to 3, where the shooting controls come back.
        coordinator.OnDropingPosition();
        Assert.Equal(3, coordinator.currentLevelType);
        Assert.True(world.display.isDualLevel && !world.display.isRescueLevel);
        Assert.True(world.display.shootingControls[3].activeSelf);
    }

    [Fact]
    public void A_landing_raises_dust_for_half_a_second_and_shakes_the_camera()
    {
        world.Play(2);
        GameObject dust = world.coordinator.dustParticles!;
        world.robot.GetComponent<HeroControllerExtension>()!.HandleLandingEffect();
        Assert.True(dust.activeSelf);
        Assert.True(world.coordinator.camObj!.isShaking);
        // 0.55 s is just past the half second, when both the dust and the shake must have ended.
        world.Run(0.55f);
        Assert.False(dust.activeSelf);
        Assert.False(world.coordinator.camObj.isShaking);
    }

    [Fact]
    public void A_disabled_coordinator_hears_nothing()
    {
        world.Play(2);
        HeroCtrl hero = world.robot.GetComponent<HeroCtrl>()!;
        HeroControllerExtension health = extension;
        GameObject coordinator = world.coordinator.gameObject;
        // Disabling the object takes its handlers off the events. The presses and the damage below
        // are still raised, but nothing passes them on.
        coordinator.SetActive(false);
        world.display.flyButtonPressed();
        world.display.pickUpButtonPressed();
        health.ApplyDamage(10f);
        world.Run(0.5f);
        Assert.False(hero.PlayerState());
        // The robot took 10 damage, yet the bar stays full, because the bar is fed through the
        // coordinator.
        Assert.Equal(1f, world.display.healthBarFiller!.fillAmount);
        // Enabling it must subscribe the handlers again, which the next hit proves.
        coordinator.SetActive(true);
        health.ApplyDamage(10f);
        Assert.True(world.display.healthBarFiller.fillAmount < 1f);
    }
}
