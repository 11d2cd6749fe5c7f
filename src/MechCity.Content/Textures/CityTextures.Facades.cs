using MechCity.Engine;

namespace MechCity.Content.Textures;

public enum FacadeStyle
{
    /// <summary>Red-brown brick flats with single sash windows and stone sills.</summary>
    Brick,

    /// <summary>Pale precast panels with wide strip windows.</summary>
    Concrete,

    /// <summary>Glass curtain wall with mullions and dark spandrel bands.</summary>
    Office,
}

/// <summary>
/// Procedural textures for the city. Each call paints a new texture; cache what you reuse. All tile seamlessly.
/// </summary>
public static partial class CityTextures
{
    /// <summary>Window columns and floors in one facade tile; scale the material by building width / (columns × bay).</summary>
    public const int FacadeBays = 8;

    /// <summary>
    /// A building facade of <see cref="FacadeBays"/> × <see cref="FacadeBays"/> windows (512 px square). The night
    /// variant darkens the walls and lights a random share of the windows, warm or cool; it is meant for an unlit or
    /// emissive material so the lit windows glow.
    /// </summary>
    public static Texture2D Facade(FacadeStyle style, bool night, int seed = 0)
    {
        const int size = 512;
        const int bay = size / FacadeBays;
        var painter = new TexturePainter(size, size);
        Color wall = WallColor(style, seed);
        float nightDim = night ? 0.28f : 1f;

        painter.Shade((u, v, _) =>
        {
            float grain = Noise.Fractal(u, v, 16, 4, seed + 7);
            Color c = TexturePainter.Scale(wall, (0.9f + grain * 0.2f) * nightDim);
            if (style == FacadeStyle.Brick) c = Brick(u, v, c, seed, nightDim);
            else if (style == FacadeStyle.Concrete && (int)(v * size) % bay < 2) c = TexturePainter.Scale(c, 0.8f);
            return c;
        });

        for (int floor = 0; floor < FacadeBays; floor++)
        {
            for (int column = 0; column < FacadeBays; column++)
            {
                WindowRect(style, column, floor, bay, out int x, out int y, out int w, out int h);
                PaintWindow(painter, style, x, y, w, h, night, Noise.Hash(column, floor, seed + 31));
            }
            if (style == FacadeStyle.Office)
            {
                // Spandrel band between floors and a ledge shadow under it.
                painter.Rect(0, floor * bay, size, 10, TexturePainter.Scale(wall, 0.55f * nightDim));
                painter.Rect(0, floor * bay + 10, size, 2, new Color(0f, 0f, 0f, 0.35f));
            }
        }
        return painter.ToTexture($"facade {style}{(night ? " night" : "")}");
    }

    private static Color WallColor(FacadeStyle style, int seed)
    {
        float t = Noise.Random01(seed, 3, 17);
        return style switch
        {
            FacadeStyle.Brick => Color.Lerp(new Color(0.55f, 0.27f, 0.2f), new Color(0.62f, 0.42f, 0.3f), t),
            FacadeStyle.Concrete => Color.Lerp(new Color(0.74f, 0.72f, 0.66f), new Color(0.62f, 0.64f, 0.66f), t),
            _ => Color.Lerp(new Color(0.3f, 0.34f, 0.4f), new Color(0.42f, 0.4f, 0.36f), t),
        };
    }

    private static Color Brick(float u, float v, Color c, int seed, float dim)
    {
        const float rows = 128f, bricksPerRow = 48f;
        float row = MathF.Floor(v * rows);
        float shifted = u * bricksPerRow + (row % 2f) * 0.5f;
        float inRow = v * rows - row, inBrick = shifted - MathF.Floor(shifted);
        if (inRow < 0.22f || inBrick < 0.07f) return TexturePainter.Scale(new Color(0.66f, 0.63f, 0.58f), dim);
        float tint = Noise.Random01((int)MathF.Floor(shifted) % (int)bricksPerRow, (int)row, seed + 5);
        return TexturePainter.Scale(c, 0.85f + tint * 0.25f);
    }

    private static void WindowRect(FacadeStyle style, int column, int floor, int bay, out int x, out int y, out int w, out int h)
    {
        switch (style)
        {
            case FacadeStyle.Brick:
                w = bay * 7 / 16;
                h = bay * 9 / 16;
                x = column * bay + (bay - w) / 2;
                y = floor * bay + bay * 3 / 16;
                break;
            case FacadeStyle.Concrete:
                w = bay - 6;
                h = bay * 7 / 16;
                x = column * bay + 3;
                y = floor * bay + bay * 4 / 16;
                break;
            default:
                w = bay - 2;
                h = bay - 12;
                x = column * bay + 1;
                y = floor * bay + 12;
                break;
        }
    }

    private static void PaintWindow(TexturePainter p, FacadeStyle style, int x, int y, int w, int h, bool night, uint hash)
    {
        float r1 = (hash & 0xFF) / 255f, r2 = ((hash >> 8) & 0xFF) / 255f, r3 = ((hash >> 16) & 0xFF) / 255f;
        bool lit = night && r1 < 0.45f;
        Color frame = style == FacadeStyle.Office ? new Color(0.2f, 0.22f, 0.25f) : new Color(0.86f, 0.85f, 0.8f);
        if (night) frame = TexturePainter.Scale(frame, 0.3f);

        for (int j = 0; j < h; j++)
        {
            float t = (j + 0.5f) / h;
            for (int i = 0; i < w; i++)
            {
                float s = (i + 0.5f) / w;
                Color c;
                if (lit)
                {
                    Color light = r2 < 0.65f ? new Color(1f, 0.82f, 0.5f) : new Color(0.78f, 0.88f, 1f);
                    // Brighter near the ceiling lamp, a curtain or blind on some.
                    float glow = 0.7f + 0.3f * (1f - MathF.Abs(s - 0.5f) * 1.4f) * (0.6f + 0.4f * t);
                    c = TexturePainter.Scale(light, glow);
                    if (r3 < 0.3f && (s < 0.22f || s > 0.78f)) c = TexturePainter.Scale(c, 0.55f);
                    if (r3 > 0.8f && t > 0.7f) c = TexturePainter.Scale(c, 0.7f);
                }
                else if (night)
                {
                    c = new Color(0.04f, 0.05f, 0.08f + 0.04f * t);
                }
                else
                {
                    // Sky reflected: lighter toward the top, a diagonal sheen, some blinds drawn.
                    float sheen = MathF.Max(0f, 1f - MathF.Abs((s - t) * 3.5f + (r2 - 0.5f) * 2f)) * 0.25f;
                    c = Color.Lerp(new Color(0.18f, 0.26f, 0.36f), new Color(0.55f, 0.68f, 0.8f), t * 0.8f + r2 * 0.2f) + new Color(sheen, sheen, sheen, 0f);
                    if (r3 > 0.75f && t > 1f - r1 * 0.6f) c = new Color(0.82f, 0.8f, 0.74f);
                }
                p[x + i, y + j] = c with { a = 1f };
            }
        }

        // Frames and mullions, then a sill for the punched windows.
        p.Rect(x, y, w, 2, frame);
        p.Rect(x, y + h - 2, w, 2, frame);
        p.Rect(x, y, 2, h, frame);
        p.Rect(x + w - 2, y, 2, h, frame);
        int mullions = style switch { FacadeStyle.Brick => 1, FacadeStyle.Concrete => 2, _ => 1 };
        for (int m = 1; m <= mullions; m++) p.Rect(x + w * m / (mullions + 1) - 1, y, 2, h, frame);
        if (style == FacadeStyle.Brick) p.Rect(x, y + h / 2, w, 2, frame);
        if (style != FacadeStyle.Office)
        {
            p.Rect(x - 3, y - 4, w + 6, 4, night ? new Color(0.2f, 0.2f, 0.2f) : new Color(0.8f, 0.78f, 0.72f));
            p.Rect(x - 3, y - 6, w + 6, 2, new Color(0f, 0f, 0f, 0.3f));
        }
    }
}
