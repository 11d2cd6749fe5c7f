using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>
/// A screen-space layer of UI. Its children are laid out on <see cref="referenceResolution"/> reference units and
/// scaled to the window; canvases draw in ascending <see cref="sortingOrder"/> (ties: the one enabled first draws
/// first) and the pointer tries them in the opposite order. A canvas below another canvas is part of that one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 defaultReferenceResolution = new(1280f, 720f);

    public int sortingOrder { get; set; }

    public CanvasScaleMode scaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = defaultReferenceResolution;

    /// <summary>0 fits the width, 1 the height; 0.5 blends them (in log space, so 2x wider and 2x shorter cancel out).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Window pixels per reference unit. Computed with <see cref="CanvasScaleMode.ScaleWithScreenSize"/>; set it for constant pixel size.</summary>
    public float scaleFactor
    {
        get => scaleMode switch
        {
            CanvasScaleMode.ConstantPixelSize => constantScale,
            CanvasScaleMode.FitInside => FitInsideScale(Screen.width, Screen.height),
            _ => FitScale(Screen.width, Screen.height),
        };
        set => constantScale = value > 0f ? value : 1f;
    }

    private float constantScale = 1f;

    /// <summary>The canvas's extent in reference units at the current window size.</summary>
    public Vector2 size => rootFrame.rect.size;

    public bool isRootCanvas
    {
        get
        {
            for (Transform? t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is not null) return false;
            }
            return true;
        }
    }

    internal int enableOrder;

    internal UiFrame rootFrame
    {
        get
        {
            float s = scaleFactor;
            return new UiFrame(Vector2.Zero, new Vector2(s, s), new Rect(0f, 0f, Screen.width / s, Screen.height / s));
        }
    }

    /// <summary>The scale the reference resolution takes in a window of this size.</summary>
    public float FitScale(float windowWidth, float windowHeight)
    {
        float w = MathF.Log2(windowWidth / referenceResolution.X);
        float h = MathF.Log2(windowHeight / referenceResolution.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(w, h, Mathf.Clamp01(matchWidthOrHeight)));
    }

    /// <summary>
    /// <see cref="CanvasScaleMode.FitInside"/>: the smaller of the width and height scales, times the player's UI
    /// scale (<see cref="EventSystem.uiScale"/>). A UI scale above 1 is held back so the canvas keeps at least
    /// <see cref="minimumScaledSize"/> reference units, where a dialogue still fits.
    /// </summary>
    public float FitInsideScale(float windowWidth, float windowHeight)
    {
        float fit = MathF.Min(windowWidth / referenceResolution.X, windowHeight / referenceResolution.Y);
        float uiScale = EventSystem.existing?.uiScale ?? 1f;
        if (uiScale <= 1f) return fit * uiScale;
        float roomiest = MathF.Min(windowWidth / minimumScaledSize.X, windowHeight / minimumScaledSize.Y);
        return MathF.Max(fit, MathF.Min(fit * uiScale, roomiest));
    }

    /// <summary>The least room in reference units a UI scale above 1 leaves the canvas.</summary>
    public Vector2 minimumScaledSize { get; set; } = new(1100f, 700f);

    /// <summary>The outermost canvas above (or on) <paramref name="go"/>.</summary>
    public static Canvas? RootOf(GameObject go)
    {
        Canvas? found = null;
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
        }
        return found;
    }

    /// <summary>The frame of objects outside any canvas: window pixels one to one.</summary>
    internal static UiFrame ScreenFrame() => new(Vector2.Zero, Vector2.One, new Rect(0f, 0f, Screen.width, Screen.height));

    protected override void OnEnable() => EventSystem.current.AddCanvas(this);

    protected override void OnDisable() => EventSystem.current.RemoveCanvas(this);
}
