using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.State;

namespace MechCity.Game.Level;

public sealed partial class GpUiManager
{
    /// <summary>Health at or below this ends the level (compared at double precision).</summary>
    public const double DeathHealth = 0.01;

    /// <summary>Health at or below this glows red and sounds the warning.</summary>
    public const float WarningHealth = 0.4f;

    /// <summary>The timer's speed factor of a level; 0 for levels without a timer (the tutorial and the contracts).</summary>
    public static float TimerFactor(int level) => level switch
    {
        1 or 2 or 4 => 2f,
        3 or >= 5 and <= 10 => 1.9f,
        >= 11 and <= GameConstants.TotalLevels => 0.87f,
        _ => 0f,
    };

    /// <summary>Fill taken off the timer bar per scaled second while the player has the controls.</summary>
    public float timerDrainPerSecond => timerDrain * TimerFactor(GameConstants.currentLevel);

    /// <summary>
    /// The health bar with health left 0..1 (frame or physics step). At or below 0.01 while the player has the
    /// controls the robot is lost; at or below 0.4 the glow and the warning come on; above, both go off.
    /// </summary>
    public void UpdateHealthBar(float health)
    {
        if (health <= DeathHealth && !isGamePaused)
        {
            SoundManager.instance?.PlayRobotDeathSound();
            GameConstants.reasonOfFailure = 1;
            HealthLost();
            health = 0f;
        }
        else if (health <= WarningHealth)
        {
            GlowImage?.SetActive(true);
            // Once the level is over or the robot is lost, no warning may start again over the end panels.
            if (!levelOver) ShowWarning?.Invoke();
        }
        else
        {
            GlowImage?.SetActive(false);
            CancelWarning?.Invoke();
        }
        if (healthBarFiller is not null) healthBarFiller.fillAmount = health;
    }

    /// <summary>Frame moment: the timer bar drains while the player has the controls; empty fails the level.</summary>
    private void RunLevelTimer()
    {
        float factor = TimerFactor(GameConstants.currentLevel);
        if (factor == 0f || isGamePaused || timerFiller is null) return;
        timerFiller.fillAmount -= timerDrain * Time.deltaTime * factor;
        if (timerFiller.fillAmount > 0f) return;
        timerFiller.fillAmount = 0f;
        isGamePaused = true;
        GameConstants.reasonOfFailure = 0;
        ShowLevelFailDialogue();
    }

    private void HealthLost()
    {
        StopWarningBeep();
        robotLost = true;
        if (SoundManager.instance is { } sounds) sounds.playerDied = true;
        HideControls();
        ManagePickUp();
        SetAt(rescueControls, 0, false);
        OnRobotDied?.Invoke();
    }

    private void StopWarningBeep()
    {
        SoundManager.instance?.PlayWarningBeepSound(false);
        GameConstants.isShowingWarning = false;
    }

    private bool levelOver => robotLost || GameConstants.levelComplete || GameConstants.levelFailed;
}
