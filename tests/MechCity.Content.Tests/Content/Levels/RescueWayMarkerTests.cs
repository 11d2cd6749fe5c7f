using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Control;
using MechCity.Game.Enemies;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Engine.Tests.Content.Levels;

/// <summary>
/// The way marker on the single rescues whose guide arrow is hidden (levels 6 to 9), played on the game's own
/// scene: once nobody is left to fight it leads to the person to lift, and from the lift on to where the person
/// goes. Before, it had no target at all there, and level 9's man and ambulance were found by chance.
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
        GpUiManager.instance!.pickUpButtonPressed();
        Assert.True(host.RunUntil(() => robot.isPersonInHand, 5f), "the person should be lifted");
        host.Advance(1f);

        Transform? destination = way.current;
        Assert.NotNull(destination);
        Assert.Same(pickUp.finalSpot.transform, destination);
        Assert.True(destination.GetComponent<FinalSpotHandler>() is not null || destination.GetComponent<DropPerson>() is not null,
            $"level {level}: the marker should lead to where the person goes, not to {destination.name}");
    }
}
