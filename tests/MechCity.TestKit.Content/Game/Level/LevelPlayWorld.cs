using System.Numerics;
using MechCity.Content.Levels;
using MechCity.Content.Prefabs;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Game.Robot;
using MechCity.Game.Control;
using MechCity.Game.Flow;
using MechCity.Game.Level;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>
/// A stand-in "GamePlay" for level-play tests: the real scene root and level objects (set-up with every level
/// of the city's plan, display, coordinator) on a flat stand-in ground, with a bare robot whose animator runs
/// one-state controllers. Reloads of "GamePlay" (next, restart, home) rebuild it like the real scene.
/// </summary>
internal static class LevelPlayWorld
{
    // The game robot's layer: enemy zones answer only to it.
    public const int RobotLayer = MechCity.Content.Robot.RobotPrefab.Layer;

    public static void Register() => SceneRegistry.Register(SceneNames.GamePlay, _ => Build());

    /// <summary>Statics of the level-play classes back to a fresh process.</summary>
    public static void ResetStatics()
    {
        LevelHandler.ResetForNewProcess();
        GpUiManager.ResetForNewProcess();
        GamePlayManager.ResetForNewProcess();
    }

    private static void Build()
    {
        SoundRig.Create();
        var root = new GameObject("GameManager");
        GameManager manager = root.AddComponent<GameManager>();
        manager.mainMenu = Inactive("MainMenu", root.transform);
        manager.ssDetails = new List<GameObject> { Inactive("LevelSelection", root.transform) };

        manager.Environment = Inactive("Environment", root.transform);
        var ground = new GameObject("Ground");
        ground.transform.SetParent(manager.Environment.transform, false);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(1200f, 1f, 1200f);

        manager.mainCam = Inactive("MainCamera", root.transform);
        manager.mainCam.tag = "MainCamera";
        manager.mainCam.AddComponent<Camera>();
        manager.npcManager = Inactive("NpcManager", root.transform);
        manager.character = Inactive("Character", root.transform);
        GameObject robot = Robot(manager.character.transform, manager.mainCam.transform);
        manager.myZarkel = robot;
        manager.bikeZarkel = Inactive("Bike", manager.character.transform);

        LevelPlayParts parts = LevelPlayRig.Build(robot, manager.mainCam, parent: root.transform);
        manager.levelHandler = parts.levelHandlerObject;
        manager.gpUiManager = parts.gpUiManagerObject;
        manager.gpManager = parts.gpManagerObject;
    }

    private static GameObject Robot(Transform parent, Transform camera)
    {
        var go = new GameObject("Robot") { layer = RobotLayer };
        go.transform.SetParent(parent, false);
        CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1.225f, 0f);
        capsule.height = 2.45f;
        capsule.radius = 0.45f;
        go.AddComponent<Rigidbody>();
        Animator animator = go.AddComponent<Animator>();
        HeroCtrl hero = go.AddComponent<HeroCtrl>();
        HeroControllerExtension extension = go.AddComponent<HeroControllerExtension>();
        HeroCamera heroCamera = go.AddComponent<HeroCamera>();
        int notRobot = ~(1 << RobotLayer);
        hero.groundLayers = notRobot;
        hero.cam = camera;
        heroCamera.cam = camera;
        heroCamera.collisionLayers = notRobot;
        // Enabling the robot doubles both values, so the ratio (and the HUD's bar) starts full.
        extension.healthLeft = 50f;
        extension.totalHealth = 50f;
        hero.animCtrl.baseC = RobotFixture.Controller("baseC", "Idle");
        hero.animCtrl.fly = RobotFixture.Controller("fly", "Hover");
        hero.animCtrl.baseCWithPersonInHand = RobotFixture.Controller("baseCWithPersonInHand", "CarryIdle");
        hero.animCtrl.flyWithPersonInHand = RobotFixture.Controller("flyWithPersonInHand", "CarryHover");
        animator.runtimeAnimatorController = hero.animCtrl.baseC;
        return go;
    }

    private static GameObject Inactive(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        return go;
    }
}

/// <summary>A fresh process with the stand-in "GamePlay" registered; <see cref="Load"/> plays a level as a level card would.</summary>
internal sealed class LevelPlayFixture : IDisposable
{
    public LevelPlayFixture()
    {
        game = new GameFixture();
        GameServices.Analytics = analytics;
        LevelPlayWorld.ResetStatics();
        LevelPlayWorld.Register();
    }

    public GameFixture game { get; }

    public AnalyticsRecorder analytics { get; } = new();

    public HeadlessHost host => game.host;

    public GpUiManager display => EngineObject.FindObjectOfType<GpUiManager>()!;

    public GamePlayManager coordinator => EngineObject.FindObjectOfType<GamePlayManager>()!;

    public LevelHandler levelHandler => EngineObject.FindObjectOfType<LevelHandler>()!;

    public GameObject robot => coordinator.myPlayer;

    /// <summary>Loads "GamePlay" playing <paramref name="level"/>; <paramref name="quick"/> takes the short set-up (first level of a process, or a restart).</summary>
    public void Load(int level, bool quick = true)
    {
        GameConstants.currentLevel = level;
        GameConstants.PlayLevel = true;
        LevelHandler.retryClicked = quick;
        host.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>Runs 1/60 s frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds) => host.Frames((int)MathF.Round(seconds * 60f));

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go in the next.</summary>
    public void Press(Key key)
    {
        InputSystem input = InputSystem.Of(host.loop);
        input.SetKey(key, true);
        host.Frames(1);
        input.SetKey(key, false);
        host.Frames(1);
    }

    /// <summary>
    /// Loads a level, waits for its objective (2.4 s into a quick set-up, or the end of the level's opening cut
    /// scene) and closes it, so the player has the controls.
    /// </summary>
    public void Play(int level)
    {
        Load(level);
        RunUntilObjective();
        ObjectiveDialogueHandler objective = display.objectiveDialogue!.GetComponent<ObjectiveDialogueHandler>()!;
        Assert.True(objective.gameObject.activeSelf, "the objective should be up by the end of the opening");
        objective.OkButtonClicked();
        host.Frames(1);
    }

    /// <summary>Runs 2.4 s (a quick set-up), then on until the objective opens, at most to the end of an opening cut scene.</summary>
    public void RunUntilObjective()
    {
        Run(2.4f);
        for (int frame = 0; frame < 15 * 60 && !display.objectiveDialogue!.activeSelf; frame++) host.Frames(1);
    }

    /// <summary>Quits this run of the game and starts another on the same saves.</summary>
    public void RestartProcess()
    {
        game.Restart();
        LevelPlayWorld.ResetStatics();
    }

    public void Dispose()
    {
        game.Dispose();
        LevelPlayWorld.ResetStatics();
    }
}

/// <summary>Keeps the design events the game sent, oldest first.</summary>
internal sealed class AnalyticsRecorder : IAnalyticsService
{
    public List<string> events { get; } = new();

    public void LogEvent(string eventName) => events.Add(eventName);
}
