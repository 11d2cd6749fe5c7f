using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Frontend;

namespace MechCity.Content.Frontend;

/// <summary>
/// The menu's 3D side: a late-afternoon city (the backdrop), the sun, the showroom where the robots turn, and the
/// three cameras the faces look through (a slow circle over the city for the menu, a higher one for level
/// selection, a close one on the showroom). Everything starts hidden; the panels switch their parts on.
/// </summary>
public static class MenuWorld
{
    /// <summary>Where the showroom stands and which way its camera looks (world space).</summary>
    public static readonly Vector3 Showroom = new(0f, 0f, -150f);

    public static FrontEndParts Build(GameObject? backdrop = null)
    {
        var world = new GameObject("MenuWorld");
        world.AddComponent<MenuAtmosphere>();
        Sun(world);
        if (backdrop is null) MenuSkyline.Build(Showroom, 70f).transform.SetParent(world.transform, false);
        IReadOnlyList<GameObject> robots = ShowroomFloor(world);
        world.SetActive(false);

        GameObject menuCam = DriftCamera("MainMenuCam", new Vector3(20f, 30f, 10f), 330f, 55f, 200f, 1.2f, 20f);
        GameObject levelCam = DriftCamera("LevelSelectionCam", new Vector3(0f, 0f, 0f), 250f, 150f, 30f, 1.1f, 0f);
        return new FrontEndParts
        {
            world = world,
            backdrop = backdrop,
            menuCamera = menuCam,
            levelSelectionCam = levelCam,
            robotSelectionCam = ShowroomCamera(),
            robotPreviews = robots,
        };
    }

    private static void Sun(GameObject world)
    {
        var sun = new GameObject("Sun");
        sun.transform.SetParent(world.transform, false);
        Light light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.86f, 0.7f);
        light.intensity = 1.15f;
        sun.transform.rotation = Quat.Euler(28f, 35f, 0f);
    }

    /// <summary>A dark disc on a glowing rim, a cool rim light, and the seven robots (one per skin) on the turntable, all hidden.</summary>
    private static IReadOnlyList<GameObject> ShowroomFloor(GameObject world)
    {
        var floor = new GameObject("Showroom");
        floor.transform.SetParent(world.transform, false);
        floor.transform.position = Showroom;
        Solid(floor, "Rim", Shapes.Make("showroom rim", b => Shapes.Cylinder(b, 3.05f, 0.16f, 48)),
            new Material("Showroom rim", MenuLook.Accent) { emission = MenuLook.Accent * 0.7f });
        Solid(floor, "Disc", Shapes.Make("showroom disc", b => Shapes.Cylinder(b, 2.9f, 0.26f, 48)),
            new Material("Showroom disc", new Color(0.12f, 0.14f, 0.18f)) { smoothness = 0.85f });
        Solid(floor, "Base", Shapes.Make("showroom base", b => Shapes.Cylinder(b, 4.2f, 0.08f, 48)),
            new Material("Showroom base", new Color(0.2f, 0.22f, 0.26f)) { smoothness = 0.4f });

        var rimLight = new GameObject("RimLight");
        rimLight.transform.SetParent(floor.transform, false);
        rimLight.transform.localPosition = new Vector3(-2.5f, 3.4f, 2.2f);
        Light cool = rimLight.AddComponent<Light>();
        cool.type = LightType.Point;
        cool.color = MenuLook.Focus;
        cool.intensity = 1.6f;
        cool.range = 8f;

        var turntable = new GameObject("Turntable");
        turntable.transform.SetParent(floor.transform, false);
        turntable.transform.localPosition = new Vector3(0f, 0.26f, 0f);
        turntable.transform.localRotation = Quat.Euler(0f, 200f, 0f);
        turntable.AddComponent<PreviewTurntable>();
        var robots = new List<GameObject>(RobotSkins.count);
        for (int i = 0; i < RobotSkins.count; i++)
        {
            GameObject robot = Characters.Robot(i, "Robot" + i);
            robot.transform.SetParent(turntable.transform, false);
            robot.SetActive(false);
            robots.Add(robot);
        }
        return robots;
    }

    private static GameObject DriftCamera(string name, Vector3 focus, float radius, float height, float heading, float degreesPerSecond, float lookDown)
    {
        var go = new GameObject(name);
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 1500f;
        MenuCameraDrift drift = go.AddComponent<MenuCameraDrift>();
        drift.focus = focus;
        drift.radius = radius;
        drift.height = height;
        drift.heading = heading;
        drift.degreesPerSecond = degreesPerSecond;
        drift.lookDown = lookDown;
        go.SetActive(false);
        return go;
    }

    /// <summary>Close on the turntable, aimed to the robot's right so it stands where <see cref="RobotSelectionFace.RobotOnScreen"/> puts its arrows.</summary>
    private static GameObject ShowroomCamera()
    {
        var go = new GameObject("RobotSelectionCam");
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = 38f;
        camera.farClipPlane = 1500f;
        Vector3 robot = Showroom + new Vector3(0f, 1.3f, 0f);
        go.transform.position = Showroom + new Vector3(1.2f, 2.5f, -9.4f);
        go.transform.LookAt(robot + new Vector3(1.95f, 0.2f, 0f));
        go.SetActive(false);
        return go;
    }

    private static void Solid(GameObject parent, string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent.transform, false);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
    }
}
