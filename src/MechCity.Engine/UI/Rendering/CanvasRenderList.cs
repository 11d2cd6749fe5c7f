/*
 * Turns a loop's UI into a flat list of draw items that a renderer can paint from first to last.
 * The event system flattens the hierarchy into nodes, and the collecting pass drops what would not
 * show and converts the remaining images and texts into window-pixel items. While a selection is
 * visible, it also notes where the focused control falls in that order, then inserts four outline
 * bars there. The node list is reused between calls on the same thread.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.UI;

/// <summary>The renderer's view of the UI (render moment): every visible graphic of every live canvas, in drawing order.</summary>
public static class CanvasRenderList
{
    /// <summary>
    /// Created on first use by each thread, because an initializer on a thread-static field runs
    /// for one thread only.
    /// </summary>
    [ThreadStatic]
    private static List<UiNode>? scratch;

    /// <summary>The current loop's UI; see <see cref="Collect(GameLoop, List{UiDrawItem})"/>.</summary>
    public static void Collect(List<UiDrawItem> items)
    {
        if (GameLoop.Current is { } loop) Collect(loop, items);
        else items.Clear();
    }

    /// <summary>Clears <paramref name="items"/> and fills it with <paramref name="loop"/>'s UI; fully transparent and empty graphics are left out.</summary>
    public static void Collect(GameLoop loop, List<UiDrawItem> items)
    {
        // Cleared before the early return, so a loop without an event system yields an empty list
        // instead of the previous frame's items.
        items.Clear();
        if (EventSystem.ExistingIn(loop) is not { } events) return;
        List<UiNode> nodes = scratch ??= new List<UiNode>(256);
        events.Flatten(nodes);
        Selectable? focused = events.selectionVisible && events.selected is { } s && s && s.IsInteractable() ? s : null;
        // The ring goes over the focused control and its children, under whatever is drawn after them.
        int ringAt = -1;
        Canvas? ringCanvas = null;
        Graphic? ringOwner = null;
        foreach (UiNode node in nodes)
        {
            if (focused is not null && node.graphic.transform.IsChildOf(focused.transform) && node.groupAlpha > 0f)
            {
                ringAt = items.Count + 1;
                ringCanvas = node.canvas;
                // Keeps the first matching graphic, used as the ring's owner when the control has
                // no target graphic.
                ringOwner ??= node.graphic;
            }
            Color tinted = node.graphic.tintedColor;
            // Group alpha scales only the alpha: a tinted alpha of 0.8 under a group alpha of 0.5
            // gives 0.4.
            Color color = tinted.WithAlpha(tinted.a * node.groupAlpha);
            if (color.a <= 0f) continue;
            switch (node.graphic)
            {
                case Image image:
                    // Only filled images are dropped at zero; a simple image ignores its fill
                    // amount.
                    if (image.type == ImageType.Filled && image.fillAmount <= 0f) continue;
                    items.Add(ForImage(image, node, color));
                    break;
                case Text text:
                    if (string.IsNullOrEmpty(text.text)) continue;
                    items.Add(ForText(text, node, color));
                    break;
            }
            if (ringAt > items.Count) ringAt = items.Count;
        }
        // Emptied before the return below, so the static list keeps its capacity but does not hold
        // on to graphics between calls.
        nodes.Clear();
        if (focused is null || ringAt < 0 || ringCanvas is null || ringOwner is null || focused.GetComponent<RectTransform>() is not { } focusedRect) return;
        items.InsertRange(ringAt, FocusRing(focusedRect.screenRect, events.focusRingColor, ringCanvas, focused.targetGraphic ?? ringOwner));
    }

    /// <summary>
    /// Four bars around the focused control, a little outside it: one bright outline that reads on any surface,
    /// whatever tint the control itself takes.
    /// </summary>
    private static UiDrawItem[] FocusRing(Rect around, Color color, Canvas canvas, Graphic owner)
    {
        // At scale 1 the gap is 4 and the width 3, so a 200 x 50 control at (100, 100) gets an
        // outer rectangle of 214 x 64 at (93, 93). At scale 0.5 the width would be 1.5 pixels and
        // is raised to 2. The side bars are shortened by both horizontal bars (64 - 6 = 58), so no
        // corner is painted twice, which would show with a translucent colour.
        float scale = MathF.Max(canvas.scaleFactor, 0.25f);
        float gap = FocusRingGap * scale, width = MathF.Max(FocusRingWidth * scale, 2f);
        Rect outer = new(around.x - gap - width, around.y - gap - width, around.width + 2f * (gap + width), around.height + 2f * (gap + width));
        Rect[] bars =
        [
            new(outer.x, outer.y, outer.width, width),
            new(outer.x, outer.yMax - width, outer.width, width),
            new(outer.x, outer.y + width, width, outer.height - 2f * width),
            new(outer.xMax - width, outer.y + width, width, outer.height - 2f * width),
        ];
        return bars.Select(bar => new UiDrawItem
        {
            kind = UiDrawKind.Image,
            graphic = owner,
            rect = bar,
            color = color,
            canvasSortingOrder = canvas.sortingOrder,
            uvRect = new Rect(0f, 0f, 1f, 1f),
            imageType = ImageType.Simple,
            fillAmount = 1f,
            text = "",
        }).ToArray();
    }

    /// <summary>Reference units between the control's edge and the ring, and the ring's width.</summary>
    private const float FocusRingGap = 4f, FocusRingWidth = 3f;

    private static UiDrawItem ForImage(Image image, in UiNode node, Color color)
    {
        Sprite? sprite = image.sprite;
        Rect rect = node.windowRect;
        // The height check keeps the fit from dividing by zero.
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
        // The absolute value keeps the font size positive when the element is mirrored vertically.
        // Fitting runs in reference units and is scaled afterwards: a fitted size of 24 at scale
        // 1.5 draws at 36 pixels.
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
        // The side that is too long for the aspect shrinks: 200 x 100 at aspect 1 becomes 100 x
        // 100, moved in by 50 on the left, and at aspect 4 it becomes 200 x 50, moved down by 25.
        float width = r.width, height = r.height;
        if (width / height > aspect) width = height * aspect;
        else height = width / aspect;
        Vector2 c = r.center;
        return new Rect(c.X - width * 0.5f, c.Y - height * 0.5f, width, height);
    }
}
