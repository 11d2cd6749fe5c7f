using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Enemies;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Enemies;
using MechCity.Game.Level;
using MechCity.Game.Missions;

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

    /// <summary>
    /// A chained rescue in a fight (<see cref="RescueSpots.Chain"/>): every drop, the last one too, gives the robot
    /// back to the fight, with the fight's controls through <paramref name="arrived"/> (the coordinator's drop
    /// handling unless a mission does it); the last criminal ends the level. Returns the pick-up points in order.
    /// </summary>
    public static IReadOnlyList<RescuePickUpPosition> FightingChain(LevelLayout layout, Transform root, HudParts hud, GamePlayManager coordinator,
        IReadOnlyList<ChainedPerson> people, Action? arrived = null)
    {
        IReadOnlyList<RescuePickUpPosition> picks = RescueSpots.Chain(layout, root, hud, coordinator, people);
        foreach (RescuePickUpPosition pick in picks)
        {
            GameObject drop = pick.dropPointOfThisPickUpPoint!;
            drop.GetComponent<RescueDropPosition>()!.isNextPickUpPointAvailable = true;
            drop.AddComponent<RobotArrival>().arrived = arrived ?? coordinator.OnDropingPosition;
        }
        return picks;
    }
}
