/*
 * Plays the rescue levels on a level fixture, moving the robot by setting its position and
 * standing in for the player's presses and the lift's events. Entering a pick-up point opens its
 * drop, delivering there opens the next point, and the last drop completes the level. The chain is
 * read from the scene's own wiring, so the tests follow the staged links. Other tests time the
 * openings, skip one halfway, and check that wins come and normal speed returns under slow motion.
 * Game time and real time differ in those, so the waits are scaled to match.
 */
using System.Numerics;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Control;
using MechCity.Game.Enemies;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Missions;

/// <summary>The chained rescues of levels 11, 14 and 16 as staged: their openings, the chain's order and its end.</summary>
public sealed class ChainedRescueTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose()
    {
        // The time scale is static and some tests slow it down, so it is put back even when an
        // assertion has failed.
        Time.timeScale = 1f;
        world.Dispose();
    }

    private GameObject robot => world.robot;

    private GameObject arrow => world.display.ArrowPointer!;

    /// <summary>Sets the robot at <paramref name="to"/> and runs frames until a physics step has seen it there.</summary>
    private void Walk(Vector3 to, int frames = 2)
    {
        robot.transform.position = to;
        world.host.Frames(frames);
    }

    /// <summary>The level's first pick-up point, as its opening switches it on.</summary>
    private static GameObject FirstPoint(int level) => level switch
    {
        11 => EngineObject.FindObjectOfType<AccidentHandler>()!.dummySpot,
        14 => EngineObject.FindObjectOfType<BusBlast>()!.pickingSpot,
        16 => EngineObject.FindObjectOfType<RoofTopFireHandler>()!.pickingPoint,
        _ => throw new ArgumentOutOfRangeException(nameof(level)),
    };

    /// <summary>The chain as wired, pick-up and drop of each person in order.</summary>
    private static List<(RescuePickUpPosition pick, RescueDropPosition drop)> Chain(int level)
    {
        var chain = new List<(RescuePickUpPosition, RescueDropPosition)>();
        // Follows pick-up to drop to next pick-up. The flag on the drop decides whether to go on,
        // so a drop without it ends the chain; level 11 gives two pairs.
        for (GameObject? point = FirstPoint(level); point is not null;)
        {
            RescuePickUpPosition pick = point.GetComponent<RescuePickUpPosition>()!;
            RescueDropPosition drop = pick.dropPointOfThisPickUpPoint!.GetComponent<RescueDropPosition>()!;
            chain.Add((pick, drop));
            point = drop.isNextPickUpPointAvailable ? drop.NextPickUpPoint : null;
        }
        return chain;
    }

    /// <summary>
    /// Read from the arrow each time, since the target changes at each stage of a rescue.
    /// </summary>
    private Transform? ArrowTarget => arrow.GetComponent<LookingTarget>()!.target;

    /// <summary>The robot lifts the person at <paramref name="pick"/> as the player does: walk in, press, the lift's events.</summary>
    private void Lift(RescuePickUpPosition pick)
    {
        // The order matters: walking in makes this the current pick-up, the press starts the lift,
        // and only after the 1.6 s do the two events put the person in hand and finish the lift.
        Walk(pick.transform.position);
        world.display.pickUpButtonPressed();
        world.Run(1.6f);
        robot.GetComponent<HeroControllerExtension>()!.SwitchPersonInHand();
        robot.GetComponent<HeroControllerExtension>()!.HasPickedUp();
    }

    [Theory]
    [InlineData(11, 2)]
    [InlineData(14, 3)]
    [InlineData(16, 3)]
    public void The_chain_opens_one_point_at_a_time_and_only_the_last_drop_wins(int level, int people)
    {
        world.Play(level);
        var chain = Chain(level);
        Assert.Equal(people, chain.Count);
        Assert.True(chain[0].pick.gameObject.activeSelf);
        // At the start only the first pick-up is open, and no drop is, because a drop opens when
        // the robot enters its pick-up.
        Assert.All(chain.Skip(1), p => Assert.False(p.pick.gameObject.activeSelf));
        Assert.All(chain, p => Assert.False(p.drop.gameObject.activeSelf));

        for (int k = 0; k < chain.Count; k++)
        {
            (RescuePickUpPosition pick, RescueDropPosition drop) = chain[k];
            bool last = k == chain.Count - 1;
            Assert.True(arrow.activeSelf);
            Assert.Same(pick.transform, ArrowTarget);
            Assert.True(pick.personlyingOnGround!.activeInHierarchy);

            Walk(pick.transform.position);
            Assert.True(drop.gameObject.activeSelf);
            // Only the renderers are checked: the statue must stop being drawn.
            Assert.All(pick.dummyRobotPickUpStatue!.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.enabled));
            Assert.True(world.display.inPickingPosition);
            Assert.Same(pick.pickUpPosition, world.levelHandler.levelModel.pickingPosition);
            Assert.Same(drop.transform, ArrowTarget);
            // Reaching a person does not open the next point; that waits for the delivery.
            if (!last) Assert.False(chain[k + 1].pick.gameObject.activeSelf);

            world.display.pickUpButtonPressed();
            // The press closes the pick-up point, while the arrow stays on and keeps leading to
            // the drop.
            Assert.False(pick.gameObject.activeSelf);
            Assert.True(arrow.activeSelf);
            Assert.Same(drop.transform, ArrowTarget);
            // Unlike in Lift, the swap from ground to hand is not called here; running the lift
            // for 1.6 s must bring it about.
            world.Run(1.6f);
            Assert.False(pick.personlyingOnGround.activeSelf);
            Assert.True(pick.personInPlayerHand!.activeSelf);
            robot.GetComponent<HeroControllerExtension>()!.HasPickedUp();

            Walk(drop.transform.position);
            Assert.False(drop.gameObject.activeSelf);
            Assert.Equal(last, GameConstants.levelComplete);
            // The last delivery takes control from the player, while an earlier one leaves the
            // robot free to walk on.
            Assert.Equal(!last, robot.GetComponent<HeroCtrl>()!.enabled);
            // After the last drop there is no next person, so the hand-over checks below do not
            // apply.
            if (last) break;
            Assert.False(pick.personInPlayerHand.activeSelf);
            Assert.False(robot.GetComponent<HeroCtrl>()!.isPersonInHand);
            Assert.True(chain[k + 1].pick.gameObject.activeSelf);
            // The display must now refer to the next person's two objects, or the next lift would
            // switch those of the person already delivered.
            Assert.Same(world.display.personLyingOnGround, chain[k + 1].pick.personlyingOnGround);
            Assert.Same(world.display.personOnRobotBack, chain[k + 1].pick.personInPlayerHand);
        }
        Assert.False(arrow.activeSelf);
    }

    [Theory]
    [InlineData(true, 1f, 1)]
    [InlineData(false, 1f, 2)]
    [InlineData(true, 0.3f, 1)]
    [InlineData(false, 0.3f, 2)]
    public void The_last_drop_completes_at_once_then_again_unless_its_own_spot_went_and_pays_once(bool ownSpot, float timeScale, int completions)
    {
        world.Play(14);
        var chain = Chain(14);
        // The earlier people are delivered in the usual way, so that only the last drop differs
        // between the cases.
        foreach ((RescuePickUpPosition pick, RescueDropPosition drop) in chain.SkipLast(1))
        {
            Lift(pick);
            Walk(drop.transform.position);
        }
        (RescuePickUpPosition lastPick, RescueDropPosition lastDrop) = chain[^1];
        Lift(lastPick);
        // With its own object as the spot, the drop goes away on arrival and completes once. With
        // a child as the spot, the drop stays and completes a second time.
        lastDrop.thisDropPoint = ownSpot ? lastDrop.gameObject : lastDrop.transform.GetChild(0).gameObject;
        GameObject panel = world.display.levelCompleteDia!;
        // Read just before the last delivery, so the difference at the end is the level's reward
        // alone.
        int coins = SavedKeys.Coins.Read();
        Assert.False(GameConstants.levelComplete);

        // A flying arrival may come in slow motion; the win still comes and puts normal speed back.
        Time.timeScale = timeScale;
        // In slow motion a physics step comes only every few frames.
        Walk(lastDrop.transform.position, frames: 8);
        int shown = panel.activeSelf ? 1 : 0;
        Assert.Equal(1f, Time.timeScale);
        // Hiding the panel makes a second completion visible: if it is open again after 1.2 s, the
        // count goes from 1 to 2.
        panel.SetActive(false);
        world.Run(1.2f);
        if (panel.activeSelf) shown++;

        Assert.Equal(completions, shown);
        Assert.True(GameConstants.levelComplete);
        // The reward is added once even where the level completes twice.
        Assert.Equal(coins + GpUiManager.WinCoins, SavedKeys.Coins.Read());
    }

    [Theory]
    [InlineData(1f, 1.1f)]
    [InlineData(0.3f, 3.5f)]
    public void The_final_spot_wins_one_game_second_after_the_robot_arrives_whatever_the_time_scale(float timeScale, float realSeconds)
    {
        world.Play(1);
        PickUpHandler pick = EngineObject.FindObjectOfType<gasBlast>()!.pickingSpot.GetComponent<PickUpHandler>()!;
        Walk(pick.transform.position);
        robot.GetComponent<HeroControllerExtension>()!.HasPickedUp();

        Time.timeScale = timeScale;
        Walk(pick.finalSpot.transform.position);
        // At scale 0.3 one game second takes about 3.33 real ones. After 3.1 s only 0.93 has
        // passed and the win must not have come; after 3.5 s it is 1.05. At normal speed the two
        // checks fall at 0.7 and 1.1.
        world.Run(realSeconds - 0.4f);
        Assert.False(GameConstants.levelComplete);
        world.Run(0.4f);
        Assert.True(GameConstants.levelComplete);
        Assert.True(world.display.levelCompleteDialogue!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>Game seconds an opening lasts, from its object coming on to the objective.</summary>
    private static float OpeningLength(int level) => level switch
    {
        11 => EngineObject.FindObjectOfType<AccidentHandler>()!.timeDelay + EngineObject.FindObjectOfType<AccidentHandler>()!.timeOfHit + 1f,
        14 => EngineObject.FindObjectOfType<BusBlast>()!.gestureTime + 2f + EngineObject.FindObjectOfType<BusBlast>()!.cutSceneEndTime,
        16 => EngineObject.FindObjectOfType<RoofTopFireHandler>()!.delay,
        _ => throw new ArgumentOutOfRangeException(nameof(level)),
    };

    /// <summary>
    /// Level 16 is the default case here, so an unlisted level is not refused as it is in
    /// OpeningLength.
    /// </summary>
    private static GameObject CutSceneCamera(int level) => level switch
    {
        11 => EngineObject.FindObjectOfType<AccidentHandler>()!.cutSceneCam,
        14 => EngineObject.FindObjectOfType<BusBlast>()!.cutSceneCam,
        _ => EngineObject.FindObjectOfType<RoofTopFireHandler>()!.cutSceneCam,
    };

    [Theory]
    [InlineData(11)]
    [InlineData(14)]
    [InlineData(16)]
    public void The_opening_holds_the_first_point_back_to_its_end_and_stays_under_15_s(int level)
    {
        world.Load(level);
        // The level's object comes on 2.1 s into a quick set-up.
        world.Run(2.2f);
        float length = OpeningLength(level);
        Assert.InRange(length, 3f, 15f);
        // The level's object has been on for about 0.1 s already, so this check falls about 0.2 s
        // before the opening ends and the next one about 0.2 s after it.
        world.Run(length - 0.3f);
        Assert.True(CutSceneCamera(level).activeSelf);
        Assert.False(FirstPoint(level).activeSelf);
        Assert.False(world.display.objectiveDialogue!.activeSelf);
        world.Run(0.4f);
        Assert.False(CutSceneCamera(level).activeSelf);
        Assert.True(FirstPoint(level).activeSelf);
        Assert.True(world.display.objectiveDialogue!.activeSelf);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(14)]
    [InlineData(16)]
    public void A_skip_halfway_opens_the_objective_at_once_and_the_opening_still_brings_the_first_point_at_its_end(int level)
    {
        world.Load(level);
        // This is about 2 s into the opening, and the openings last at least 3 s, so the skip
        // comes before the end.
        world.Run(2.2f + 2f);
        world.levelHandler.skipButton!.GetComponent<CutSceneSkipHandler>()!.SkippButtonPressed();
        GameObject objective = world.display.objectiveDialogue!;
        Assert.True(objective.activeSelf);
        Assert.False(CutSceneCamera(level).activeSelf);
        // The skip also puts away the actors of these two openings; level 16 has no such check.
        if (level == 11) Assert.False(EngineObject.FindObjectOfType<AccidentHandler>()!.slowCar.activeSelf);
        if (level == 14) Assert.False(EngineObject.FindObjectOfType<BusBlast>()!.driver.activeSelf);
        Assert.False(FirstPoint(level).activeSelf);
        objective.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        // The skip does not bring the first point forward, so the opening's full length is run to
        // be sure its end has passed. The objective, closed by the player, must not open again
        // then.
        world.Run(OpeningLength(level));
        Assert.True(FirstPoint(level).activeSelf);
        Assert.False(objective.activeSelf);
    }

    [Fact]
    public void The_crash_leaves_the_wrecks_and_the_drivers_and_takes_the_moving_cars_and_the_flash_away()
    {
        world.Load(11);
        world.Run(2.2f);
        AccidentHandler crash = EngineObject.FindObjectOfType<AccidentHandler>()!;
        // The fast car sets off at once and the slow one waits for timeDelay, so the first two
        // checks fall on either side of that moment.
        Assert.True(crash.fastCar.GetComponent<PathFollower>()!.isMoving);
        Assert.False(crash.slowCar.GetComponent<PathFollower>()!.isMoving);
        world.Run(crash.timeDelay);
        Assert.True(crash.slowCar.GetComponent<PathFollower>()!.isMoving);
        // Just after the hit the flash is up but the wreck is not; the swap to the wreck and the
        // injured person comes one second after the hit.
        world.Run(crash.timeOfHit + 0.2f);
        Assert.True(crash.hitParticle.activeSelf);
        Assert.False(crash.damagedCar.activeSelf);
        world.Run(1f);
        Assert.True(crash.damagedCar.activeSelf);
        Assert.True(crash.dyingPerson.activeSelf);
        Assert.False(crash.fastCar.activeSelf);
        Assert.False(crash.slowCar.activeSelf);
        Assert.False(crash.hitParticle.activeSelf);
    }

    [Fact]
    public void A_slow_motion_left_over_from_elsewhere_ends_with_the_bus_blast_opening()
    {
        world.Load(14);
        world.Run(2.2f);
        BusBlast blast = EngineObject.FindObjectOfType<BusBlast>()!;
        // The explosion comes 2 s after the gesture, so this stops just past it, before the slow
        // motion is set.
        world.Run(blast.gestureTime + 2.2f);
        Assert.True(blast.afterexplosion.activeSelf);
        Assert.False(blast.driver.activeSelf);
        Time.timeScale = 0.3f;
        // Dividing by the scale turns game seconds into real ones: 3 game seconds at 0.3 take 10
        // real seconds. The extra 0.2 s carries the run past the end.
        world.Run(blast.cutSceneEndTime / 0.3f + 0.2f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(blast.pickingSpot.activeSelf);
        Assert.True(world.display.objectiveDialogue!.activeSelf);
    }
}
