using MechCity.Content.City;
using MechCity.Content.Demo;
using MechCity.Content.Enemies;
using MechCity.Content.Gallery;
using MechCity.Content.Robot;
using MechCity.Content.Scenes;
using MechCity.Content.Sounds;
using MechCity.Content.Weapons;
using MechCity.Engine;
using MechCity.Game.Flow;

using MechCity.Game.State;

namespace MechCity.Content;

/// <summary>Everything Content adds to the engine at start-up: the scene builders. The host calls <see cref="RegisterAll"/> once.</summary>
public static class ContentCatalog
{
    /// <summary>The scene the game opens in when no other is asked for: the boot scene with the first-run consent.</summary>
    public static string startScene => SceneNames.Boot;

    public static void RegisterAll()
    {
        GameProcessState.RegisterAll();
        ContentProcessState.RegisterAll();
        ContentWarmUp.Start();
        SceneRegistry.Register(DemoScene.Name, DemoScene.Build);
        SceneRegistry.Register(DemoStressScene.Name, DemoStressScene.Build);
        SceneRegistry.Register(SceneNames.Boot, BootScene.Build);
        SceneRegistry.Register(SceneNames.Splash, SplashScene.Build);
        SceneRegistry.RegisterSteps(SceneNames.GamePlay, GamePlayScene.Steps);
        SceneRegistry.Register(RobotTestScene.Name, RobotTestScene.Build);
        SceneRegistry.Register(EnemyYardScene.Name, EnemyYardScene.Build);
        SceneRegistry.Register(FightTestScene.Name, FightTestScene.Build);
        SceneRegistry.Register(CityScene.Name, CityScene.Build);
        SceneRegistry.Register(CityScene.StreetName, CityScene.BuildStreet);
        SceneRegistry.Register(GalleryScene.Name, GalleryScene.Build);
        SceneRegistry.Register(WeaponYardScene.Name, WeaponYardScene.Build);
    }
}
