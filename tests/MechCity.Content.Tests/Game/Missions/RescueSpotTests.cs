using System.Numerics;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Engine.UI;
using MechCity.Game.Control;
using MechCity.Game.Enemies;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Missions;

/// <summary>The rescue spots in a played level: the robot walks into their triggers and the coordinator answers.</summary>
public sealed class RescueSpotTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    private GameObject robot => world.robot;

    private HeroCtrl hero => robot.GetComponent<HeroCtrl>()!;

    /// <summary>A spot with a trigger box and a marker figure as its second child, far from the robot.</summary>
    private static GameObject Spot(string name, Vector3 at, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.position = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3f, 3f, 3f);
        new GameObject("Ring").transform.SetParent(go.transform, false);
        var marker = new GameObject("Marker");
        marker.transform.SetParent(go.transform, false);
        marker.AddComponent<MeshRenderer>();
        go.SetActive(active);
        return go;
    }

    private void Walk(Vector3 to)
    {
        robot.transform.position = to;
        world.host.Frames(2);
    }

    private static bool MarkerShown(GameObject spot) => spot.transform.GetChild(1).GetComponent<MeshRenderer>()!.enabled;

    private (PickUpHandler pick, FinalSpotHandler final, GameObject mapPoint, GameObject fly) SingleRescue()
    {
        robot.tag = "Player";
        GameObject finalObject = Spot("Final", new Vector3(60f, 1f, 0f), active: false);
        FinalSpotHandler final = finalObject.AddComponent<FinalSpotHandler>();
        GameObject pickObject = Spot("Pick", new Vector3(30f, 1f, 0f));
        PickUpHandler pick = pickObject.AddComponent<PickUpHandler>();
        pick.finalSpot = finalObject;
        pick.mapPoint = new GameObject("MapPoint");
        pick.heliBtn = new GameObject("HeliButton");
        pick.PointingArrow = new GameObject("Arrow");
        pick.PointingArrow.AddComponent<LookingTarget>();
        pick.GreenArrow2 = new GameObject("GreenArrow2");
        pick.GreenArrow2.SetActive(false);
        pick.RobotFly = new GameObject("Fly");
        pick.RobotFly.AddComponent<Tween>();
        return (pick, final, pick.mapPoint, pick.RobotFly);
    }

    [Fact]
    public void Level_1_from_its_opening_through_the_pick_up_spot_to_the_hospital()
    {
        world.Load(1);
        world.Run(3f);
        gasBlast opening = EngineObject.FindObjectOfType<gasBlast>()!;
        Assert.True(opening.cutSceneCam.activeSelf);
        Assert.False(opening.pickingSpot.activeSelf);
        Assert.False(world.display.objectiveDialogue!.activeSelf);
        world.Play(1);
        opening = EngineObject.FindObjectOfType<gasBlast>()!;
        Assert.False(opening.cutSceneCam.activeSelf);
        Assert.False(opening.man.activeSelf);
        Assert.True(opening.man_inPain.activeSelf);
        PickUpHandler pick = opening.pickingSpot.GetComponent<PickUpHandler>()!;
        GameObject finalObject = pick.finalSpot;
        Assert.False(finalObject.activeSelf);
        float health = robot.GetComponent<HeroControllerExtension>()!.healthLeft;

        Walk(pick.transform.position);
        Assert.True(finalObject.activeSelf);
        Assert.False(pick.mapPoint.activeSelf);
        Assert.False(MarkerShown(pick.gameObject));
        // The office tower hides the hospital: the arrow leads to the turn on the tower's plaza first.
        LookingTarget arrow = pick.PointingArrow!.GetComponent<LookingTarget>()!;
        GuideWaypoint turn = finalObject.GetComponentInChildren<GuideWaypoint>()!;
        Assert.Same(finalObject.transform, turn.destination);
        Assert.Same(turn.transform, arrow.target);
        Assert.True(world.coordinator.isPickingUp);
        Assert.Equal(2, world.coordinator.currentLevelType);
        Assert.Equal(health, robot.GetComponent<HeroControllerExtension>()!.healthLeft);
        robot.GetComponent<HeroControllerExtension>()!.SwitchPersonInHand();
        Assert.False(opening.man_inPain.activeSelf);
        robot.GetComponent<HeroControllerExtension>()!.HasPickedUp();
        Assert.False(world.coordinator.isPickingUp);

        // Coming down beside the ring: 6 m off is not there yet, 3.4 m off (past the old 2.5 m) is.
        Walk(finalObject.transform.position + new Vector3(6f, 0f, 0f));
        Assert.True(hero.enabled);
        Walk(finalObject.transform.position + new Vector3(3.4f, 0f, -3.4f));
        Assert.False(hero.enabled);
        Assert.Same(finalObject.transform, arrow.target);
        Assert.False(turn.gameObject.activeSelf);
        Assert.False(GameConstants.levelComplete);
        world.Run(1.1f);
        Assert.True(GameConstants.levelComplete);
        Assert.False(MarkerShown(finalObject));
        Assert.Equal(new[] { "Rescue_level_1", "Drop_level_1" }, world.analytics.events.Where(e => e.EndsWith("_level_1", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_fly_button_goes_1_5_s_after_the_pick_up_with_its_pulse_stopped()
    {
        world.Play(2);
        (PickUpHandler pick, _, _, GameObject fly) = SingleRescue();
        Walk(pick.transform.position);
        Assert.True(fly.activeSelf);
        Assert.True(pick.GreenArrow2!.activeSelf);
        Assert.False(pick.heliBtn.activeSelf);
        world.Run(1.6f);
        Assert.False(fly.activeSelf);
        Assert.Equal(Vector3.Zero, fly.transform.localScale);
        Assert.False(fly.GetComponent<Tween>()!.enabled);
    }

    [Fact]
    public void The_flying_bike_at_the_final_spot_slows_time_and_wins_a_game_second_later_and_the_robot_after_it_does_nothing()
    {
        world.Play(1);
        (_, FinalSpotHandler final, _, _) = SingleRescue();
        final.gameObject.SetActive(true);
        var bike = new GameObject("Bike") { tag = "helibike" };
        bike.transform.position = new Vector3(-40f, 1f, 0f);
        bike.AddComponent<Rigidbody>().isKinematic = true;
        bike.AddComponent<SphereCollider>();
        int cameraChanges = 0;
        FinalSpotHandler.LevelComplete count = () => cameraChanges++;
        FinalSpotHandler.cameraChangeEvent += count;
        try
        {
            bike.transform.position = final.transform.position;
            world.host.Frames(2);
            Assert.Equal(0.3f, Time.timeScale);
            Assert.Equal(1, cameraChanges);
            Walk(final.transform.position);
            Assert.True(hero.enabled);
            world.Run(3.0f);
            Assert.False(GameConstants.levelComplete);
            world.Run(0.5f);
            Assert.True(GameConstants.levelComplete);
            Assert.Equal(1f, Time.timeScale);
            Assert.DoesNotContain("Drop_level_1", world.analytics.events);
        }
        finally
        {
            FinalSpotHandler.cameraChangeEvent -= count;
        }
    }

    [Fact]
    public void Another_level_sends_no_rescue_events_and_other_volumes_are_ignored()
    {
        world.Play(3);
        (PickUpHandler pick, FinalSpotHandler final, _, _) = SingleRescue();
        var stranger = new GameObject("Stranger");
        stranger.AddComponent<Rigidbody>().isKinematic = true;
        stranger.AddComponent<SphereCollider>();
        stranger.transform.position = pick.transform.position;
        world.host.Frames(2);
        Assert.False(pick.once);
        Walk(pick.transform.position);
        Walk(final.transform.position);
        world.Run(1.1f);
        Assert.True(GameConstants.levelComplete);
        Assert.DoesNotContain(world.analytics.events, e => e.EndsWith("_level_1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_last_drop_completes_once_when_its_own_spot_goes_and_twice_otherwise_but_pays_once(bool ownSpot, int completions)
    {
        world.Play(11);
        robot.tag = "Player";
        GameObject dropObject = Spot("Drop", new Vector3(40f, 1f, 0f));
        RescueDropPosition drop = dropObject.AddComponent<RescueDropPosition>();
        drop.game_play_manager_script = world.coordinator;
        drop.thisDropPoint = ownSpot ? dropObject : new GameObject("Ring");
        int shown = 0;
        world.display.levelCompleteDia!.SetActive(false);
        int coins = SavedKeys.Coins.Read();
        Walk(drop.transform.position);
        if (world.display.levelCompleteDia.activeSelf) shown++;
        world.display.levelCompleteDia.SetActive(false);
        world.Run(1.2f);
        if (world.display.levelCompleteDia.activeSelf) shown++;
        Assert.Equal(completions, shown);
        Assert.Equal(coins + GpUiManager.WinCoins, SavedKeys.Coins.Read());
    }

    [Fact]
    public void A_chained_pick_up_without_a_coordinator_opens_its_drop_and_moves_the_picking_position_only()
    {
        world.Play(11);
        robot.tag = "Player";
        GameObject pickObject = Spot("Pick", new Vector3(30f, 1f, 0f));
        RescuePickUpPosition pick = pickObject.AddComponent<RescuePickUpPosition>();
        pick.level_model_script = world.levelHandler.levelModel;
        pick.gp_ui_manager_script = world.display;
        pick.hero_control_script = hero;
        pick.pickUpPosition = new GameObject("Stand").transform;
        pick.pickUpPosition.position = new Vector3(31f, 0f, 2f);
        pick.dropPointOfThisPickUpPoint = Spot("Drop", new Vector3(90f, 1f, 0f), active: false);
        pick.PickUpPointCollider = pickObject.GetComponent<BoxCollider>();
        int typeBefore = world.coordinator.currentLevelType;

        Walk(pick.transform.position);
        Assert.True(pick.dropPointOfThisPickUpPoint.activeSelf);
        Assert.False(pick.PickUpPointCollider!.enabled);
        Assert.Same(pick.pickUpPosition, world.levelHandler.levelModel.pickingPosition);
        Assert.Equal(typeBefore, world.coordinator.currentLevelType);
        Assert.False(world.display.inPickingPosition);
    }

    [Fact]
    public void A_pick_up_press_hides_the_spot_of_every_enabled_pick_up_point()
    {
        world.Play(11);
        var points = Enumerable.Range(0, 2).Select(i =>
        {
            RescuePickUpPosition point = new GameObject($"Point {i}").AddComponent<RescuePickUpPosition>();
            point.ThisPickUpPoint = new GameObject($"Spot {i}");
            return point;
        }).ToList();
        world.display.pickUpButtonPressed();
        Assert.All(points, p => Assert.False(p.ThisPickUpPoint!.activeSelf));
    }

    [Fact]
    public void A_drop_fades_to_black_swaps_the_objectives_there_and_fades_back()
    {
        world.Play(9);
        robot.tag = "Player";
        GameObject dropObject = Spot("Drop", new Vector3(40f, 1f, 0f));
        DropPerson drop = dropObject.AddComponent<DropPerson>();
        drop.mapPoint = new GameObject("MapPoint");
        drop.lastPoint = new GameObject("Last");
        drop.nextObj = new GameObject("Next");
        drop.nextObj.SetActive(false);
        var fadeObject = new GameObject("Fade");
        fadeObject.SetActive(false);
        drop.fadeImage = fadeObject.AddComponent<Image>();
        drop.fadeAmount = 0.1f;
        drop.fadeDelay = 0.05f;
        bool blackAtRaise = false;
        DropPerson.DropThePerson check = () => blackAtRaise = drop.fadeImage.color.a >= 0.999f && !drop.lastPoint.activeSelf && drop.nextObj.activeSelf;
        DropPerson.OnDropingPosition += check;
        try
        {
            Walk(drop.transform.position);
            Assert.False(drop.mapPoint.activeSelf);
            world.Run(1.9f);
            Assert.False(fadeObject.activeSelf);
            world.Run(1.0f);
            Assert.True(blackAtRaise);
            Assert.Equal(3, world.coordinator.currentLevelType);
            world.Run(1.0f);
            Assert.False(fadeObject.activeSelf);
            Assert.Equal(0f, drop.fadeImage.color.a);
        }
        finally
        {
            DropPerson.OnDropingPosition -= check;
        }
    }

    [Theory]
    [InlineData(1, "level1")]
    [InlineData(3, "level4")]
    [InlineData(6, "level6")]
    [InlineData(7, "level7")]
    [InlineData(9, "level8")]
    [InlineData(2, null)]
    [InlineData(8, "level9")]
    public void The_lift_hides_the_lying_person_of_the_level(int level, string? hidden)
    {
        GameConstants.currentLevel = level;
        var host = new GameObject("Persons");
        PersonSwitchingHandler persons = host.AddComponent<PersonSwitchingHandler>();
        var all = new Dictionary<string, GameObject>();
        foreach (string name in new[] { "level1", "level4", "level6", "level7", "level8", "level9" }) all[name] = new GameObject(name);
        persons.level1LyingPerson = all["level1"];
        persons.level4LyingPerson = all["level4"];
        persons.level6LyingPerson = all["level6"];
        persons.level7LyingPerson = all["level7"];
        persons.level8LyingPerson = all["level8"];
        persons.level9LyingPerson = all["level9"];
        Assert.Same(persons, PersonSwitchingHandler.instance);
        persons.SwitchPersons();
        Assert.Equal(level, persons.currentLevel);
        foreach ((string name, GameObject person) in all) Assert.Equal(name != hidden, person.activeSelf);
    }
}
