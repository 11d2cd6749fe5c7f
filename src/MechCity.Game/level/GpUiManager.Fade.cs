using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Level;

public sealed partial class GpUiManager
{
    private static readonly WaitForSeconds HoldBlack = new(1f);

    /// <summary>
    /// The switch to the first-person player: the controls go, the screen fades to black, the players are swapped
    /// at full black (<see cref="OnSwitchPlayers"/>), and after a second the picture fades back in.
    /// </summary>
    public void FadeIn()
    {
        HideControls();
        ResetJoystickBase();
        DisableJoyStick?.Invoke();
        ReleaseJoystick();
        StartCoroutine(SwitchFade());
    }

    /// <summary>Same as <see cref="FadeIn"/>.</summary>
    public void FadeHandler() => FadeIn();

    private IEnumerator SwitchFade()
    {
        Image? fade = fadeImage;
        if (fade is null)
        {
            OnSwitchPlayers?.Invoke();
            yield break;
        }
        // A fade that cannot move would never reach black; a zero step jumps instead of hanging.
        float step = fadeAmount > 0f ? fadeAmount : 1f;
        var delay = new WaitForSeconds(fadeDelay);
        fade.alpha = 0f;
        fade.gameObject.SetActive(true);
        while (fade.alpha < 1f)
        {
            fade.alpha = MathF.Min(fade.alpha + step, 1f);
            yield return delay;
        }
        OnSwitchPlayers?.Invoke();
        yield return HoldBlack;
        fade.alpha = 1f;
        while (fade.alpha > 0f)
        {
            fade.alpha = MathF.Max(fade.alpha - step, 0f);
            yield return delay;
        }
        fade.gameObject.SetActive(false);
    }
}
