using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>Writes the title of the level about to load (<see cref="GameConstants.currentLevel"/>) whenever the loading screen comes up.</summary>
public sealed class LoadingTitle : Behaviour
{
    public Text label = null!;

    protected override void OnEnable() => label.text = LevelTitles.Title(GameConstants.currentLevel);
}
