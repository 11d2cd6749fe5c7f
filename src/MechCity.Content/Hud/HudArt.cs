using System.Numerics;
using MechCity.Content.Textures;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Hud;

/// <summary>
/// The HUD's drawn shapes: shaded discs for the action buttons, rounded panels and pills, bar fills and the red
/// low-health glow. Shapes whose colour varies are drawn in greys and tinted by the image's colour. Each sprite is
/// painted once per process at twice the reference size (sharp on large windows) and shared.
/// </summary>
public static class HudArt
{
    private const int Scale = 2;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The sprites a level's HUD asks for, by key: a start-up worker paints them (<see cref="Prepare"/>) while the
    /// menu is up, so the first level's load does not. A key missing here is only painted when first asked;
    /// a test keeps the table in step with the HUD.
    /// </summary>
    public static readonly IReadOnlyList<string> LevelKeys =
    [
        "bar 320x18", "bar 320x26", "bar 520x14", "clock", "coin", "disc 108", "disc 116", "disc 124", "disc 136", "disc 140",
        "disc 150", "disc 30", "disc 52", "disc 72", "disc 80", "disc 84", "disc 88", "disc 92", "disc 96", "dot 12", "dot 16",
        "gun 0", "gun 1", "gun 2", "heart", "pointer 0", "pointer 1", "pointer 2", "pointer 3", "pointer 4", "pointer 5",
        "pointer 6", "pointer 7", "ring 142 3", "ring 184 9", "ring 64 10", "ring 75 2", "rounded 150x150 75 1 False",
        "rounded 150x30 15 1 False", "rounded 150x44 22 1 False", "rounded 196x58 29 1 False", "rounded 206x64 14 1 True",
        "rounded 230x66 14 1 True", "rounded 250x64 14 1 True", "rounded 260x64 14 1 True", "rounded 300x64 14 1 True",
        "rounded 30x28 7 1 False", "rounded 34x30 15 1 True", "rounded 362x32 16 1 False", "rounded 375x40 20 1 False",
        "rounded 380x60 30 1 False", "rounded 380x66 14 1 True", "rounded 420x96 48 1 False", "rounded 440x82 12 1 True",
        "rounded 44x32 16 1 False", "rounded 47x28 7 1 False", "rounded 496x64 16 1 False", "rounded 520x506 22 1 True",
        "rounded 536x64 16 1 False", "rounded 560x320 22 1 True", "rounded 64x30 15 1 True", "rounded 696x64 16 1 False",
        "rounded 69x28 7 1 False", "rounded 720x400 22 1 True", "rounded 720x470 22 1 True", "rounded 820x56 28 1 False",
        "rounded 88x32 16 1 False", "rounded 96x30 15 1 False", "target", "vignette", "ring 96 7", "disc 36",
        "rounded 560x400 28 1 True", "rounded 500x56 28 1 False", "rounded 940x96 22 1 True", "disc 64",
    ];

    /// <summary>Keys painted so far in this process (for the test that keeps <see cref="LevelKeys"/> complete).</summary>
    public static IReadOnlyCollection<string> paintedKeys => cache.Keys.ToArray();

    /// <summary>Paints every sprite of <see cref="LevelKeys"/> not yet painted (any thread: pure pixels).</summary>
    public static void Prepare()
    {
        foreach (string key in LevelKeys) Paint(key);
    }

    /// <summary>The sprite a key names, painted by the call that makes that key; an unknown key is refused.</summary>
    public static Sprite Paint(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        string[] p = key.Split(' ');
        static int N(string s) => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
        static float F(string s) => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
        (int w, int h) Size(string s)
        {
            string[] wh = s.Split('x');
            return (N(wh[0]), N(wh[1]));
        }
        return (p[0], p.Length) switch
        {
            ("disc", 2) => Disc(N(p[1])),
            ("ring", 3) => Ring(N(p[1]), F(p[2])),
            ("rounded", 5) => Rounded(Size(p[1]).w, Size(p[1]).h, N(p[2]), F(p[3]), bool.Parse(p[4])),
            ("bar", 2) => BarFill(Size(p[1]).w, Size(p[1]).h),
            ("dot", 2) => Dot(N(p[1])),
            ("pointer", 2) => Pointer(N(p[1])),
            ("gun", 2) => Gun(N(p[1])),
            ("vignette", 1) => Vignette(),
            ("target", 1) => Target(),
            ("clock", 1) => Clock(),
            ("heart", 1) => Heart(),
            ("coin", 1) => Coin(),
            _ => throw new ArgumentException($"No HUD sprite is painted for '{key}'.", nameof(key)),
        };
    }

    /// <summary>A round button body: drop shadow, a face lit from above, a bright rim. Tint it.</summary>
    public static Sprite Disc(int size) => Cached($"disc {size}", () =>
    {
        int px = size * Scale;
        var paint = new TexturePainter(px, px);
        float r = px * 0.5f;
        paint.Shade((u, v, _) =>
        {
            Vector2 p = new((u - 0.5f) * px, (v - 0.5f) * px);
            float d = p.Length();
            float body = Coverage(d - (r - 6f * Scale));
            Color shadow = new(0f, 0f, 0f, 0.35f * Math.Clamp((r - d) / (6f * Scale), 0f, 1f));
            // Light from the top: v = 1 is the top row.
            float shade = 0.72f + 0.28f * v;
            var face = new Color(shade, shade, shade, 0.92f * body);
            float rim = Coverage(MathF.Abs(d - (r - 7.5f * Scale)) - 1.5f * Scale) * body;
            Color c = TexturePainter.Over(shadow, face);
            return TexturePainter.Over(c, new Color(1f, 1f, 1f, 0.55f * rim));
        });
        return paint.ToTexture($"hud disc {size}", FilterMode.Bilinear, TextureWrapMode.Clamp);
    });

    /// <summary>A ring (the stick's base). Tint it.</summary>
    public static Sprite Ring(int size, float width) => Cached($"ring {size} {width}", () =>
    {
        int px = size * Scale;
        var paint = new TexturePainter(px, px);
        float r = px * 0.5f - width * Scale * 0.5f - Scale;
        paint.Shade((u, v, _) =>
        {
            float d = new Vector2((u - 0.5f) * px, (v - 0.5f) * px).Length();
            float ring = Coverage(MathF.Abs(d - r) - width * Scale * 0.5f);
            float inside = Coverage(d - r) * 0.18f;
            return new Color(1f, 1f, 1f, MathF.Max(ring, inside));
        });
        return paint.ToTexture($"hud ring {size}", FilterMode.Bilinear, TextureWrapMode.Clamp);
    });

    /// <summary>A rounded rectangle with a soft top-to-bottom shade and a thin light border. Tint it.</summary>
    public static Sprite Rounded(int width, int height, int radius, float alpha = 1f, bool border = true) =>
        Cached($"rounded {width}x{height} {radius} {alpha} {border}", () =>
        {
            int w = width * Scale, h = height * Scale;
            float rad = radius * Scale;
            var paint = new TexturePainter(w, h);
            paint.Shade((u, v, _) =>
            {
                float d = RoundRectDistance(new Vector2(u * w, v * h), w, h, rad);
                float body = Coverage(d);
                float shade = 0.82f + 0.18f * v;
                var c = new Color(shade, shade, shade, alpha * body);
                if (!border) return c;
                float edge = Coverage(MathF.Abs(d + 1.5f * Scale) - 1f * Scale) * body;
                return TexturePainter.Over(c, new Color(1f, 1f, 1f, 0.35f * edge));
            }, FlatFrom(rad), 0);
            return paint.ToTexture($"hud rounded {width}x{height}", FilterMode.Bilinear, TextureWrapMode.Clamp);
        });

    /// <summary>A bar's fill: rounded ends and a glossy band along the top. Tint it; use as a filled image.</summary>
    public static Sprite BarFill(int width, int height) => Cached($"bar {width}x{height}", () =>
    {
        int w = width * Scale, h = height * Scale;
        var paint = new TexturePainter(w, h);
        paint.Shade((u, v, _) =>
        {
            float body = Coverage(RoundRectDistance(new Vector2(u * w, v * h), w, h, h * 0.5f));
            float shade = v > 0.55f ? 1f : 0.78f + 0.22f * v / 0.55f;
            return new Color(shade, shade, shade, body);
        });
        return paint.ToTexture($"hud bar {width}x{height}", FilterMode.Bilinear, TextureWrapMode.Clamp);
    });

    /// <summary>A full-screen edge glow, clear in the middle. Tint it red for low health.</summary>
    public static Sprite Vignette() => Cached("vignette", () =>
    {
        const int w = 320, h = 180;
        var paint = new TexturePainter(w, h);
        paint.Shade((u, v, _) =>
        {
            float x = (u - 0.5f) * 2f, y = (v - 0.5f) * 2f;
            float d = MathF.Sqrt(x * x * 0.8f + y * y * 1.2f);
            float a = Math.Clamp((d - 0.55f) / 0.65f, 0f, 1f);
            return new Color(1f, 1f, 1f, a * a * 0.85f);
        });
        return paint.ToTexture("hud vignette", FilterMode.Bilinear, TextureWrapMode.Clamp);
    });

    /// <summary>The enemy counter's target mark: a ring with a cross through it. White.</summary>
    public static Sprite Target() => Cached("target", () =>
    {
        const int px = 64 * Scale;
        var canvas = new Icons.IconCanvas(px);
        canvas.Fill(Icons.Shapes2D.Ring(Vector2.Zero, 0.62f, 0.16f));
        canvas.Fill(Icons.Shapes2D.Circle(Vector2.Zero, 0.14f));
        foreach (float a in new[] { 0f, 90f, 180f, 270f })
        {
            Vector2 dir = new(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
            canvas.Fill(Icons.Shapes2D.Segment(dir * 0.38f, dir * 0.95f, 0.14f));
        }
        return canvas.ToTexture("hud target");
    });

    /// <summary>A small flat dot with a dark edge, so a tinted dot reads on any background (radar blips). Tint it.</summary>
    public static Sprite Dot(int size) => Cached($"dot {size}", () =>
    {
        int px = size * Scale;
        var paint = new TexturePainter(px, px);
        float r = px * 0.5f - 0.5f;
        paint.Shade((u, v, _) =>
        {
            float d = new Vector2((u - 0.5f) * px, (v - 0.5f) * px).Length();
            float body = Coverage(d - r);
            float core = Coverage(d - (r - 1.5f * Scale));
            var edge = new Color(0.05f, 0.06f, 0.1f, 0.85f * body);
            return TexturePainter.Over(edge, new Color(1f, 1f, 1f, core));
        });
        return paint.ToTexture($"hud dot {size}", FilterMode.Bilinear, TextureWrapMode.Clamp);
    });

    /// <summary>
    /// A pointer head for the way marker and the radar's robot, by screen direction: 0 right, then clockwise in
    /// eighths (2 down, 4 left, 6 up). White; tint it.
    /// </summary>
    public static Sprite Pointer(int octant) => Cached($"pointer {octant}", () =>
    {
        const int px = 48 * Scale;
        var canvas = new Icons.IconCanvas(px);
        // Icon space is +Y up; screen octants turn clockwise with +Y down.
        float angle = -octant * MathF.PI / 4f;
        Vector2 dir = new(MathF.Cos(angle), MathF.Sin(angle));
        Vector2 side = new(dir.Y, -dir.X);
        canvas.Fill(Icons.Shapes2D.RoundPolygon(0.08f, -dir * 0.45f - side * 0.62f, dir * 0.82f, -dir * 0.45f + side * 0.62f));
        return canvas.ToTexture($"hud pointer {octant}");
    });

    /// <summary>A clock face for the level timer. White.</summary>
    public static Sprite Clock() => Cached("clock", () =>
    {
        const int px = 64 * Scale;
        var canvas = new Icons.IconCanvas(px);
        canvas.Fill(Icons.Shapes2D.Ring(Vector2.Zero, 0.74f, 0.2f));
        canvas.Fill(Icons.Shapes2D.Segment(Vector2.Zero, new Vector2(0f, 0.5f), 0.16f));
        canvas.Fill(Icons.Shapes2D.Segment(Vector2.Zero, new Vector2(0.36f, -0.1f), 0.16f));
        canvas.Fill(Icons.Shapes2D.RoundRect(new Vector2(0f, 0.98f), new Vector2(0.2f, 0.08f), 0.04f));
        return canvas.ToTexture("hud clock");
    });

    /// <summary>A heart, the health mark. White.</summary>
    public static Sprite Heart() => Cached("heart", () =>
    {
        const int px = 64 * Scale;
        var canvas = new Icons.IconCanvas(px);
        canvas.Fill(Icons.Shapes2D.Union(
            Icons.Shapes2D.Circle(new Vector2(-0.34f, 0.28f), 0.4f),
            Icons.Shapes2D.Circle(new Vector2(0.34f, 0.28f), 0.4f),
            Icons.Shapes2D.RoundPolygon(0.06f, new Vector2(-0.7f, 0.18f), new Vector2(0.7f, 0.18f), new Vector2(0f, -0.78f))));
        return canvas.ToTexture("hud heart");
    });

    /// <summary>A coin: a disc with a raised rim and a star. White; tint gold.</summary>
    public static Sprite Coin() => Cached("coin", () =>
    {
        const int px = 64 * Scale;
        var canvas = new Icons.IconCanvas(px);
        canvas.Fill(Icons.Shapes2D.Circle(Vector2.Zero, 0.92f));
        canvas.Cut(Icons.Shapes2D.Ring(Vector2.Zero, 0.7f, 0.08f));
        canvas.Cut(Icons.Shapes2D.Polygon(Meshes.Outline.Star(5, 0.42f, 0.18f)));
        return canvas.ToTexture("hud coin");
    });

    /// <summary>The first-person guns in side view, facing right: 0 pistol, 1 rifle, 2 shotgun. White.</summary>
    public static Sprite Gun(int kind) => Cached($"gun {kind}", () =>
    {
        const int px = 64 * Scale;
        var canvas = new Icons.IconCanvas(px);
        switch (kind)
        {
            case 0:
                canvas.Fill(Icons.Shapes2D.RoundRect(new Vector2(0.05f, 0.25f), new Vector2(0.6f, 0.16f), 0.05f));
                canvas.Fill(Icons.Shapes2D.RoundRect(new Vector2(-0.32f, -0.2f), new Vector2(0.16f, 0.38f), 0.06f, -14f));
                canvas.Fill(Icons.Shapes2D.Ring(new Vector2(-0.05f, -0.02f), 0.14f, 0.07f));
                break;
            case 1:
                canvas.Fill(Icons.Shapes2D.RoundRect(new Vector2(0.1f, 0.14f), new Vector2(0.82f, 0.1f), 0.03f));
                canvas.Fill(Icons.Shapes2D.RoundPolygon(0.03f, new Vector2(-0.92f, 0.2f), new Vector2(-0.5f, 0.2f), new Vector2(-0.5f, 0.0f), new Vector2(-0.92f, -0.22f)));
                canvas.Fill(Icons.Shapes2D.RoundRect(new Vector2(-0.2f, -0.18f), new Vector2(0.08f, 0.24f), 0.03f, -10f));
                canvas.Fill(Icons.Shapes2D.RoundRect(new Vector2(0.14f, -0.22f), new Vector2(0.09f, 0.26f), 0.03f, 12f));
                canvas.Fill(Icons.Shapes2D.RoundRect(new Vector2(0.0f, 0.34f), new Vector2(0.26f, 0.06f), 0.03f));
                break;
            default:
                canvas.Fill(Icons.Shapes2D.RoundRect(new Vector2(0.16f, 0.18f), new Vector2(0.76f, 0.08f), 0.04f));
                canvas.Fill(Icons.Shapes2D.RoundRect(new Vector2(0.2f, 0.02f), new Vector2(0.5f, 0.07f), 0.04f));
                canvas.Fill(Icons.Shapes2D.RoundPolygon(0.04f, new Vector2(-0.9f, 0.16f), new Vector2(-0.44f, 0.24f), new Vector2(-0.44f, -0.02f), new Vector2(-0.9f, -0.3f)));
                canvas.Fill(Icons.Shapes2D.RoundRect(new Vector2(-0.3f, -0.12f), new Vector2(0.08f, 0.2f), 0.03f, -12f));
                break;
        }
        return canvas.ToTexture($"hud gun {kind}");
    });

    /// <summary>A toolkit icon, from the shared atlas so the HUD's icons draw from one texture.</summary>
    public static Sprite Icon(Icons.HudIcon icon) => Icons.HudIcons.Sprite(icon);

    /// <summary>One painting per key and process, whichever thread asks first; the others wait for it.</summary>
    private static Sprite Cached(string key, Func<Texture2D> paint) =>
        cache.GetOrAdd(key, static (k, p) => new Lazy<Sprite>(() => new Sprite(p(), name: k)), paint).Value;

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Between the corners (and their borders) each row of a rounded shape is one colour: see MenuLook.Flat.</summary>
    private static int FlatFrom(float radius) => (int)MathF.Ceiling(radius + 2.5f * Scale) + 3;

    /// <summary>Signed distance (pixels) from a rounded rectangle filling a w x h area.</summary>
    private static float RoundRectDistance(Vector2 p, float w, float h, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        Vector2 half = new(w * 0.5f - radius, h * 0.5f - radius);
        Vector2 q = Vector2.Abs(p - new Vector2(w * 0.5f, h * 0.5f)) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
