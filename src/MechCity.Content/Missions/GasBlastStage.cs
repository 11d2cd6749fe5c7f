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

        GameObject man = Characters.Civilian(Outfit.Casual, seed: 3, name: "Man");
        man.transform.SetParent(root.transform, false);
        man.transform.SetPositionAndRotation(manMark.position, manMark.rotation);

        GameObject bottle = MissionProps.GasBottle(blastAt, root.transform);
        GameObject blast = Inactive(EffectPresets.Explosion(blastAt + new Vector3(0f, 0.8f, 0f), root.transform, scale: 1.6f));
        GameObject fire = Inactive(EffectPresets.Fire(blastAt, root.transform));
        GameObject smoke = Inactive(EffectPresets.Smoke(blastAt + new Vector3(0f, 1f, 0f), root.transform, scale: 1.4f));

        Anchor pickupMark = layout.pickups[0];
        GameObject injured = Characters.Injured(woman: false, seed: 1, name: "InjuredMan");
        injured.transform.SetParent(root.transform, false);
        injured.transform.SetPositionAndRotation(pickupMark.position, manMark.rotation);
        injured.AddComponent<CutSceneCue>().Also(c => (c.actor, c.clip, c.once) = (injured.GetComponent<Animation>(), ClipNames.LyingInjured, true));
        injured.SetActive(false);

        Animation manAnim = man.GetComponent<Animation>()!;
        man.AddComponent<CutSceneCue>().Also(c => (c.actor, c.clip) = (manAnim, ClipNames.Talking));
        CutSceneCue boom = root.AddComponent<CutSceneCue>();
        boom.delay = BlastAt;
        boom.show.AddRange(new[] { blast, fire, smoke });
        boom.hide.Add(bottle);
        boom.actor = manAnim;
        boom.clip = ClipNames.GotShot;
        boom.once = true;

        GameObject finalSpot = MissionProps.Spot("FinalSpot", layout.drops[0].position, MissionProps.DropColour, root.transform);
        finalSpot.AddComponent<FinalSpotHandler>();

        GameObject pickingSpot = MissionProps.Spot("PickingSpot", pickupMark.position, MissionProps.PickUpColour, root.transform);
        PickUpHandler pick = pickingSpot.AddComponent<PickUpHandler>();
        pick.finalSpot = finalSpot;
        pick.mapPoint = pickingSpot.transform.GetChild(2).gameObject;
        pick.PointingArrow = hud.display.ArrowPointer;
        var heliButton = new GameObject("HeliButton");
        heliButton.transform.SetParent(hud.vehicleSlots.transform, false);
        heliButton.SetActive(false);
        pick.heliBtn = heliButton;
        // The fly button stays: the objective asks to fly the man to the hospital.

        gasBlast script = root.AddComponent<gasBlast>();
        script.man = man;
        script.man_inPain = injured;
        script.pickingSpot = pickingSpot;
        script.cutSceneCam = cam;

        persons.level1LyingPerson = injured;
        if (level.GetComponent<ObjectiveOnStart>() is { } askAtStart) askAtStart.enabled = false;
        return root;
    }

    private static GameObject Inactive(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    private static T Also<T>(this T value, Action<T> set)
    {
        set(value);
        return value;
    }
}
