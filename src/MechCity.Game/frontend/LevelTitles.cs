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

    /// <summary>The first sentence of a briefing (the whole text when it has one sentence), for a mission card.</summary>
    public static string BriefingLine(string briefing)
    {
        string text = briefing.Trim();
        for (int i = 0; i < text.Length - 1; i++)
        {
            if (text[i] is '.' or '!' or '?' && text[i + 1] == ' ') return text[..(i + 1)];
        }
        return text;
    }
}
