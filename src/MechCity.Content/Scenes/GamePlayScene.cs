using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Levels;
using MechCity.Content.Prefabs;
using MechCity.Content.Robot;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Flow;
using MechCity.Game.State;

namespace MechCity.Content.Scenes;

/// <summary>
/// "GamePlay": every face of the game in one scene, all hidden, and the root that switches one on from the flags
/// set before the load. The menu and selection faces are plain panels here; the level face's objects are empty
/// holders that the level content fills.
/// </summary>
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        SoundRig.Create();
        MenuCamera.Create();
        new GameObject("DataMaster").AddComponent<DataMaster>();

        GameObject mainMenu = MainMenu();
        GameObject selection = LevelSelection();
        Level level = LevelObjects();
        FadeIn();

        var root = new GameObject("GameManager");
        var manager = root.AddComponent<GameManager>();
        manager.mainMenu = mainMenu;
        manager.ssDetails = [selection];
        manager.Environment = level.environment;
        manager.levelHandler = level.levelHandler;
        manager.mainCam = level.mainCam;
        manager.npcManager = level.npcManager;
        manager.gpUiManager = level.display;
        manager.gpManager = level.coordinator;
        manager.character = level.character;
        manager.myZarkel = level.robot;
        manager.bikeZarkel = level.bike;
        List<Material>[] sets = [manager.zarkel1, manager.zarkel2, manager.zarkel3, manager.zarkel4, manager.zarkel5, manager.zarkel6, manager.zarkel7];
        for (int i = 0; i < sets.Length; i++) sets[i].AddRange(RobotSkins.all[i].materials);
    }

    private static GameObject MainMenu()
    {
        Canvas canvas = UiLook.Screen("MainMenu");
        var menu = canvas.gameObject.AddComponent<PlainMainMenu>();
        UiLook.Body(canvas, "Giant robot. Big city. Your call.", new Vector2(800f, 60f), new Vector2(0f, -150f), 28);
        UiLook.Button(canvas, "Play", "Play", new Vector2(0f, 60f), menu.Play, accent: true, size: new Vector2(280f, 84f));
        DailyAwardHandler award = DailyAwardDialog.Create(canvas);
        canvas.gameObject.AddComponent<DailyAwardOpener>().dialog = award.gameObject;
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    private static GameObject LevelSelection()
    {
        Canvas canvas = UiLook.Screen("LevelSelection", title: false);
        var selection = canvas.gameObject.AddComponent<PlainLevelSelection>();
        UiLook.Title(canvas, "Choose a mission", 52, new Vector2(0f, -280f));
        const int columns = 7;
        for (int level = 0; level <= GameConstants.TotalLevels; level++)
        {
            int chosen = level;
            int row = level / columns, column = level % columns;
            var at = new Vector2((column - (columns - 1) / 2f) * 150f, -130f + row * 110f);
            string label = level == 0 ? "Tutorial" : level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            UiLook.Button(canvas, "Level" + chosen, label, at, () => selection.PickLevel(chosen), accent: level == 0,
                size: new Vector2(130f, 84f));
        }
        UiLook.Button(canvas, "Back", "Back", new Vector2(0f, 270f), selection.Back);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    private sealed record Level(GameObject environment, GameObject levelHandler, GameObject mainCam, GameObject npcManager,
        GameObject display, GameObject coordinator, GameObject character, GameObject robot, GameObject bike);

    private static Level LevelObjects()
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
        robot.transform.SetParent(character.transform, false);
        var bike = new GameObject("Bike");
        bike.transform.SetParent(character.transform, false);
        bike.SetActive(false);

        GameObject city = CityBuilder.Build(CityLayout.Default, CityScene.Materials);
        city.SetActive(false);

        LevelPlayParts play = LevelPlayRig.Build(robot, mainCam, CityLayout.Default);
        return new Level(city, play.levelHandlerObject, mainCam, Holder("NpcManager"), play.gpUiManagerObject,
            play.gpManagerObject, character, robot, bike);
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
