/*
 * Checks the HUD icons at two levels. The first tests read the finished textures byte by byte for
 * colour, soft edges, margin and likeness to one another. The others draw simple shapes on a small
 * canvas, or call a distance function directly, and compare the results with values worked out by
 * geometry.
 */
using System.Numerics;
using MechCity.Content.Icons;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Content;

public sealed class IconTests
{
    /// <summary>
    /// Taken from the enum, so a new icon is tested without a change here.
    /// </summary>
    public static TheoryData<HudIcon> Icons => new(Enum.GetValues<HudIcon>());

    [Theory]
    [MemberData(nameof(Icons))]
    public void Each_icon_is_a_white_antialiased_sprite_inside_its_margin(HudIcon icon)
    {
        Texture2D t = HudIcons.Get(icon);
        Assert.Equal(HudIcons.Size, t.width);
        Assert.Equal(HudIcons.Size, t.height);
        int n = t.width * t.height, partial = 0;
        float total = 0f, border = 0f;
        for (int y = 0; y < t.height; y++)
        {
            for (int x = 0; x < t.width; x++)
            {
                // Four bytes per pixel, row by row, with alpha last: at width 64, pixel (3, 2)
                // starts at (2 * 64 + 3) * 4 = 524.
                int i = (y * t.width + x) * 4;
                Assert.True(t.pixels[i] == 255 && t.pixels[i + 1] == 255 && t.pixels[i + 2] == 255, $"{icon}: pixel {x},{y} is not white");
                float a = t.pixels[i + 3] / 255f;
                total += a;
                if (a > 0.05f && a < 0.95f) partial++;
                if (x < 2 || y < 2 || x >= t.width - 2 || y >= t.height - 2) border += a;
            }
        }
        Assert.InRange(total / n, 0.1f, 0.6f);
        Assert.True(partial > t.width, $"{icon}: edges are not anti-aliased");
        // The outer two pixels on each side may hold less than two full pixels of alpha in total,
        // which tolerates faint traces.
        Assert.True(border < 2f, $"{icon}: touches the sprite's edge");
    }

    [Fact]
    public void Icons_differ_from_each_other()
    {
        HudIcon[] icons = Enum.GetValues<HudIcon>();
        for (int a = 0; a < icons.Length; a++)
        {
            for (int b = a + 1; b < icons.Length; b++)
            {
                byte[] pa = HudIcons.Get(icons[a]).pixels, pb = HudIcons.Get(icons[b]).pixels;
                float diff = 0f;
                // Only alpha is compared, since the colour bytes are white in each icon.
                for (int i = 3; i < pa.Length; i += 4) diff += MathF.Abs(pa[i] - pb[i]) / 255f;
                Assert.True(diff / (pa.Length / 4) > 0.05f, $"{icons[a]} and {icons[b]} look alike");
            }
        }
    }

    [Fact]
    public void Get_shares_one_texture_and_render_scales()
    {
        Assert.Same(HudIcons.Get(HudIcon.Robot), HudIcons.Get(HudIcon.Robot));
        Assert.Equal(48, HudIcons.Render(HudIcon.Robot, 48).width);
    }

    [Theory]
    [InlineData(64, 0.5f)]
    [InlineData(128, 0.31f)]
    [InlineData(33, 0.77f)]
    public void Circle_coverage_adds_up_to_its_area(int size, float radius)
    {
        var canvas = new IconCanvas(size);
        canvas.Fill(Shapes2D.Circle(new Vector2(0.1f, -0.05f), radius));
        float sum = 0f;
        for (int y = 0; y < size; y++) for (int x = 0; x < size; x++) sum += canvas[x, y];
        // The canvas spans -1 to 1, so one unit is half its size: size 64 and radius 0.5 give 16
        // pixels, an area of about 804 and a tolerance of 3.2. The tolerance grows with the radius
        // because the error arises along the edge.
        float pixelRadius = radius * size * 0.5f;
        Assert.Equal(MathF.PI * pixelRadius * pixelRadius, sum, pixelRadius * 0.2f);
    }

    [Fact]
    public void Cut_removes_coverage_and_later_fills_restore_it()
    {
        var canvas = new IconCanvas(32);
        canvas.Fill(Shapes2D.RoundRect(Vector2.Zero, new Vector2(0.8f, 0.8f), 0.1f));
        canvas.Cut(Shapes2D.Circle(Vector2.Zero, 0.3f));
        Assert.Equal(0f, canvas[16, 16]);
        // Pixel (4, 4) lies near (-0.72, -0.72), inside the square but well outside the cut
        // circle.
        Assert.Equal(1f, canvas[4, 4]);
        canvas.Fill(Shapes2D.Circle(Vector2.Zero, 0.1f), 0.5f);
        // The half-strength fill lands on coverage that was cut to 0, so exactly its own 0.5
        // shows.
        Assert.Equal(0.5f, canvas[16, 16], 3);
    }

    [Fact]
    public void Polygon_distance_is_signed_for_concave_outlines()
    {
        // An L whose notch is the upper right square. (1.5, 1.5) is in the bounding box but
        // outside the outline, 0.5 from both notch edges.
        Sdf l = Shapes2D.Polygon(new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2));
        Assert.True(l(new Vector2(0.5f, 1.5f)) < 0f);
        Assert.True(l(new Vector2(1.5f, 1.5f)) > 0f);
        Assert.Equal(0.5f, l(new Vector2(1.5f, 1.5f)), 4);
        Assert.Equal(-0.5f, l(new Vector2(0.5f, 0.5f)), 4);
    }
}
