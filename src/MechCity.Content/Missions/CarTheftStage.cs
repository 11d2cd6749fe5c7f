using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Effects;
using MechCity.Content.Enemies;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 4 in the police station yard: two thieves smash the side windows of two parked cars, a third kicks at a
/// boot and a lookout paces between them; then the real thieves hold the yard.
/// </summary>
public static class CarTheftStage
{
    private const float DelayTime = 7f;

    /// <summary>Game seconds into the opening of the two swings at the first window; the glass goes on the second.</summary>
    public const float FirstSwingAt = 1f, SecondSwingAt = 3f;

    /// <summary>Game seconds from a swing's start to its blow landing.</summary>
    private const float SwingLands = 0.4f;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud)
    {
        var root = new GameObject("CarTheft");
        root.transform.SetParent(level, false);

        GameObject dummies = GangActors.Group("DummyCriminals", root.transform, active: true);
        Anchor first = layout.Get("Actor.Car.0"), second = layout.Get("Actor.Car.1");
        GameObject carA = MissionProps.Vehicle("Car", PropKind.ParkedCar, 1, dummies.transform);
        carA.transform.SetPositionAndRotation(first.position, first.rotation);
        GameObject carB = MissionProps.Vehicle("Car2", PropKind.ParkedCar, 3, dummies.transform);
        carB.transform.SetPositionAndRotation(second.position, second.rotation);

        // Both cars face north: the thieves work at their driver doors, on the west sides.
        Vector3 windowA = first.position + new Vector3(-0.9f, 1.2f, 0.2f);
        GameObject smasher = GangActors.Criminal(Outfit.Hoodie, 41, "Thief", first.position + new Vector3(-1.7f, 0f, 0.2f), 90f, dummies.transform);
        GangActors.Beat(smasher, FirstSwingAt, ClipNames.Attack1, once: true);
        GangActors.Beat(smasher, SecondSwingAt, ClipNames.Attack2, once: true);
        GameObject glass = EffectPresets.Sparks(windowA, dummies.transform, scale: 0.8f);
        glass.SetActive(false);
        CutSceneCue shatter = dummies.AddComponent<CutSceneCue>();
        shatter.delay = SecondSwingAt + SwingLands;
        shatter.caption = "[Glass shatters] Thief: Quick, grab the keys!";
        shatter.show.Add(glass);

        GameObject second2 = GangActors.Criminal(Outfit.Hoodie, 42, "Thief2", second.position + new Vector3(-1.7f, 0f, -0.3f), 90f, dummies.transform);
        GangActors.Beat(second2, 1.8f, ClipNames.Attack1, once: true);
        GangActors.Beat(second2, 4.2f, ClipNames.Punch2, once: true);

        GameObject booter = GangActors.Criminal(Outfit.LeatherJacket, 43, "Thief3", second.position + new Vector3(0f, 0f, -3.2f), 0f, dummies.transform);
        GangActors.Beat(booter, 2.5f, ClipNames.Kick1, once: true);
        GangActors.Beat(booter, 4.8f, ClipNames.Kick2, once: true);

        Vector3 between = (first.position + second.position) * 0.5f + new Vector3(0f, 0f, -5f);
        GameObject lookout = GangActors.Criminal(Outfit.LeatherJacket, 44, "Lookout", between + new Vector3(-3f, 0f, 0f), 90f, dummies.transform);
        PathFollower pace = GangActors.Route(lookout, 1.1f, lookout.transform.position, between + new Vector3(3f, 0f, 0f));
        GangActors.Beat(lookout, 0f, ClipNames.WalkAndLook, pace);

        GameObject real = GangActors.RealGang("RealCriminals", layout, root.transform, EnemyKind.Thug, EnemyKind.Fighter);
        GameObject cam = MissionProps.CutSceneCamera(Vector3.Lerp(first.position, second.position, 0.35f), 225f, 11f, 3.5f, root.transform);

        CarTheft script = root.AddComponent<CarTheft>();
        (script.cutSceneCam, script.dummyCriminals, script.realCriminals, script.delayTime) = (cam, dummies, real, DelayTime);
        CutSceneSkips.Actors(hud, dummies);
        CutSceneSkips.EnemyGroup(hud, layout.level, real);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }
}
