using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Enemies;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 10 at the office tower: robbers run out across the forecourt with the loot to their getaway van, whose
/// driver waves them on; then the real robbers hold the forecourt.
/// </summary>
public static class OfficeRobberyStage
{
    private const float RunSpeed = 3.6f;

    /// <summary>How far from the tower's forecourt mark (toward the van) the robbers break cover, metres.</summary>
    private const float BreakOut = 6f;

    public static GameObject Build(LevelLayout layout, Anchor forecourt, Transform level, HudParts hud)
    {
        var root = new GameObject("OfficeRobbery");
        root.transform.SetParent(level, false);
        GameObject dummies = GangActors.Group("DummyCriminals", root.transform, active: true);

        Anchor vanMark = layout.Get("Actor.Van");
        GameObject van = MissionProps.Vehicle("GetawayVan", PropKind.ParkedCar, 6, dummies.transform);
        van.transform.SetPositionAndRotation(vanMark.position, vanMark.rotation);
        // The van faces east: the robbers make for its west end, where the driver waits.
        Vector3 tail = vanMark.position + new Vector3(-3.4f, 0f, 0f);
        GameObject driver = GangActors.Criminal(Outfit.LeatherJacket, 101, "Driver", tail + new Vector3(-0.6f, 0f, 1.2f), 0f, dummies.transform);
        GangActors.Beat(driver, 0.4f, ClipNames.Talking);

        Vector3 toVan = Vector3.Normalize(new Vector3(tail.X - forecourt.position.X, 0f, tail.Z - forecourt.position.Z));
        Vector3 across = new(toVan.Z, 0f, -toVan.X);
        Vector3 door = forecourt.position + toVan * BreakOut;
        (Outfit outfit, float side, float setOff)[] robbers = { (Outfit.Hoodie, 0f, 0.2f), (Outfit.Hoodie, -1.6f, 0.7f), (Outfit.LeatherJacket, 1.6f, 1.1f) };
        for (int i = 0; i < robbers.Length; i++)
        {
            (Outfit outfit, float side, float setOff) = robbers[i];
            Vector3 from = door + across * side;
            Vector3 to = tail + new Vector3(-1.2f, 0f, -1.2f + 1.2f * i);
            GameObject robber = GangActors.Criminal(outfit, 102 + i, $"Robber{i}", from, 0f, dummies.transform);
            robber.transform.rotation = Quat.LookRotation(to - from);
            GangActors.CarryBag(robber);
            PathFollower run = GangActors.Route(robber, RunSpeed, from, to);
            GangActors.Beat(robber, setOff, ClipNames.Run, run);
            GangActors.Beat(robber, setOff + Vector3.Distance(from, to) / RunSpeed, ClipNames.Idle);
        }

        GameObject real = GangActors.RealGang("RealCriminals", layout, root.transform, EnemyKind.Guard, EnemyKind.Thug, EnemyKind.Fighter);
        Vector3 middle = (door + tail) * 0.5f;
        GameObject cam = MissionProps.CutSceneCamera(middle, 250f, 15f, 4.5f, root.transform);

        OfficeRobbery script = root.AddComponent<OfficeRobbery>();
        (script.dummyCriminals, script.realCriminals, script.cutSceneCam) = (dummies, real, cam);
        CutSceneSkips.Actors(hud, dummies);
        CutSceneSkips.EnemyGroup(hud, layout.level, real);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }
}
