using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Enemies;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 2 in the warehouse yard by the docks: two dealers wait at the open boot of their car with the crates, a
/// buyer walks up and talks terms, takes a bag of the goods and a lookout paces the yard; then the real gang holds
/// the yard.
/// </summary>
public static class DrugDealingStage
{
    private const float WalkSpeed = 1.5f;

    /// <summary>Game seconds into the opening when the bag changes hands.</summary>
    public const float HandOverAt = 4f;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud)
    {
        var root = new GameObject("DrugDealing");
        root.transform.SetParent(level, false);

        Anchor carMark = layout.Get("Actor.Van");
        Vector3 car = carMark.position;
        GameObject dummies = GangActors.Group("DummyCriminals", root.transform, active: true);
        GameObject van = MissionProps.Vehicle("DealersCar", PropKind.ParkedCar, 4, dummies.transform);
        van.transform.SetPositionAndRotation(car, carMark.rotation);

        // The car faces north: its boot, the crates and the dealers are to the south of it.
        Vector3 boot = car + new Vector3(0f, 0f, -3.2f);
        GangActors.Crate(boot + new Vector3(-0.5f, 0f, -0.4f), 10f, dummies.transform);
        GangActors.Crate(boot + new Vector3(0.4f, 0f, -0.3f), -15f, dummies.transform);
        GameObject goods = GangActors.Bag(boot + new Vector3(0.3f, 0.7f, -0.3f), 30f, dummies.transform);

        GameObject dealer = GangActors.Criminal(Outfit.LeatherJacket, 21, "Dealer", boot + new Vector3(-1.4f, 0f, -1.2f), 160f, dummies.transform);
        GangActors.Criminal(Outfit.Hoodie, 22, "Dealer2", boot + new Vector3(1.6f, 0f, -0.8f), 200f, dummies.transform);
        GangActors.Beat(dealer, 2.2f, ClipNames.Talking);

        // The buyer comes up the yard from the south, stops in front of the dealer and talks.
        Vector3 meet = boot + new Vector3(-0.8f, 0f, -3.4f);
        GameObject buyer = GangActors.Criminal(Outfit.Hoodie, 23, "Buyer", meet + new Vector3(1.2f, 0f, -5f), -15f, dummies.transform);
        PathFollower toMeet = GangActors.Route(buyer, WalkSpeed, buyer.transform.position, meet);
        GangActors.Beat(buyer, 0.3f, ClipNames.Walk, toMeet);
        GangActors.Beat(buyer, 0.3f + Vector3.Distance(buyer.transform.position, meet) / WalkSpeed, ClipNames.Talking);
        GameObject handed = GangActors.Bag(meet + new Vector3(0.5f, 0f, 0.6f), -20f, dummies.transform);
        handed.SetActive(false);
        CutSceneCue handOver = GangActors.Beat(dealer, HandOverAt, ClipNames.Thankful);
        handOver.show.Add(handed);
        handOver.hide.Add(goods);

        // The lookout paces the yard's edge, looking about.
        Vector3 lookout = car + new Vector3(6f, 0f, -6f);
        GameObject watch = GangActors.Criminal(Outfit.Hoodie, 24, "Lookout", lookout, 0f, dummies.transform);
        PathFollower pace = GangActors.Route(watch, 1.1f, lookout, lookout + new Vector3(0f, 0f, 5f));
        GangActors.Beat(watch, 0f, ClipNames.WalkAndLook, pace);

        GameObject real = GangActors.RealGang("RealCriminals", layout, root.transform, EnemyKind.Thug, EnemyKind.Guard, EnemyKind.Fighter);
        GameObject cam = MissionProps.CutSceneCamera(boot + new Vector3(0f, 0f, -2.2f), 205f, 9f, 3f, root.transform);

        DrugDealing script = root.AddComponent<DrugDealing>();
        (script.dummyCriminals, script.realCriminals, script.cutSceneCam) = (dummies, real, cam);
        CutSceneSkips.Actors(hud, dummies);
        CutSceneSkips.EnemyGroup(hud, layout.level, real);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }
}
