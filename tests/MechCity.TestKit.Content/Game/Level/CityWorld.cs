using System.Numerics;
using MechCity.Content.City;
using MechCity.Engine.UI;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>The real city and "GamePlay" for tests that walk or drive into its scenery.</summary>
internal static class CityWorld
{
    /// <summary>The level's statics back to a fresh process's; before a test plays a level and after it.</summary>
    public static void ResetLevelStatics()
    {
        LevelHandler.ResetForNewProcess();
        GpUiManager.ResetForNewProcess();
        GamePlayManager.ResetForNewProcess();
    }

    /// <summary>Plays <paramref name="level"/> from its card on <paramref name="host"/> up to the controls (LET'S GO pressed).</summary>
    public static void PlayLevel(HeadlessHost host, int level)
    {
        LevelHandler.retryClicked = true;
        GameConstants.currentLevel = level;
        GameConstants.PlayLevel = true;
        host.LoadScene("GamePlay");
        host.Frames(1);
        Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<GpUiManager>() is { objectiveDialogue: { activeInHierarchy: true } }, 40f), "no objective");
        UiQuery.Click("LET'S GO");
        host.Frames(2);
    }

    /// <summary>
    /// A lane <paramref name="halfWidth"/> to each side with nothing solid on it and no step higher than a kerb,
    /// from <paramref name="back"/> metres behind <paramref name="from"/> to <paramref name="distance"/> ahead.
    /// </summary>
    public static bool Clear(CityLayout city, Vector3 from, Vector3 direction, float distance, float halfWidth, float back = 0f)
    {
        for (float d = -back; d <= distance; d += 0.25f)
        {
            Vector3 p = from + direction * d;
            for (int side = -1; side <= 1; side++)
            {
                Vector3 q = p + Vector3.Cross(Vec3.up, direction) * (side * halfWidth);
                if (city.GroundHeight(q.X, q.Z) is not float h || MathF.Abs(h - from.Y) > CityLayout.KerbHeight + 0.01f) return false;
                if (city.DistanceToBuildings(q.X, q.Z) < 0.6f) return false;
                if (city.props.Any(prop => Vector3.DistanceSquared(prop.position, q) < 200f && PropSolids.Blocks(prop, q.X, q.Z, 0.5f))) return false;
            }
        }
        return true;
    }
}
