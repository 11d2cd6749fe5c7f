using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Control;

/// <summary>
/// The form change's fade: each time its object comes on the screen goes black over <see cref="fadeSeconds"/>,
/// stays black for <see cref="holdSeconds"/> (the swap happens then) and clears again, and the object goes off.
/// Scaled game time, so a paused game holds the fade with the change.
/// </summary>
public sealed class FaderAnimation : Behaviour
{
    public Image? image;
    public float fadeSeconds = 0.5f;
    public float holdSeconds = 0.25f;

    /// <summary>Seconds since the fade began.</summary>
    public float elapsed { get; private set; }

    protected override void OnEnable() => Play();

    /// <summary>Starts the fade over (frame).</summary>
    public void Play()
    {
        elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Apply();
        if (elapsed >= fadeSeconds * 2f + holdSeconds) gameObject.SetActive(false);
    }

    /// <summary>How black the screen is (0..1) at <paramref name="t"/> seconds into the fade.</summary>
    public float AlphaAt(float t)
    {
        float fade = MathF.Max(fadeSeconds, 1e-4f);
        if (t < fade) return t / fade;
        if (t < fade + holdSeconds) return 1f;
        return Math.Clamp(1f - (t - fade - holdSeconds) / fade, 0f, 1f);
    }

    private void Apply()
    {
        Image? target = image ?? GetComponent<Image>();
        if (!EngineObject.IsAlive(target)) return;
        target.color = target.color with { a = AlphaAt(elapsed) };
    }
}
