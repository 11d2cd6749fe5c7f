namespace MechCity.Engine;

/// <summary>Base of the line-like effects the window's renderer draws as camera-facing ribbons.</summary>
public abstract class EffectRenderer : LiveComponent
{
    private protected EffectRenderer()
    {
    }

    public bool isVisible => isActiveAndEnabled;

    /// <summary>Texture and blend of the ribbon; its colour multiplies the ribbon's.</summary>
    public Material? material { get; set; }

    /// <summary>Start and end colour along the ribbon (the gradient, when set, replaces them).</summary>
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    public Gradient? colorGradient { get; set; }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;

    /// <summary>Width along the ribbon (0 at its start, 1 at its end); when set, times <see cref="widthMultiplier"/> replaces the start and end widths.</summary>
    public AnimationCurve? widthCurve { get; set; }

    public float widthMultiplier { get; set; } = 1f;

    /// <summary>Width at <paramref name="t"/> along the ribbon (0 start, 1 end).</summary>
    public float WidthAt(float t) => widthCurve is not null ? widthCurve.Evaluate(t) * widthMultiplier : Mathf.Lerp(startWidth, endWidth, t) * widthMultiplier;

    /// <summary>Colour at <paramref name="t"/> along the ribbon (0 start, 1 end).</summary>
    public Color ColorAt(float t) => colorGradient?.Evaluate(t) ?? Color.Lerp(startColor, endColor, t);

    private protected abstract void Join(EffectSet set);

    private protected abstract void Leave(EffectSet set);

    private protected override void Join(GameLoop loop) => Join(loop.effects);

    private protected override void Leave(GameLoop loop) => Leave(loop.effects);
}
