using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Frontend;

public sealed partial class MainMenuHandler
{
    private bool quitting;

    /// <summary>Quit button, and Esc / pad B on the menu itself: asks first.</summary>
    public void QuitClicked()
    {
        if (quitDialogue is null) return;
        Click();
        quitDialogue.SetActive(true);
    }

    public void QuitNoClicked()
    {
        Click();
        quitDialogue?.SetActive(false);
    }

    /// <summary>Yes, quit: the game closes after this frame (the quit moments run, saves are already on disk).</summary>
    public void QuitYesClicked()
    {
        if (quitting) return;
        quitting = true;
        Click();
        StartCoroutine(QuitAtEndOfFrame());
    }

    private static IEnumerator QuitAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        GameLoop.Current?.Quit();
    }
}
