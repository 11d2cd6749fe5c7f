using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Scenes;
using MechCity.Engine;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Content.Enemies;

/// <summary>
/// A test layout of a shooting level: "GamePlay" as it is, with level 2 (the warehouse yard) holding a group of
/// three thugs loitering at the enemy mark nearest the robot's start, and a kill count of three. Played like any level (set the
/// level and the play flag before loading); <see cref="FightTestDriver"/> gives scripts a view of the fight.
/// </summary>
public static class FightTestScene
{
    public const string Name = "FightTest";
    public const int Level = 2;

    public static void Build(Scene scene)
    {
        GamePlayScene.Build(scene);
        GameObject level = GameObject.FindByPath($"{Levels.LevelModels.Name}/Level {Level}")
            ?? throw new InvalidOperationException($"GamePlay has no level {Level}.");
        WithoutItsOpening(level);
        LevelLayout layout = CityLayout.Default.Level(Level);
        Anchor mark = layout.enemies.OrderBy(e => Vector3.DistanceSquared(e.position, layout.start.position)).First();
        var gang = new MeleeGang.Member[3];
        for (int i = 0; i < gang.Length; i++)
        {
            // Round the mark, each facing in, each pacing a couple of metres across its own spot.
            Quaternion around = Quat.Euler(0f, i * 120f, 0f);
            Vector3 at = mark.position + Vector3.Transform(new Vector3(0f, 0f, 2.2f), around);
            Vector3 across = Vector3.Transform(new Vector3(1.5f, 0f, 0f), around);
            gang[i] = new MeleeGang.Member(EnemyKind.Thug, at, Quat.LookRotation(mark.position - at), new[] { at - across, at + across });
        }
        MeleeGang.Place(level, 20, gang);
        level.GetComponent<LevelModel>()!.criminalCount = gang.Length;
        new GameObject("FightTestDriver").AddComponent<FightTestDriver>();
    }

    /// <summary>The yard's own opening and its gang make way for the test's thugs; the level asks for its objective at once.</summary>
    private static void WithoutItsOpening(GameObject level)
    {
        if (level.transform.FindDeep("DrugDealing") is { } opening) GameObject.DestroyImmediate(opening.gameObject);
        if (level.GetComponent<ObjectiveOnStart>() is { } askAtStart) askAtStart.enabled = true;
    }
}
