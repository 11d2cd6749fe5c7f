using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.Missions;

/// <summary>
/// The cut-scene skip button's behaviour (frame moment, bound to the button): the actors and cut-scene cameras go,
/// the level's playable enemy group comes, and the objective is asked for as the mission script would. The
/// script itself keeps running to its end; the coordinator shows the objective only once.
/// </summary>
public sealed class CutSceneSkipHandler : Behaviour
{
    public delegate void ShowObjective();

    /// <summary>The skip was pressed; the coordinator's objective hand-over listens.</summary>
    public static event ShowObjective? ShowLevelObjectiveSkipButtonPressed;

    public List<GameObject?> dummyCriminals = new();
    public List<GameObject?> cutsceneCam = new();

    /// <summary>The playable enemy groups, one per level that has one (see <see cref="EnemyGroupOf"/>).</summary>
    public List<GameObject?> realcriminal = new();

    /// <summary>Bound to the skip button.</summary>
    public void SkippButtonPressed()
    {
        foreach (GameObject? actor in dummyCriminals) actor?.SetActive(false);
        foreach (GameObject? cam in cutsceneCam) cam?.SetActive(false);
        int group = EnemyGroupOf(GameConstants.currentLevel);
        if (group >= 0 && group < realcriminal.Count) realcriminal[group]?.SetActive(true);
        ShowLevelObjectiveSkipButtonPressed?.Invoke();
    }

    /// <summary>The index in <see cref="realcriminal"/> of a level's enemy group, or -1 for a level without one.</summary>
    public static int EnemyGroupOf(int level) => level switch
    {
        2 => 0,
        4 => 1,
        5 => 2,
        9 => 3,
        10 => 4,
        18 => 5,
        15 => 6,
        17 => 7,
        _ => -1,
    };
}
