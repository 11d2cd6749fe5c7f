/*
 * Paints water, glass and metal panel textures, each by one shading pass over a new painter
 * followed by conversion to a texture. Water and glass set their own alpha, while the panels vary
 * only in brightness and tint. Glass uses no noise or seed, so its pattern is fixed.
 */
using MechCity.Engine;

namespace MechCity.Content.Textures;

public static partial class CityTextures
{
    /// <summary>
    /// Centres as fractions of one panel, shared by every panel. They sit far enough in that the
    /// 0.03 rivet radius clears the edge bands, which are tested first and would cover it.
    /// </summary>
    private static readonly (float x, float y)[] Rivets = { (0.07f, 0.07f), (0.93f, 0.07f), (0.07f, 0.93f), (0.93f, 0.93f) };

    /// <summary>Rippled water, 256 px, slightly transparent (alpha 0.85) for a transparent material.</summary>
    public static Texture2D Water(int seed = 0)
    {
        var painter = new TexturePainter(256, 256);
        painter.Shade((u, v, _) =>
        {
            // Whole-number frequencies keep the waves seamless; noise warps the crests so they do not look ruled.
            float warp = Noise.Fractal(u, v, 4, 3, seed + 51) - 0.5f;
            // The absolute sine repeats at each whole number and is zero there, so crests lie
            // where the sum is whole.
            float crestA = 1f - MathF.Abs(MathF.Sin((u * 4f + v * 3f + warp * 0.8f) * MathF.PI));
            float crestB = 1f - MathF.Abs(MathF.Sin((u * -3f + v * 7f + warp * 1.1f) * MathF.PI));
            float body = Noise.Fractal(u, v, 8, 3, seed + 52);
            // The powers narrow the crests: 0.9 falls to about 0.53 at power 6. The terms can add
            // up to 1.25, hence the clamp.
            float k = Mathf.Clamp01(body * 0.6f + MathF.Pow(crestA, 6f) * 0.35f + MathF.Pow(crestB, 8f) * 0.3f);
            var c = Color.Lerp(new Color(0.05f, 0.2f, 0.3f), new Color(0.14f, 0.4f, 0.5f), k);
            if (k > 0.7f) c = Color.Lerp(c, new Color(0.8f, 0.92f, 1f), (k - 0.7f) * 2f);
            return c with { a = 0.85f };
        });
        return painter.ToTexture("water");
    }

    /// <summary>Clear blue-tinted glass with reflected streaks, 128 px, alpha 0.35..0.6 for a transparent material.</summary>
    public static Texture2D Glass()
    {
        var painter = new TexturePainter(128, 128);
        painter.Shade((u, v, _) =>
        {
            float streak = MathF.Max(0f, 1f - MathF.Abs((u + v) % 0.5f - 0.18f) * 14f);
            float thin = MathF.Max(0f, 1f - MathF.Abs((u + v + 0.31f) % 0.5f - 0.1f) * 40f);
            // Taking the larger streak instead of the sum caps shine at 0.7, so alpha peaks at
            // 0.525.
            float shine = MathF.Max(streak * 0.5f, thin * 0.7f);
            var c = Color.Lerp(new Color(0.55f, 0.72f, 0.85f), Color.white, shine + v * 0.15f);
            return c with { a = 0.35f + shine * 0.25f };
        });
        return painter.ToTexture("glass");
    }

    /// <summary>Riveted metal panels, 4 × 4 per tile (256 px), brushed, with bevelled seams. Neutral grey to tint by material.</summary>
    public static Texture2D MetalPanels(int seed = 0)
    {
        var painter = new TexturePainter(256, 256);
        const int panels = 4;
        painter.Shade((u, v, _) =>
        {
            int px = (int)(u * panels), py = (int)(v * panels);
            float fx = u * panels - px, fy = v * panels - py;
            float tint = Noise.Random01(px, py, seed + 61);
            // Both layers are 32 times wider than tall in pixels, giving horizontal brush lines;
            // the half weights keep the sum in 0..1.
            float brushed = Noise.Value(u * 8f, v * 256f, 8, 256, seed + 62) * 0.5f + Noise.Value(u * 4f, v * 128f, 4, 128, seed + 63) * 0.5f;
            float grime = Noise.Fractal(u, v, 4, 3, seed + 64);
            float k = 0.56f + tint * 0.08f + brushed * 0.08f - MathF.Max(0f, grime - 0.55f) * 0.35f;
            var c = new Color(k, k * 1.01f, k * 1.04f);
            float edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy));
            // Order matters, as the first match returns: a one-pixel seam on each side, then the
            // lit top and left, then the shaded bottom and right.
            if (edge < 0.012f) return TexturePainter.Scale(c, 0.35f);
            if (fy > 0.97f || fx < 0.03f) return TexturePainter.Scale(c, 1.2f);
            if (fy < 0.03f || fx > 0.97f) return TexturePainter.Scale(c, 0.75f);
            // Rivets in from each corner: a lit top and a shadowed bottom.
            foreach ((float rx, float ry) in Rivets)
            {
                float dx = fx - rx, dy = fy - ry, d = MathF.Sqrt(dx * dx + dy * dy);
                // V grows upward, so a positive dy is the rivet's upper half. The ring from 0.022
                // to 0.03 is darkened to set the head off from the panel.
                if (d < 0.022f) return TexturePainter.Scale(c, dy > 0f ? 1.3f : 0.8f);
                if (d < 0.03f) return TexturePainter.Scale(c, 0.6f);
            }
            return c;
        });
        return painter.ToTexture("metal panels");
    }
}
