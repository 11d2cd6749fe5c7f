/*
 * Holds the values one loop is drawn with. Assigning skybox copies that sky's colours into the
 * plain properties, so a colour written afterwards wins until a sky is assigned again.
 */
namespace MechCity.Engine;

/// <summary>One loop's sky, ambient light and fog (see <see cref="RenderSettings"/>).</summary>
public sealed class LoopRenderSettings
{
    public Color ambientSkyColor { get; set; } = new(0.55f, 0.62f, 0.75f);
    public Color ambientEquatorColor { get; set; } = new(0.45f, 0.45f, 0.45f);
    public Color ambientGroundColor { get; set; } = new(0.25f, 0.22f, 0.2f);
    public float ambientIntensity { get; set; } = 1f;

    public bool fog { get; set; } = true;
    public Color fogColor { get; set; } = new(0.62f, 0.7f, 0.8f);
    public float fogStartDistance { get; set; } = 60f;
    public float fogEndDistance { get; set; } = 400f;

    public Color skyTopColor { get; set; } = new(0.3f, 0.5f, 0.85f);
    public Color skyHorizonColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    private SkyMaterial? sky;

    public SkyMaterial? skybox
    {
        get => sky;
        set
        {
            sky = value;
            // Clearing the sky leaves the colours and fog distances it brought in place; Reset is
            // what restores the first values.
            if (value is null) return;
            skyTopColor = value.top;
            skyHorizonColor = value.horizon;
            fogColor = value.fog;
            // A distance the sky leaves unset keeps its present value: on fresh settings, a sky
            // with only fogEnd 200 gives fog from 60 to 200.
            if (value.fogStart is { } start) fogStartDistance = start;
            if (value.fogEnd is { } end) fogEndDistance = end;
        }
    }

    public void Reset()
    {
        // A fresh instance supplies the initial values, so they are written only in the
        // initializers; a new property must also be copied here.
        var first = new LoopRenderSettings();
        ambientSkyColor = first.ambientSkyColor;
        ambientEquatorColor = first.ambientEquatorColor;
        ambientGroundColor = first.ambientGroundColor;
        ambientIntensity = first.ambientIntensity;
        fog = first.fog;
        fogColor = first.fogColor;
        fogStartDistance = first.fogStartDistance;
        fogEndDistance = first.fogEndDistance;
        skyTopColor = first.skyTopColor;
        skyHorizonColor = first.skyHorizonColor;
        sky = null;
    }
}
