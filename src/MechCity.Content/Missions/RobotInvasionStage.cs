using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Effects;
using MechCity.Content.Enemies;
using MechCity.Content.Hud;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// Level 15 at the harbour: an enemy mech stands at the end of each pier, two more climb up behind each of
/// them, then they march down the piers for the shore, the leader on the west pier looking about as it comes.
/// When the opening ends the real mechs hold the promenade and the pier heads (the first waypoint of the level).
/// </summary>
public static class RobotInvasionStage
{
    private const float MarchSpeed = 1.6f, Group2ActiveTime = 2f, ActiveWalk = 1.5f, CutSceneEndTime = 7f;

    /// <summary>Where the second group climbs up, behind each leader (metres across and back along its pier).</summary>
    private static readonly Vector2[] Behind = { new(-1.9f, -3.4f), new(1.9f, -3.8f) };

    public static GameObject Build(LevelLayout layout, Transform level, HudParts hud)
    {
        var root = new GameObject("RobotInvasion");
        root.transform.SetParent(level, false);
        GameObject cutScene = GangActors.Group("CutScene", root.transform, active: true);
        GameObject group2 = GangActors.Group("RobotGroup2", cutScene.transform, active: false);

        (GameObject leader, PathFollower leaderPath) = Invader(layout, "Robot.0", 0, cutScene.transform);
        (GameObject follower, PathFollower followerPath) = Invader(layout, "Robot.1", 1, cutScene.transform);
        int n = 2;
        foreach (Anchor pierEnd in new[] { layout.Get("Actor.Robot.0"), layout.Get("Actor.Robot.1") })
        {
            foreach (Vector2 offset in Behind)
            {
                Vector3 at = pierEnd.position + new Vector3(offset.X, 0f, offset.Y);
                GameObject robot = RescueSpots.Actor(Characters.EnemyRobot(n, $"Invader{n}"), at, pierEnd.rotation, group2.transform);
                n++;
                PathFollower march = GangActors.Route(robot, MarchSpeed, at, at + Vec3.forward * 14f);
                GangActors.Beat(robot, ActiveWalk, ClipNames.Walk, march);
                EffectPresets.Dust(at, group2.transform, scale: 1.4f);
            }
        }

        GameObject firstPoint = GangActors.RealGang("FirstPoint", layout, root.transform, EnemyKind.Mech);
        firstPoint.AddComponent<Waypoint>();

        Vector3 westPier = layout.Get("Actor.Robot.0").position;
        GameObject cam = MissionProps.CutSceneCamera(westPier + new Vector3(0f, 0.8f, 5f), 15f, 13f, 3.5f, root.transform);

        RobotInvasion script = root.AddComponent<RobotInvasion>();
        (script.cutScene, script.firstPoint, script.robotGroup2, script.cutSceneCam) = (cutScene, firstPoint, group2, cam);
        (script.group2ActiveTime, script.activeWalk, script.cutSceneEndTime) = (Group2ActiveTime, ActiveWalk, CutSceneEndTime);
        (script.robot1, script.robot2) = (leader.GetComponent<Animation>()!, follower.GetComponent<Animation>()!);
        (script.robotSpline1, script.robotSpline2) = (leaderPath, followerPath);
        CutSceneSkips.Actors(hud, cutScene);
        CutSceneSkips.EnemyGroup(hud, layout.level, firstPoint);
        RescueSpots.OpeningAsksForTheObjective(level);
        return root;
    }

    /// <summary>A leading invader at its pier-end mark, with its march up the pier waiting to start.</summary>
    private static (GameObject robot, PathFollower march) Invader(LevelLayout layout, string name, int seed, Transform parent)
    {
        Anchor mark = layout.Get($"Actor.{name}");
        GameObject robot = RescueSpots.Actor(Characters.EnemyRobot(seed, name), mark.position, mark.rotation, parent);
        return (robot, RescueSpots.Walker(robot, layout, $"Path.{name}", MarchSpeed));
    }
}
