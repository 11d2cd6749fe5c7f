using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Meshes;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// The pieces every staged mission uses: rescue spots (trigger, glowing ring as child 0, floating marker as
/// child 1, a tall beacon as child 2 that marks the spot from afar), cut-scene cameras and plain props.
/// Call from a scene builder.
/// </summary>
public static class MissionProps
{
    /// <summary>Depth of a cut-scene camera: above the robot's camera while it is on.</summary>
    public const float CutCamDepth = 10f;

    private static Mesh? ringMesh, markerMesh, beaconMesh, bottleMesh;
    private static Material? vehiclePaint, vehicleGlow;

    /// <summary>Colours of the two kinds of spot: where a person waits, and where a person is taken.</summary>
    public static readonly Color PickUpColour = new(0.25f, 1f, 0.45f), DropColour = new(0.3f, 0.6f, 1f);

    /// <summary>A spot at <paramref name="at"/> (world space) with a 5 m wide, 4 m tall trigger; starts inactive.</summary>
    public static GameObject Spot(string name, Vector3 at, Color colour, Transform parent)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 2f, 0f);
        trigger.size = new Vector3(5f, 4f, 5f);
        Part(go.transform, "Ring", ringMesh ??= Shapes.Make("spot ring", b => Shapes.Cylinder(b, 2.3f, 0.06f, 24)), Glow("SpotRing", colour, 0.6f), Vector3.Zero);
        Part(go.transform, "Marker", markerMesh ??= Shapes.Make("spot marker", b =>
        {
            using (b.Push(new Vector3(0f, 0.9f, 0f))) Shapes.Frustum(b, 0f, 0.7f, 1.1f, 4, smooth: false);
        }), Glow("SpotMarker", colour, 0.8f), new Vector3(0f, 3.2f, 0f));
        Part(go.transform, "MapPoint", beaconMesh ??= Shapes.Make("spot beacon", b => Shapes.Cylinder(b, 0.25f, 60f, 8)), Glow("SpotBeacon", colour, 0.9f), new Vector3(0f, 4.5f, 0f));
        return go;
    }

    /// <summary>A cut-scene camera at a camera anchor, looking at its target; on from the start.</summary>
    public static GameObject CutSceneCamera(Anchor anchor, Transform parent)
    {
        var go = new GameObject("CutSceneCam");
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(anchor.position, anchor.rotation);
        Camera camera = go.AddComponent<Camera>();
        camera.depth = CutCamDepth;
        return go;
    }

    /// <summary>
    /// A cut-scene camera framing <paramref name="subject"/> (world space) from <paramref name="bearing"/> degrees
    /// (clockwise from north), <paramref name="distance"/> metres off and <paramref name="height"/> up, looking at
    /// a point 1 m above the subject; on from the start.
    /// </summary>
    public static GameObject CutSceneCamera(Vector3 subject, float bearing, float distance, float height, Transform parent)
    {
        float radians = bearing * MathF.PI / 180f;
        Vector3 position = subject + new Vector3(MathF.Sin(radians) * distance, height, MathF.Cos(radians) * distance);
        Vector3 look = subject + new Vector3(0f, 1f, 0f) - position;
        return CutSceneCamera(new Anchor("CutCam", AnchorKind.Camera, position, Quat.LookRotation(look), AnchorSurface.Ground), parent);
    }

    /// <summary>A street vehicle from the city's prop models (cars, ambulance, bus), facing +Z at the origin.</summary>
    public static GameObject Vehicle(string name, PropKind kind, int variant, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        (Mesh painted, Mesh? glow) = CityPropMeshes.Get(kind, variant);
        MeshRenderer body = go.AddComponent<MeshRenderer>();
        body.mesh = painted;
        body.sharedMaterial = vehiclePaint ??= new Material("Vehicle", Color.white) { smoothness = 0.3f };
        if (glow is null) return go;
        var lights = new GameObject("Lights");
        lights.transform.SetParent(go.transform, false);
        MeshRenderer lamp = lights.AddComponent<MeshRenderer>();
        lamp.mesh = glow;
        lamp.sharedMaterial = vehicleGlow ??= new Material("VehicleGlow", new Color(1f, 0.95f, 0.8f)) { emission = new Color(0.9f, 0.78f, 0.5f) };
        return go;
    }

    /// <summary>
    /// A see-through glowing figure of the robot standing at <paramref name="at"/> (world space), showing where the
    /// robot stands to lift a person or to set one down.
    /// </summary>
    public static GameObject RobotStatue(Vector3 at, Quaternion facing, Color colour, Transform parent)
    {
        GameObject statue = Characters.Robot(name: "RobotStatue", animated: false);
        statue.transform.SetParent(parent, false);
        statue.transform.SetPositionAndRotation(at, facing);
        var ghost = new Material("RobotStatue", new Color(colour.r, colour.g, colour.b, 0.35f))
        {
            emission = new Color(colour.r * 0.5f, colour.g * 0.5f, colour.b * 0.5f),
            unlit = true,
            blend = BlendMode.Transparent,
        };
        foreach (MeshRenderer renderer in statue.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.sharedMaterial = ghost;
        return statue;
    }

    /// <summary>A red gas bottle standing at <paramref name="at"/>.</summary>
    public static GameObject GasBottle(Vector3 at, Transform parent)
    {
        var go = new GameObject("GasBottle");
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = bottleMesh ??= Shapes.Make("gas bottle", b =>
        {
            Shapes.Cylinder(b, 0.3f, 1.1f, 12);
            using (b.Push(new Vector3(0f, 1.1f, 0f))) Shapes.Frustum(b, 0.3f, 0.08f, 0.25f, 12);
        });
        renderer.sharedMaterial = new Material("GasBottle", new Color(0.8f, 0.12f, 0.1f));
        return go;
    }

    /// <summary>
    /// Makes <paramref name="body"/> fly off once, along its own up, in the first physics step after it comes on (a
    /// blast's victim, a car tossed aside); a body without a rigidbody gets one of <paramref name="mass"/> kg.
    /// </summary>
    public static ThrowCharacterScript Thrown(GameObject body, float thrust, float mass = 70f)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.GetComponent<Rigidbody>() is null) body.AddComponent<Rigidbody>().mass = mass;
        ThrowCharacterScript thrower = body.AddComponent<ThrowCharacterScript>();
        thrower.thrust = thrust;
        return thrower;
    }

    private static Material Glow(string name, Color colour, float strength) =>
        new(name, colour) { emission = new Color(colour.r * strength, colour.g * strength, colour.b * strength), unlit = true };

    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
    }
}
