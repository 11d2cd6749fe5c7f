using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 8 on Harbour Avenue: the ambulance drives up the avenue and dies; its patient then lies beside it with
/// the driver, the pick-up spot is at the patient and the hospital's bay is the final spot.
/// </summary>
public static class AmbulanceStage
{
    private const float DriveSpeed = 3f;

    /// <summary>Seconds the ambulance moves before it dies (5 s driving, two sputters of 0.2 s moving each).</summary>
    private const float MovingTime = 5.4f;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud, PersonSwitchingHandler persons)
    {
        var root = new GameObject("AmbulanceHandler");
        root.transform.SetParent(level, false);

        Anchor start = layout.Get("Actor.Ambulance");
        GameObject driving = MissionProps.Vehicle("Ambulance", PropKind.Ambulance, 0, root.transform);
        driving.transform.SetPositionAndRotation(start.position, start.rotation);
        PathFollower drive = RescueSpots.Walker(driving, layout, "Path.Ambulance", DriveSpeed);
        drive.playOnStart = true;

        GameObject stalled = MissionProps.Vehicle("StalledAmbulance", PropKind.Ambulance, 0, root.transform);
        stalled.transform.SetPositionAndRotation(layout.Path("Path.Ambulance").ToWaypointPath().Evaluate(DriveSpeed * MovingTime), start.rotation);
        stalled.SetActive(false);

        Anchor driverMark = layout.Get("Actor.Driver");
        GameObject driver = RescueSpots.Actor(Characters.Civilian(Outfit.Casual, seed: 12, name: "Driver"), driverMark.position, driverMark.rotation, root.transform);
        driver.SetActive(false);
        GameObject patient = RescueSpots.Actor(Characters.Injured(woman: false, seed: 7, name: "Patient"), layout.pickups[0].position, layout.Get("Actor.Patient").rotation, root.transform);
        RescueSpots.LieDown(patient);

        // From the level's camera mark, turned onto where the ambulance dies.
        Anchor mark = layout.Get(LevelAnchors.CutCam);
        Vector3 look = stalled.transform.position + new Vector3(0f, 1f, 0f) - mark.position;
        GameObject cam = MissionProps.CutSceneCamera(mark with { rotation = Quat.LookRotation(look) }, root.transform);
        GameObject pickingSpot = RescueSpots.Single(layout, root.transform, hud);

        AmbulanceHandler script = root.AddComponent<AmbulanceHandler>();
        (script.patient, script.ambulanceDriver, script.cutSceneCam, script.pickingSpot, script.ambulance, script.dummyAmbulance) =
            (patient, driver, cam, pickingSpot, drive, stalled);

        persons.level9LyingPerson = patient;
        CutSceneSkips.Actors(hud, driving);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }
}
