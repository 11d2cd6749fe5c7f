using System.Numerics;
using MechCity.Content.Icons;
using MechCity.Content.Textures;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Frontend;

/// <summary>
/// The front end's palette and surfaces: deep night-blue glass panels over the city, warm orange for the action a
/// screen wants, steel for the rest, cyan for focus. Sprites are painted once per size at 1.5x the reference
/// units (crisp at 1080p, the largest common window) and shared.
/// </summary>
public static class MenuLook
{
    /// <summary>Texture pixels per reference unit.</summary>
    public const float Density = 1.5f;

    public static readonly Color Night = new(0.035f, 0.05f, 0.09f);
    public static readonly Color Ink = new(0.94f, 0.96f, 1f);
    public static readonly Color Muted = new(0.64f, 0.7f, 0.82f);
    public static readonly Color Faint = new(0.42f, 0.48f, 0.6f);
    public static readonly Color Accent = new(1f, 0.55f, 0.12f);
    public static readonly Color AccentLight = new(1f, 0.74f, 0.4f);
    public static readonly Color Focus = new(0.38f, 0.86f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.26f);
    public static readonly Color Good = new(0.4f, 0.9f, 0.5f);

    /// <summary>The tints a control multiplies into its face: brighter under the pointer and with focus, darker pressed.</summary>
    public static readonly ColorBlock Tints = new(
        Color.white,
        new Color(1.16f, 1.16f, 1.16f),
        new Color(0.78f, 0.78f, 0.8f),
        new Color(1.1f, 1.1f, 1.1f),
        new Color(0.5f, 0.52f, 0.56f, 0.55f));

    /// <summary>Surfaces a rounded rectangle can be painted as.</summary>
    public enum Surface
    {
        /// <summary>Dialogue and card glass: dark, slightly see-through, light rim.</summary>
        Glass,

        /// <summary>The main action: warm orange.</summary>
        Accent,

        /// <summary>Other buttons: steel blue.</summary>
        Steel,

        /// <summary>Quiet buttons and list rows: barely there until hovered.</summary>
        Ghost,

        /// <summary>Track of sliders and bars, insets.</summary>
        Inset,

        /// <summary>Focus ring: only the rim, glowing outward.</summary>
        Ring,

        /// <summary>Plain white, tinted by the image colour (fills, pills).</summary>
        White,
    }

    private static readonly Dictionary<(Surface, int, int, int), Sprite> rounded = new();
    private static readonly Dictionary<string, Sprite> misc = new();

    /// <summary>A rounded rectangle of <paramref name="size"/> reference units in a surface; shared per size.</summary>
    public static Sprite Rounded(Surface surface, Vector2 size, float radius)
    {
        int w = Math.Max(4, (int)MathF.Round(size.X * Density));
        int h = Math.Max(4, (int)MathF.Round(size.Y * Density));
        int r = (int)MathF.Round(MathF.Min(radius, MathF.Min(size.X, size.Y) * 0.5f) * Density);
        var key = (surface, w, h, r);
        if (rounded.TryGetValue(key, out Sprite? sprite)) return sprite;
        sprite = new Sprite(PaintRounded(surface, w, h, r), name: $"{surface} {w}x{h}");
        rounded[key] = sprite;
        return sprite;
    }

    /// <summary>A soft horizontal shade: <paramref name="from"/> at the left edge to <paramref name="to"/> at the right, eased.</summary>
    public static Sprite Shade(string name, Color from, Color to, bool vertical = false) => Shared($"shade {name}", () =>
    {
        var painter = new TexturePainter(vertical ? 4 : 256, vertical ? 256 : 4);
        painter.Shade((u, v, _) => Color.Lerp(from, to, Mathf.SmoothStep(0f, 1f, vertical ? 1f - v : u)));
        return painter.ToTexture($"shade {name}", wrap: TextureWrapMode.Clamp);
    });

    /// <summary>A white icon drawn by <paramref name="draw"/> in the icon design square (−1..1, y up), tinted by its image.</summary>
    public static Sprite Icon(string name, Action<IconCanvas> draw, int pixels = 96) => Shared($"icon {name}", () =>
    {
        var canvas = new IconCanvas(pixels);
        draw(canvas);
        return canvas.ToTexture($"icon {name}");
    });

    private static Sprite Shared(string key, Func<Texture2D> paint)
    {
        if (misc.TryGetValue(key, out Sprite? sprite)) return sprite;
        Texture2D texture = paint();
        texture.wrapMode = TextureWrapMode.Clamp;
        sprite = new Sprite(texture, name: key);
        misc[key] = sprite;
        return sprite;
    }

    private static Texture2D PaintRounded(Surface surface, int w, int h, int r)
    {
        (Color top, Color bottom, Color rim, float rimWidth) = Colours(surface);
        var painter = new TexturePainter(w, h);
        Sdf shape = Shapes2D.RoundRect(new Vector2(w * 0.5f, h * 0.5f), new Vector2(w * 0.5f - 1f, h * 0.5f - 1f), r);
        painter.Shade((u, v, _) =>
        {
            var p = new Vector2(u * w, v * h);
            float d = shape(p);
            float inside = Math.Clamp(0.5f - d, 0f, 1f);
            if (surface == Surface.Ring)
            {
                // A crisp rim with a short glow fading inward.
                float ring = Math.Clamp(rimWidth - MathF.Abs(d + rimWidth * 0.5f), 0f, 1f);
                float glow = MathF.Exp(-MathF.Max(0f, -d - rimWidth) / (3f * Density)) * 0.35f * inside;
                return rim.WithAlpha(MathF.Max(ring, glow) * rim.a);
            }
            Color fill = Color.Lerp(bottom, top, Mathf.SmoothStep(0f, 1f, v));
            // A faint sheen on the upper half sells the glass.
            if (surface is Surface.Glass or Surface.Steel or Surface.Accent && v > 0.55f) fill = Color.Lerp(fill, Color.white.WithAlpha(fill.a), 0.05f * (v - 0.55f) / 0.45f);
            float edge = Math.Clamp(rimWidth + 0.5f + d, 0f, 1f);
            Color c = Color.Lerp(fill, rim, edge * rim.a);
            return c.WithAlpha(MathF.Max(fill.a, edge * rim.a) * inside);
        }, Flat(surface, r, rimWidth), 0);
        return painter.ToTexture($"{surface} {w}x{h}", wrap: TextureWrapMode.Clamp);
    }

    /// <summary>
    /// How far in from the left and right edges every row of a panel is one colour: past the corners the distance to
    /// the edge is the row's own (top and bottom bands) or deep in the fill. A ring glows all over.
    /// </summary>
    private static int Flat(Surface surface, int radius, float rimWidth) => surface == Surface.Ring ? 0 : radius + (int)MathF.Ceiling(rimWidth) + 3;

    private static (Color top, Color bottom, Color rim, float rimWidth) Colours(Surface surface) => surface switch
    {
        Surface.Glass => (new Color(0.12f, 0.16f, 0.25f, 0.985f), new Color(0.06f, 0.08f, 0.14f, 0.99f), new Color(0.36f, 0.46f, 0.64f, 0.85f), 1.5f * Density),
        Surface.Accent => (new Color(1f, 0.66f, 0.26f), new Color(0.9f, 0.4f, 0.05f), new Color(1f, 0.84f, 0.58f), 1.2f * Density),
        Surface.Steel => (new Color(0.27f, 0.33f, 0.46f), new Color(0.16f, 0.2f, 0.3f), new Color(0.46f, 0.56f, 0.72f), 1.2f * Density),
        Surface.Ghost => (new Color(0.2f, 0.25f, 0.36f, 0.35f), new Color(0.14f, 0.18f, 0.27f, 0.35f), new Color(0.4f, 0.5f, 0.66f, 0.35f), 1f * Density),
        Surface.Inset => (new Color(0.03f, 0.04f, 0.07f, 0.9f), new Color(0.06f, 0.08f, 0.12f, 0.9f), new Color(0.25f, 0.3f, 0.42f, 0.7f), 1f * Density),
        Surface.Ring => (Color.clear, Color.clear, Focus, 2.5f * Density),
        _ => (Color.white, Color.white, Color.white, 0f),
    };
}
