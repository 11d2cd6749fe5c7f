using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Meshes;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Frontend;

namespace MechCity.Content.Frontend;

/// <summary>
/// The menu's 3D side, set in the game's city: the showroom on the flat roof of the rooftop tower where the robots
/// turn, the menu's sky and haze, and the three cameras the faces look through (a slow circle round the city for
/// the menu, a high one for level selection, a close one on the showroom, looking over the roofs toward the tallest
/// tower). Everything starts hidden; the panels switch their parts on, the city with them.
/// </summary>
public static class MenuWorld
{
    /// <summary>The faces' views of <paramref name="city"/>, whose built root <paramref name="cityRoot"/> stays where it is.</summary>
    public static FrontEndParts Build(CityLayout city, GameObject cityRoot)
    {
        ArgumentNullException.ThrowIfNull(city);
        var world = new GameObject("MenuWorld");
        world.AddComponent<MenuAtmosphere>();
        Building roof = city.Building(Landmark.RooftopTower);
        Vector3 showroom = new(roof.roof.centerX, roof.height, roof.roof.centerZ);
        float heading = OpenView(city, showroom);
        IReadOnlyList<GameObject> robots = ShowroomFloor(world, showroom, heading);
        world.SetActive(false);

        GroundRect bounds = city.bounds;
        var middle = new Vector3(bounds.centerX, 30f, bounds.centerZ);
        float reach = MathF.Max(bounds.width, bounds.depth) * 0.5f;
        return new FrontEndParts
        {
            world = world,
            backdrop = cityRoot,
            menuCamera = DriftCamera("MainMenuCam", middle, reach * 1.05f, 70f, heading + 180f, 1.2f, 25f),
            levelSelectionCam = DriftCamera("LevelSelectionCam", middle with { Y = 0f }, reach * 0.7f, 190f, heading + 140f, 1.1f, 0f),
            robotSelectionCam = ShowroomCamera(showroom, heading),
            robotPreviews = robots,
        };
    }

    /// <summary>
    /// The heading (degrees from north) the showroom camera looks along: clear of towers for the first
    /// <see cref="ClearView"/> metres, and of those the one nearest the tallest tower, so the skyline stands behind
    /// the robot instead of a wall.
    /// </summary>
    private static float OpenView(CityLayout city, Vector3 from)
    {
        Building tallest = city.buildings.MaxBy(b => b.height)!;
        float toTallest = MathF.Atan2(tallest.footprint.centerX - from.X, tallest.footprint.centerZ - from.Z) * Mathf.Rad2Deg;
        float best = toTallest, bestScore = float.MinValue;
        for (int step = 0; step < 72; step++)
        {
            float heading = step * 5f;
            float clear = ClearDistance(city, from, heading);
            float turn = MathF.Abs(Mathf.DeltaAngle(heading, toTallest));
            float score = MathF.Min(clear, ClearView) * 10f - turn;
            if (score <= bestScore) continue;
            bestScore = score;
            best = heading;
        }
        return best;
    }

    private const float ClearView = 160f;

    /// <summary>How far the eye at the showroom sees along a heading before a building taller than the roof is in the way (a wide beam).</summary>
    private static float ClearDistance(CityLayout city, Vector3 from, float heading)
    {
        for (float d = 20f; d < ClearView; d += 5f)
        {
            foreach (float spread in (ReadOnlySpan<float>)[-12f, 0f, 12f])
            {
                float a = (heading + spread) * Mathf.Deg2Rad;
                float x = from.X + MathF.Sin(a) * d, z = from.Z + MathF.Cos(a) * d;
                foreach (Building b in city.buildings)
                {
                    if (b.height > from.Y + 4f && b.footprint.Contains(x, z)) return d;
                }
            }
        }
        return ClearView;
    }

    /// <summary>A dark disc on a glowing rim, a cool rim light, and the seven robots (one per skin) on the turntable, all hidden.</summary>
    private static IReadOnlyList<GameObject> ShowroomFloor(GameObject world, Vector3 at, float heading)
    {
        var floor = new GameObject("Showroom");
        floor.transform.SetParent(world.transform, false);
        floor.transform.SetPositionAndRotation(at, Quat.Euler(0f, heading, 0f));
        Solid(floor, "Rim", Shapes.Make("showroom rim", b => Shapes.Cylinder(b, 2.35f, 0.16f, 48)),
            new Material("Showroom rim", MenuLook.Accent * 0.5f) { emission = MenuLook.Accent * 0.55f });
        Solid(floor, "Disc", Shapes.Make("showroom disc", b => Shapes.Cylinder(b, 2.2f, 0.26f, 48)),
            new Material("Showroom disc", new Color(0.12f, 0.14f, 0.18f)) { smoothness = 0.85f });
        Solid(floor, "Base", Shapes.Make("showroom base", b => Shapes.Cylinder(b, 3.3f, 0.08f, 48)),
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
        // Facing the camera, a little turned, when the panel first shows.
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
    private static GameObject ShowroomCamera(Vector3 showroom, float heading)
    {
        var go = new GameObject("RobotSelectionCam");
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = 38f;
        camera.farClipPlane = 1500f;
        Quaternion facing = Quat.Euler(0f, heading, 0f);
        Vector3 Local(float x, float y, float z) => showroom + Vector3.Transform(new Vector3(x, y, z), facing);
        go.transform.position = Local(1.0f, 1.9f, -8.2f);
        go.transform.LookAt(Local(1.7f, 1.5f, 0f));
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
