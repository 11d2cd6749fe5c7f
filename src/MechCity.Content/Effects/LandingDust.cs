using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Effects;

/// <summary>
/// The dust a landing robot kicks up, at its feet: a wide burst of the dust effect. It bursts each time it is
/// switched on (the coordinator switches it on at touch-down and off half a second later).
/// </summary>
public static class LandingDust
{
    public static GameObject Create(Transform feet)
    {
        GameObject dust = EffectPresets.Dust(Vector3.Zero, feet, scale: 2.2f);
        dust.name = "LandingDust";
        dust.SetActive(false);
        return dust;
    }
}
