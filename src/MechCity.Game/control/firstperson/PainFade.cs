using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Control.FirstPerson;

/// <summary>
/// A full-screen image that flashes a colour and fades it out: the red of a hit, or the dark of death. A new
/// flash replaces the one showing. Frame moment, real time (a slow-motion death still fades at its pace).
/// </summary>
public sealed class PainFade : Behaviour
{
    public Image? image;
    private float startAlpha, fadeSeconds, elapsed;
    private bool running;

    protected override void Awake() => image ??= GetComponent<Image>();

    public void Flash(Color colour, float seconds)
    {
        if (image is null) return;
        gameObject.SetActive(true);
        image.color = colour;
        (startAlpha, fadeSeconds, elapsed, running) = (colour.a, MathF.Max(seconds, 0.01f), 0f, true);
    }

    protected override void Update()
    {
        if (!running || image is null) return;
        elapsed += Time.unscaledDeltaTime;
        float left = 1f - elapsed / fadeSeconds;
        image.alpha = startAlpha * MathF.Max(left, 0f);
        if (left > 0f) return;
        running = false;
        gameObject.SetActive(false);
    }
}
