/*
 * Lays out the levels played on the plaza: the tutorial and the endless contract waves. Both start
 * from the city's "Plaza.Centre" anchor, the tutorial by offsets from it and the arena by copying
 * it with the plaza's spawn points.
 */
namespace MechCity.Content.City;

internal sealed partial class LevelPlanner
{
    private LevelLayout Tutorial()
    {
        AnchorPlacer at = NewLevel();
        Anchor centre = city.anchors.Get("Plaza.Centre");
        float x = centre.position.X, z = centre.position.Z;
        at.Ground(LevelAnchors.Start, AnchorKind.Start, x, z - 20f, 0f);
        at.Ground(LevelAnchors.Numbered(LevelAnchors.Walk, 0), AnchorKind.Checkpoint, x, z - 6f);
        at.Ground(LevelAnchors.Numbered(LevelAnchors.Walk, 1), AnchorKind.Checkpoint, x + 14f, z + 8f);
        at.Ground(LevelAnchors.Numbered(LevelAnchors.Walk, 2), AnchorKind.Checkpoint, x - 12f, z + 14f);
        // The flight target: across Bank Street on the bank's roof.
        at.Roof(LevelAnchors.FlyTarget, AnchorKind.Checkpoint, city.Building(Landmark.Bank), 0.5f, 0.5f, 90f);
        // Bearing 180 puts the camera south of the start, behind the robot, which faces north.
        Camera(at, at.set.Get(LevelAnchors.Start), 180f, 14f, 6f);
        return Make(0, LevelKind.Tutorial, Landmark.Plaza, "Training on the plaza",
            "Walk to the marks, look around, then fly to the marked roof and land.", at);
    }

    private LevelLayout Arena(int level)
    {
        AnchorPlacer at = NewLevel();
        Copy(at, LevelAnchors.Start, AnchorKind.Start, "Plaza.Centre");
        for (int k = 0; k < CityPlanner.ArenaSpawns; k++) Copy(at, LevelAnchors.Numbered(LevelAnchors.Spawn, k), AnchorKind.EnemySpawn, $"Plaza.Spawn.{k}");
        // Turns the view 60 degrees per contract: contract 1 gets 30, contract 2 gets 90, and
        // contract 7 gets 390, the same side as contract 1.
        Camera(at, at.set.Get(LevelAnchors.Start), (level - CityLayout.StoryLevels - 1) * 60f + 30f, 34f, 16f);
        return new LevelLayout(level, LevelKind.Contract, Landmark.Plaza, $"Contract {level - CityLayout.StoryLevels}",
            "Enemy robots are attacking the plaza in waves. Hold out as long as you can.", 0, at.set);
    }
}
