using System.Globalization;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>How the front end names a level: the tutorial, a story mission, or a contract (the wave levels above the story).</summary>
public static class LevelTitles
{
    public static string Title(int level) => level switch
    {
        0 => "TRAINING",
        > GameConstants.TotalLevels => "CONTRACT " + (level - GameConstants.TotalLevels).ToString(CultureInfo.InvariantCulture),
        _ => "MISSION " + level.ToString(CultureInfo.InvariantCulture),
    };
}
