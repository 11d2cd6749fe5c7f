using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Enemies;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Enemies;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 9 in the market: a gang member punches a man, who goes down; behind a fade three of them kick him as he
/// lies there. Then three of the gang stand over him for the robot to fight, with his pick-up spot; the robot
/// carries him to the hospital's bay (drop and continue), where he is laid down behind a fade and the two gang
/// members who followed him there are the last to beat.
/// </summary>
public static class BeatingAnInnocentStage
{
    private const float PunchTime = 1.2f, KickTime = 1.4f, EndTime = 3f;

    /// <summary>The gang at the man (enemy marks 0 to 2) and the two at the hospital (3 and 4).</summary>
    private const int AtTheMan = 3;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud, PersonSwitchingHandler persons)
    {
        var root = new GameObject("BeatingAnInnocent");
        root.transform.SetParent(level, false);

        var dummies = new GameObject("DummyCriminals");
        dummies.transform.SetParent(root.transform, false);
        Anchor victimMark = layout.Get("Actor.Victim");
        GameObject victim = RescueSpots.Actor(Characters.Civilian(Outfit.Casual, seed: 9, name: "Victim"), victimMark.position, victimMark.rotation, dummies.transform);
        var gang = new GameObject[3];
        for (int k = 0; k < gang.Length; k++) gang[k] = Dummy(layout, $"Criminal.{k}", 90 + k, dummies.transform);
        var kickers = new GameObject[3];
        for (int k = 0; k < kickers.Length; k++)
        {
            kickers[k] = Dummy(layout, $"Kicker.{k}", 95 + k, dummies.transform);
            Animation kicks = kickers[k].GetComponent<Animation>()!;
            kicks.clip = kicks.GetClip(ClipNames.Attack2);
            kickers[k].SetActive(false);
        }

        // What the opening ends on: the gang over the man and his pick-up spot.
        var rescue = new GameObject("RescueObjs");
        rescue.transform.SetParent(root.transform, false);
        rescue.SetActive(false);
        GameObject injured = RescueSpots.Actor(Characters.Injured(woman: false, seed: 9, name: "InjuredMan"), layout.pickups[0].position, victimMark.rotation, rescue.transform);
        RescueSpots.LieDown(injured);
        injured.SetActive(true);

        // What the drop at the hospital brings: the man laid in the bay and the two who followed.
        var afterDrop = new GameObject("AtTheHospital");
        afterDrop.transform.SetParent(root.transform, false);
        afterDrop.SetActive(false);
        Vector3 bay = layout.drops[0].position;
        GameObject laidDown = RescueSpots.Actor(Characters.Injured(woman: false, seed: 9, name: "LaidDownMan"), bay + new Vector3(-1.5f, 0f, 0f), Quaternion.Identity, afterDrop.transform);
        RescueSpots.LieDown(laidDown);
        laidDown.SetActive(true);

        List<EnemyAI> thugs = MeleeGang.AtMarks(root, layout, EnemyKind.Thug, Enumerable.Range(0, layout.enemies.Count).ToArray());
        MeleeGang.MoveInto(rescue.transform, thugs.GetRange(0, AtTheMan));
        MeleeGang.MoveInto(afterDrop.transform, thugs.GetRange(AtTheMan, thugs.Count - AtTheMan));

        GameObject carried = hud.display.mareez ?? throw new InvalidOperationException("The HUD has no carried man.");
        GameObject pickingSpot = RescueSpots.DropAndContinue(layout, root.transform, hud, afterDrop, carried);
        RescueSpots.WaitingAmbulance(layout, root.transform);
        pickingSpot.transform.SetParent(rescue.transform, true);
        pickingSpot.SetActive(true);

        GameObject cam = MissionProps.CutSceneCamera(layout.Get(LevelAnchors.CutCam), root.transform);

        BeatingAnInnocent script = root.AddComponent<BeatingAnInnocent>();
        (script.rescueObjs, script.dummyCriminals, script.cutSceneCam) = (rescue, dummies, cam);
        (script.criminal1, script.criminal2) = (gang[0].GetComponent<Animation>()!, victim.GetComponent<Animation>()!);
        (script.criminal3, script.criminal4, script.criminal5) = (kickers[0], kickers[1], kickers[2]);
        (script.punchTime, script.kickTime, script.endTime) = (PunchTime, KickTime, EndTime);
        script.fadeImage = hud.display.fadeImage ?? throw new InvalidOperationException("The HUD has no fade image.");

        // A skip brings the gang at the man together with him and his spot.
        CutSceneSkips.Actors(hud, dummies);
        CutSceneSkips.EnemyGroup(hud, layout.level, rescue);
        persons.level8LyingPerson = injured;
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }

    private static GameObject Dummy(LevelLayout layout, string actor, int seed, Transform parent)
    {
        Anchor mark = layout.Get($"Actor.{actor}");
        return RescueSpots.Actor(Characters.Civilian(Outfit.Hoodie, seed, actor.Replace(".", "", StringComparison.Ordinal)), mark.position, mark.rotation, parent);
    }
}
