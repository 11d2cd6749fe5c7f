namespace MechCity.Engine.UI;

/// <summary>
/// Something a canvas draws: one per object, filling the object's rect transform. Graphics draw in hierarchy
/// order (parents before children, siblings in order), so later ones are on top and take the pointer first.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    /// <summary>The colour's alpha, 0..1.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(Mathf.Clamp01(value));
    }

    /// <summary>Whether the pointer can hit this graphic; a hit graphic blocks everything under it, even when fully transparent.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The selectable that tints this graphic by its state, if any.</summary>
    internal Selectable? tintSource;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    public Canvas? canvas => Canvas.RootOf(gameObject);

    /// <summary>The colour the renderer uses: own colour times the selectable tint; groups' alpha is applied by the walk.</summary>
    internal Color tintedColor => tintSource is { isDestroyed: false } s ? color * s.currentTint : color;
}
