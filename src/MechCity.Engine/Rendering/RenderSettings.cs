namespace MechCity.Engine;

/// <summary>
/// Scene-wide lighting of the current loop: hemisphere ambient (sky, horizon, ground) and distance fog. Scenes set
/// it when built; the renderer reads its own loop's through <see cref="Of"/>, so a second loop never recolours the
/// first. Reading or writing it needs a loop on the thread.
/// </summary>
public static class RenderSettings
{
    private static LoopRenderSettings current => Of(GameLoop.RequireCurrent());

    /// <summary>Any moment: the settings <paramref name="loop"/> is drawn with.</summary>
    public static LoopRenderSettings Of(GameLoop loop) => loop.Local(static _ => new LoopRenderSettings());

    public static Color ambientSkyColor { get => current.ambientSkyColor; set => current.ambientSkyColor = value; }
    public static Color ambientEquatorColor { get => current.ambientEquatorColor; set => current.ambientEquatorColor = value; }
    public static Color ambientGroundColor { get => current.ambientGroundColor; set => current.ambientGroundColor = value; }
    public static float ambientIntensity { get => current.ambientIntensity; set => current.ambientIntensity = value; }

    public static bool fog { get => current.fog; set => current.fog = value; }
    public static Color fogColor { get => current.fogColor; set => current.fogColor = value; }
    public static float fogStartDistance { get => current.fogStartDistance; set => current.fogStartDistance = value; }
    public static float fogEndDistance { get => current.fogEndDistance; set => current.fogEndDistance = value; }

    /// <summary>Colours of the sky gradient drawn behind everything (zenith and horizon).</summary>
    public static Color skyTopColor { get => current.skyTopColor; set => current.skyTopColor = value; }
    public static Color skyHorizonColor { get => current.skyHorizonColor; set => current.skyHorizonColor = value; }

    /// <summary>The sky material last set; setting one makes its gradient the sky and its haze the fog (colour, and distances if it has them).</summary>
    public static SkyMaterial? skybox { get => current.skybox; set => current.skybox = value; }

    /// <summary>Scene build: the current loop's settings back to their first values.</summary>
    public static void Reset() => current.Reset();
}
