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
/// What the heist and showdown stages add to the criminal levels' actors (<see cref="GangActors"/>): dummies that
/// run out and strike, people struck down or lying hurt, and chained pick-up and drop points for people carried
/// out of a fight (every drop gives the robot back to the fight; the last criminal ends the level).
/// Call from a scene builder.
/// </summary>
public static class HeistCast
{
    public const float RunSpeed = 4.5f;

    public static float YawTo(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    /// <summary>
    /// A dummy that stands at <paramref name="from"/>, sets off running to <paramref name="to"/>
    /// <paramref name="delay"/> game seconds after its group comes on and, on arrival, plays
    /// <paramref name="arrivalClip"/> (held if <paramref name="hold"/>). Returns the seconds from start to arrival.
    /// </summary>
    public static float RunTo(GameObject actor, Vector3 from, Vector3 to, float delay, string arrivalClip, bool hold = false, float speed = RunSpeed)
    {
        actor.transform.SetPositionAndRotation(from, Quat.Euler(0f, YawTo(from, to), 0f));
        PathFollower path = GangActors.Route(actor, speed, from, to);
        GangActors.Beat(actor, delay, ClipNames.Run, path);
        float arrival = delay + Vector3.Distance(from, to) / speed;
        GangActors.Beat(actor, arrival, arrivalClip, once: hold);
        return arrival;
    }

    /// <summary>Struck down: "GotShot" at <paramref name="at"/>, then lying hurt.</summary>
    public static void StruckDown(GameObject actor, float at)
    {
        GangActors.Beat(actor, at, ClipNames.GotShot, once: true);
        GangActors.Beat(actor, at + 1.2f, ClipNames.LyingInjured, once: true);
    }

    /// <summary>A person lying hurt at a pick-up mark, inactive until shown.</summary>
    public static GameObject Lying(GameObject person, Vector3 at, float yaw, Transform parent)
    {
        RescueSpots.Actor(person, at, Quat.Euler(0f, yaw, 0f), parent);
        RescueSpots.LieDown(person);
        return person;
    }

    /// <summary>
    /// The volume where the robot reaches a scene whose first point the mission shows only then: while it is on,
    /// the guide arrow points at it (the point takes the arrow over when it comes on).
    /// </summary>
    public static RobotArrival SceneVolume(string name, Vector3 at, Vector3 size, Transform parent, HudParts hud, Action arrived)
    {
        RobotArrival volume = RobotArrival.Volume(name, at, size, parent, arrived);
        volume.gameObject.AddComponent<GuideArrowTarget>().arrow = hud.display.ArrowPointer!;
        return volume;
    }

    /// <summary>
    /// The gang members at enemy marks <paramref name="firstMark"/> on, held back in an inactive group under
    /// <paramref name="parent"/> that <paramref name="lastDrop"/> (the last drop of <see cref="FightingChain"/>)
    /// opens as its next point: they follow the last person carried, so the last kill, which wins a dual level,
    /// needs every drop. The gang's hub stays with the gang. Returns the group.
    /// </summary>
    public static GameObject FollowersOfTheLastDrop(GameObject gang, int firstMark, Transform parent, GameObject lastDrop)
    {
        GameObject followers = GangActors.Group("Followers", parent, active: false);
        EnemyAI[] members = gang.GetComponentsInChildren<EnemyAI>(true);
        MeleeGang.MoveInto(followers.transform, members.Skip(firstMark).ToList());
        RescueDropPosition drop = lastDrop.GetComponent<RescueDropPosition>() ?? throw new InvalidOperationException("The drop is not a chained drop point.");
        drop.NextPickUpPoint = followers;
        drop.isNextPickUpPointAvailable = true;
        return followers;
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
