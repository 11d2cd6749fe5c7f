using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.State;

namespace MechCity.Game.Flow;

/// <summary>Stands in for the in-level display until it is built: names the level, plays its music, and Home goes back to the menu.</summary>
public sealed class PlainLevelScreen : Behaviour
{
    public Text? title;

    protected override void OnEnable()
    {
        if (title is not null)
        {
            int level = GameConstants.currentLevel;
            title.text = level == 0 ? "Tutorial" : "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
        SoundManager.instance?.SetGp(true);
    }

    /// <summary>Home button: back to the main menu, flags clear.</summary>
    public void Home()
    {
        SoundManager.instance?.SetGp(false);
        SceneManager.LoadScene(SceneNames.GamePlay);
    }
}
