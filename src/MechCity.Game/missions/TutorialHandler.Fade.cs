using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Missions;

public sealed partial class TutorialHandler
{
    /// <summary>Alpha under which the way back from black ends.</summary>
    public const float ClearAlpha = 0.01f;

    /// <summary>
    /// The fade through black every lesson change uses: up in steps of <see cref="fadeAmount"/> with
    /// <see cref="fadeDelay"/> between them, half a second at full black, <paramref name="atBlack"/>, half a second,
    /// then down the same way and the image off. Fixed waits 1.5 s in all, plus one delay per step each way.
    /// </summary>
    public IEnumerator FadeThroughBlack(Action atBlack)
    {
        // A step of zero would hold the screen black for ever; the smallest step keeps the fade finite.
        float step = MathF.Max(fadeAmount, 0.001f);
        temp = temp.WithAlpha(0f);
        blackImage.color = temp;
        blackImage.gameObject.SetActive(true);
        yield return HalfSecond;
        while (temp.a < 1f)
        {
            temp = blackImage.color.WithAlpha(blackImage.color.a + step);
            blackImage.color = temp;
            yield return new WaitForSeconds(fadeDelay);
        }
        yield return HalfSecond;
        atBlack();
        yield return HalfSecond;
        while (temp.a >= ClearAlpha)
        {
            temp = blackImage.color.WithAlpha(blackImage.color.a - step);
            blackImage.color = temp;
            yield return new WaitForSeconds(fadeDelay);
        }
        blackImage.gameObject.SetActive(false);
    }
}
