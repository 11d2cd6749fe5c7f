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
/// Level 16 on the Meridian Tower: fire burns at three places on the flat roof and three people trapped between the
/// flames wave for help; a roof unit blows and the fire spreads. From the end of the opening each person has a
/// pick-up point on the roof, one at a time, and is taken down to the drop spots by the tower's north side.
/// </summary>
public static class RoofFireStage
{
    private const float Delay = 7f;

    /// <summary>Game seconds into the opening when the fire flares up.</summary>
    private const float FlareAt = 3f;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud, GamePlayManager coordinator)
    {
        var root = new GameObject("RoofTopFireHandler");
        root.transform.SetParent(level, false);

        CutSceneCue flare = root.AddComponent<CutSceneCue>();
        flare.delay = FlareAt;
        for (int k = 0; ; k++)
        {
            if (!layout.anchors.TryGet($"Fire.{k}", out Anchor fire)) break;
            EffectPresets.Fire(fire.position, root.transform, scale: 2.2f);
            EffectPresets.Smoke(fire.position + new Vector3(0f, 2f, 0f), root.transform, scale: 2f);
            GameObject spread = EffectPresets.Fire(fire.position + new Vector3(k % 2 == 0 ? 2.5f : -2.5f, 0f, 1.5f), root.transform, scale: 1.8f);
            spread.SetActive(false);
            flare.show.Add(spread);
        }
        Vector3 blastAt = layout.Get("Fire.2").position;
        GameObject blast = EffectPresets.Explosion(blastAt + new Vector3(0f, 1f, 0f), root.transform, scale: 1.4f);
        blast.SetActive(false);
        flare.show.Add(blast);

        var people = new List<ChainedPerson>();
        for (int k = 0; k < layout.pickups.Count; k++)
        {
            bool woman = k == 1;
            Anchor at = layout.pickups[k];
            // Facing the camera side (north), calling for help.
            GameObject waiting = RescueSpots.Actor(Characters.Civilian(woman ? Outfit.Woman : Outfit.OfficeWorker, seed: 30 + k, name: $"Trapped{k}"), at.position, Quat.Euler(0f, 160f + 20f * k, 0f), root.transform);
            CutSceneCue call = waiting.AddComponent<CutSceneCue>();
            (call.actor, call.clip, call.delay) = (waiting.GetComponent<Animation>(), ClipNames.Talking, 0.3f * k);
            // One voice speaks for the three, so the lines do not cover each other.
            if (k == 0) call.caption = "Help! We're trapped up here, the stairs are on fire!";
            people.Add(new ChainedPerson(waiting, Characters.Civilian(woman ? Outfit.Woman : Outfit.OfficeWorker, seed: 30 + k, name: $"Carried{k}", animated: false)));
        }

        Anchor ambulanceMark = layout.Get("Actor.Ambulance");
        GameObject ambulance = MissionProps.Vehicle("Ambulance", PropKind.Ambulance, 0, root.transform);
        ambulance.transform.SetPositionAndRotation(ambulanceMark.position, ambulanceMark.rotation);

        GameObject cam = MissionProps.CutSceneCamera(layout.Get(LevelAnchors.CutCam), root.transform);
        IReadOnlyList<RescuePickUpPosition> chain = RescueSpots.Chain(layout, root.transform, hud, coordinator, people);

        RoofTopFireHandler script = root.AddComponent<RoofTopFireHandler>();
        (script.pickingPoint, script.cutSceneCam, script.delay) = (chain[0].gameObject, cam, Delay);

        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }
}
