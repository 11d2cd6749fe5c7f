using System.Globalization;
using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Flow;

/// <summary>A plain level list that stands in until the full selection screen is built: a card starts its level, Back returns to the menu.</summary>
public sealed class PlainLevelSelection : Behaviour
{
    protected override void OnEnable() => CustomAnalytics.logDesignEvent("LevelSelection");

    /// <summary>A level card: 0 is the tutorial, 1 to 18 the story.</summary>
    public void PickLevel(int level)
    {
        CustomAnalytics.logDesignEvent("level_number_clicked_" + level.ToString(CultureInfo.InvariantCulture));
        GameConstants.currentLevel = level;
        GameConstants.PlayLevel = true;
        Leave();
    }

    /// <summary>Back to the main menu (no flag set).</summary>
    public void Back() => Leave();

    private static void Leave()
    {
        SoundManager.instance?.SetSelectionScreenMusic(false);
        SceneManager.LoadScene(SceneNames.GamePlay);
    }
}
