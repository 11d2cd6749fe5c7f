namespace MechCity.Game.Flow;

/// <summary>The three scenes, loaded one at a time. "SplashScene" and "GamePlay" are fixed names the flow relies on.</summary>
public static class SceneNames
{
    /// <summary>The boot scene with the first-run consent dialogue; the game starts here.</summary>
    public const string Boot = "InitScene";

    public const string Splash = "SplashScene";

    /// <summary>Main menu, level and robot selection and every level; reloaded for every move between them.</summary>
    public const string GamePlay = "GamePlay";
}
