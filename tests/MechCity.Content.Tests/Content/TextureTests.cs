/*
 * Paints textures in code and checks them by their pixels. TextureTests compares the colour step
 * across the wrap with steps inside the texture, using ColumnStep and RowStep on top of
 * Difference, and also checks night facades and seeds. FlatShadingTests paints one panel twice,
 * once pixel by pixel and once with a declared flat middle, and requires identical bytes.
 */
using MechCity.Content.Textures;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Content;

public sealed class TextureTests
{
    private static readonly Dictionary<string, Func<Texture2D>> Tiling = new()
    {
        ["brick facade"] = () => CityTextures.Facade(FacadeStyle.Brick, false),
        ["office facade at night"] = () => CityTextures.Facade(FacadeStyle.Office, true, 3),
        ["asphalt"] = () => CityTextures.Asphalt(),
        ["avenue"] = () => CityTextures.Asphalt(RoadMarking.Avenue),
        ["pavement"] = () => CityTextures.Pavement(),
        ["grass"] = () => CityTextures.Grass(),
        ["water"] = () => CityTextures.Water(),
        ["metal panels"] = () => CityTextures.MetalPanels(),
    };

    public static TheoryData<string> TilingNames => new(Tiling.Keys);

    [Theory]
    [MemberData(nameof(TilingNames))]
    public void Tiling_textures_have_no_seam(string name)
    {
        Texture2D t = Tiling[name]();
        // Across the wrap the step between neighbours is no bigger than steps inside the texture.
        float seamX = ColumnStep(t, t.width - 1, 0), insideX = (ColumnStep(t, t.width / 2 - 1, t.width / 2) + ColumnStep(t, t.width / 3, t.width / 3 + 1)) * 0.5f;
        // Two inner places are averaged so that a single strong line, such as a joint, weighs
        // less. For a height of 256 they are rows 127 to 128 and 85 to 86.
        float seamY = RowStep(t, t.height - 1, 0), insideY = (RowStep(t, t.height / 2 - 1, t.height / 2) + RowStep(t, t.height / 3, t.height / 3 + 1)) * 0.5f;
        // The fixed 0.02 keeps nearly uniform textures from failing when the inner step is close
        // to zero. An inner step of 0.04 allows a seam of 0.12.
        Assert.True(seamX <= insideX * 2.5f + 0.02f, $"{name}: seam across x ({seamX} vs {insideX})");
        Assert.True(seamY <= insideY * 2.5f + 0.02f, $"{name}: seam across y ({seamY} vs {insideY})");
    }

    [Fact]
    public void Night_facades_light_some_windows_and_darken_the_rest()
    {
        // Returns the mean of red, green and blue scaled to 0..1, and gives the share of lit
        // pixels through litShare. The loop moves four bytes per pixel and leaves the fourth out.
        float Brightness(Texture2D t, out float litShare)
        {
            float sum = 0f;
            int lit = 0;
            for (int i = 0; i < t.pixels.Length; i += 4)
            {
                float b = (t.pixels[i] + t.pixels[i + 1] + t.pixels[i + 2]) / (3f * 255f);
                sum += b;
                // Blue is not tested, so warm light counts as well as white: (210, 160, 90) is
                // lit, with a brightness of 460 / 765, about 0.6.
                if (t.pixels[i] > 200 && t.pixels[i + 1] > 150) lit++;
            }
            litShare = lit / (t.pixels.Length / 4f);
            return sum / (t.pixels.Length / 4f);
        }
        // Reads the styles from the enum, so a newly added one is tested too.
        foreach (FacadeStyle style in Enum.GetValues<FacadeStyle>())
        {
            float day = Brightness(CityTextures.Facade(style, false), out _);
            float night = Brightness(CityTextures.Facade(style, true), out float litShare);
            Assert.True(night < day * 0.7f, $"{style}: night is not darker");
            // The share is of all pixels in the texture, walls included, not of the windows.
            Assert.InRange(litShare, 0.02f, 0.5f);
        }
    }

    [Fact]
    public void Same_seed_paints_the_same_texture()
    {
        // Two separate calls return separate textures, and their arrays are compared byte by byte.
        Assert.Equal(CityTextures.Pavement(4).pixels, CityTextures.Pavement(4).pixels);
        Assert.NotEqual(CityTextures.Facade(FacadeStyle.Brick, true, 1).pixels, CityTextures.Facade(FacadeStyle.Brick, true, 2).pixels);
    }

    /// <summary>
    /// Mean colour difference between two columns. They need not be neighbours in the array, which
    /// is how the caller measures the wrap from the last column to column 0.
    /// </summary>
    private static float ColumnStep(Texture2D t, int x0, int x1)
    {
        float sum = 0f;
        for (int y = 0; y < t.height; y++) sum += Difference(t.GetPixel(x0, y), t.GetPixel(x1, y));
        return sum / t.height;
    }

    private static float RowStep(Texture2D t, int y0, int y1)
    {
        float sum = 0f;
        for (int x = 0; x < t.width; x++) sum += Difference(t.GetPixel(x, y0), t.GetPixel(x, y1));
        return sum / t.width;
    }

    /// <summary>
    /// Adds up three channels, so black against white gives 3; alpha is ignored.
    /// </summary>
    private static float Difference(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
}

public sealed class FlatShadingTests
{
    // A panel shader of the menu's kind: rounded-rect distance, a rim, a top-to-bottom shade.
    private static Func<float, float, Color, Color> Panel(int w, int h, float radius) => (u, v, _) =>
    {
        var p = new System.Numerics.Vector2(u * w, v * h);
        var q = System.Numerics.Vector2.Abs(p - new System.Numerics.Vector2(w * 0.5f, h * 0.5f)) - new System.Numerics.Vector2(w * 0.5f - 1f - radius, h * 0.5f - 1f - radius);
        // Signed distance to the rounded border, one pixel in from the edge: negative inside,
        // positive outside. At the centre of a 40 x 30 panel with radius 6, q is (-13, -8), so d =
        // -8 - 6 = -14.
        float d = System.Numerics.Vector2.Max(q, System.Numerics.Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        float inside = Math.Clamp(0.5f - d, 0f, 1f);
        // The rim is fully white down to one pixel inside the border and has faded out at two.
        // Deeper pixels show only the fill, which varies with v alone.
        float edge = Math.Clamp(2f + d, 0f, 1f);
        Color fill = Color.Lerp(new Color(0.1f, 0.1f, 0.2f), new Color(0.3f, 0.4f, 0.6f), v);
        return Color.Lerp(fill, Color.white, edge).WithAlpha(inside);
    };

    [Theory]
    [InlineData(300, 120, 12, false)] // big enough to be painted on all cores
    [InlineData(300, 120, 12, true)] // every row flat between the corners, the top and bottom bands too
    [InlineData(40, 30, 6, true)]
    [InlineData(20, 20, 9, false)] // the insets cross: no flat middle at all
    public void Flat_middle_paints_the_same_pixels_as_shading_each_one(int w, int h, int radius, bool everyRow)
    {
        var each = new TexturePainter(w, h);
        each.Shade(Panel(w, h, radius));
        var flat = new TexturePainter(w, h);
        // From this inset inward q.X is at most -4. In each row the pixels there either share one
        // distance set by the row, or lie too deep for the rim, so a row has one colour. That also
        // holds in the top and bottom bands, which is why everyRow can pass 0. With radius 9 the
        // inset is 14, and two of those exceed the width of 20.
        int inset = radius + 5;
        flat.Shade(Panel(w, h, radius), inset, everyRow ? 0 : inset);

        byte[] expected = each.ToTexture("each").pixels, actual = flat.ToTexture("flat").pixels;
        Assert.Equal(expected, actual);
    }
}
