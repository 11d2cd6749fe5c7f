using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Effects;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 14 at the bus terminal: a bus has just pulled in on the forecourt, its driver waves to the three people
/// waiting by it, and it blows up; the burnt-out bus burns and the three lie hurt around it, each with a pick-up
/// point, to be carried to the hospital's bays one at a time.
/// </summary>
public static class BusBlastStage
{
    private const float GestureTime = 2.5f, CutSceneEndTime = 3f;

    /// <summary>Game seconds after the blast when the script shows the aftermath (two beats of 1 s).</summary>
    private const float AftermathAfter = 2f;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud, GamePlayManager coordinator)
    {
        var root = new GameObject("BusBlast");
        root.transform.SetParent(level, false);

        Anchor busMark = layout.Get("Actor.Bus");
        GameObject bus = MissionProps.Vehicle("Bus", PropKind.Bus, 0, root.transform);
        bus.transform.SetPositionAndRotation(busMark.position, busMark.rotation);
        GameObject burnt = MissionProps.Vehicle("BurntBus", PropKind.Bus, 1, root.transform);
        burnt.transform.SetPositionAndRotation(busMark.position, busMark.rotation);
        burnt.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("BurntBus", new Color(0.2f, 0.18f, 0.17f)) { smoothness = 0.05f };
        burnt.SetActive(false);

        Anchor driverMark = layout.Get("Actor.Driver");
        GameObject driver = RescueSpots.Actor(Characters.Civilian(Outfit.OfficeWorker, seed: 14, name: "Driver"), driverMark.position, driverMark.rotation, root.transform);
        CutSceneCue wave = driver.AddComponent<CutSceneCue>();
        (wave.actor, wave.clip) = (driver.GetComponent<Animation>(), ClipNames.Talking);
        wave.caption = "Driver: There's a bag under the seat... everybody off the bus!";

        Vector3 blastAt = layout.Get("Blast").position;
        GameObject explosion = EffectPresets.Explosion(blastAt + new Vector3(0f, 1.6f, 0f), root.transform, scale: 2.6f);
        EffectPresets.Fire(Vector3.Zero, explosion.transform, scale: 1.8f);
        explosion.SetActive(false);

        // Under the fireball the bus becomes its burnt shell, and the people waiting by it are thrown down.
        CutSceneCue shell = root.AddComponent<CutSceneCue>();
        shell.delay = GestureTime + 0.15f;
        shell.caption = "[The bus explodes]";
        shell.show.Add(burnt);
        shell.hide.Add(bus);
        CutSceneCue swap = root.AddComponent<CutSceneCue>();
        swap.delay = GestureTime + AftermathAfter;

        var after = new GameObject("AfterExplosion");
        after.transform.SetParent(root.transform, false);
        // Flames on the shell's roof, front and back, and a column of smoke over it.
        EffectPresets.Fire(new Vector3(0f, 3.3f, 2.5f), burnt.transform, scale: 1.6f);
        EffectPresets.Fire(new Vector3(0f, 3.3f, -2.5f), burnt.transform, scale: 1.3f);
        EffectPresets.Smoke(blastAt + new Vector3(0f, 4f, 0f), after.transform, scale: 2.2f);
        var people = new List<ChainedPerson>();
        for (int k = 0; k < layout.pickups.Count; k++)
        {
            Vector3 at = layout.pickups[k].position;
            float yaw = 90f + 70f * k;
            bool woman = k == 1;
            GameObject waiting = RescueSpots.Actor(Characters.Civilian(woman ? Outfit.Woman : Outfit.Casual, seed: 20 + k, name: $"Passenger{k}"), at, Quat.Euler(0f, yaw + 180f, 0f), root.transform);
            CutSceneCue thrown = waiting.AddComponent<CutSceneCue>();
            (thrown.delay, thrown.actor, thrown.clip, thrown.once) = (GestureTime, waiting.GetComponent<Animation>(), ClipNames.GotShot, true);
            swap.hide.Add(waiting);
            CutSceneSkips.Actors(hud, waiting);

            GameObject lying = RescueSpots.Actor(Characters.Injured(woman, seed: 20 + k, name: $"Injured{k}"), at, Quat.Euler(0f, yaw, 0f), after.transform);
            RescueSpots.LieDown(lying);
            lying.SetActive(true);
            people.Add(ChainedPerson.Injured(lying, woman, 20 + k));
        }
        after.SetActive(false);

        GameObject cam = MissionProps.CutSceneCamera(layout.Get(LevelAnchors.CutCam), root.transform);
        IReadOnlyList<RescuePickUpPosition> chain = RescueSpots.Chain(layout, root.transform, hud, coordinator, people);
        RescueSpots.WaitingAmbulance(layout, root.transform);

        BusBlast script = root.AddComponent<BusBlast>();
        (script.explosionParticles, script.afterexplosion, script.driver, script.pickingSpot, script.cutSceneCam) = (explosion, after, driver, chain[0].gameObject, cam);
        (script.gestureTime, script.cutSceneEndTime) = (GestureTime, CutSceneEndTime);

        CutSceneSkips.Actors(hud, driver);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }
}
