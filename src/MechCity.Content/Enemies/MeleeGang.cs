using System.Numerics;
using MechCity.Content.City;
using MechCity.Engine;
using MechCity.Game.Enemies;

namespace MechCity.Content.Enemies;

/// <summary>
/// Puts a level's melee enemies in place under its level object: the enemy hub first (so it listens before any
/// enemy plays its first state), then the enemies, each walking a beat of its own. The level object activates them
/// with the level. Call from a scene builder.
/// </summary>
public static class MeleeGang
{
    /// <summary>One enemy: its kind, where it stands and faces (world space), and the beat it walks.</summary>
    public readonly record struct Member(EnemyKind kind, Vector3 position, Quaternion rotation, IReadOnlyList<Vector3> beat);

    public static List<EnemyAI> Place(GameObject level, int seed, params Member[] members)
    {
        ArgumentNullException.ThrowIfNull(level);
        var hub = new GameObject("EnemyManager");
        hub.transform.SetParent(level.transform, false);
        hub.AddComponent<EnemyManager>();

        var enemies = new List<EnemyAI>();
        for (int i = 0; i < members.Length; i++)
        {
            Member m = members[i];
            GameObject root = MeleeEnemies.Create(m.kind, seed + i, m.position, m.rotation, m.beat, name: $"{m.kind}{i}");
            root.transform.SetParent(level.transform, true);
            enemies.Add(root.transform.GetChild(0).GetComponent<EnemyAI>()!);
        }
        return enemies;
    }

    /// <summary>
    /// Moves placed enemies (their roots) into <paramref name="group"/>, keeping their world poses, so a mission can
    /// hold them back with the group while the hub stays live under the level.
    /// </summary>
    public static List<EnemyAI> MoveInto(Transform group, List<EnemyAI> enemies)
    {
        ArgumentNullException.ThrowIfNull(group);
        foreach (EnemyAI enemy in enemies) enemy.transform.parent!.SetParent(group, true);
        return enemies;
    }

    /// <summary>One enemy of <paramref name="kind"/> at each chosen "Enemy.k" mark of the level's plan, on its "Patrol.k" beat.</summary>
    public static List<EnemyAI> AtMarks(GameObject level, LevelLayout layout, EnemyKind kind, params int[] marks)
    {
        ArgumentNullException.ThrowIfNull(layout);
        Member[] members = marks.Select(k =>
        {
            Anchor spot = layout.enemies[k];
            AnchorPath beat = layout.Path(LevelAnchors.Numbered(LevelAnchors.Patrol, k));
            return new Member(kind, spot.position, spot.rotation, beat.points);
        }).ToArray();
        return Place(level, layout.level * 10, members);
    }
}
