using System.Numerics;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Control;
using MechCity.Game.Enemies;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Engine.Tests.Content.Levels;

/// <summary>
/// The way marker on the single rescues whose guide arrow is hidden (levels 6 to 9), played on the game's own
/// scene: once nobody is left to fight it leads to the person to lift, stays there while the robot waits and lifts,
/// and once the person is on the robot's back leads to where the person goes (it used to turn to the destination
/// the moment the spot was reached, with the lift still to do). Before, it had no target at all there, and level 9's man and ambulance were found by chance.
/// </summary>
public sealed class RescueWayMarkerTests
{
    public static TheoryData<int> Levels => new() { 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_marker_leads_to_the_person_then_to_the_destination(int level)
    {
        using HeadlessHost host = LevelFromCard.Start(level);

        // Level 9's gang stands over the man: the marker leads to them first, and to him once they are beaten.
        while (EngineObject.FindObjectsOfType<EnemyHealth>().FirstOrDefault(e => e.isActiveAndEnabled) is { } enemy)
        {
            enemy.ReduceHealth();
            host.Advance(3.3f);
        }
        host.Advance(1f);

        WayTargets way = EngineObject.FindObjectsOfType<WayTargets>().Single();
        PickUpHandler pickUp = EngineObject.FindObjectsOfType<PickUpHandler>().Single(p => p.isActiveAndEnabled);
        Assert.Same(pickUp.transform, way.current);

        HeroCtrl robot = EngineObject.FindObjectsOfType<HeroCtrl>().Single(h => h.isActiveAndEnabled);
        robot.transform.position = pickUp.transform.position;
        Assert.True(host.RunUntil(() => GamePlayManager.instance?.isPickingUp == true, 2f), "the robot should stand at the pick-up");
        host.Advance(1f);
        Assert.Same(pickUp.transform, way.current);
        GpUiManager.instance!.pickUpButtonPressed();
        Assert.True(host.RunUntil(() => robot.isPersonInHand, 5f), "the person should be lifted");
        host.Advance(1f);
        Assert.False(robot.isCarrying, "a second into the lift the person is not on the back yet");
        Assert.Same(pickUp.transform, way.current);
        Assert.True(host.RunUntil(() => robot.isCarrying, 5f), "the person should end on the robot's back");
        host.Advance(0.2f);

        Transform? destination = way.current;
        Assert.NotNull(destination);
        // A level whose straight way is blocked leads through its turn first (the test below follows it).
        if (destination.GetComponent<GuideWaypoint>() is { } turn) destination = turn.destination;
        Assert.Same(pickUp.finalSpot.transform, destination);
        Assert.True(destination.GetComponent<FinalSpotHandler>() is not null || destination.GetComponent<DropPerson>() is not null,
            $"level {level}: the marker should lead to where the person goes, not to {destination.name}");
    }

    /// <summary>
    /// Level 8 hides the guide arrow and the hospital itself stands between the patient and its bays: the marker
    /// leads through the level's turn round its east end first, then on to the bay (it used to lead into the wall).
    /// </summary>
    [Fact]
    public void Without_the_arrow_the_marker_still_leads_round_a_building_through_the_levels_turn()
    {
        using HeadlessHost host = LevelFromCard.Start(8);
        host.Advance(1f);
        WayTargets way = EngineObject.FindObjectsOfType<WayTargets>().Single();
        PickUpHandler pickUp = EngineObject.FindObjectsOfType<PickUpHandler>().Single(p => p.isActiveAndEnabled);
        HeroCtrl robot = EngineObject.FindObjectsOfType<HeroCtrl>().Single(h => h.isActiveAndEnabled);
        robot.transform.position = pickUp.transform.position;
        Assert.True(host.RunUntil(() => GamePlayManager.instance?.isPickingUp == true, 2f), "the robot should stand at the pick-up");
        GpUiManager.instance!.pickUpButtonPressed();
        Assert.True(host.RunUntil(() => robot.isCarrying, 5f), "the person should end on the robot's back");
        host.Advance(0.6f);

        GuideWaypoint turn = Assert.Single(EngineObject.FindObjectsOfType<GuideWaypoint>(), t => t.isActiveAndEnabled);
        Assert.Same(turn.transform, way.current);
        robot.transform.position = turn.transform.position + new Vector3(0f, 10f, 0f);
        host.Advance(0.6f);
        Assert.Same(pickUp.finalSpot.transform, way.current);
    }

    /// <summary>
    /// A chained rescue (level 11's two drivers): walking into a pick-up point turns the guide arrow to its drop at
    /// once; the marker stays on the point while the robot waits and lifts, and leads to the drop once the driver
    /// is on the robot's back.
    /// </summary>
    [Fact]
    public void On_a_chained_rescue_the_marker_stays_on_the_pick_up_until_the_person_is_carried()
    {
        using HeadlessHost host = LevelFromCard.Start(11);
        host.Advance(1f);
        WayTargets way = EngineObject.FindObjectsOfType<WayTargets>().Single();
        RescuePickUpPosition point = EngineObject.FindObjectsOfType<RescuePickUpPosition>().Single(p => p.isActiveAndEnabled);
        HeroCtrl robot = EngineObject.FindObjectsOfType<HeroCtrl>().Single(h => h.isActiveAndEnabled);
        Assert.Same(point.transform, way.current);

        robot.transform.position = point.transform.position;
        Assert.True(host.RunUntil(() => point.isOnce, 2f), "the robot should walk into the point");
        host.Advance(1f);
        Assert.Same(point.transform, way.current);
        GpUiManager.instance!.pickUpButtonPressed();
        Assert.True(host.RunUntil(() => robot.isPersonInHand, 5f), "the driver should be lifted");
        host.Advance(0.6f);
        Assert.False(robot.isCarrying);
        Assert.Same(point.transform, way.current);

        Assert.True(host.RunUntil(() => robot.isCarrying, 5f), "the driver should end on the robot's back");
        host.Advance(0.6f);
        Assert.Same(point.dropPointOfThisPickUpPoint!.transform, way.current);
    }
}
