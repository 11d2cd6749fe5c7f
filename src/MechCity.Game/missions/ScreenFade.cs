using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Missions;

/// <summary>
/// The stepped full-screen fade the missions share: the alpha moves by a fixed amount per step with a scaled
/// wait between steps. Run the halves inside a routine (frame moment).
/// </summary>
public static class ScreenFade
{
    /// <summary>Alpha 0, image on, then up in steps (the first at once) until it reaches 1; ends at exactly 1.</summary>
    public static IEnumerator ToBlack(Image image, float amount, float delay)
    {
        SetAlpha(image, 0f);
        image.gameObject.SetActive(true);
        while (image.color.a < 1f)
        {
            SetAlpha(image, image.color.a + Step(amount));
            yield return Wait(delay);
        }
        SetAlpha(image, 1f);
    }

    /// <summary>Down in steps until clear, then the image goes off.</summary>
    public static IEnumerator FromBlack(Image image, float amount, float delay)
    {
        while (image.color.a > 0f)
        {
            SetAlpha(image, image.color.a - Step(amount));
            yield return Wait(delay);
        }
        image.gameObject.SetActive(false);
    }

    public static void SetAlpha(Image image, float alpha)
    {
        Color c = image.color;
        image.color = new Color(c.r, c.g, c.b, Math.Clamp(alpha, 0f, 1f));
    }

    // A zero or negative step would never finish the fade; the smallest step keeps it finite.
    private static float Step(float amount) => Math.Max(amount, 0.001f);

    private static object? Wait(float delay) => delay > 0f ? new WaitForSeconds(delay) : null;
}
