using MechCity.Content.Hud;
using MechCity.Engine;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// What the cut-scene skip button acts on, filled by the stages: the actors it sends away and the playable enemy group
/// it brings for the levels that have one. The cut-scene cameras are found by <see cref="AddCameras"/> as each
/// stage is built. Call from a scene builder.
/// </summary>
public static class CutSceneSkips
{
    /// <summary>Actors of an opening (dummy criminals, walkers, the cars that play their part) that a skip switches off.</summary>
    public static void Actors(HudParts hud, params GameObject[] actors)
    {
        ArgumentNullException.ThrowIfNull(hud);
        hud.skip.dummyCriminals.AddRange(actors);
    }

    /// <summary>
    /// The playable enemy group that a skip switches on for <paramref name="level"/>; a level without a place in the
    /// skip's table is refused, as its group would never come.
    /// </summary>
    public static void EnemyGroup(HudParts hud, int level, GameObject group)
    {
        ArgumentNullException.ThrowIfNull(hud);
        int index = CutSceneSkipHandler.EnemyGroupOf(level);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(level), level, "the skip brings no enemy group on this level");
        List<GameObject?> groups = hud.skip.realcriminal;
        while (groups.Count <= index) groups.Add(null);
        groups[index] = group;
    }

    /// <summary>Every cut-scene camera staged under <paramref name="staged"/> (a camera at <see cref="MissionProps.CutCamDepth"/>).</summary>
    public static void AddCameras(HudParts hud, Transform staged)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(staged);
        foreach (Camera camera in staged.GetComponentsInChildren<Camera>(includeInactive: true))
        {
            if (camera.depth == MissionProps.CutCamDepth) hud.skip.cutsceneCam.Add(camera.gameObject);
        }
    }
}
