using System.Globalization;
using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.Flow;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Level;

/// <summary>
/// The pause panel's buttons: resume gives the controls back, restart asks the coordinator for a quick retry of
/// the same level, home goes to the main menu. Each puts the time scale back to 1 first. Frame moment.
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

    public void RestartClicked()
    {
        GameConstants.PlayLevel = true;
        Time.timeScale = 1f;
        SoundManager.instance?.PlayButtonClickSound();
        OnRestartPressed?.Invoke();
        CustomAnalytics.logDesignEvent("restarted_level_number_" + GameConstants.currentLevel.ToString(CultureInfo.InvariantCulture));
    }

    public void HomeClicked()
    {
        Time.timeScale = 1f;
        SoundManager.instance?.PlayButtonClickSound();
        SceneManager.LoadSceneAsync(SceneNames.GamePlay);
    }
}
