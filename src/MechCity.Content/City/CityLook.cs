using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>The city's light and air: a warm late-morning sun, a pale blue sky and a haze that swallows the edge.</summary>
public static class CityLook
{
    public static readonly Color Haze = new(0.74f, 0.8f, 0.86f);

    /// <summary>Where the haze is solid: cameras need draw nothing farther (their far clip plane).</summary>
    public const float DrawDistance = 660f;

    /// <summary>Sets the scene lighting; called by every scene that shows the city, while it is built.</summary>
    public static void Apply()
    {
        RenderSettings.Reset();
        RenderSettings.ambientSkyColor = new Color(0.62f, 0.7f, 0.82f);
        RenderSettings.ambientEquatorColor = new Color(0.56f, 0.56f, 0.54f);
        RenderSettings.ambientGroundColor = new Color(0.34f, 0.31f, 0.28f);
        RenderSettings.ambientIntensity = 0.78f;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Haze;
        RenderSettings.fogStartDistance = 90f;
        RenderSettings.fogEndDistance = DrawDistance - 40f;
        RenderSettings.skyTopColor = new Color(0.36f, 0.56f, 0.86f);
        RenderSettings.skyHorizonColor = Haze;
    }

    /// <summary>The sun: a directional light shining down from the south-east.</summary>
    public static GameObject Sun()
    {
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.intensity = 1.15f;
        light.color = new Color(1f, 0.95f, 0.86f);
        sun.transform.rotation = Quat.Euler(48f, -35f, 0f);
        return sun;
    }
}
