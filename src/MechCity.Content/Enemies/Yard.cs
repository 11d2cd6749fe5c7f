using System.Numerics;
using MechCity.Content.Demo;
using MechCity.Content.Prefabs;
using MechCity.Content.Textures;
using MechCity.Engine;

namespace MechCity.Content.Enemies;

/// <summary>
/// The shared set of the fight yards: daylight with a little haze, the sound manager, a paved square of ground
/// with its collider, and solid blocks. Call from a scene builder.
/// </summary>
internal static class Yard
{
    public static void Open(float size, float fogStart)
    {
        RenderSettings.Reset();
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogStart * 5f;
        RenderSettings.ambientIntensity = 0.7f;
        SoundRig.Create();

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.intensity = 1.05f;
        light.color = new Color(1f, 0.96f, 0.9f);
        sun.transform.rotation = Quat.Euler(48f, -40f, 0f);

        var pavement = new Material("Yard", Color.white) { mainTexture = CityTextures.Pavement(), mainTextureScale = new Vector2(size / 4f, size / 4f), smoothness = 0.1f };
        GameObject ground = DemoScene.Spawn("Ground", DemoShapes.Plane(size), pavement, Vector3.Zero, isStatic: true);
        ground.AddComponent<BoxCollider>().size = new Vector3(size, 0.02f, size);
    }

    /// <summary>A solid box with a mesh, world-space centre and size.</summary>
    public static void Block(string name, Material material, Vector3 centre, Vector3 size)
    {
        GameObject go = DemoScene.Spawn(name, DemoShapes.Box(Vector3.One), material, centre, size, isStatic: true);
        go.AddComponent<BoxCollider>();
    }
}
