/*
 * Assembles the petrol station mission under one root object while the scene is being built.
 * Whatever belongs after the blast (explosion, burnt car, injured woman) is created hidden, and
 * the two walkers get paths that wait to be started. Build then hands these objects to
 * petrolPumpBlastHandler, so later changes on stage go through references set here.
 */
using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Effects;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 6 at the petrol station: a man thanks a woman by the pumps, they walk off and a pump blows up beside
/// the parked car, which is left burnt out; the injured woman then lies at her pick-up spot and the hospital's
/// bay is the final spot.
/// </summary>
public static class PetrolPumpStage
{
    private const float WalkSpeed = 1.4f;

    /// <summary>
    /// Needs the named anchors and paths, a first pick-up and first drop anchor, and a HUD with a
    /// parented guide arrow, since RescueSpots.Single throws without one. It also changes objects
    /// outside the returned root: persons, hud and level.
    /// </summary>
    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud, PersonSwitchingHandler persons)
    {
        var root = new GameObject("petrolPumpBlastHandler");
        root.transform.SetParent(level, false);

        Anchor manMark = layout.Get("Actor.Man"), womanMark = layout.Get("Actor.Woman");
        GameObject man = RescueSpots.Actor(Characters.Civilian(Outfit.Casual, seed: 8, name: "Man"), manMark.position, manMark.rotation, root.transform);
        GameObject female = RescueSpots.Actor(Characters.Civilian(Outfit.Woman, seed: 9, name: "Woman"), womanMark.position, womanMark.rotation, root.transform);
        RescueSpots.WalkClipUnderItsScriptName(man);
        RescueSpots.WalkClipUnderItsScriptName(female);
        RescueSpots.Walker(man, layout, "Path.Man", WalkSpeed);
        RescueSpots.Walker(female, layout, "Path.Woman", WalkSpeed);

        Anchor carMark = layout.Get("Actor.Car");
        GameObject repaired = MissionProps.Vehicle("Car", PropKind.ParkedCar, 1, root.transform);
        repaired.transform.SetPositionAndRotation(carMark.position, carMark.rotation);
        // Shares the intact car's mark so one can replace the other in place; its fire and smoke
        // are children, so they hide and show with it.
        GameObject damaged = MissionProps.Vehicle("BurntCar", PropKind.ParkedCar, 3, root.transform);
        damaged.transform.SetPositionAndRotation(carMark.position, carMark.rotation);
        EffectPresets.Fire(new Vector3(0f, 1f, 0f), damaged.transform);
        EffectPresets.Smoke(new Vector3(0f, 1.6f, 0f), damaged.transform, scale: 1.3f);
        damaged.SetActive(false);

        Vector3 blastAt = layout.Get("Blast").position;
        GameObject explosion = EffectPresets.Explosion(blastAt + new Vector3(0f, 1f, 0f), root.transform, scale: 2f);
        EffectPresets.Fire(Vector3.Zero, explosion.transform, scale: 1.5f);
        explosion.SetActive(false);

        // Lies at the same anchor that RescueSpots.Single uses below for the pick-up spot, so the
        // two must move together.
        GameObject inPain = RescueSpots.Actor(Characters.Injured(woman: true, seed: 3, name: "InjuredWoman"), layout.pickups[0].position, Quat.Euler(0f, 90f, 0f), root.transform);
        RescueSpots.LieDown(inPain);

        // Midpoint of the woman's starting mark and the blast: x of 2 and 10 gives 6.
        Vector3 between = (womanMark.position + blastAt) * 0.5f;
        GameObject cam = MissionProps.CutSceneCamera(between, 160f, 16f, 4f, root.transform);
        GameObject pickingSpot = RescueSpots.Single(layout, root.transform, hud);
        // Optional: a layout without an "Actor.Ambulance" mark simply gets none.
        RescueSpots.WaitingAmbulance(layout, root.transform);

        petrolPumpBlastHandler script = root.AddComponent<petrolPumpBlastHandler>();
        (script.man, script.female, script.inPainFemale, script.pickingSpot, script.cutSceneCam) = (man, female, inPain, pickingSpot, cam);
        (script.explosionParticles, script.repairedCar, script.damagedCar) = (explosion, repaired, damaged);
        script.blastTime = 3.5f;

        persons.level6LyingPerson = inPain;
        CutSceneSkips.Actors(hud, man, female);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }
}
