/*
 * Copies this component's colours, distances and intensity into the global RenderSettings on each
 * enable; disabling restores nothing, so the values stay until other code overwrites them.
 */
using MechCity.Engine;

namespace MechCity.Game.Frontend;

/// <summary>The menu's sky, ambient light and haze, applied when the menu world comes on (the level face sets its own).</summary>
public sealed class MenuAtmosphere : Behaviour
{
    public Color skyTop = new(0.16f, 0.26f, 0.5f);
    public Color skyHorizon = new(0.96f, 0.62f, 0.42f);
    public Color fogColor = new(0.72f, 0.6f, 0.58f);
    /// <summary>
    /// Start must stay below end; the defaults give a band 780 units deep, from 120 to 900.
    /// </summary>
    public float fogStart = 120f;
    public float fogEnd = 900f;
    public Color ambientSky = new(0.5f, 0.56f, 0.75f);
    public Color ambientEquator = new(0.55f, 0.45f, 0.42f);
    public Color ambientGround = new(0.2f, 0.18f, 0.18f);
    public float ambientIntensity = 0.8f;

    /// <summary>
    /// The fields are read only at this moment, so a later change to one shows after the next
    /// enable.
    /// </summary>
    protected override void OnEnable()
    {
        RenderSettings.skyTopColor = skyTop;
        RenderSettings.skyHorizonColor = skyHorizon;
        RenderSettings.fog = true;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
        RenderSettings.ambientSkyColor = ambientSky;
        RenderSettings.ambientEquatorColor = ambientEquator;
        RenderSettings.ambientGroundColor = ambientGround;
        RenderSettings.ambientIntensity = ambientIntensity;
    }
}
