using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 3 on Station Road: a man thanks a woman, both walk off, and a car coming down the road hits her as she
/// steps onto it; the injured woman then lies at her pick-up spot and the hospital's bay is the final spot.
/// </summary>
public static class CarAccidentStage
{
    private const float WalkSpeed = 1.4f;
    private const float CarSpeed = 16f;
    private const float ThankTime = 2f, StartMoveTime = 1.5f, BlastTime = 4.3f, CutSceneEndTime = 1.2f;

    /// <summary>Game seconds into the opening when the hit comes (the script's first wait is 1 s).</summary>
    private const float HitAt = 1f + ThankTime + StartMoveTime + BlastTime;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud, PersonSwitchingHandler persons)
    {
        var root = new GameObject("CarAccident");
        root.transform.SetParent(level, false);

        Anchor manMark = layout.Get("Actor.Man"), womanMark = layout.Get("Actor.Woman");
        GameObject man = RescueSpots.Actor(Characters.Civilian(Outfit.OfficeWorker, seed: 4, name: "Man"), manMark.position, manMark.rotation, root.transform);
        // She faces him while he thanks her; the script turns her to the road.
        GameObject female = RescueSpots.Actor(Characters.Civilian(Outfit.Woman, seed: 6, name: "Woman"), womanMark.position, Quat.Euler(0f, -90f, 0f), root.transform);
        RescueSpots.WalkClipUnderItsScriptName(man);
        RescueSpots.WalkClipUnderItsScriptName(female);
        RescueSpots.Walker(man, layout, "Path.Man", WalkSpeed);
        RescueSpots.Walker(female, layout, "Path.Woman", WalkSpeed);

        Vector3 impact = new(womanMark.position.X, womanMark.position.Y, womanMark.position.Z + WalkSpeed * BlastTime);
        Anchor carMark = layout.Get("Actor.Car");
        GameObject car = MissionProps.Vehicle("Car", PropKind.ParkedCar, 0, root.transform);
        car.transform.SetPositionAndRotation(carMark.position, carMark.rotation);
        PathFollower drive = RescueSpots.Walker(car, layout, "Path.Car", CarSpeed);
        CutSceneCue go = root.AddComponent<CutSceneCue>();
        go.delay = HitAt - MathF.Abs(impact.X - carMark.position.X) / CarSpeed;
        go.mover = drive;
        go.caption = "[Tyres screech] Man: Look out!";

        GameObject inPain = RescueSpots.Actor(Characters.Injured(woman: true, seed: 2, name: "InjuredWoman"), layout.pickups[0].position, Quat.Euler(0f, 90f, 0f), root.transform);
        RescueSpots.LieDown(inPain);

        GameObject cam = MissionProps.CutSceneCamera(impact, 200f, 13f, 3.5f, root.transform);
        GameObject pickingSpot = RescueSpots.Single(layout, root.transform, hud);

        CarAccident script = root.AddComponent<CarAccident>();
        (script.man, script.female, script.inPainFemale, script.pickingSpot, script.cutSceneCam) = (man, female, inPain, pickingSpot, cam);
        (script.thankTime, script.startMoveTime, script.blastTime, script.cutSceneEndTime) = (ThankTime, StartMoveTime, BlastTime, CutSceneEndTime);

        persons.level4LyingPerson = inPain;
        CutSceneSkips.Actors(hud, man, female, car);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }
}
