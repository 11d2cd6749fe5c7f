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
/// Level 13 at the jeweller on Park Road: robbers run out of the shop to their van and one of them strikes the
/// guard down on the pavement. The gang then holds the street in front of the shop and the guard lies hurt where
/// he fell; once the robot reaches the shop front his pick-up point shows and he is carried to the hospital,
/// where two of the gang who followed show with his drop, so the last kill needs him carried.
/// </summary>
public static class JewelleryHeistStage
{
    /// <summary>Game seconds the opening lasts.</summary>
    public const float DelayTime = 8f;

    private const float SetOff = 0.8f;

    /// <summary>The gang from this enemy mark on waits at the hospital.</summary>
    private const int FollowersFrom = 3;

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud, GamePlayManager coordinator)
    {
        var root = new GameObject("HiestHandler");
        root.transform.SetParent(level, false);
        Vector3 door = layout.Get("Door").position;
        Anchor van = layout.Get("Actor.Van");
        MissionProps.Vehicle("Van", PropKind.ParkedCar, 3, root.transform).transform.SetPositionAndRotation(van.position, van.rotation);

        Vector3 guardAt = layout.pickups[0].position;
        GameObject officers = GangActors.Group("DummyOfficers", root.transform, active: true);
        GameObject guard = GangActors.Criminal(Outfit.Police, 61, "Guard", guardAt, HeistCast.YawTo(guardAt, door), officers.transform);

        GameObject dummies = GangActors.Group("DummyCriminals", root.transform, active: true);
        Vector3 outside = door + new Vector3(0f, 0f, -1.5f);
        GameObject striker = GangActors.Criminal(Outfit.Hoodie, 62, "Robber0", outside, 90f, dummies.transform);
        float strikeAt = HeistCast.RunTo(striker, outside, guardAt + Vector3.Normalize(outside - guardAt) * 1.3f, SetOff, ClipNames.Attack1);
        HeistCast.StruckDown(guard, strikeAt + 0.4f);
        for (int k = 0; k < 2; k++)
        {
            // The other two make for the van's side door.
            Vector3 from = door + new Vector3(k == 0 ? -1.2f : 1.2f, 0f, -0.5f);
            Vector3 to = van.position + new Vector3(-2.5f - 1.5f * k, 0f, 2.2f);
            GameObject robber = GangActors.Criminal(Outfit.LeatherJacket, 63 + k, $"Robber{1 + k}", from, 180f, dummies.transform);
            HeistCast.RunTo(robber, from, to, SetOff + 0.9f + 0.4f * k, ClipNames.Idle);
            GangActors.CarryBag(robber);
        }

        GameObject gang = GangActors.RealGang("RealCriminals", layout, root.transform, EnemyKind.Guard, EnemyKind.Thug, EnemyKind.Fighter);

        GameObject cam = MissionProps.CutSceneCamera(layout.Get(LevelAnchors.CutCam), root.transform);

        GameObject real = GangActors.Group("RealOfficers", root.transform, active: false);
        GameObject lying = HeistCast.Lying(Characters.Civilian(Outfit.Police, 61, "HurtGuard"), guardAt, HeistCast.YawTo(guardAt, door), real.transform);
        lying.SetActive(true);
        var guardCarried = new ChainedPerson(lying, Characters.Civilian(Outfit.Police, 61, "CarriedGuard", animated: false));
        RescuePickUpPosition pick = HeistCast.FightingChain(layout, real.transform, hud, coordinator, new[] { guardCarried })[0];
        // Two of the gang follow the guard to the hospital.
        HeistCast.FollowersOfTheLastDrop(gang, FollowersFrom, root.transform, pick.dropPointOfThisPickUpPoint!);

        HiestHandler script = root.AddComponent<HiestHandler>();
        (script.cutSceneCam, script.dummyCriminals, script.realCriminals, script.delayTime) = (cam, dummies, gang, DelayTime);
        (script.isDualLevel, script.dummyOfficers, script.realOfficers) = (true, officers, real);
        (script.pickingPosition, script.OfficerToDie) = (pick.gameObject, guard.GetComponent<Engine.Animation>()!);
        // The guard's point shows when the robot reaches the shop front.
        HeistCast.SceneVolume("ShopFront", layout.Get("ShopFront").position, new Vector3(40f, 12f, 24f), real.transform, hud, script.ShowPickingPosition);

        CutSceneSkips.Actors(hud, dummies);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }
}
