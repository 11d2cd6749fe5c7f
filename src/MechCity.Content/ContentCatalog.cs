using MechCity.Content.Demo;
using MechCity.Engine;

namespace MechCity.Content;

/// <summary>Everything Content adds to the engine at start-up: the scene builders. The host calls <see cref="RegisterAll"/> once.</summary>
public static class ContentCatalog
{
    /// <summary>The scene the game opens in when no other is asked for: the first game scene.</summary>
    public static string startScene => DemoScene.Name;

    public static void RegisterAll()
    {
        SceneRegistry.Register(DemoScene.Name, DemoScene.Build);
        SceneRegistry.Register(DemoStressScene.Name, DemoStressScene.Build);
    }
}
