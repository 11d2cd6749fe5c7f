using System.Numerics;
using MechCity.Content.Effects;
using MechCity.Content.Textures;
using MechCity.Engine;
using MechCity.Game.Common;
using MechCity.Game.Level;

namespace MechCity.Content.City;

/// <summary>
/// The city's five weathers for a level: a clear late morning, a cloudy and an overcast day, a rainy grey with rain
/// around the camera, and a night whose facades show their lit windows. Call from a scene builder.
/// </summary>
public static class CityWeather
{
    /// <summary>Height of the rain's cloud above the camera, in metres: its drops reach below the camera.</summary>
    private const float RainHeight = 11f;

    private static Texture2D? brickNight, concreteNight, officeNight;

    /// <summary>
    /// A weather system under <paramref name="parent"/> over the city's <paramref name="materials"/> and its
    /// <paramref name="sun"/> (if any); it picks one weather when its object first runs.
    /// </summary>
    public static WeatherSystem Create(CityMaterials materials, Light? sun, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(materials);
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject("WeatherSystem");
        root.transform.SetParent(parent, false);
        WeatherSystem weather = root.AddComponent<WeatherSystem>();
        weather.sun = sun;
        weather.Rain = Rain(root.transform);
        weather.weathers =
        [
            Sunny(),
            Cloudy(),
            Night(materials, root.transform),
            Rainy(),
            ThickClouds(),
        ];
        return weather;
    }

    private static WeatherSystem.Weather Sunny() => new()
    {
        weatherType = WeatherSystem.WeatherType.Sunny,
        skybox = new SkyMaterial("Sunny", new Color(0.36f, 0.56f, 0.86f), CityLook.Haze),
        skyGradient = new Color(0.62f, 0.7f, 0.82f),
        equatorGradient = new Color(0.56f, 0.56f, 0.54f),
        groundGradient = new Color(0.34f, 0.31f, 0.28f),
        sunColor = new Color(1f, 0.95f, 0.86f),
        sunIntensity = 1.15f,
    };

    private static WeatherSystem.Weather Cloudy() => new()
    {
        weatherType = WeatherSystem.WeatherType.Cloudy,
        skybox = new SkyMaterial("Cloudy", new Color(0.56f, 0.63f, 0.73f), new Color(0.8f, 0.82f, 0.85f)) { fogEnd = 560f },
        skyGradient = new Color(0.72f, 0.75f, 0.8f),
        equatorGradient = new Color(0.62f, 0.63f, 0.64f),
        groundGradient = new Color(0.38f, 0.37f, 0.36f),
        sunColor = new Color(0.95f, 0.95f, 0.95f),
        sunIntensity = 0.55f,
    };

    private static WeatherSystem.Weather ThickClouds() => new()
    {
        weatherType = WeatherSystem.WeatherType.ThickClouds,
        skybox = new SkyMaterial("ThickClouds", new Color(0.4f, 0.42f, 0.47f), new Color(0.58f, 0.59f, 0.61f)) { fogStart = 70f, fogEnd = 480f },
        skyGradient = new Color(0.6f, 0.61f, 0.64f),
        equatorGradient = new Color(0.5f, 0.5f, 0.51f),
        groundGradient = new Color(0.3f, 0.3f, 0.3f),
        sunColor = new Color(0.9f, 0.9f, 0.9f),
        sunIntensity = 0.25f,
    };

    private static WeatherSystem.Weather Rainy() => new()
    {
        weatherType = WeatherSystem.WeatherType.Rainy,
        skybox = new SkyMaterial("Rainy", new Color(0.29f, 0.31f, 0.35f), new Color(0.45f, 0.47f, 0.5f)) { fogStart = 35f, fogEnd = 380f },
        skyGradient = new Color(0.5f, 0.52f, 0.56f),
        equatorGradient = new Color(0.42f, 0.43f, 0.45f),
        groundGradient = new Color(0.24f, 0.24f, 0.25f),
        sunColor = new Color(0.8f, 0.85f, 0.9f),
        sunIntensity = 0.12f,
    };

    /// <summary>A moonlit night: dim blue light, a dark sky and the facades' night textures shown as they are.</summary>
    private static WeatherSystem.Weather Night(CityMaterials materials, Transform root) => new()
    {
        weatherType = WeatherSystem.WeatherType.Night,
        skybox = new SkyMaterial("Night", new Color(0.02f, 0.03f, 0.08f), new Color(0.09f, 0.11f, 0.18f)) { fogStart = 80f, fogEnd = 560f },
        skyGradient = new Color(0.2f, 0.25f, 0.4f),
        equatorGradient = new Color(0.15f, 0.17f, 0.24f),
        groundGradient = new Color(0.08f, 0.08f, 0.1f),
        sunColor = new Color(0.55f, 0.65f, 1f),
        sunIntensity = 0.3f,
        look = NightFacades(materials, root),
    };

    /// <summary>The walls take their night textures unlit, so the lit windows glow and the dark walls stay dark.</summary>
    /// <summary>Paints the three night facades now if they are not yet (any thread): a start-up worker does, for the first level.</summary>
    public static void Prepare()
    {
        NightFacade(ref brickNight, FacadeStyle.Brick, 3);
        NightFacade(ref concreteNight, FacadeStyle.Concrete, 5);
        NightFacade(ref officeNight, FacadeStyle.Office, 7);
    }

    private static readonly Lock nightGate = new();

    private static Texture2D NightFacade(ref Texture2D? painted, FacadeStyle style, int seed)
    {
        lock (nightGate) return painted ??= CityTextures.Facade(style, night: true, seed: seed);
    }

    private static GameObject NightFacades(CityMaterials materials, Transform root)
    {
        var go = new GameObject("NightFacades");
        go.SetActive(false);
        go.transform.SetParent(root, false);
        MaterialSwap swap = go.AddComponent<MaterialSwap>();
        Color tint = new(0.92f, 0.94f, 1f);
        swap.looks.Add(new MaterialSwap.Look { material = materials[CitySurface.BrickWall], texture = NightFacade(ref brickNight, FacadeStyle.Brick, 3), color = tint, unlit = true });
        swap.looks.Add(new MaterialSwap.Look { material = materials[CitySurface.ConcreteWall], texture = NightFacade(ref concreteNight, FacadeStyle.Concrete, 5), color = tint, unlit = true });
        swap.looks.Add(new MaterialSwap.Look { material = materials[CitySurface.GlassWall], texture = NightFacade(ref officeNight, FacadeStyle.Office, 7), color = tint, unlit = true });
        return go;
    }

    /// <summary>Rain falling in world space around the camera, whichever camera shows the level; off until chosen.</summary>
    private static GameObject Rain(Transform root)
    {
        // Heavier than the preset's shower (1.8 times its drops): a downpour reads as rain in a still frame too.
        GameObject rain = EffectPresets.RainAroundCamera(root, scale: 1.4f, density: 1.8f, height: RainHeight);
        rain.AddComponent<CameraFollower>().offset = new Vector3(0f, RainHeight, 0f);
        rain.SetActive(false);
        return rain;
    }
}
