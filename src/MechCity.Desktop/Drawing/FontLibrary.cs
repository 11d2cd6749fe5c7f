using System.Numerics;
using MechCity.Engine.Storage;
using Raylib_cs;

namespace MechCity.Desktop.Drawing;

/// <summary>
/// Text in window pixels with a TrueType font found on the system, rasterised at a few sizes so glyphs are
/// drawn at or just below their atlas size and stay crisp. Falls back to raylib's built-in font.
/// Needs the window (GL context).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    // Atlas sizes; text is drawn with the smallest atlas at least as large as asked.
    private static readonly int[] AtlasSizes = { 12, 14, 16, 18, 20, 24, 28, 32, 40, 48, 64, 80, 96, 128 };

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
        "C:/Windows/Fonts/arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    private readonly Dictionary<int, Font> atlases = new();
    private readonly int[] codepoints = BuildCodepoints();

    public FontLibrary()
    {
        path = Find();
        if (path is null) Log.Warn("No TrueType font found on this system; text uses raylib's built-in font.");
        else Log.Info($"UI font: {path}");
    }

    /// <summary>The font file in use; null when drawing with the built-in font.</summary>
    public string? path { get; }

    public void Draw(string text, Vector2 topLeft, float sizePixels, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(text) || sizePixels <= 0f) return;
        Raylib.DrawTextEx(For(sizePixels), text, Snap(topLeft), sizePixels, Spacing(sizePixels), color);
    }

    public Vector2 Measure(string text, float sizePixels)
    {
        if (string.IsNullOrEmpty(text) || sizePixels <= 0f) return Vector2.Zero;
        return Raylib.MeasureTextEx(For(sizePixels), text, sizePixels, Spacing(sizePixels));
    }

    /// <summary>The atlas for a size: the smallest one not smaller than asked, loaded the first time.</summary>
    public Font For(float sizePixels)
    {
        if (path is null) return Raylib.GetFontDefault();
        int size = AtlasSizes[^1];
        foreach (int candidate in AtlasSizes)
        {
            if (candidate >= sizePixels - 0.01f)
            {
                size = candidate;
                break;
            }
        }
        if (atlases.TryGetValue(size, out Font font)) return font;
        font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0)
        {
            Log.WarnOnce("font:" + path, $"Could not load font '{path}'; using raylib's built-in font.");
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        atlases[size] = font;
        return font;
    }

    // Raylib's default font wants a little spacing; TrueType advances already include it.
    private float Spacing(float size) => path is null ? size / 10f : 0f;

    // Whole pixels keep glyph edges from smearing across two pixel columns.
    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private static string? Find()
    {
        foreach (string candidate in Candidates)
        {
            if (File.Exists(candidate)) return candidate;
        }
        foreach (string root in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            if (!Directory.Exists(root)) continue;
            foreach (string name in new[] { "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf" })
            {
                string? found = Directory.EnumerateFiles(root, name, SearchOption.AllDirectories).FirstOrDefault();
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Punctuation and symbols the game's labels use.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7 });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        foreach (Font font in atlases.Values)
        {
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        }
        atlases.Clear();
    }
}
