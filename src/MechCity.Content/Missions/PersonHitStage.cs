using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 7 on Central Avenue: a man crosses, a car coming down the avenue brakes too late and he stumbles down
/// in front of it; then he lies at his pick-up spot, the hospital's bay is the final spot and the avenue's
/// traffic drives on.
/// </summary>
public static class PersonHitStage
{
    private const float WalkSpeed = 1.4f, CarSpeed = 10f, WalkingDelay = 1f, HitDelay = 7f;

    /// <summary>How far short of the walker the car comes to a stop, metres.</summary>
    private const float StopShort = 2.5f;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud, PersonSwitchingHandler persons)
    {
        var root = new GameObject("PersonHitHandler");
        root.transform.SetParent(level, false);

        Anchor walkerMark = layout.Get("Actor.Walker");
        GameObject walker = RescueSpots.Actor(Characters.Civilian(Outfit.OfficeWorker, seed: 11, name: "Walker", animated: false), walkerMark.position, walkerMark.rotation, root.transform);
        walker.AddComponent<Animator>().runtimeAnimatorController = WalkerController();
        RescueSpots.Walker(walker, layout, "Path.Walker", WalkSpeed);

        // The hitting car comes down the traffic car's lane and stops just short of where he is at the hit.
        Vector3 hitAt = layout.Path("Path.Walker").ToWaypointPath().Evaluate(WalkSpeed * HitDelay);
        AnchorPath lane = layout.Path("Path.TrafficCar");
        Vector3 laneStart = lane.points[0];
        var stopAt = new Vector3(laneStart.X, laneStart.Y, hitAt.Z + StopShort);
        GameObject car = MissionProps.Vehicle("HittingCar", PropKind.ParkedCar, 5, root.transform);
        car.transform.SetPositionAndRotation(laneStart, Quat.Euler(0f, 180f, 0f));
        PathFollower drive = car.AddComponent<PathFollower>();
        drive.path = new WaypointPath(new[] { laneStart, stopAt }, smooth: false);
        drive.speed = CarSpeed;
        CutSceneCue go = root.AddComponent<CutSceneCue>();
        go.delay = WalkingDelay + HitDelay - Vector3.Distance(laneStart, stopAt) / CarSpeed;
        go.mover = drive;
        go.caption = "[Tyres screech] Man: Stop! Stop the car!";

        Anchor trafficMark = layout.Get("Actor.TrafficCar");
        GameObject traffic = MissionProps.Vehicle("TrafficCar", PropKind.ParkedCar, 2, root.transform);
        traffic.transform.SetPositionAndRotation(trafficMark.position, trafficMark.rotation);
        PathFollower trafficDrive = RescueSpots.Walker(traffic, layout, "Path.TrafficCar", CarSpeed);
        trafficDrive.playOnStart = true;

        GameObject injured = RescueSpots.Actor(Characters.Injured(woman: false, seed: 5, name: "InjuredMan"), layout.pickups[0].position, walkerMark.rotation, root.transform);
        RescueSpots.LieDown(injured);

        GameObject cam = MissionProps.CutSceneCamera(hitAt, 130f, 14f, 4f, root.transform);
        GameObject pickingSpot = RescueSpots.Single(layout, root.transform, hud);

        PersonHitHandler script = root.AddComponent<PersonHitHandler>();
        (script.walkingPerson, script.pickingSpot, script.cutSceneCam, script.realInjuredPerson, script.trafficCar) = (walker, pickingSpot, cam, injured, traffic);
        (script.walkingDelay, script.hitDelay) = (WalkingDelay, HitDelay);

        persons.level7LyingPerson = injured;
        CutSceneSkips.Actors(hud, walker, car);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }

    /// <summary>Walks until "Stumble" is set, then stumbles and lies still.</summary>
    private static AnimatorController WalkerController()
    {
        var controller = new AnimatorController("Walker");
        controller.AddBool(PersonHitHandler.StumbleParameter);
        AnimatorStateMachine root = controller.AddLayer("Base Layer").stateMachine;
        ClipLibrary clips = ClipLibrary.Adult;
        AnimatorState walk = root.AddState("Walk", clips.Get(ClipNames.Walk));
        AnimatorState stumble = root.AddState("Stumble", clips.Get(ClipNames.Stumble));
        AnimatorState lie = root.AddState("Lie", clips.Get(ClipNames.LyingInjured));
        walk.AddTransition(stumble).If(PersonHitHandler.StumbleParameter).Duration(0.1f);
        stumble.AddTransition(lie).ExitTime(0.95f).Duration(0.2f);
        return controller;
    }
}
