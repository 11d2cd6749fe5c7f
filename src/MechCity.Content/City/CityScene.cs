using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>The city on its own with a moving camera: for looking at it and measuring its frame time.</summary>
public static class CityScene
{
    /// <summary>Air view: the camera circles high over the centre.</summary>
    public const string Name = "City";

    /// <summary>Street view: the camera rides a traffic loop round downtown at the height of a robot's head.</summary>
    public const string StreetName = "City Street";

    // Thread-safe: the start-up warm-up paints them on a worker while the window opens.
    private static readonly Lazy<CityMaterials> materials = new(() => new CityMaterials());

    /// <summary>The city's materials, made once: their textures are painted in code.</summary>
    public static CityMaterials Materials => materials.Value;

    public static void Build(Scene scene)
    {
        BuildCity();
        MakeCamera(near: 0.5f).AddComponent<CityOrbit>();
    }

    public static void BuildStreet(Scene scene)
    {
        BuildCity();
        CityTour tour = MakeCamera(near: 0.2f).AddComponent<CityTour>();
        tour.path = CityLayout.Default.anchors.Path("Traffic.0");
        tour.start = 60f;
    }

    private static void BuildCity()
    {
        CityBuilder.Build(CityLayout.Default, Materials);
    }

    private static GameObject MakeCamera(float near)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera view = camera.AddComponent<Camera>();
        view.nearClipPlane = near;
        view.farClipPlane = CityLook.DrawDistance;
        return camera;
    }
}
