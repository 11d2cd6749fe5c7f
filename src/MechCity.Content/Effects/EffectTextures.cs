using MechCity.Content.Textures;
using MechCity.Engine;

namespace MechCity.Content.Effects;

/// <summary>White-on-alpha sprites for particles (the particle colour tints them), made once and shared.</summary>
public static class EffectTextures
{
    private static Texture2D? soft, glow, puff, spark, flash, streak;

    /// <summary>A round glow fading smoothly to nothing: fire, dust, glows.</summary>
    public static Texture2D Soft => soft ??= Paint("soft particle", 64, (dx, dy) =>
    {
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float a = Mathf.Clamp01(1f - d);
        return a * a * (3f - 2f * a);
    });

    /// <summary>
    /// A white-hot pinpoint inside a wide, faint halo (a sharp peak over a long tail): flame cores and light
    /// sources, which read as light rather than as a disc.
    /// </summary>
    public static Texture2D Glow => glow ??= Paint("glow", 64, (dx, dy) =>
    {
        float d2 = dx * dx + dy * dy;
        float edge = Mathf.Clamp01(1f - MathF.Sqrt(d2));
        return Mathf.Clamp01(MathF.Exp(-d2 * 14f) + 0.35f * MathF.Exp(-d2 * 3f) * edge);
    });

    /// <summary>A lumpy cloud with a soft edge: smoke and dust clouds.</summary>
    public static Texture2D Puff => puff ??= Paint("smoke puff", 64, (dx, dy) =>
    {
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float lumps = Noise.Fractal(dx * 0.5f + 0.5f, dy * 0.5f + 0.5f, 4, 3, 71);
        float a = Mathf.Clamp01((1f - d) * 1.6f - 0.1f + (lumps - 0.5f) * 0.9f);
        return a * (0.65f + lumps * 0.35f);
    });

    /// <summary>A hot core with a thin halo: sparks and tracer heads (stretched along the motion).</summary>
    public static Texture2D Spark => spark ??= Paint("spark", 32, (dx, dy) =>
    {
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return Mathf.Clamp01(MathF.Exp(-d * d * 9f) * 1.2f);
    });

    /// <summary>A four-pointed star burst: muzzle flashes and explosion flashes.</summary>
    public static Texture2D Flash => flash ??= Paint("flash", 64, (dx, dy) =>
    {
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float rays = MathF.Max(MathF.Exp(-MathF.Abs(dx) * 14f), MathF.Exp(-MathF.Abs(dy) * 14f)) * Mathf.Clamp01(1f - d);
        float core = MathF.Exp(-d * d * 10f);
        return Mathf.Clamp01(core + rays * 0.9f);
    });

    /// <summary>A thin vertical streak: rain drops.</summary>
    public static Texture2D Streak => streak ??= Paint("streak", 32, (dx, dy) =>
        Mathf.Clamp01(MathF.Exp(-dx * dx * 20f) * (1f - dy * dy)));

    /// <summary>Paints alpha from a function of the offset from the centre (−1..1 on both axes).</summary>
    private static Texture2D Paint(string name, int size, Func<float, float, float> alpha)
    {
        var painter = new TexturePainter(size, size);
        painter.Shade((u, v, _) => Color.white.WithAlpha(alpha(u * 2f - 1f, v * 2f - 1f)));
        return painter.ToTexture(name, FilterMode.Bilinear, TextureWrapMode.Clamp);
    }
}
