using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>
/// An attention pulse: the object's scale swings between <see cref="minScale"/> and <see cref="maxScale"/> of the
/// scale it had when enabled, on real time (it keeps going while the game is paused). Disabling it puts that scale back.
/// </summary>
public sealed class UiPulse : Behaviour
{
    private Vector3 baseScale = Vector3.One;
    private float elapsed;

    public float minScale { get; set; } = 1f;

    public float maxScale { get; set; } = 1.15f;

    /// <summary>Seconds for a full grow-and-shrink.</summary>
    public float period { get; set; } = 1f;

    protected override void OnEnable()
    {
        baseScale = transform.localScale;
        elapsed = 0f;
    }

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        float half = MathF.Max(period, 1e-3f) * 0.5f;
        float t = Mathf.PingPong(elapsed, half) / half;
        transform.localScale = baseScale * Mathf.SmoothStep(minScale, maxScale, t);
    }

    protected override void OnDisable() => transform.localScale = baseScale;
}
