using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Enemies;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Control;
using MechCity.Game.Enemies;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Content.Missions;

/// <summary>
/// What the heist and showdown stages share: groups of actors, dummies that run out and strike, the real gang at
/// the level's enemy marks, people carried on the robot's back, and chained pick-up and drop points for people
/// carried out of a fight (every drop gives the robot back to the fight; the last criminal ends the level).
/// Call from a scene builder.
/// </summary>
public static class HeistCast
{
    public const float RunSpeed = 4.5f;

    /// <summary>The references every chained point of a level shares.</summary>
    public readonly record struct Refs(GamePlayManager coordinator, HudParts hud, LevelModel model)
    {
        public HeroCtrl? hero => coordinator.myPlayer.GetComponent<HeroCtrl>();
    }

    public static GameObject Group(string name, Transform parent, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.SetActive(active);
        return go;
    }

    /// <summary>An animated person at a mark (world space), facing <paramref name="yaw"/> degrees.</summary>
    public static GameObject Person(Outfit outfit, int seed, string name, Vector3 at, float yaw, Transform parent) =>
        RescueSpots.Actor(Characters.Civilian(outfit, seed, name), at, Quat.Euler(0f, yaw, 0f), parent);

    public static float YawTo(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    /// <summary>
    /// A dummy that stands at <paramref name="from"/>, sets off running to <paramref name="to"/>
    /// <paramref name="delay"/> game seconds after its group comes on and, on arrival, plays
    /// <paramref name="arrivalClip"/> (held if <paramref name="hold"/>). Returns the seconds from start to arrival.
    /// </summary>
    public static float RunTo(GameObject actor, Vector3 from, Vector3 to, float delay, string arrivalClip, bool hold = false, float speed = RunSpeed)
    {
        actor.transform.SetPositionAndRotation(from, Quat.Euler(0f, YawTo(from, to), 0f));
        PathFollower path = actor.AddComponent<PathFollower>();
        path.path = new WaypointPath(new[] { from, to }, smooth: false);
        path.speed = speed;
        Engine.Animation clips = actor.GetComponent<Engine.Animation>()!;
        CutSceneCue go = actor.AddComponent<CutSceneCue>();
        (go.delay, go.mover, go.actor, go.clip) = (delay, path, clips, ClipNames.Run);
        float arrival = delay + Vector3.Distance(from, to) / speed;
        Cue(actor, arrival, arrivalClip, hold);
        return arrival;
    }

    /// <summary>The actor cross-fades to <paramref name="clip"/> <paramref name="delay"/> game seconds after it comes on.</summary>
    public static void Cue(GameObject actor, float delay, string clip, bool hold = false)
    {
        CutSceneCue cue = actor.AddComponent<CutSceneCue>();
        (cue.delay, cue.actor, cue.clip, cue.once) = (delay, actor.GetComponent<Engine.Animation>(), clip, hold);
    }

    /// <summary>Struck down: "GotShot" at <paramref name="at"/>, then lying hurt.</summary>
    public static void StruckDown(GameObject actor, float at)
    {
        Cue(actor, at, ClipNames.GotShot, hold: true);
        Cue(actor, at + 1.2f, ClipNames.LyingInjured, hold: true);
    }

    /// <summary>The level's real gang under <paramref name="group"/>: one enemy per enemy mark on its beat, kinds in turn.</summary>
    public static List<EnemyAI> Gang(GameObject group, LevelLayout layout, params EnemyKind[] kinds)
    {
        var members = new MeleeGang.Member[layout.enemies.Count];
        for (int k = 0; k < members.Length; k++)
        {
            Anchor spot = layout.enemies[k];
            AnchorPath beat = layout.Path(LevelAnchors.Numbered(LevelAnchors.Patrol, k));
            members[k] = new MeleeGang.Member(kinds[k % kinds.Length], spot.position, spot.rotation, beat.points);
        }
        return MeleeGang.Place(group, layout.level * 10, members);
    }

    /// <summary>A person lying hurt at a pick-up mark, inactive until shown.</summary>
    public static GameObject Lying(GameObject person, Vector3 at, float yaw, Transform parent)
    {
        RescueSpots.Actor(person, at, Quat.Euler(0f, yaw, 0f), parent);
        RescueSpots.LieDown(person);
        return person;
    }

    /// <summary>The same person as carried on the robot's back (where the display's carried patients ride), hidden until lifted.</summary>
    public static GameObject OnBack(GameObject person, HudParts hud)
    {
        Transform seat = hud.display.mareez!.transform;
        person.transform.SetParent(seat.parent, false);
        person.transform.SetLocalPositionAndRotation(seat.localPosition, seat.localRotation);
        person.SetActive(false);
        return person;
    }

    /// <summary>
    /// A chained pick-up point at pick-up mark <paramref name="index"/>: the robot is stood at the level's
    /// matching picking mark; the spot is inactive until the chain (or the mission) shows it.
    /// </summary>
    public static RescuePickUpPosition PickUp(LevelLayout layout, int index, Transform parent, Refs refs, GameObject lying, GameObject carried, GameObject drop)
    {
        GameObject spot = MissionProps.Spot($"PickUpPoint.{index}", layout.pickups[index].position, MissionProps.PickUpColour, parent);
        Anchor stand = layout.Get(index == 0 ? LevelAnchors.Picking : LevelAnchors.Numbered(LevelAnchors.Picking, index));
        var standHere = new GameObject("PickUpPosition");
        standHere.transform.SetParent(spot.transform, false);
        standHere.transform.SetPositionAndRotation(stand.position, stand.rotation);
        RescuePickUpPosition point = spot.AddComponent<RescuePickUpPosition>();
        Fill(point, refs);
        point.ThisPickUpPoint = spot;
        point.pickUpPosition = standHere.transform;
        point.dropPointOfThisPickUpPoint = drop;
        point.mapPointOfThisPickUpPoint = spot.transform.GetChild(2).gameObject;
        point.dummyRobotPickUpStatue = spot.transform.GetChild(1).gameObject;
        point.personInPlayerHand = carried;
        point.personlyingOnGround = lying;
        point.PickUpPointCollider = spot.GetComponent<BoxCollider>();
        return point;
    }

    /// <summary>
    /// A chained drop point at drop mark <paramref name="index"/>, inactive until its pick-up: the carried person
    /// goes, the next point (if any) comes and the robot is back in the fight, with the fight's controls through
    /// <paramref name="arrived"/> (the coordinator's drop handling unless a mission does it).
    /// </summary>
    public static RescueDropPosition Drop(LevelLayout layout, int index, Transform parent, Refs refs, GameObject carried, GameObject? next, Action? arrived = null)
    {
        GameObject spot = MissionProps.Spot($"DropPoint.{index}", layout.drops[index].position, MissionProps.DropColour, parent);
        // Bound before the drop point, which switches its own object off in its answer.
        spot.AddComponent<RobotArrival>().arrived = arrived ?? refs.coordinator.OnDropingPosition;
        RescueDropPosition point = spot.AddComponent<RescueDropPosition>();
        Fill(point, refs);
        point.thisDropPoint = spot;
        point.dummyRobotDropStatue = spot.transform.GetChild(1).gameObject;
        point.mapPointOfThisDropPoint = spot.transform.GetChild(2).gameObject;
        point.personInPlayerHand = carried;
        point.RobotFlyBtn = refs.hud.fly;
        point.DropPointCollider = spot.GetComponent<BoxCollider>();
        point.NextPickUpPoint = next;
        // A fight goes on after every drop; the last criminal ends the level.
        point.isNextPickUpPointAvailable = true;
        return point;
    }

    private static void Fill(RescuePoint point, Refs refs)
    {
        point.hero_control_script = refs.hero;
        point.game_play_manager_script = refs.coordinator;
        point.gp_ui_manager_script = refs.hud.display;
        point.level_model_script = refs.model;
    }
}
