using System.Collections;
using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.State;

namespace MechCity.Game.Level;

public sealed partial class GamePlayManager
{
    private static readonly WaitForSeconds WarningBeepTime = new(3f);
    private static readonly WaitForSeconds WreckTime = new(2f);

    private Coroutine? warningBeep;

    /// <summary>Low health: the beep sounds once for 3 s; a second warning while one runs is ignored.</summary>
    private void ShowWarning()
    {
        if (GameConstants.isShowingWarning) return;
        GameConstants.isShowingWarning = true;
        SoundManager.instance?.PlayWarningBeepSound(true);
        warningBeep = StartCoroutine(EndWarningBeep());
    }

    private IEnumerator EndWarningBeep()
    {
        yield return WarningBeepTime;
        warningBeep = null;
        SoundManager.instance?.PlayWarningBeepSound(false);
    }

    private void CancelWarning()
    {
        GameConstants.isShowingWarning = false;
        // A beep still timing out would otherwise cut short the next warning's beep.
        if (warningBeep is not null) StopCoroutine(warningBeep);
        warningBeep = null;
        SoundManager.instance?.PlayWarningBeepSound(false);
    }

    /// <summary>
    /// The robot is destroyed: the smoking wreck takes its place, sparks and the power-down sound play, and the
    /// level-fail panel follows 2 s later. On foot it is the pilot who died: no wreck, the panel follows the same.
    /// </summary>
    private void OnRobotDied()
    {
        if (GameConstants.isFps)
        {
            StartCoroutine(FailAfterPilot());
            return;
        }
        if (myPlayer is not null)
        {
            // Destroyed inside a vehicle: the wreck goes where the vehicle is.
            Control.SwitchControlsLogic.instance?.LeaveVehicleForWreck();
            if (robotDeathScene is not null)
            {
                robotDeathScene.transform.SetPositionAndRotation(myPlayer.transform.position, myPlayer.transform.rotation);
            }
            playerController?.StopAllCoroutines();
            playerControllerExtension?.StopAllCoroutines();
            myPlayer.SetActive(false);
        }
        robotDeathScene?.SetActive(true);
        StartCoroutine(FailAfterWreck());
    }

    private IEnumerator FailAfterPilot()
    {
        yield return WreckTime;
        gpUiManager.ShowLevelFailDialogue();
    }

    private IEnumerator FailAfterWreck()
    {
        SoundManager.instance?.PlaySparkSound(true);
        SoundManager.instance?.PlayRobotOffSound(true);
        yield return WreckTime;
        SoundManager.instance?.PlaySparkSound(false);
        gpUiManager.ShowLevelFailDialogue();
    }
}
