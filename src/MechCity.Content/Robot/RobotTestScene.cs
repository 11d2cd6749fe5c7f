using System.Numerics;
using MechCity.Content.Demo;
using MechCity.Engine;
using MechCity.Game.Control;

namespace MechCity.Content.Robot;

/// <summary>
/// A yard to try the robot in: open ground, a ramp up to a platform, a plain wall (to back the camera into), a
/// ledge to hang from and pull up onto, a climbing tower, a pond with a bank to swim and wade out, and a target
/// dummy to punch and kick. The robot starts at the origin facing +Z; keys as in <see cref="RobotTestDriver"/>.
/// </summary>
public static class RobotTestScene
{
    public const string Name = "RobotTest";

    /// <summary>Pond: deep water west of the start, a bank rising east out of it.</summary>
    public const float PondWest = -30f, PondEast = -8f, PondSouth = 4f, PondNorth = 20f, PondFloor = -4f, WaterSurface = -0.3f;

    public const float LedgeHeight = 3f;
    public const float TowerHeight = 7f;

    private static readonly Mesh box = DemoShapes.Box(Vector3.One);

    public static void Build(Scene scene)
    {
        RenderSettings.Reset();
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 220f;
        RenderSettings.ambientIntensity = 0.7f;

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.intensity = 1.05f;
        light.color = new Color(1f, 0.96f, 0.9f);
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 70f;
        camera.transform.SetPositionAndRotation(new Vector3(0f, 2.5f, -5f), Quat.Euler(10f, 0f, 0f));

        BuildGround();
        BuildPond();
        var concrete = new Material("Concrete", new Color(0.62f, 0.62f, 0.6f)) { smoothness = 0.1f };
        var climbable = new Material("Climbable", new Color(0.85f, 0.55f, 0.2f)) { smoothness = 0.2f };

        // Ramp east of the start up to a 2 m platform.
        float rise = 2f, run = 10f, angle = MathF.Atan2(rise, run) * Mathf.Rad2Deg;
        Ramp("Ramp", concrete, new Vector3(6f, 0f, 8f), new Vector3(6f + run, rise, 8f), width: 6f, angle);
        Block("Platform", concrete, new Vector3(16f + 3f, rise / 2f, 8f), new Vector3(6f, rise, 6f));

        // A plain wall behind the start, for the camera to be pushed in by.
        Block("Wall", concrete, new Vector3(0f, 3f, -8f), new Vector3(12f, 6f, 1f));

        // A ledge to hang from, and a tower climbed up its face.
        GameObject ledge = Block("Ledge", climbable, new Vector3(-4f, LedgeHeight / 2f, 11f), new Vector3(4f, LedgeHeight, 2f));
        ledge.tag = HeroCtrl.ClimbObjectTopTag;
        ledge.layer = HeroCtrl.ClimbableLayer;
        GameObject tower = Block("Tower", climbable, new Vector3(5f, TowerHeight / 2f, 16f), new Vector3(4f, TowerHeight, 3f));
        tower.tag = HeroCtrl.ClimbWallTag;
        tower.layer = HeroCtrl.ClimbableLayer;

        RobotTestDummy.Create(new Vector3(0f, 0f, 6f));

        GameObject robot = RobotPrefab.Create(camera.transform);
        robot.transform.SetPositionAndRotation(new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        robot.AddComponent<RobotTestDriver>();
    }

    /// <summary>Ground 5 m thick with a hole where the pond is, so the pond's sides are solid.</summary>
    private static void BuildGround()
    {
        var grass = new Material("Ground", Color.white)
        {
            mainTexture = DemoTextures.Checker(256, 8, new Color(0.5f, 0.6f, 0.45f), new Color(0.42f, 0.52f, 0.38f)),
                        smoothness = 0.05f,
        };
        const float edge = 100f, depth = 5f;
        Slab(grass, -edge, edge, -edge, PondSouth, depth);
        Slab(grass, -edge, edge, PondNorth, edge, depth);
        Slab(grass, -edge, PondWest, PondSouth, PondNorth, depth);
        Slab(grass, PondEast, edge, PondSouth, PondNorth, depth);
    }

    /// <summary>One piece of ground; its checker keeps 5 m squares whatever its size.</summary>
    private static void Slab(Material grass, float x0, float x1, float z0, float z1, float depth)
    {
        var material = new Material(grass) { mainTextureScale = new Vector2((x1 - x0) / 5f, (z1 - z0) / 5f) };
        Block("Ground", material, new Vector3((x0 + x1) / 2f, -depth / 2f, (z0 + z1) / 2f), new Vector3(x1 - x0, depth, z1 - z0));
    }

    private static void BuildPond()
    {
        var mud = new Material("Pond floor", new Color(0.3f, 0.28f, 0.22f)) { smoothness = 0.05f };
        float width = PondEast - PondWest, length = PondNorth - PondSouth;
        float centreX = (PondWest + PondEast) / 2f, centreZ = (PondSouth + PondNorth) / 2f;
        Block("Pond floor", mud, new Vector3(centreX, PondFloor - 0.5f, centreZ), new Vector3(width, 1f, length));

        // The bank rises from the floor to the ground along the pond's east side.
        float bankRun = 12f, angle = MathF.Atan2(-PondFloor, bankRun) * Mathf.Rad2Deg;
        Ramp("Bank", mud, new Vector3(PondEast - bankRun, PondFloor, centreZ), new Vector3(PondEast, 0f, centreZ), width: length, angle);

        var water = new GameObject(HeroCtrl.WaterTriggerName);
        float height = WaterSurface - PondFloor;
        water.transform.position = new Vector3(centreX, PondFloor + height / 2f, centreZ);
        BoxCollider volume = water.AddComponent<BoxCollider>();
        volume.size = new Vector3(width, height, length);
        volume.isTrigger = true;

        var surface = new Material("Water", new Color(0.25f, 0.5f, 0.75f, 0.55f)) { blend = BlendMode.Transparent, smoothness = 0.9f, doubleSided = true };
        DemoScene.Spawn("Water surface", DemoShapes.Plane(1f), surface, new Vector3(centreX, WaterSurface, centreZ), new Vector3(width, 1f, length));
    }

    /// <summary>A solid box with a mesh, world-space centre and size.</summary>
    internal static GameObject Block(string name, Material material, Vector3 centre, Vector3 size)
    {
        GameObject go = DemoScene.Spawn(name, box, material, centre, size, isStatic: true);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A 1 m thick slab whose top runs from <paramref name="low"/> to <paramref name="high"/> (along +X), tilted by <paramref name="degrees"/>.</summary>
    private static void Ramp(string name, Material material, Vector3 low, Vector3 high, float width, float degrees)
    {
        Quaternion tilt = Quat.Euler(0f, 0f, degrees);
        Vector3 top = (low + high) / 2f;
        Vector3 normal = Vector3.Transform(Vec3.up, tilt);
        float length = Vector3.Distance(new Vector3(low.X, low.Y, 0f), new Vector3(high.X, high.Y, 0f));
        GameObject ramp = DemoScene.Spawn(name, box, material, top - normal * 0.5f, new Vector3(length, 1f, width), tilt, isStatic: true);
        ramp.AddComponent<BoxCollider>();
    }
}
