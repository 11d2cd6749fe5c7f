using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Effects;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 11 where Station Road meets Central Avenue: a car crossing slowly from Station Road is rammed by a fast
/// one coming up the avenue; the two wrecks smoke in the junction and both drivers lie beside them, each with a
/// pick-up point, to be carried to the hospital's bays one at a time.
/// </summary>
public static class TwoCarCrashStage
{
    private const float TimeDelay = 1.5f, TimeOfHit = 4.5f;

    /// <summary>Game seconds into the opening when the cars meet: the crash sound, half a second before the flash.</summary>
    private const float MeetAt = TimeDelay + TimeOfHit - AccidentHandler.CrashLead;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud, GamePlayManager coordinator)
    {
        var root = new GameObject("AccidentHandler");
        root.transform.SetParent(level, false);

        GameObject fast = Car(layout, "CarA", 0, root.transform, MeetAt, playOnStart: true);
        GameObject slow = Car(layout, "CarB", 2, root.transform, MeetAt - TimeDelay, playOnStart: false);

        Vector3 crash = layout.Get("Crash").position;
        GameObject hit = new("Hit");
        hit.transform.SetParent(root.transform, false);
        hit.transform.position = crash;
        EffectPresets.Explosion(new Vector3(0f, 0.8f, 0f), hit.transform, scale: 0.9f);
        EffectPresets.Sparks(new Vector3(0f, 0.7f, 0f), hit.transform, scale: 1.5f);
        EffectPresets.Dust(Vector3.Zero, hit.transform, scale: 1.5f);
        hit.SetActive(false);
        // The crunch itself, with the crash sound: sparks where the cars meet.
        CutSceneCue crunch = root.AddComponent<CutSceneCue>();
        crunch.delay = MeetAt;
        crunch.caption = "[Metal crunches as the cars collide]";
        crunch.show.Add(EffectPresets.Sparks(crash + new Vector3(0f, 0.7f, 0f), root.transform, scale: 1.2f, play: true));
        crunch.show[0].SetActive(false);

        GameObject wrecks = Wrecks(layout, root.transform);

        var injured = new GameObject("InjuredDrivers");
        injured.transform.SetParent(root.transform, false);
        GameObject first = Lying(Characters.Injured(woman: false, seed: 11, name: "InjuredDriverA"), layout.pickups[0].position, 200f, injured.transform);
        GameObject second = Lying(Characters.Injured(woman: true, seed: 12, name: "InjuredDriverB"), layout.pickups[1].position, 70f, injured.transform);
        injured.SetActive(false);

        GameObject cam = MissionProps.CutSceneCamera(layout.Get(LevelAnchors.CutCam), root.transform);
        IReadOnlyList<RescuePickUpPosition> chain = RescueSpots.Chain(layout, root.transform, hud, coordinator,
            new[] { ChainedPerson.Injured(first, false, 11), ChainedPerson.Injured(second, true, 12) });

        AccidentHandler script = root.AddComponent<AccidentHandler>();
        (script.fastCar, script.slowCar, script.hitParticle, script.dyingPerson, script.damagedCar) = (fast, slow, hit, injured, wrecks);
        (script.cutSceneCam, script.dummySpot, script.timeDelay, script.timeOfHit) = (cam, chain[0].gameObject, TimeDelay, TimeOfHit);

        CutSceneSkips.Actors(hud, fast, slow);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }

    /// <summary>A car on its path, fast enough to reach the path's end <paramref name="travel"/> seconds after it sets off.</summary>
    private static GameObject Car(LevelLayout layout, string name, int variant, Transform root, float travel, bool playOnStart)
    {
        Anchor mark = layout.Get($"Actor.{name}");
        GameObject car = MissionProps.Vehicle(name, PropKind.ParkedCar, variant, root);
        car.transform.SetPositionAndRotation(mark.position, mark.rotation);
        WaypointPath path = layout.Path($"Path.{name}").ToWaypointPath();
        PathFollower drive = RescueSpots.Walker(car, layout, $"Path.{name}", path.length / travel);
        drive.playOnStart = playOnStart;
        return car;
    }

    /// <summary>The two wrecks where the cars stopped, the rammed one knocked askew, smoking.</summary>
    private static GameObject Wrecks(LevelLayout layout, Transform root)
    {
        var wrecks = new GameObject("Wrecks");
        wrecks.transform.SetParent(root, false);
        (string name, float knock)[] cars = { ("CarA", 8f), ("CarB", -24f) };
        foreach ((string name, float knock) in cars)
        {
            WaypointPath path = layout.Path($"Path.{name}").ToWaypointPath();
            GameObject wreck = MissionProps.Vehicle($"Wrecked{name}", PropKind.ParkedCar, 3, wrecks.transform);
            wreck.transform.SetPositionAndRotation(path.Evaluate(path.length), layout.Get($"Actor.{name}").rotation * Quat.Euler(0f, knock, 0f));
        }
        EffectPresets.Smoke(layout.Get("Crash").position + new Vector3(0f, 1.2f, 0f), wrecks.transform, scale: 1.2f);
        wrecks.SetActive(false);
        return wrecks;
    }

    private static GameObject Lying(GameObject person, Vector3 at, float yaw, Transform parent)
    {
        RescueSpots.Actor(person, at, Quat.Euler(0f, yaw, 0f), parent);
        RescueSpots.LieDown(person);
        // The group comes on with the end of the opening; each driver is shown by the group, not by itself.
        person.SetActive(true);
        return person;
    }
}
