using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Effects;
using MechCity.Content.Hud;
using MechCity.Content.Missions;
using MechCity.Content.Weapons;
using MechCity.Engine;
using MechCity.Game.Level;

namespace MechCity.Content.Levels;

/// <summary>What <see cref="LevelPlayRig.Build"/> made; the three objects the level face turns on, in that order.</summary>
public sealed record LevelPlayParts(LevelHandler levelHandler, HudParts hud, GamePlayManager coordinator)
{
    public GameObject levelHandlerObject => levelHandler.gameObject;
    public GameObject gpUiManagerObject => hud.display.gameObject;
    public GameObject gpManagerObject => coordinator.gameObject;
}

/// <summary>
/// The level-play objects of "GamePlay": the level set-up with every level's model, the in-level display and the
/// coordinator wired to the given robot and its camera, plus the robot's weapons and sights, wreck, landing dust,
/// guide arrow and carried patients. The three main objects start inactive; the level face activates them (set-up, display,
/// coordinator, in that order). Call from a scene builder.
/// </summary>
public static class LevelPlayRig
{
    public static LevelPlayParts Build(GameObject robot, GameObject robotCamera, CityLayout? city = null, Transform? parent = null)
    {
        LevelPlayParts? parts = null;
        foreach (float _ in BuildSteps(robot, robotCamera, made => parts = made, city, parent))
        {
        }
        return parts!;
    }

    /// <summary>
    /// <see cref="Build"/> in steps for a scene built over several frames: yields the share done (0..1) and hands the
    /// parts to <paramref name="built"/> at the end. With <paramref name="stagedLevel"/> only that level's stage is
    /// built; the set-up builds another's when it comes to play it.
    /// </summary>
    public static IEnumerable<float> BuildSteps(GameObject robot, GameObject robotCamera, Action<LevelPlayParts> built, CityLayout? city = null,
        Transform? parent = null, int? stagedLevel = null)
    {
        ArgumentNullException.ThrowIfNull(robot);
        ArgumentNullException.ThrowIfNull(robotCamera);
        city ??= CityLayout.Default;

        LevelHandler levels = LevelModels.Build(city, parent);
        yield return 0.15f;
        HudParts? madeHud = null;
        foreach (float part in HudBuilder.BuildSteps(made => madeHud = made, parent)) yield return 0.15f + 0.15f * part;
        HudParts hud = madeHud!;
        GpUiManager display = hud.display;

        var coordinatorObject = new GameObject("GamePlayManager");
        if (parent is not null) coordinatorObject.transform.SetParent(parent, false);
        coordinatorObject.SetActive(false);
        GamePlayManager coordinator = coordinatorObject.AddComponent<GamePlayManager>();
        coordinator.myPlayer = robot;
        coordinator.myPlayerCam = robotCamera;
        coordinator.gpUiManager = display;
        coordinator.levelHandler = levels;
        levels.skipButton = hud.skip.gameObject;
        coordinator.skipButton = hud.skip.gameObject;
        coordinator.robotDeathScene = RobotWreck.Create();
        if (parent is not null) coordinator.robotDeathScene.transform.SetParent(parent, false);
        coordinator.dustParticles = LandingDust.Create(robot.transform);
        if (robotCamera.GetComponentInChildren<ShakeCamera>(includeInactive: true) is null) robotCamera.AddComponent<ShakeCamera>();

        RobotArms arms = RobotWeapons.Fit(robot, hud.canvas, robotCamera.GetComponentInChildren<ShakeCamera>(includeInactive: true));
        coordinator.miniGunFireHandler = arms.leftGun;
        coordinator.miniGunFireHandler2 = arms.rightGun;
        coordinator.rocketLauncherHandler = arms.launcher;
        RobotWeapons.BindMelee(arms.moves, hud.punch, hud.kick);
        // The sights come and go with the shooting controls, under every button and panel: hidden until the
        // controls are shown, so no cross-hair floats over an opening.
        arms.sights.root.transform.SetAsFirstSibling();
        arms.sights.root.SetActive(false);
        display.shootingControls.Add(arms.sights.root);

        display.ArrowPointer = GuideArrow.Create(robot.transform, "ArrowPointer", GuideArrow.Height);
        WayTargets way = hud.wayTargets;
        way.robot = robot.transform;
        way.view = robotCamera.GetComponent<Camera>();
        way.arrows.Add(display.ArrowPointer);
        way.scanRoot = levels.transform;
        display.startTargetObjects = ArrowTargets(city, coordinatorObject.transform);
        (display.mareez, display.mareezMuhtarma, display.mareez2) = CarriedPatients.Create(robot.transform);
        // Rescue and drop spots answer only to the robot's tag.
        robot.tag = "Player";
        FirstPerson.FirstPersonParts onFoot = FirstPerson.FirstPersonPlayerPrefab.Create(hud, parent);
        FirstPerson.FirstPersonArsenal.Fit(onFoot, arms.templates.bombExplosion);
        coordinator.playerObj = onFoot.player;
        coordinator.playerInputControl = onFoot.input;
        yield return 0.4f;
        if (stagedLevel is { } only)
        {
            MissionStages.Prepare(levels, city, hud, coordinator);
            MissionStages.Stage(levels, only);
        }
        else
        {
            int levelCount = levels.transform.childCount;
            foreach (int staged in MissionStages.BuildSteps(levels, city, hud, coordinator)) yield return 0.4f + 0.6f * staged / Math.Max(1, levelCount);
        }
        built(new LevelPlayParts(levels, hud, coordinator));
        yield return 1f;
    }

    /// <summary>Where the first five levels' guide arrows point: the person to rescue, or the first criminal.</summary>
    private static List<GameObject> ArrowTargets(CityLayout city, Transform holder)
    {
        var targets = new List<GameObject>();
        for (int level = 1; level <= 5; level++)
        {
            LevelLayout layout = city.Level(level);
            Vector3 position = layout.pickups.Count > 0 ? layout.pickups[0].position
                : layout.enemies.Count > 0 ? layout.enemies[0].position
                : layout.start.position;
            var target = new GameObject($"ArrowTarget {level}");
            target.transform.SetParent(holder, false);
            target.transform.position = position;
            targets.Add(target);
        }
        return targets;
    }
}
