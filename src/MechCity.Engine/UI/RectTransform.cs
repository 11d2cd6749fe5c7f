using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle, in reference units of its canvas (1280x720 before scaling),
/// +Y down from the top-left. The anchors are fractions of the parent's rectangle (0,0 top-left, 1,1 bottom-right);
/// the pivot is a fraction of this rectangle; <see cref="anchoredPosition"/> moves the pivot from the anchor point.
/// It sits beside the core transform, whose hierarchy, activity and local scale (about the pivot) it follows; the
/// transform's position is not used. A child without a rect transform fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 centre = new(0.5f, 0.5f);

    public Vector2 anchorMin { get; set; } = centre;
    public Vector2 anchorMax { get; set; } = centre;
    public Vector2 pivot { get; set; } = centre;
    public Vector2 anchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span: with equal anchors, the size itself.</summary>
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The top-left corner's offset from the min anchor point (reference units).</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The bottom-right corner's offset from the max anchor point (reference units).</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    /// <summary>Anchors at one point of the parent, with this size; the pivot stays.</summary>
    public void SetAnchor(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> reference units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = centre;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>This element's rectangle in its own frame (reference units, relative to the pivot).</summary>
    public Rect rect => ComputeFrame().rect;

    /// <summary>The rectangle in window pixels, as laid out now.</summary>
    public Rect screenRect => ComputeFrame().windowRect;

    /// <summary>The pivot in window pixels. Setting it moves <see cref="anchoredPosition"/> so the pivot lands there.</summary>
    public Vector2 screenPivot
    {
        get => ComputeFrame().ToWindow(Vector2.Zero);
        set
        {
            UiFrame parent = ParentFrame();
            Vector2 now = parent.ToLocal(ComputeFrame().ToWindow(Vector2.Zero));
            anchoredPosition += parent.ToLocal(value) - now;
        }
    }

    /// <summary>A window point in this element's own frame (reference units, relative to the pivot).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 windowPoint) => ComputeFrame().ToLocal(windowPoint);

    public bool ContainsScreenPoint(Vector2 windowPoint) => screenRect.Contains(windowPoint);

    /// <summary>The root canvas this element is laid out on, if any.</summary>
    public Canvas? canvas => Canvas.RootOf(gameObject);

    /// <summary>Lays this element out in its parent's frame.</summary>
    internal UiFrame Layout(in UiFrame parent)
    {
        Rect p = parent.rect;
        Vector2 anchorFrom = p.min + p.size * anchorMin;
        Vector2 anchorTo = p.min + p.size * anchorMax;
        Vector2 size = anchorTo - anchorFrom + sizeDelta;
        Vector2 pivotPoint = anchorFrom + (anchorTo - anchorFrom) * pivot + anchoredPosition;
        Vector3 s = transform.localScale;
        var own = new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        return new UiFrame(parent.ToWindow(pivotPoint), parent.scale * new Vector2(s.X, s.Y), own);
    }

    internal UiFrame ComputeFrame() => FrameOf(gameObject);

    private UiFrame ParentFrame()
    {
        Transform? parent = transform.parent;
        return parent is null ? FrameOf(gameObject) : FrameOf(parent.gameObject);
    }

    /// <summary>The frame of any object under a canvas: canvases give the root frame, plain objects their parent's.</summary>
    internal static UiFrame FrameOf(GameObject go)
    {
        if (go.GetComponent<Canvas>() is { } canvas && canvas.isRootCanvas) return canvas.rootFrame;
        Transform? parent = go.transform.parent;
        UiFrame parentFrame = parent is null ? Canvas.ScreenFrame() : FrameOf(parent.gameObject);
        return go.GetComponent<RectTransform>() is { } rt ? rt.Layout(parentFrame) : parentFrame;
    }
}
