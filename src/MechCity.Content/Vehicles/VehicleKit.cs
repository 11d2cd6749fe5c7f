using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Content.Rigs;
using MechCity.Engine;

namespace MechCity.Content.Vehicles;

/// <summary>
/// What the three vehicle models are made of: the robot's own material set (its palette body and its glow, so a
/// change of robot re-dresses them as it does the robot), lamp materials shared by every vehicle, and small
/// helpers to hang a mesh on an object. Build time only.
/// </summary>
internal static class VehicleKit
{
    public const int Primary = RobotModel.Primary, Secondary = RobotModel.Secondary, Accent = RobotModel.Accent,
        Frame = RobotModel.Frame, Metal = RobotModel.Metal, Trim = RobotModel.Trim, Shadow = RobotModel.Shadow;

    public static readonly Material Headlamp = new("Vehicle headlamp", new Color(1f, 0.97f, 0.85f)) { emission = new Color(1f, 0.95f, 0.8f), smoothness = 0.9f };
    public static readonly Material BrakeOn = new("Vehicle brake lamp lit", new Color(1f, 0.1f, 0.08f)) { emission = new Color(1f, 0.08f, 0.05f), smoothness = 0.9f };
    public static readonly Material BrakeOff = new("Vehicle brake lamp", new Color(0.42f, 0.05f, 0.05f)) { emission = new Color(0.38f, 0.03f, 0.02f), smoothness = 0.9f };
    public static readonly Material Glass = new("Vehicle glass", new Color(0.08f, 0.1f, 0.13f)) { smoothness = 0.95f };

    public static Material Body(int skin) => RobotSkins.Get(skin).materials[RobotModel.BodySlot];

    public static Material Glow(int skin) => RobotSkins.Get(skin).materials[RobotModel.GlowSlot];

    /// <summary>Points what is appended next at a palette swatch.</summary>
    public static void Swatch(MeshBuilder b, int slot) => b.uvOverride = Palette.Uv(slot);

    public static Mesh Make(string name, Action<MeshBuilder> build) => Shapes.Make(name, build);

    /// <summary>A child object at <paramref name="local"/> wearing <paramref name="mesh"/> in <paramref name="material"/>.</summary>
    public static MeshRenderer Part(string name, Transform parent, Mesh mesh, Material material, Vector3 local = default)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return renderer;
    }

    public static Transform Empty(string name, Transform parent, Vector3 local = default)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    /// <summary>A wheel-shaped cylinder lying along X, centred on the origin.</summary>
    public static void Disc(MeshBuilder b, float radius, float width, int segments = 16)
    {
        using (b.Push(Vector3.Zero, Quat.Euler(0f, 0f, 90f)))
        using (b.Push(new Vector3(0f, -width / 2f, 0f)))
        {
            Shapes.Cylinder(b, radius, width, segments, smooth: true);
        }
    }

    /// <summary>A box centred at <paramref name="at"/>.</summary>
    public static void BoxAt(MeshBuilder b, Vector3 at, Vector3 size, float bevel = 0f)
    {
        using (b.Push(at)) Shapes.Box(b, size, bevel);
    }

    /// <summary>A box centred at <paramref name="at"/>, turned by <paramref name="euler"/> degrees.</summary>
    public static void BoxAt(MeshBuilder b, Vector3 at, Vector3 euler, Vector3 size, float bevel = 0f)
    {
        using (b.Push(at, Quat.Euler(euler))) Shapes.Box(b, size, bevel);
    }

    /// <summary>A point light at <paramref name="local"/> under <paramref name="parent"/>.</summary>
    public static Light Lamp(string name, Transform parent, Vector3 local, Color color, float intensity, float range)
    {
        Transform t = Empty(name, parent, local);
        Light light = t.gameObject.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
        return light;
    }
}
