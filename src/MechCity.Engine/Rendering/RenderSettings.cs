namespace MechCity.Engine;

/// <summary>Scene-wide lighting: hemisphere ambient (sky, horizon, ground) and distance fog. Scenes set it when built.</summary>
public static class RenderSettings
{
    public static Color ambientSkyColor { get; set; } = new(0.55f, 0.62f, 0.75f);
    public static Color ambientEquatorColor { get; set; } = new(0.45f, 0.45f, 0.45f);
    public static Color ambientGroundColor { get; set; } = new(0.25f, 0.22f, 0.2f);
    public static float ambientIntensity { get; set; } = 1f;

    public static bool fog { get; set; } = true;
    public static Color fogColor { get; set; } = new(0.62f, 0.7f, 0.8f);
    public static float fogStartDistance { get; set; } = 60f;
    public static float fogEndDistance { get; set; } = 400f;

    /// <summary>Colours of the sky gradient drawn behind everything (zenith and horizon).</summary>
    public static Color skyTopColor { get; set; } = new(0.3f, 0.5f, 0.85f);
    public static Color skyHorizonColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    private static SkyMaterial? sky;

    /// <summary>The sky material last set; setting one makes its gradient the sky and its haze the fog (colour, and distances if it has them).</summary>
    public static SkyMaterial? skybox
    {
        get => sky;
        set
        {
            sky = value;
            if (value is null) return;
            skyTopColor = value.top;
            skyHorizonColor = value.horizon;
            fogColor = value.fog;
            if (value.fogStart is { } start) fogStartDistance = start;
            if (value.fogEnd is { } end) fogEndDistance = end;
        }
    }

    public static void Reset()
    {
        ambientSkyColor = new(0.55f, 0.62f, 0.75f);
        ambientEquatorColor = new(0.45f, 0.45f, 0.45f);
        ambientGroundColor = new(0.25f, 0.22f, 0.2f);
        ambientIntensity = 1f;
        fog = true;
        fogColor = new(0.62f, 0.7f, 0.8f);
        fogStartDistance = 60f;
        fogEndDistance = 400f;
        skyTopColor = new(0.3f, 0.5f, 0.85f);
        skyHorizonColor = new(0.75f, 0.82f, 0.9f);
        sky = null;
    }
}
