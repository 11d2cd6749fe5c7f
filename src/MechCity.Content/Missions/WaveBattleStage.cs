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
/// A contract level on the plaza: the enemy hub, then the wave spawner with its opening. Three raiders stride in
/// from the ring of spawn points toward the robot, seen from above the plaza; three more come running from the
/// other side as the second group. When the opening ends they give way to the first real wave at the spawn points,
/// and the plaza's onlookers come back. Later contracts send bigger waves.
/// </summary>
public static class WaveBattleStage
{
    /// <summary>Game seconds of the opening before the second group comes, and after it.</summary>
    public const float Group2At = 3f, AfterGroup2 = 5f;

    /// <summary>Metres the opening's first raiders stride in from their spawn points toward the centre.</summary>
    private const float MarchIn = 7f;

    /// <summary>The second group starts this far behind the spawn points and runs in to just inside them.</summary>
    private const float RunFrom = 6f, RunTo = 2f;

    private const float MarchSpeed = 1.4f, RunSpeed = 3.2f;

    /// <summary>The shot: from behind the robot at the centre, low, looking at the raiders' side of the ring.</summary>
    private const float CameraBack = 9f, CameraHeight = 3.2f, LookAhead = 9f;

    /// <summary>Degrees the shot is turned off the line through the robot, so it hides no raider.</summary>
    private const float CameraAside = 14f;

    public static RobotBattleHandler Build(LevelLayout layout, Transform level, HudParts hud)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(level);
        var hub = new GameObject("EnemyManager");
        hub.transform.SetParent(level, false);
        hub.AddComponent<EnemyManager>();

        var root = new GameObject("RobotBattleHandler");
        root.transform.SetParent(level, false);
        RobotBattleHandler handler = root.AddComponent<RobotBattleHandler>();
        int contract = layout.level - CityLayout.StoryLevels;
        (handler.minimumEnemiesToSpawn, handler.maximumEnemiesToSpawn) = WaveBounds(contract);
        handler.newPositions = new int[handler.maximumEnemiesToSpawn - 1];
        handler.lastSpawnPosition = new int[handler.maximumEnemiesToSpawn - 1];
        handler.spawnPositions = layout.spawns.Select((spot, k) => Mark(root.transform, $"Spawn{k}", spot)).ToArray();
        handler.enemyTemplate = Template(root.transform, layout.level * 100);

        Vector3 centre = layout.start.position;
        var cutScene = new GameObject("CutScene");
        cutScene.transform.SetParent(root.transform, false);
        // Each contract comes from another side of the ring: the front point and its two neighbours.
        int count = layout.spawns.Count, front = layout.level % count;
        int[] side = { front, (front + 1) % count, (front + count - 1) % count };
        Vector3 ahead = Inward(layout.spawns[front].position, centre) * -1f;
        float bearing = MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI;
        MissionProps.CutSceneCamera(centre + ahead * LookAhead, bearing + 180f + CameraAside, CameraBack + LookAhead, CameraHeight, cutScene.transform);
        foreach (int k in side) Raider(cutScene.transform, layout.spawns[k], centre, k, 0f, MarchIn, MarchSpeed, ClipNames.Walk);
        handler.group2Objects = side.Select(k => Raider(cutScene.transform, layout.spawns[k], centre, k + count, -RunFrom, RunTo, RunSpeed, ClipNames.Run)).ToArray();
        foreach (GameObject raider in handler.group2Objects) raider.SetActive(false);
        // A skip takes the whole opening away, the second group with it; the first wave still comes when its time is up.
        CutSceneSkips.Actors(hud, cutScene);
        handler.cutScene = cutScene;
        (handler.group2ActiveTime, handler.cutSceneLength) = (Group2At, AfterGroup2);

        handler.liveEnvironment = Onlookers(root.transform, layout, centre);
        // The street traffic's holder: the city has no moving traffic yet, so it holds nothing.
        handler.traffic = new GameObject("Traffic");
        handler.traffic.transform.SetParent(root.transform, false);

        RescueSpots.OpeningAsksForTheObjective(level);
        return handler;
    }

    /// <summary>Wave sizes from the lower bound up to, not including, the upper: two to four at first, four to six by the sixth contract.</summary>
    public static (int minimum, int maximum) WaveBounds(int contract)
    {
        int minimum = 2 + Math.Clamp(contract - 1, 0, 5) / 2;
        return (minimum, minimum + 3);
    }

    /// <summary>The parked template the waves are copied from; each copy is a fresh mech in the next of the raiders' looks.</summary>
    private static GameObject Template(Transform holder, int seed)
    {
        int made = 0;
        var prefab = new Prefab("EnemyRobot", () =>
        {
            GameObject enemy = MeleeEnemies.Create(EnemyKind.Mech, seed + made++, Vector3.Zero, Quaternion.Identity, name: "EnemyRobot");
            enemy.SetActive(false);
            return enemy;
        });
        GameObject template = prefab.Instantiate(holder);
        template.name = "EnemyTemplate";
        return template;
    }

    /// <summary>
    /// An opening raider: it comes in along the line from its spawn point to the centre, from <paramref name="from"/>
    /// to <paramref name="to"/> metres inside the point, and stands scanning when it gets there.
    /// </summary>
    private static GameObject Raider(Transform parent, Anchor spawn, Vector3 centre, int seed, float from, float to, float speed, string clip)
    {
        Vector3 inward = Inward(spawn.position, centre);
        Vector3 start = spawn.position + inward * from;
        GameObject raider = Characters.EnemyRobot(seed, $"Raider{seed}");
        raider.transform.SetParent(parent, false);
        raider.transform.SetPositionAndRotation(start, spawn.rotation);
        PathFollower mover = raider.AddComponent<PathFollower>();
        mover.path = new WaypointPath(new[] { start, spawn.position + inward * to }, closed: false);
        mover.speed = speed;
        mover.playOnStart = true;
        Animation animation = raider.GetComponent<Animation>()!;
        animation.clip = animation.GetClip(clip);
        CutSceneCue arrive = raider.AddComponent<CutSceneCue>();
        (arrive.delay, arrive.actor, arrive.clip) = ((to - from) / speed, animation, ClipNames.Idle);
        return raider;
    }

    /// <summary>Level direction from a point toward the centre.</summary>
    private static Vector3 Inward(Vector3 from, Vector3 centre) => Vector3.Normalize(new Vector3(centre.X - from.X, 0f, centre.Z - from.Z));

    /// <summary>A few people watching from the plaza's corners, well clear of the spawn ring.</summary>
    private static GameObject Onlookers(Transform parent, LevelLayout layout, Vector3 centre)
    {
        var life = new GameObject("PlazaLife");
        life.transform.SetParent(parent, false);
        Outfit[] outfits = { Outfit.Casual, Outfit.Hoodie, Outfit.LeatherJacket };
        for (int i = 0; i < outfits.Length; i++)
        {
            float bearing = 45f + i * 120f + layout.level * 7f;
            Quaternion turn = Quat.Euler(0f, bearing, 0f);
            Vector3 at = centre + Vector3.Transform(new Vector3(0f, 0f, CityPlanner.ArenaRadius + 5f), turn);
            GameObject person = Characters.Civilian(outfits[i], seed: layout.level + i, name: $"Onlooker{i}");
            person.transform.SetParent(life.transform, false);
            person.transform.SetPositionAndRotation(at, Quat.LookRotation(centre - at));
        }
        return life;
    }

    private static Transform Mark(Transform parent, string name, Anchor anchor)
    {
        var mark = new GameObject(name);
        mark.transform.SetParent(parent, false);
        mark.transform.SetPositionAndRotation(anchor.position, anchor.rotation);
        return mark.transform;
    }
}
