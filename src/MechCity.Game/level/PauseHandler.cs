using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.Flow;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Level;

/// <summary>
/// The pause panel's buttons: resume gives the controls back, restart asks the coordinator for a quick retry of
/// the same level, home goes to the main menu; those two ask "Leave the mission?" first. Each puts the time scale
/// back to 1 before it acts. Frame moment.
/// </summary>
public sealed class PauseHandler : Behaviour
{
    public delegate void RestartButtonPressed();

    public delegate void ShowControls(GameObject dialogueReference);

    public static event RestartButtonPressed? OnRestartPressed;

    /// <summary>Resume pressed; the argument is the panel to close.</summary>
    public static event ShowControls? ShowGameControls;

    public void ResumeClicked()
    {
        Time.timeScale = 1f;
        SoundManager.instance?.PlayButtonClickSound();
        gameObject.SetActive(false);
        ShowGameControls?.Invoke(gameObject);
        CustomAnalytics.logDesignEvent("resume_btn_clicked");
    }

    /// <summary>"Leave the mission?" over the pause panel; restart and main menu open it before they act.</summary>
    public GameObject? leaveConfirm;

    /// <summary>The confirmation's Cancel, focused when it opens so Enter or pad A keeps the mission.</summary>
    public Selectable? leaveCancel;

    private Action? pendingLeave;

    /// <summary>The confirmation is up, waiting for Cancel or Leave.</summary>
    public bool isAskingToLeave => leaveConfirm is { activeSelf: true };

    public void RestartClicked() => AskToLeave(Restart);

    public void HomeClicked() => AskToLeave(GoHome);

    /// <summary>Cancel (or Esc): the confirmation closes and the pause panel is as it was.</summary>
    public void CancelLeave()
    {
        pendingLeave = null;
        SoundManager.instance?.PlayButtonClickSound();
        leaveConfirm?.SetActive(false);
    }

    /// <summary>Leave: the restart or main menu that asked goes ahead.</summary>
    public void ConfirmLeave()
    {
        Action? leave = pendingLeave;
        pendingLeave = null;
        leaveConfirm?.SetActive(false);
        leave?.Invoke();
    }

    // Restart and main menu both throw the mission's progress away: the player says so first.
    private void AskToLeave(Action leave)
    {
        if (leaveConfirm is null)
        {
            leave();
            return;
        }
        pendingLeave = leave;
        SoundManager.instance?.PlayButtonClickSound();
        leaveConfirm.SetActive(true);
        if (leaveCancel is not null) EventSystem.current.SetSelectedGameObject(leaveCancel.gameObject);
    }

    private void Restart()
    {
        GameConstants.PlayLevel = true;
        Time.timeScale = 1f;
        SoundManager.instance?.PlayButtonClickSound();
        OnRestartPressed?.Invoke();
        CustomAnalytics.logDesignEvent("restarted_level_number_" + GameConstants.currentLevel.ToString(CultureInfo.InvariantCulture));
    }

    private void GoHome()
    {
        Time.timeScale = 1f;
        SoundManager.instance?.PlayButtonClickSound();
        SceneManager.LoadSceneAsync(SceneNames.GamePlay);
    }
}
