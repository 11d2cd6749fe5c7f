/*
 * Turns the running loop's UI into draw items in window pixels. Collect has the event system lay
 * out the live canvases into nodes, skips those that would show nothing, and passes images and
 * text to their own builders. The caller owns the output list, while the node list is kept per
 * thread and reused.
 */
using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>The renderer's view of the UI (render moment): every visible graphic of every live canvas, in drawing order.</summary>
public static class CanvasRenderList
{
    /// <summary>
    /// Filled on first use in Collect, because a ThreadStatic initializer would run on one thread
    /// only.
    /// </summary>
    [ThreadStatic]
    private static List<UiNode>? scratch;

    /// <summary>Clears <paramref name="items"/> and fills it; fully transparent and empty graphics are left out.</summary>
    public static void Collect(List<UiDrawItem> items)
    {
        items.Clear();
        // With no UI yet, the result is an empty list and no event system gets made.
        if (EventSystem.existing is not { } events) return;
        List<UiNode> nodes = scratch ??= new List<UiNode>(256);
        events.Flatten(nodes);
        foreach (UiNode node in nodes)
        {
            Color tinted = node.graphic.tintedColor;
            // Group alpha multiplies in: 0.5 under a 0.5 group gives 0.25.
            Color color = tinted.WithAlpha(tinted.a * node.groupAlpha);
            if (color.a <= 0f) continue;
            switch (node.graphic)
            {
                case Image image:
                    if (image.type == ImageType.Filled && image.fillAmount <= 0f) continue;
                    items.Add(ForImage(image, node, color));
                    break;
                case Text text:
                    if (string.IsNullOrEmpty(text.text)) continue;
                    items.Add(ForText(text, node, color));
                    break;
            }
        }
        // Drops the references to graphics and canvases but keeps the capacity for the next call.
        nodes.Clear();
    }

    private static UiDrawItem ForImage(Image image, in UiNode node, Color color)
    {
        Sprite? sprite = image.sprite;
        Rect rect = node.windowRect;
        // The height check keeps Fit from dividing by zero.
        if (image.preserveAspect && sprite is not null && rect.height > 0f) rect = Fit(rect, sprite.aspect);
        return new UiDrawItem
        {
            kind = UiDrawKind.Image,
            graphic = image,
            rect = rect,
            color = color,
            canvasSortingOrder = node.canvas.sortingOrder,
            sprite = sprite,
            uvRect = sprite?.uvRect ?? new Rect(0f, 0f, 1f, 1f),
            imageType = image.type,
            fillMethod = image.fillMethod,
            fillOrigin = image.fillOrigin,
            fillAmount = image.type == ImageType.Filled ? image.fillAmount : 1f,
            fillClockwise = image.fillClockwise,
            text = "",
        };
    }

    private static UiDrawItem ForText(Text text, in UiNode node, Color color)
    {
        Rect own = node.frame.rect;
        // Fitting runs in reference units, then scales to pixels: 20 at scale 1.5 gives 30. Abs
        // keeps a flipped element's font size positive.
        float scale = MathF.Abs(node.frame.scale.Y);
        return new UiDrawItem
        {
            kind = UiDrawKind.Text,
            graphic = text,
            rect = node.windowRect,
            color = color,
            canvasSortingOrder = node.canvas.sortingOrder,
            uvRect = new Rect(0f, 0f, 1f, 1f),
            text = text.text,
            fontSize = text.FittedFontSize(own.width, own.height) * scale,
            alignment = text.alignment,
            bold = text.bold,
            wrap = text.wrap,
            lineSpacing = text.lineSpacing,
        };
    }

    /// <summary>The largest rectangle of <paramref name="aspect"/> centred in <paramref name="r"/>.</summary>
    private static Rect Fit(Rect r, float aspect)
    {
        float width = r.width, height = r.height;
        // A 200x100 rectangle with aspect 1 is too wide (2 > 1), so it becomes 100x100, inset 50
        // left and right.
        if (width / height > aspect) width = height * aspect;
        else height = width / aspect;
        Vector2 c = r.center;
        return new Rect(c.X - width * 0.5f, c.Y - height * 0.5f, width, height);
    }
}
