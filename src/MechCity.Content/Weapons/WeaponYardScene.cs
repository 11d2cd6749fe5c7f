using System.Numerics;
using MechCity.Content.Enemies;
using MechCity.Content.Robot;
using MechCity.Content.Textures;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Control;
using MechCity.Game.Enemies;
using MechCity.Game.Level;

namespace MechCity.Content.Weapons;

/// <summary>
/// A yard to try the robot's weapons on a gang: the armed robot (its launcher shown) faces north with the
/// mini-gun sights on a bare HUD; a thug waits straight ahead on the guns' sight lines, a guard and a fighter to
/// either side further off, all idle until the robot comes near. Scenarios press the weapons through their
/// handlers (<see cref="RobotArms"/>); the robot's own keys move it.
/// </summary>
public static class WeaponYardScene
{
    public const string Name = "WeaponYard";

    public static RobotArms? arms { get; private set; }

    public static void Build(Scene scene)
    {
        Yard.Open(120f, 50f);

        var rig = new GameObject("Camera rig");
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.SetParent(rig.transform, false);
        camera.AddComponent<Camera>().fieldOfView = 60f;
        // Looking down over the robot's shoulders, so what its guns lock on to is in view.
        camera.transform.rotation = Quat.Euler(30f, 0f, 0f);
        ShakeCamera shake = camera.AddComponent<ShakeCamera>();

        var brick = new Material("Wall", Color.white) { mainTexture = CityTextures.Facade(FacadeStyle.Brick, night: false), mainTextureScale = new Vector2(4f, 1f) };
        Yard.Block("North wall", brick, new Vector3(0f, 4f, 34f), new Vector3(50f, 8f, 1f));

        new GameObject("EnemyManager").AddComponent<EnemyManager>();
        MeleeEnemies.Create(EnemyKind.Thug, 1, new Vector3(0f, 0f, 11f), Quat.Euler(0f, 180f, 0f), name: "Thug");
        MeleeEnemies.Create(EnemyKind.Guard, 2, new Vector3(-6f, 0f, 18f), Quat.Euler(0f, 160f, 0f), name: "Guard");
        MeleeEnemies.Create(EnemyKind.Fighter, 3, new Vector3(7f, 0f, 20f), Quat.Euler(0f, 200f, 0f), name: "Fighter");

        GameObject robot = RobotPrefab.Create(camera.transform);
        robot.transform.SetPositionAndRotation(new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        robot.GetComponent<HeroControllerExtension>()!.rocketLauncher!.SetActive(true);

        Canvas hud = UiBuilder.Canvas("HUD");
        arms = RobotWeapons.Fit(robot, hud, shake);
    }
}
