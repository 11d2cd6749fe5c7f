using MechCity.Engine.UI;

namespace MechCity.Engine;

/// <summary>
/// A small tween on its own object, such as the attention pulse of a HUD button: the scale or alpha goes from
/// <see cref="from"/> to <see cref="to"/> over <see cref="duration"/> seconds with an <see cref="ease"/>, for
/// <see cref="loops"/> loops (-1 forever). It plays each time it is enabled (Update; real time unless
/// <see cref="ignoreTimeScale"/> is off, so it keeps going in a paused game). Disabling it stops it and puts the
/// value it started from back.
/// </summary>
public sealed class Tween : Behaviour
{
    private float elapsed;
    private float baseValue;
    private System.Numerics.Vector3 baseScale;
    private bool captured;

    public TweenProperty property { get; set; } = TweenProperty.Scale;

    public float from { get; set; } = 1f;

    public float to { get; set; } = 1.15f;

    /// <summary>Seconds for one loop (one way for a yoyo).</summary>
    public float duration { get; set; } = 0.5f;

    /// <summary>Seconds to wait after enabling before the first loop.</summary>
    public float delay { get; set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int loops { get; set; } = -1;

    public TweenLoop loopType { get; set; } = TweenLoop.Yoyo;

    public Ease ease { get; set; } = Ease.InOutSine;

    public bool ignoreTimeScale { get; set; } = true;

    public bool playOnEnable { get; set; } = true;

    public bool isPlaying { get; private set; }

    /// <summary>Raised once when the last loop ends (never for endless loops).</summary>
    public event Action<Tween>? Completed;

    /// <summary>Starts (again) from the beginning.</summary>
    public void Restart()
    {
        Capture();
        elapsed = 0f;
        isPlaying = true;
        Apply(from);
    }

    public void Play() => isPlaying = true;

    public void Pause() => isPlaying = false;

    protected override void OnEnable()
    {
        captured = false;
        if (playOnEnable) Restart();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        elapsed += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        float time = elapsed - delay;
        if (time < 0f) return;
        float length = MathF.Max(duration, 1e-4f);
        int loop = (int)(time / length);
        bool finished = loops >= 0 && loop >= Math.Max(loops, 1);
        if (finished) loop = Math.Max(loops, 1) - 1;
        float t = finished ? 1f : time / length - loop;
        if (loopType == TweenLoop.Yoyo && (loop & 1) == 1) t = 1f - t;
        Apply(Mathf.LerpUnclamped(from, to, Easing.Evaluate(ease, t)));
        if (!finished) return;
        isPlaying = false;
        Completed?.Invoke(this);
    }

    protected override void OnDisable()
    {
        isPlaying = false;
        if (!captured) return;
        if (property == TweenProperty.Scale) transform.localScale = baseScale;
        else SetAlpha(baseValue);
    }

    private void Capture()
    {
        if (captured) return;
        captured = true;
        baseScale = transform.localScale;
        baseValue = GetAlpha();
    }

    private void Apply(float value)
    {
        if (property == TweenProperty.Scale) transform.localScale = baseScale * value;
        else SetAlpha(value);
    }

    private float GetAlpha()
    {
        if (GetComponent<CanvasGroup>() is { } group) return group.alpha;
        return GetComponent<Graphic>()?.alpha ?? 1f;
    }

    private void SetAlpha(float value)
    {
        if (GetComponent<CanvasGroup>() is { } group) group.alpha = value;
        else if (GetComponent<Graphic>() is { } graphic) graphic.alpha = value;
    }
}
