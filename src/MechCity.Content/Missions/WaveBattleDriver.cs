using MechCity.Content.Enemies;
using MechCity.Engine;
using MechCity.Game.Enemies;

namespace MechCity.Content.Missions;

/// <summary>
/// What a script needs in a contract level where steering the robot into every raider is impractical: how many
/// raiders of the waves still stand or swing at the robot, turning the robot to the nearest (as the player would
/// with the look control), and striking one down as a finishing blow would (through its health, so the hub, the
/// death and the kill count run as in play). Call at a frame.
/// </summary>
public static class WaveBattleDriver
{
    private static IEnumerable<EnemyAI> Live => EngineObject.FindObjectsOfType<EnemyAI>().Where(e => !e.died && e.isActiveAndEnabled);

    /// <summary>Raiders of the waves alive and active.</summary>
    public static int alive => Live.Count();

    /// <summary>Raiders within reach, swinging at the robot.</summary>
    public static int attacking => Live.Count(e => e.attackOnce);

    /// <summary>Turns the robot and its camera toward the nearest live raider.</summary>
    public static void FaceNearestRaider()
    {
        if (FightTestDriver.Nearest() is { } raider) FightTestDriver.Face(raider.transform.position);
    }

    /// <summary>Finishes the first live raider; false when none is left.</summary>
    public static bool KillOne()
    {
        if (Live.FirstOrDefault() is not { } enemy || enemy.GetComponent<EnemyHealth>() is not { } health) return false;
        health.ReduceHealth();
        return true;
    }
}
