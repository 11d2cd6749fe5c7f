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
/// Level 12 at the bank: robbers burst out of the bank, two of them run at the officers by their police cars and
/// strike them down. The robbers then hold the forecourt; the two officers stay where they fell and, once the
/// robot reaches the forecourt, are carried to the hospital one after the other through chained points. Two of
/// the robbers give chase and show at the hospital with the second officer's drop, so the last kill needs both.
/// </summary>
public static class BankHeistStage
{
    /// <summary>Game seconds the opening lasts.</summary>
    public const float DelayTime = 8f;

    private const float SetOff = 0.8f;

    /// <summary>The robbers from this enemy mark on wait at the hospital.</summary>
    private const int FollowersFrom = 4;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud, GamePlayManager coordinator)
    {
        var root = new GameObject("HiestHandler");
        root.transform.SetParent(level, false);
        Vector3 door = layout.Get("Door").position;

        GameObject dummies = GangActors.Group("DummyCriminals", root.transform, active: true);
        GameObject officers = GangActors.Group("DummyOfficers", root.transform, active: true);
        var fallen = new GameObject[2];
        for (int k = 0; k < 2; k++)
        {
            Vector3 mark = layout.pickups[k].position;
            // Facing the bank, behind their cars.
            fallen[k] = GangActors.Criminal(Outfit.Police, 40 + k, $"Officer{k}", mark, 90f, officers.transform);
            Vector3 from = new(door.X - 2.5f, door.Y, door.Z + (k == 0 ? -3f : 3f));
            Vector3 strikeFrom = mark + Vector3.Normalize(from - mark) * 1.3f;
            GameObject striker = GangActors.Criminal(Outfit.Hoodie, 50 + k, $"Robber{k}", from, -90f, dummies.transform);
            float arrival = HeistCast.RunTo(striker, from, strikeFrom, SetOff + 0.3f * k, ClipNames.Attack1);
            HeistCast.StruckDown(fallen[k], arrival + 0.4f);
        }
        for (int k = 0; k < 2; k++)
        {
            // The other two take the forecourt.
            Vector3 from = door + new Vector3(-1f, 0f, k == 0 ? -1.2f : 1.2f);
            GameObject robber = GangActors.Criminal(Outfit.LeatherJacket, 52 + k, $"Robber{2 + k}", from, -90f, dummies.transform);
            HeistCast.RunTo(robber, from, layout.enemies[2 + k].position, SetOff + 0.6f, ClipNames.Idle);
            GangActors.CarryBag(robber);
        }

        GameObject gang = GangActors.RealGang("RealCriminals", layout, root.transform, EnemyKind.Thug, EnemyKind.Guard, EnemyKind.Fighter);

        GameObject cam = MissionProps.CutSceneCamera(layout.Get(LevelAnchors.CutCam), root.transform);
        for (int k = 0; k < 2; k++)
        {
            Anchor car = layout.Get($"Actor.PoliceCar.{k}");
            MissionProps.Vehicle($"PoliceCar{k}", PropKind.PoliceCar, k, root.transform).transform.SetPositionAndRotation(car.position, car.rotation);
        }

        GameObject real = GangActors.Group("RealOfficers", root.transform, active: false);
        // The officers are carried from where they fell.
        var people = new ChainedPerson[2];
        for (int k = 0; k < 2; k++) people[k] = new ChainedPerson(fallen[k], Characters.Civilian(Outfit.Police, 40 + k, $"CarriedOfficer{k}", animated: false));
        IReadOnlyList<RescuePickUpPosition> chain = HeistCast.FightingChain(layout, real.transform, hud, coordinator, people);
        RescuePickUpPosition first = chain[0];
        // The last two robbers give chase to the hospital and wait for the second officer.
        HeistCast.FollowersOfTheLastDrop(gang, FollowersFrom, root.transform, chain[^1].dropPointOfThisPickUpPoint!);

        HiestHandler script = root.AddComponent<HiestHandler>();
        (script.cutSceneCam, script.dummyCriminals, script.realCriminals, script.delayTime) = (cam, dummies, gang, DelayTime);
        (script.isDualLevel, script.dummyOfficers, script.realOfficers) = (true, officers, real);
        (script.pickingPosition, script.OfficerToDie) = (first.gameObject, fallen[0].GetComponent<Engine.Animation>()!);
        // The officers' points show when the robot reaches the forecourt.
        HeistCast.SceneVolume("Forecourt", layout.Get("Forecourt").position, new Vector3(34f, 12f, 64f), real.transform, hud, script.ShowPickingPosition);

        CutSceneSkips.Actors(hud, dummies);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }
}
