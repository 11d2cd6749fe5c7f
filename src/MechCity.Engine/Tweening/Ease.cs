/*
 * Turns a tween's linear progress into an eased fraction, which Tween passes to an unclamped lerp
 * so that a result above 1 carries the value past its end.
 */
namespace MechCity.Engine;

/// <summary>The shape of a tween's progress from 0 to 1.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutSine,
    /// <summary>Overshoots a little and settles back: a lively pop.</summary>
    OutBack,
}

internal static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InOutSine:
                return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case Ease.OutBack:
                const float Overshoot = 1.70158f;
                float u = t - 1f;
                // At t = 0, u is -1 and the terms cancel to 0; at t = 1 it gives 1, after peaking
                // near 1.1 around t = 0.58.
                return 1f + u * u * ((Overshoot + 1f) * u + Overshoot);
            default:
                return t;
        }
    }
}
