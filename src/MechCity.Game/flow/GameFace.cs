namespace MechCity.Game.Flow;

/// <summary>The three faces of "GamePlay".</summary>
public enum GameFace
{
    MainMenu,
    LevelSelection,
    Level,
}
