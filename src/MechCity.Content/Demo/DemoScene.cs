/*
 * Assembles the demo scene in one pass: render settings, camera and lights first, then shapes,
 * then the parts that move or react. Build makes three unit meshes and reuses them through Spawn,
 * which gives every visible solid its size by scale. Two objects are kept for later steps: the
 * blue sphere, which gets the mover and then a physics body, and the spinner, which carries the
 * trail and whose speed the slider sets. DemoPhysics, DemoEffects and DemoUi therefore run last,
 * on objects that already exist.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Demo;

/// <summary>
/// A small scene that shows the platform working before the game's own scenes exist: a lit, textured ground,
/// shapes in several materials, a glow, glass, fog, things that move, crates to shove, a pad that lights up, and
/// screen controls (button, slider, stick).
/// The red box stands at +X, so it must appear on the right; the "F" shapes must read unmirrored.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        // The settings are static and outlive a scene, so they are reset before this scene's own
        // values go in; a reset placed later would wipe them.
        RenderSettings.Reset();
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 160f;
        // Fog and horizon share one colour, so distant ground fades into the sky without a visible
        // edge.
        RenderSettings.fogColor = new Color(0.72f, 0.8f, 0.88f);
        RenderSettings.skyHorizonColor = new Color(0.72f, 0.8f, 0.88f);
        RenderSettings.ambientIntensity = 0.65f;

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 4.5f, -11f);
        camera.transform.LookAt(new Vector3(0f, 1.2f, 3f));

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.intensity = 1.05f;
        light.color = new Color(1f, 0.96f, 0.88f);
        sun.transform.rotation = Quat.Euler(50f, -35f, 0f);

        // Each mesh fits a 1 m cube, so the scale given to Spawn reads directly as size in metres,
        // and an object rests on the ground when its Y is half its height: the red box is 1.5 m
        // high at Y 0.75.
        Mesh box = DemoShapes.Box(Vector3.One);
        Mesh sphere = DemoShapes.Sphere(0.5f);
        Mesh cylinder = DemoShapes.Cylinder(0.5f, 1f);

        // 50 repeats over the 400 m plane make each repeat 8 m, and with 8 cells per repeat every
        // check is 1 m wide, a handy ruler for the scene.
        var groundMaterial = new Material("Ground", Color.white)
        {
            mainTexture = DemoTextures.Checker(256, 8, new Color(0.55f, 0.6f, 0.5f), new Color(0.45f, 0.5f, 0.42f)),
            mainTextureScale = new Vector2(50f, 50f),
            smoothness = 0.05f,
        };
        Spawn("Ground", DemoShapes.Plane(400f), groundMaterial, Vector3.Zero, isStatic: true);

        Spawn("Red Box (+X)", box, new Material("Red", new Color(0.85f, 0.2f, 0.18f)), new Vector3(3f, 0.75f, 0f), Vector3.One * 1.5f);
        GameObject blue = Spawn("Blue Sphere (-X)", sphere, new Material("Blue", new Color(0.2f, 0.4f, 0.9f)) { smoothness = 0.8f }, new Vector3(-3f, 0.75f, 0f), Vector3.One * 1.5f);
        Spawn("Green Cylinder", cylinder, new Material("Green", new Color(0.3f, 0.75f, 0.35f)), new Vector3(0f, 1f, 1.5f), new Vector3(1.2f, 2f, 1.2f));
        Spawn("Chrome Sphere", sphere, new Material("Chrome", new Color(0.75f, 0.75f, 0.8f)) { smoothness = 0.95f }, new Vector3(-1.2f, 0.5f, -2f));
        Spawn("Lamp", sphere, new Material("Lamp", new Color(1f, 0.8f, 0.4f)) { emission = new Color(1f, 0.6f, 0.2f) }, new Vector3(1.3f, 0.35f, -2.2f), Vector3.One * 0.5f);

        var glow = new GameObject("Lamp Light");
        // The light hangs 0.55 m above the lamp's centre, outside its 0.25 m radius, so it does
        // not sit inside the ball.
        glow.transform.position = new Vector3(1.3f, 0.9f, -2.2f);
        Light point = glow.AddComponent<Light>();
        point.type = LightType.Point;
        point.color = new Color(1f, 0.6f, 0.25f);
        point.intensity = 1.6f;
        point.range = 5f;

        Spawn("Glass", box, new Material("Glass", new Color(0.6f, 0.85f, 1f, 0.35f)) { blend = BlendMode.Transparent, smoothness = 0.9f }, new Vector3(5.5f, 1f, 3f), new Vector3(1.2f, 2f, 1.2f));
        Spawn("Halo", sphere, new Material("Halo", new Color(0.3f, 0.6f, 1f, 0.6f)) { blend = BlendMode.Additive, unlit = true }, new Vector3(-5.5f, 2f, 3f), Vector3.One * 1.6f);

        GameObject spinner = Spawn("Spinner", box, new Material("Gold", new Color(0.95f, 0.75f, 0.25f)) { smoothness = 0.5f }, new Vector3(0f, 3.2f, 1.5f), Vector3.One * 0.9f);
        DemoSpinner spin = spinner.AddComponent<DemoSpinner>();
        // The tilted axis is normalised because only its direction matters; the speed is a
        // separate field on the spinner.
        spin.axis = Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));

        BuildLetterF(box, new Vector3(-7f, 0f, 6f));
        // The plane is made lying flat and facing up. A pitch of -90° stands it upright with its
        // face towards -Z, where the camera is, and the top of the texture upwards.
        Spawn("Sign", DemoShapes.Plane(2f), new Material("Sign", Color.white) { mainTexture = DemoTextures.Letter(128), doubleSided = true },
            new Vector3(7f, 1.5f, 5f), Vector3.One, Quat.Euler(-90f, 0f, 0f));

        // Pillars running away from the camera show the fog thickening with distance.
        var pillar = new Material("Pillar", new Color(0.8f, 0.78f, 0.74f));
        for (int i = 0; i < 14; i++)
        {
            // Z runs from 12 to 168. Seen from the camera at Z -11, the first pair is nearer than
            // the 30 m where fog starts and the last two pairs are beyond the 160 m where it ends.
            float z = 12f + i * 12f;
            Spawn($"Pillar L{i}", box, pillar, new Vector3(-9f, 3f, z), new Vector3(1.2f, 6f, 1.2f), isStatic: true);
            Spawn($"Pillar R{i}", box, pillar, new Vector3(9f, 3f, z), new Vector3(1.2f, 6f, 1.2f), isStatic: true);
        }

        // DemoMover looks for its Rigidbody once, in Start, and DemoPhysics.Build adds that body
        // to the same sphere. The body must be there before Start runs, or the mover shifts the
        // transform directly and the sphere no longer shoves crates by its velocity.
        blue.AddComponent<DemoMover>();
        DemoPhysics.Build(blue, box);
        DemoEffects.Build(spinner);
        DemoUi.Build(spin);
    }

    /// <summary>A letter F of boxes, standing on the ground and facing the camera (-Z).</summary>
    private static void BuildLetterF(Mesh box, Vector3 origin)
    {
        var paint = new Material("Letter", new Color(0.95f, 0.45f, 0.1f));
        // The stem spans X -0.25 to 0.25 and both bars begin at 0.25, so they touch without
        // overlapping. The top bar ends at Y 3, level with the stem.
        Spawn("F Stem", box, paint, origin + new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 3f, 0.5f), isStatic: true);
        Spawn("F Top", box, paint, origin + new Vector3(0.9f, 2.75f, 0f), new Vector3(1.3f, 0.5f, 0.5f), isStatic: true);
        Spawn("F Middle", box, paint, origin + new Vector3(0.7f, 1.6f, 0f), new Vector3(0.9f, 0.5f, 0.5f), isStatic: true);
    }

    /// <summary>
    /// Creates a visible object only; colliders and bodies are added by the caller. Scale and
    /// rotation are nullable because Vector3.One and Quaternion.Identity cannot be default
    /// parameter values, and a default quaternion is all zeros, which is not a rotation.
    /// </summary>
    internal static GameObject Spawn(string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Quaternion? rotation = null, bool isStatic = false)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        go.transform.localScale = scale ?? Vector3.One;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        // Assigned as the shared material, so the objects given one material, such as the pillars,
        // use the same instance. A caller that wants its own tint asks the renderer for its
        // material, as DemoStressScene does.
        renderer.sharedMaterial = material;
        renderer.isStatic = isStatic;
        return go;
    }
}
