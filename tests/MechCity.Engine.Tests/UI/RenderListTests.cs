/*
 * Checks the list of draw items built from the live canvases and the triangles built for partly
 * filled images. The list tests create a small scene with UiBuilder, call
 * CanvasRenderList.Collect, and compare the order, rectangles, colours, font sizes and texture
 * coordinates of the items. The fill test skips the scene: it hands a draw item straight to
 * UiFillGeometry and measures the resulting triangles. Expected rectangles are in screen units, so
 * they depend on the screen size and the canvas scale that follows from it.
 */
using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

public sealed class RenderListTests : UiTestBase
{
    [Fact]
    public void Items_come_in_drawing_order_with_inherited_alpha_tints_and_scaled_text()
    {
        // At this size the canvas scale is 1.5. The 200x60 button becomes 300x90 around the centre
        // (960, 540), which puts its corner at (810, 495), and the 24 point label becomes 36.
        Screen.SetSize(1920, 1080);
        // Created first but with the higher sort order 3, so its image must still come last.
        Canvas top = UiBuilder.Canvas("Top", 3);
        UiBuilder.Image(top, "OnTop", Color.red, new Vector2(10f, 10f));

        Canvas hud = UiBuilder.Canvas("HUD");
        RectTransform faded = UiBuilder.Stretched(hud.transform, "Faded");
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UiBuilder.Image(faded, "Glow", new Color(1f, 0f, 0f, 0.8f), new Vector2(50f, 50f));
        // This image and the next two must leave no item: one is inactive, one is fully
        // transparent, and one is filled to 0.
        UiBuilder.Image(hud, "Hidden", Color.white, new Vector2(50f, 50f)).gameObject.SetActive(false);
        UiBuilder.Image(hud, "Clear", Color.clear, new Vector2(50f, 50f));
        Image empty = UiBuilder.Image(hud, "Empty", Color.white, new Vector2(50f, 50f));
        empty.type = ImageType.Filled;
        empty.fillAmount = 0f;
        // A button yields two items, its background and a child named Text. The white base colour
        // leaves the disabled tint unchanged in the expected value.
        Button off = UiBuilder.Button(hud, "Off", "Off", new Vector2(200f, 60f), color: Color.white);
        off.interactable = false;
        Text label = UiBuilder.Text(hud, "Label", "Ready", 24);
        label.color = Color.yellow;

        var items = new List<UiDrawItem>();
        CanvasRenderList.Collect(items);

        Assert.Equal(new[] { "Glow", "Off", "Text", "Label", "OnTop" }, items.Select(i => i.graphic.name));
        // The image's own alpha 0.8 times the group's 0.5 gives 0.4.
        Assert.Equal(0.4f, items[0].color.a, 4);
        Assert.Equal(ColorBlock.defaultColors.disabledColor, items[1].color);
        Assert.Equal(new Rect(810f, 495f, 300f, 90f), items[1].rect);
        UiDrawItem text = items[3];
        Assert.Equal(UiDrawKind.Text, text.kind);
        Assert.Equal("Ready", text.text);
        Assert.Equal(36f, text.fontSize, 3);
        Assert.Equal(Color.yellow, text.color);
    }

    [Fact]
    public void The_focused_control_gets_one_bright_ring_over_it_and_under_what_is_drawn_after_it()
    {
        Screen.SetSize(1280, 720);
        Canvas hud = UiBuilder.Canvas("HUD");
        Button first = UiBuilder.Button(hud, "First", "First", new Vector2(200f, 60f), new Vector2(0f, -100f), color: Color.white);
        UiBuilder.Button(hud, "Second", "Second", new Vector2(200f, 60f), new Vector2(0f, 100f), color: Color.white);
        var items = new List<UiDrawItem>();
        CanvasRenderList.Collect(items);
        Assert.DoesNotContain(items, i => i.color == EventSystem.current.focusRingColor);

        EventSystem.current.SetSelectedGameObject(first.gameObject);
        // The same list is passed again while it still holds the earlier items. The ring indices
        // below hold only if Collect replaces the contents instead of appending.
        CanvasRenderList.Collect(items);
        // The ring is recognised by its colour alone, which is why the check above first shows
        // that nothing else uses that colour.
        List<int> ring = items.Select((item, index) => (item, index)).Where(p => p.item.color == EventSystem.current.focusRingColor).Select(p => p.index).ToList();
        Assert.Equal(4, ring.Count);
        // After the button and its label, before the next button.
        Assert.Equal([2, 3, 4, 5], ring);
        Assert.Equal("Second", items[6].graphic.name);
        Rect around = first.GetComponent<RectTransform>()!.screenRect;
        // Joins the four ring pieces into one bounding rectangle, which must extend past the
        // button on all four sides.
        Rect outline = ring.Select(i => items[i].rect).Aggregate((a, b) => Rect.MinMax(Vector2.Min(a.min, b.min), Vector2.Max(a.max, b.max)));
        Assert.True(outline.xMin < around.xMin && outline.yMin < around.yMin && outline.xMax > around.xMax && outline.yMax > around.yMax);
    }

    [Fact]
    public void Best_fit_shrinks_text_to_the_rectangle()
    {
        Canvas hud = UiBuilder.Canvas("HUD");
        RectTransform box = UiBuilder.Element(hud, "Box", new Vector2(110f, 40f));
        Text t = UiBuilder.Text(box, "T", "0123456789", 30);
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = 30;
        // The headless measure is 0.55 x size per character: 20 is the largest size whose 10 characters fit 110 units.
        Assert.Equal(20f, t.FittedFontSize(110f, 40f));
        var items = new List<UiDrawItem>();
        CanvasRenderList.Collect(items);
        // Single also proves that the plain Box element adds no item of its own.
        Assert.Equal(20f, items.Single().fontSize);
    }

    [Fact]
    public void Preserved_aspect_fits_the_sprite_inside_the_rectangle()
    {
        Canvas hud = UiBuilder.Canvas("HUD");
        var sprite = new Sprite(new Texture2D(64, 32, "gun"), new Rect(0f, 16f, 32f, 16f));
        Image icon = UiBuilder.Image(hud, "Gun", Color.white, new Vector2(100f, 100f), sprite: sprite);
        icon.preserveAspect = true;
        var items = new List<UiDrawItem>();
        CanvasRenderList.Collect(items);
        // The sprite is 32x16, twice as wide as high, so the 100x100 square around (640, 360)
        // shrinks to 100x50 and stays centred: the top edge is 360 - 25 = 335.
        Assert.Equal(new Rect(590f, 335f, 100f, 50f), items[0].rect);
        // The sprite's rectangle divided by the 64x32 texture: 16/32 gives the 0.5 offset, 32/64
        // and 16/32 the 0.5 sizes.
        Assert.Equal(new Rect(0f, 0.5f, 0.5f, 0.5f), items[0].uvRect);
        Assert.Same(sprite.texture, items[0].texture);
    }

    /// <summary>
    /// The centroid tells which part is filled where the area alone cannot. Vertical from origin 0
    /// at one half has its centroid at y 75, the lower half. Radial from origin 2 starts at the
    /// top: an eighth clockwise is the triangle (50, 50), (50, 0), (100, 0), with area 1250 and
    /// centroid (66.667, 16.667). Radial from origin 0 starts at the bottom, so clockwise covers
    /// the left half first.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float, float, float> Fills => new()
    {
        // method, origin, clockwise, amount, covered area, centroid x, centroid y (rect 0,0 100x100, +Y down)
        { FillMethod.Horizontal, 0, true, 0.25f, 2500f, 12.5f, 50f },
        { FillMethod.Horizontal, 1, true, 0.25f, 2500f, 87.5f, 50f },
        { FillMethod.Vertical, 0, true, 0.5f, 5000f, 50f, 75f },
        { FillMethod.Vertical, 1, true, 0.5f, 5000f, 50f, 25f },
        { FillMethod.Radial360, 2, true, 0.25f, 2500f, 75f, 25f },
        { FillMethod.Radial360, 2, true, 0.125f, 1250f, 66.667f, 16.667f },
        { FillMethod.Radial360, 0, true, 0.5f, 5000f, 25f, 50f },
        { FillMethod.Radial360, 0, false, 0.5f, 5000f, 75f, 50f },
        { FillMethod.Radial360, 3, true, 1f, 10000f, 50f, 50f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Fill_geometry_covers_the_filled_part_with_matching_texture_coordinates(FillMethod method, int origin, bool clockwise, float amount, float area, float cx, float cy)
    {
        var item = new UiDrawItem
        {
            kind = UiDrawKind.Image,
            rect = new Rect(0f, 0f, 100f, 100f),
            uvRect = new Rect(0f, 0f, 1f, 1f),
            imageType = ImageType.Filled,
            fillMethod = method,
            fillOrigin = origin,
            fillClockwise = clockwise,
            fillAmount = amount,
            text = "",
        };
        var triangles = new List<UiVertex>();
        UiFillGeometry.Build(item, triangles);

        Assert.Equal(0, triangles.Count % 3);
        float total = 0f;
        Vector2 weighted = Vector2.Zero;
        for (int i = 0; i < triangles.Count; i += 3)
        {
            Vector2 a = triangles[i].position, b = triangles[i + 1].position, c = triangles[i + 2].position;
            // Half the cross product of two edges. The absolute value makes the check indifferent
            // to the winding of the triangles.
            float triangleArea = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            total += triangleArea;
            // Each triangle's centroid is weighted by its area, so the result does not depend on
            // how the shape was cut up.
            weighted += (a + b + c) / 3f * triangleArea;
        }
        Assert.Equal(area, total, 1);
        Assert.Equal(cx, weighted.X / total, 2);
        Assert.Equal(cy, weighted.Y / total, 2);
        foreach (UiVertex v in triangles)
        {
            Assert.Equal(v.position.X / 100f, v.uv.X, 4);
            // V runs upward while position Y runs downward, so the top edge at y 0 must carry v 1.
            Assert.Equal(1f - v.position.Y / 100f, v.uv.Y, 4);
        }
    }
}
