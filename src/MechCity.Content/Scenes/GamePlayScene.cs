using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.CityLife;
using MechCity.Content.Frontend;
using MechCity.Content.Levels;
using MechCity.Content.Prefabs;
using MechCity.Content.Robot;
using MechCity.Content.Rigs;
using MechCity.Content.Vehicles;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Control.Vehicles;
using MechCity.Game.Flow;
using MechCity.Game.Frontend;
using MechCity.Game.Level;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Content.Scenes;

/// <summary>
/// "GamePlay": the face chosen by the flags set before the load, all hidden, and the root that switches it on.
/// The menus (main menu, level selection, robot selection, from <see cref="FrontEnd"/>) are built only for a menu
/// face; a level face builds the robot, the display, the coordinator and the stage of the level it plays, the
/// other levels keeping their empty models (paths and child indexes stay as the game reads them). Both faces
/// share the city.
/// </summary>
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        foreach (float _ in Steps(scene))
        {
        }
    }

    /// <summary>
    /// The scene in steps (the share done after each): a background load runs a few a frame, so the window stays
    /// live and the loading bar moves while the city and the face are made.
    /// </summary>
    public static IEnumerable<float> Steps(Scene scene)
    {
        GameFace face = GameManager.NextFace();
        SoundRig.Create();
        MenuCamera.Create();
        new GameObject("DataMaster").AddComponent<DataMaster>();
        foreach (float part in face == GameFace.Level ? LevelFace() : MenuFaces()) yield return part;
    }

    private static IEnumerable<float> MenuFaces()
    {
        GameObject? madeCity = null;
        foreach (float part in CityBuilder.BuildSteps(CityLayout.Default, CityScene.Materials, made =>
        {
            made.SetActive(false);
            madeCity = made;
        }, solid: false))
        {
            yield return 0.2f * part;
        }
        GameObject city = madeCity!;
        FrontEndFaces? madeFront = null;
        foreach (float part in FrontEnd.BuildSteps(Addresses(), CityLayout.Default, city, made => madeFront = made)) yield return 0.2f + 0.75f * part;
        FrontEndFaces front = madeFront!;
        DailyAward(front.mainMenuCanvas);
        FadeIn();

        GameManager manager = Root();
        manager.mainMenu = front.mainMenu.gameObject;
        manager.ssDetails = front.ssDetails;
        manager.Environment = city;
        ContentWarmUp.StartForLevels();
        yield return 1f;
    }

    private static IEnumerable<float> LevelFace()
    {
        Level? level = null;
        foreach (float part in LevelObjects(GameConstants.currentLevel, made => level = made)) yield return 0.95f * part;
        // Every face, levels included, looks with the saved sensitivity and invert setting.
        new GameObject("DesktopLook").AddComponent<DesktopLook>();
        FadeIn();

        GameManager manager = Root();
        manager.Environment = level!.environment;
        manager.levelHandler = level.levelHandler;
        manager.mainCam = level.mainCam;
        manager.npcManager = level.npcManager;
        manager.gpUiManager = level.display;
        manager.gpManager = level.coordinator;
        manager.character = level.character;
        manager.myZarkel = level.robot;
        manager.bikeZarkel = level.forms.bikeParent;
        manager.carZarkel = level.forms.carParent;
        manager.batZarkel = level.forms.batParent;
        yield return 1f;
    }

    private static GameManager Root()
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        List<Material>[] sets = [manager.zarkel1, manager.zarkel2, manager.zarkel3, manager.zarkel4, manager.zarkel5, manager.zarkel6, manager.zarkel7];
        for (int i = 0; i < sets.Length; i++) sets[i].AddRange(RobotSkins.all[i].materials);
        return manager;
    }

    /// <summary>
    /// The award dialogue over the main menu, opened when the bookkeeping says an award is due. While it is up it
    /// holds the keyboard's focus (on Claim), and the back key does nothing: the award is claimed, not dismissed.
    /// </summary>
    private static void DailyAward(Canvas menu)
    {
        DailyAwardHandler award = DailyAwardDialog.Create(menu);
        menu.gameObject.AddComponent<DailyAwardOpener>().dialog = award.gameObject;
        award.gameObject.AddComponent<MenuPanel>().firstSelected = award.GetComponentInChildren<Button>(includeInactive: true);
    }

    private static MenuAddresses Addresses()
    {
        GameLinks links = GameLinks.Current;
        return new MenuAddresses(links.privacyPolicy.FirstOrDefault() ?? "", links.rateGame, links.rateFromSettings, links.rateFromDialog,
            links.moreGames);
    }

    private sealed record Level(GameObject environment, GameObject levelHandler, GameObject mainCam, GameObject npcManager,
        GameObject display, GameObject coordinator, GameObject character, GameObject robot, VehicleRig forms);

    private static IEnumerable<float> LevelObjects(int played, Action<Level> made)
    {
        static GameObject Holder(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            return go;
        }

        GameObject mainCam = Holder("Main Camera");
        mainCam.tag = "MainCamera";
        mainCam.AddComponent<Camera>();
        mainCam.transform.position = new Vector3(0f, 6f, -12f);

        GameObject character = Holder("Character");
        GameObject robot = RobotPrefab.Create(mainCam.transform);
        yield return 0.05f;
        robot.transform.SetParent(character.transform, false);
        // The robot's vehicle forms beside it: "Character/Bike", "Character/Car", "Character/FlyingBat".
        VehicleRig forms = VehicleForms.Build(character);

        GameObject city = CityBuilder.Build(CityLayout.Default, CityScene.Materials);
        city.SetActive(false);
        yield return 0.12f;

        LevelPlayParts? play = null;
        foreach (float part in LevelPlayRig.BuildSteps(robot, mainCam, parts => play = parts, CityLayout.Default, stagedLevel: played)) yield return 0.12f + 0.78f * part;
        ControlModeRig.Build(character, robot, mainCam, play!);
        // The weather is the level's: it is drawn when the coordinator comes on, never over the menus.
        WeatherSystem weather = CityWeather.Create(CityScene.Materials, city.GetComponentInChildren<Light>(includeInactive: true), play!.gpManagerObject.transform);
        GameObject npcManager = Holder("NpcManager");
        CityLifeBuilder.Build(npcManager, CityLayout.Default, weather, play.levelHandlerObject.transform, robot.transform);
        made(new Level(city, play.levelHandlerObject, mainCam, npcManager, play.gpUiManagerObject,
            play.gpManagerObject, character, robot, forms));
        yield return 1f;
    }

    private static void FadeIn()
    {
        Canvas canvas = UiBuilder.Canvas("FadeIn", sortingOrder: 100);
        Image layer = UiBuilder.Panel(canvas, "Layer", Color.black);
        layer.raycastTarget = false;
        var fade = canvas.gameObject.AddComponent<LoadingHandler>();
        fade.LoadingLayer = layer;
        fade.alphaDecreaseAmount = 0.1f;
    }
}
