using System.Numerics;
using MechCity.Engine.Storage;
using Raylib_cs;

namespace MechCity.Desktop.Drawing;

/// <summary>
/// Text in render pixels with a TrueType font found on the system (regular and bold), rasterised at a few sizes
/// so glyphs are drawn at or just below their atlas size and stay crisp. Falls back to raylib's built-in font.
/// Needs the window (GL context).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    // Atlas sizes; text is drawn with the smallest atlas at least as large as asked.
    private static readonly int[] AtlasSizes = { 12, 14, 16, 18, 20, 24, 28, 32, 40, 48, 64, 80, 96, 128 };

    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu",
        "/usr/share/fonts/truetype/liberation", "/usr/share/fonts/truetype/liberation2", "/usr/share/fonts/liberation",
        "/usr/share/fonts/truetype/noto", "/usr/share/fonts/noto",
        "C:/Windows/Fonts", "/System/Library/Fonts/Supplemental", "/Library/Fonts",
    };

    private static readonly (string regular, string bold)[] Families =
    {
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("segoeui.ttf", "segoeuib.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
    };

    private readonly Dictionary<(int size, bool bold), Font> atlases = new();
    private readonly int[] codepoints = BuildCodepoints();
    private readonly string? boldPath;

    public FontLibrary()
    {
        (path, boldPath) = Find();
        if (path is null) Log.Warn("No TrueType font found on this system; text uses raylib's built-in font.");
        else Log.Info($"UI font: {path}{(boldPath is null ? "" : $" (bold: {Path.GetFileName(boldPath)})")}");
    }

    /// <summary>The regular font file in use; null when drawing with the built-in font.</summary>
    public string? path { get; }

    public void Draw(string text, Vector2 topLeft, float sizePixels, Raylib_cs.Color color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || sizePixels <= 0f) return;
        Raylib.DrawTextEx(For(sizePixels, bold), text, Snap(topLeft), sizePixels, Spacing(sizePixels), color);
    }

    public Vector2 Measure(string text, float sizePixels, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || sizePixels <= 0f) return Vector2.Zero;
        return Raylib.MeasureTextEx(For(sizePixels, bold), text, sizePixels, Spacing(sizePixels));
    }

    /// <summary>The atlas for a size: the smallest one not smaller than asked, loaded the first time.</summary>
    public Font For(float sizePixels, bool bold = false)
    {
        string? file = bold && boldPath is not null ? boldPath : path;
        if (file is null) return Raylib.GetFontDefault();
        int size = AtlasSizes[^1];
        foreach (int candidate in AtlasSizes)
        {
            if (candidate >= sizePixels - 0.01f)
            {
                size = candidate;
                break;
            }
        }
        bool boldAtlas = file == boldPath;
        if (atlases.TryGetValue((size, boldAtlas), out Font font)) return font;
        font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0)
        {
            Log.WarnOnce("font:" + file, $"Could not load font '{file}'; using raylib's built-in font.");
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        atlases[(size, boldAtlas)] = font;
        return font;
    }

    // Raylib's default font wants a little spacing; TrueType advances already include it.
    private float Spacing(float size) => path is null ? size / 10f : 0f;

    // Whole pixels keep glyph edges from smearing across two pixel columns.
    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private static (string? regular, string? bold) Find()
    {
        foreach ((string regular, string bold) in Families)
        {
            foreach (string folder in Folders)
            {
                string candidate = Path.Combine(folder, regular);
                if (!File.Exists(candidate)) continue;
                string boldCandidate = Path.Combine(folder, bold);
                return (candidate, File.Exists(boldCandidate) ? boldCandidate : null);
            }
        }
        foreach (string root in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            if (!Directory.Exists(root)) continue;
            foreach ((string regular, string bold) in Families)
            {
                string? found = Directory.EnumerateFiles(root, regular, SearchOption.AllDirectories).FirstOrDefault();
                if (found is null) continue;
                string boldCandidate = Path.Combine(Path.GetDirectoryName(found)!, bold);
                return (found, File.Exists(boldCandidate) ? boldCandidate : null);
            }
        }
        return (null, null);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Punctuation and symbols the game's labels use.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        uint builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (Font font in atlases.Values)
        {
            if (font.Texture.Id != builtIn) Raylib.UnloadFont(font);
        }
        atlases.Clear();
    }
}
