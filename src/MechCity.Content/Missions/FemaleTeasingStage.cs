using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Enemies;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 17 on Dock Street: two criminals crowd a woman on the pavement, blowing kisses, until she screams and
/// runs off up the street; then the two give way to the playable gang, which the robot has to beat.
/// </summary>
public static class FemaleTeasingStage
{
    /// <summary>Game seconds of teasing before she screams (after the script's first 0.3 s).</summary>
    public const float TeaseTime = 5.5f;

    private const float FleeSpeed = 4f;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud)
    {
        var root = new GameObject("FemaleTeasing");
        root.transform.SetParent(level, false);

        Anchor womanMark = layout.Get("Actor.Woman");
        GameObject woman = RescueSpots.Actor(Characters.Civilian(Outfit.Woman, seed: 17, name: "Woman"), womanMark.position, womanMark.rotation, root.transform);
        RescueSpots.Walker(woman, layout, "Path.Woman", FleeSpeed);

        var dummies = new GameObject("DummyCriminals");
        dummies.transform.SetParent(root.transform, false);
        Animation[] crims = new Animation[2];
        for (int k = 0; k < crims.Length; k++)
        {
            Anchor mark = layout.Get($"Actor.Criminal.{k}");
            GameObject crim = RescueSpots.Actor(Characters.Civilian(k == 0 ? Outfit.LeatherJacket : Outfit.Hoodie, seed: 170 + k, name: $"Crim{k}"), mark.position, mark.rotation, dummies.transform);
            crims[k] = crim.GetComponent<Animation>()!;
        }

        var real = new GameObject("RealCriminals");
        real.transform.SetParent(root.transform, false);
        real.SetActive(false);
        MeleeGang.MoveInto(real.transform, MeleeGang.AtMarks(root, layout, EnemyKind.Thug, Enumerable.Range(0, layout.enemies.Count).ToArray()));

        // The scream: she runs, and the two who teased her are the gang the robot meets.
        CutSceneCue scream = root.AddComponent<CutSceneCue>();
        scream.delay = 0.3f + TeaseTime;
        scream.caption = "Woman: Leave me alone! Somebody help!";
        (scream.actor, scream.clip, scream.mover) = (woman.GetComponent<Animation>(), ClipNames.Run, woman.GetComponent<PathFollower>());
        scream.hide.Add(dummies);
        scream.show.Add(real);

        GameObject cam = MissionProps.CutSceneCamera(layout.Get(LevelAnchors.CutCam), root.transform);

        FemaleTeasing script = root.AddComponent<FemaleTeasing>();
        (script.cutSceneCam, script.delay, script.crim, script.crim2) = (cam, TeaseTime, crims[0], crims[1]);

        CutSceneSkips.Actors(hud, dummies);
        CutSceneSkips.EnemyGroup(hud, layout.level, real);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }
}
