namespace MechCity.Engine.UI;

/// <summary>A coloured rectangle, optionally textured by a sprite, optionally only partly filled (bars, timers, wipes).</summary>
public sealed class Image : Graphic
{
    private float fillAmountValue = 1f;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the numbers.</summary>
    public int fillOrigin { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Radial fills sweep clockwise on screen when true.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Fits the sprite inside the rectangle at its own aspect instead of stretching it.</summary>
    public bool preserveAspect { get; set; }
}
