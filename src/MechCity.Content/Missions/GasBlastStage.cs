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
/// Level 1 in the park: a man talks by the kiosk, the gas bottle beside him blows up and throws him down; when
/// the opening ends the injured man lies there with his pick-up spot, and the hospital's ambulance bay is the
/// final spot, shown from the pick-up on. The guide arrow points at the man, then at the hospital.
/// </summary>
public static class GasBlastStage
{
    /// <summary>Game seconds into the opening when the bottle blows.</summary>
    public const float BlastAt = 3.2f;

    /// <summary>Where the opening is watched from, clockwise from north of the man and the bottle.</summary>
    private const float CameraBearing = 215f;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud, PersonSwitchingHandler persons)
    {
        var root = new GameObject("gasBlast");
        root.transform.SetParent(level, false);

        Anchor manMark = layout.Get("Actor.Man");
        Vector3 blastAt = layout.Get("Blast").position;
        // Low and close, with the man in front and the bottle beyond him, clear of the park's trees.
        GameObject cam = MissionProps.CutSceneCamera((manMark.position + blastAt) * 0.5f, CameraBearing, 11f, 3f, root.transform);

        GameObject man = RescueSpots.Actor(Characters.Civilian(Outfit.Casual, seed: 3, name: "Man"), manMark.position, manMark.rotation, root.transform);

        GameObject bottle = MissionProps.GasBottle(blastAt, root.transform);
        GameObject blast = Inactive(EffectPresets.Explosion(blastAt + new Vector3(0f, 0.8f, 0f), root.transform, scale: 1.6f));
        GameObject fire = Inactive(EffectPresets.Fire(blastAt, root.transform));
        GameObject smoke = Inactive(EffectPresets.Smoke(blastAt + new Vector3(0f, 1f, 0f), root.transform, scale: 1.4f));

        GameObject injured = RescueSpots.Actor(Characters.Injured(woman: false, seed: 1, name: "InjuredMan"), layout.pickups[0].position, manMark.rotation, root.transform);
        RescueSpots.LieDown(injured);

        Animation manAnim = man.GetComponent<Animation>()!;
        CutSceneCue talk = man.AddComponent<CutSceneCue>();
        (talk.actor, talk.clip) = (manAnim, ClipNames.Talking);
        talk.caption = "Man: Can you smell gas? It's coming from the kiosk!";
        CutSceneCue boom = root.AddComponent<CutSceneCue>();
        boom.delay = BlastAt;
        boom.caption = "[A gas bottle explodes]";
        boom.show.AddRange(new[] { blast, fire, smoke });
        boom.hide.Add(bottle);
        boom.actor = manAnim;
        boom.clip = ClipNames.GotShot;
        boom.once = true;

        GameObject pickingSpot = RescueSpots.Single(layout, root.transform, hud);

        gasBlast script = root.AddComponent<gasBlast>();
        script.man = man;
        script.man_inPain = injured;
        script.pickingSpot = pickingSpot;
        script.cutSceneCam = cam;

        persons.level1LyingPerson = injured;
        CutSceneSkips.Actors(hud, man);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }

    private static GameObject Inactive(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
