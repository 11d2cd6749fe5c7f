/*
 * Checks how UI elements turn into window pixels, from the canvas scale down to nested rectangles.
 * A test sets the window size, builds a canvas and elements through UiBuilder, and reads back
 * scaleFactor, size and screenRect. Positions are given in canvas units with y growing downwards,
 * and screenRect is in pixels, so expected values are units times the scale.
 */
using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

public sealed class LayoutTests : UiTestBase
{
    /// <summary>
    /// The expected scale is the geometric mean of width / 1280 and height / 720. For 800x600 that
    /// is the square root of 0.625 * 0.8333, or 0.72169, and the canvas is the window divided by
    /// it: 800 / 0.72169 = 1108.51.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        // window, expected scale, canvas size in reference units
        { 1280, 720, 1f, 1280f, 720f },
        { 1920, 1080, 1.5f, 1280f, 720f },
        { 800, 600, 0.72169f, 1108.51f, 831.38f },
        { 2560, 720, 1.41421f, 1810.19f, 509.12f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Canvas_fits_the_reference_resolution_blending_width_and_height(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        Screen.SetSize(width, height);
        Canvas canvas = UiBuilder.Canvas("HUD");
        // A 200x100 element pinned to the bottom-right corner, 20 units in from both edges.
        RectTransform corner = UiBuilder.Element(canvas, "Corner", new Vector2(200f, 100f));
        // An anchor and pivot of one mean the bottom-right corner, so the negative offset below
        // moves the element inwards.
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.anchoredPosition = new Vector2(-20f, -20f);

        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.size.X, 1);
        Assert.Equal(canvasHeight, canvas.size.Y, 1);
        Rect r = corner.screenRect;
        Assert.Equal(width - 20f * scale, r.xMax, 2);
        Assert.Equal(height - 20f * scale, r.yMax, 2);
        Assert.Equal(200f * scale, r.width, 2);
        Assert.Equal(100f * scale, r.height, 2);
    }

    /// <summary>
    /// FitInside takes the smaller of the two ratios, so 1280x720 units remain visible, and
    /// multiplies it by uiScale. At 2560x1080 that is min(2, 1.5) = 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f, 1280f, 720f)]
    [InlineData(2560, 1080, 1f, 1.5f, 1706.67f, 720f)]
    [InlineData(720, 1280, 1f, 0.5625f, 1280f, 2275.56f)]
    [InlineData(1024, 600, 1f, 0.8f, 1280f, 750f)]
    // A larger interface keeps room for a dialogue: 1920x1080 at 150 % is held at 1100 x 700 units.
    [InlineData(1920, 1080, 1.5f, 1.5429f, 1244.44f, 700f)]
    [InlineData(1920, 1080, 0.75f, 1.125f, 1706.67f, 960f)]
    public void A_canvas_that_fits_inside_keeps_the_reference_whole_at_any_shape_and_takes_the_interface_size(
        int width, int height, float uiScale, float scale, float canvasWidth, float canvasHeight)
    {
        Screen.SetSize(width, height);
        EventSystem.Of(host.loop).uiScale = uiScale;
        Canvas canvas = UiBuilder.Canvas("Menu");
        canvas.scaleMode = CanvasScaleMode.FitInside;
        Assert.Equal(scale, canvas.scaleFactor, 3);
        Assert.Equal(canvasWidth, canvas.size.X, 0);
        Assert.Equal(canvasHeight, canvas.size.Y, 0);
    }

    /// <summary>
    /// The scale is 1.5 here, so the inset of 40 units becomes 60 pixels, and the child starts at
    /// 60 + 10 * 1.5 = 75 across and 60 + 20 * 1.5 = 90 down.
    /// </summary>
    [Fact]
    public void Nested_elements_follow_anchors_pivots_offsets_and_parent_scale()
    {
        Screen.SetSize(1920, 1080);
        Canvas canvas = UiBuilder.Canvas("HUD");
        RectTransform panel = UiBuilder.Stretched(canvas.transform, "Panel", inset: 40f);
        // Top-left child: 10 right, 20 down from the panel's corner.
        RectTransform child = UiBuilder.Element(panel, "Child", new Vector2(100f, 50f));
        child.anchorMin = child.anchorMax = child.pivot = Vector2.Zero;
        child.anchoredPosition = new Vector2(10f, 20f);

        Assert.Equal(new Rect(60f, 60f, 1800f, 960f), panel.screenRect);
        Assert.Equal(new Rect(75f, 90f, 150f, 75f), child.screenRect);

        // Doubling the panel about its centre doubles the child's size and its distance from that centre.
        panel.transform.localScale = new Vector3(2f, 2f, 1f);
        Rect scaled = child.screenRect;
        Assert.Equal(new Vector2(300f, 150f), scaled.size);
        // The panel's centre is at x = 960 and the child's left edge was 885 pixels from it.
        // Doubled, that is 1770, which puts the edge at -810, outside the window.
        Assert.Equal(960f - 2f * (960f - 75f), scaled.x, 3);

        // Moving the pivot to a window point moves the element there whatever the scales.
        child.screenPivot = new Vector2(1000f, 500f);
        // The child's pivot is its top-left corner, so the rectangle's x and y equal the point
        // just set.
        Assert.Equal(1000f, child.screenRect.x, 3);
        Assert.Equal(500f, child.screenRect.y, 3);
    }

    [Fact]
    public void Offsets_move_one_edge_and_keep_the_other()
    {
        Canvas canvas = UiBuilder.Canvas("HUD");
        RectTransform bar = UiBuilder.Stretched(canvas.transform, "Bar");
        bar.offsetMin = new Vector2(100f, 0f);
        bar.offsetMax = new Vector2(0f, -600f);
        // In a 1280x720 window at scale 1, offsetMin moves the left edge to 100 and leaves 1180 of
        // width, while offsetMax raises the bottom edge by 600 and leaves 120 of height.
        Assert.Equal(new Rect(100f, 0f, 1180f, 120f), bar.screenRect);
    }
}
