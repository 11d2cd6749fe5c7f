namespace MechCity.Engine.UI;

/// <summary>
/// One thing to draw, in window pixels (origin top-left, +Y down; multiply by <see cref="Screen.dpiScale"/> for
/// render pixels). Items come in drawing order: draw each over the ones before.
/// </summary>
public readonly record struct UiDrawItem
{
    public UiDrawKind kind { get; init; }

    /// <summary>The graphic drawn, for debugging and picking.</summary>
    public Graphic graphic { get; init; }

    /// <summary>The rectangle to fill (for images with preserved aspect, already fitted).</summary>
    public Rect rect { get; init; }

    /// <summary>Final colour: the graphic's colour times its selectable tint, alpha times every canvas group above.</summary>
    public Color color { get; init; }

    public int canvasSortingOrder { get; init; }

    // Images.
    public Sprite? sprite { get; init; }

    /// <summary>The sprite's texture, or null for a plain colour.</summary>
    public Texture2D? texture => sprite?.texture;

    /// <summary>The part of the texture to show, 0..1 with v up from the bottom row.</summary>
    public Rect uvRect { get; init; }

    public ImageType imageType { get; init; }
    public FillMethod fillMethod { get; init; }
    public int fillOrigin { get; init; }
    public float fillAmount { get; init; }
    public bool fillClockwise { get; init; }

    // Text.
    public string text { get; init; }

    /// <summary>Font size in window pixels, after canvas scale and best fit.</summary>
    public float fontSize { get; init; }

    public TextAnchor alignment { get; init; }
    public bool bold { get; init; }
    public bool wrap { get; init; }
    public float lineSpacing { get; init; }
}
