using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Enemies;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 18 on the docks, the final showdown: the gang's boss strikes down one of two hostages and two of the
/// gang run for their van. The robot carries the hurt hostage to the hospital; behind a fade at the drop the
/// gang comes back out on the quay with the second hostage, whose point shows when the robot reaches the east
/// end of the quay. The last two of the gang show at the hospital with the second hostage's drop; the last of the
/// gang down ends the level, so it needs both hostages carried.
/// </summary>
public static class DocksShowdownStage
{
    /// <summary>Game seconds the opening lasts.</summary>
    public const float DelayTime = 8f;

    /// <summary>The gang from this enemy mark on waits at the hospital.</summary>
    private const int FollowersFrom = 6;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud, GamePlayManager coordinator)
    {
        var root = new GameObject("TriosLevelHandler");
        root.transform.SetParent(level, false);
        TriosLevelHandler script = root.AddComponent<TriosLevelHandler>();
        Anchor van = layout.Get("Actor.Van");
        MissionProps.Vehicle("Van", PropKind.ParkedCar, 3, root.transform).transform.SetPositionAndRotation(van.position, van.rotation);

        Vector3 first = layout.pickups[0].position;
        float shotAt = DelayTime - HiestHandler.EndLead;
        GameObject civilians = GangActors.Group("DummyCivilians", root.transform, active: true);
        GameObject hostage = GangActors.Criminal(Outfit.Woman, 81, "Hostage0", first, 0f, civilians.transform);
        GangActors.Beat(hostage, shotAt + 1f, ClipNames.LyingInjured, once: true);
        GameObject other = GangActors.Criminal(Outfit.OfficeWorker, 82, "Hostage1", first + new Vector3(3f, 0f, -1f), -20f, civilians.transform);
        GangActors.Beat(other, shotAt + 0.2f, ClipNames.InPain);

        // The first two run for the van; the script sets them off.
        GameObject criminals = GangActors.Group("DummyCriminals", root.transform, active: true);
        for (int k = 0; k < 2; k++)
        {
            Vector3 from = first + new Vector3(k == 0 ? -2.5f : 2.5f, 0f, 1.5f);
            GameObject runner = GangActors.Criminal(Outfit.Hoodie, 83 + k, $"Runner{k}", from, 0f, criminals.transform);
            runner.transform.rotation = Quat.Euler(0f, HeistCast.YawTo(from, van.position), 0f);
            GangActors.Route(runner, HeistCast.RunSpeed, from, van.position + new Vector3(-3f, 0f, 2.5f));
        }
        Vector3 bossAt = first + new Vector3(0f, 0f, 2.4f);
        GameObject boss = GangActors.Criminal(Outfit.LeatherJacket, 85, "Boss", bossAt, 180f, criminals.transform);
        GangActors.Beat(boss, shotAt - 0.4f, ClipNames.Attack1);
        for (int k = 0; k < 2; k++)
        {
            Vector3 at = first + new Vector3(k == 0 ? -6f : 6f, 0f, 3f);
            GangActors.Criminal(Outfit.LeatherJacket, 86 + k, $"Guard{k}", at, HeistCast.YawTo(at, first), criminals.transform);
        }

        GameObject cam = MissionProps.CutSceneCamera(layout.Get(LevelAnchors.CutCam), root.transform);

        GameObject gang = GangActors.RealGang("RealCriminals", layout, root.transform, EnemyKind.Guard, EnemyKind.Fighter, EnemyKind.Thug);

        Vector3 second = layout.pickups[1].position;
        GameObject hurt = HeistCast.Lying(Characters.Civilian(Outfit.Woman, 81, "HurtHostage0"), first, 0f, root.transform);
        GameObject held = HeistCast.Lying(Characters.Civilian(Outfit.OfficeWorker, 82, "HurtHostage1"), second, -90f, root.transform);
        IReadOnlyList<RescuePickUpPosition> points = HeistCast.FightingChain(layout, root.transform, hud, coordinator, new[]
        {
            new ChainedPerson(hurt, Characters.Civilian(Outfit.Woman, 81, "CarriedHostage0", animated: false)),
            new ChainedPerson(held, Characters.Civilian(Outfit.OfficeWorker, 82, "CarriedHostage1", animated: false)),
        });
        (RescuePickUpPosition pick, RescuePickUpPosition pick2) = (points[0], points[1]);
        // The last two of the gang follow the second hostage to the hospital.
        HeistCast.FollowersOfTheLastDrop(gang, FollowersFrom, root.transform, pick2.dropPointOfThisPickUpPoint!);
        // The first drop is where the gang comes back out: the script's fade hands the robot back and opens the
        // second hostage's point (the drop's own chaining is off: the script does it).
        GameObject firstDrop = pick.dropPointOfThisPickUpPoint!;
        firstDrop.GetComponent<RobotArrival>()!.arrived = script.ShowCriminalsAndSecondPoint;
        firstDrop.GetComponent<RescueDropPosition>()!.NextPickUpPoint = null;
        // Reaching the east end of the quay shows the point too (already on since the first drop).
        HeistCast.SceneVolume("EastQuay", second + new Vector3(-8f, 0f, 0f), new Vector3(36f, 12f, 24f), gang.transform, hud, script.ShowPickingPosition);

        (script.cutSceneCam, script.dummyCriminals, script.dummyCivilians, script.realCriminals) = (cam, criminals, civilians, gang);
        (script.pickingPosition1, script.realCivilian, script.pickingPosition2, script.realCivilian2) = (pick.gameObject, hurt, pick2.gameObject, held);
        (script.delayTime, script.fadeAmount, script.fadeDelay, script.temp) = (DelayTime, 0.05f, 0.02f, Color.black);
        script.blackImage = hud.display.fadeImage!;

        CutSceneSkips.Actors(hud, criminals, civilians);
        CutSceneSkips.EnemyGroup(hud, 18, gang);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }
}
