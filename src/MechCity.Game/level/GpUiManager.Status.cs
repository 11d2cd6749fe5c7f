using System.Globalization;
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

    /// <summary>The drain before the level's factor: a tenth of the scene's value, and a tenth again from level 15.</summary>
    public static float TimerDrain(int level, float timeDecreaseAmount)
    {
        float drain = timeDecreaseAmount / 10f;
        return level - 1 >= 14 ? drain / 10f : drain;
    }

    /// <summary>Scaled seconds a full timer lasts on a level; infinity for a level without a timer.</summary>
    public static float TimerSeconds(int level, float timeDecreaseAmount)
    {
        float perSecond = TimerDrain(level, timeDecreaseAmount) * TimerFactor(level);
        return perSecond > 0f ? 1f / perSecond : float.PositiveInfinity;
    }

    /// <summary>Fill taken off the timer bar per scaled second while the player has the controls.</summary>
    public float timerDrainPerSecond => timerDrain * TimerFactor(GameConstants.currentLevel);

    /// <summary>Seconds of play left on the timer at its drain; infinity for a level without a timer.</summary>
    public float secondsLeft
    {
        get
        {
            float perSecond = timerDrainPerSecond;
            if (perSecond <= 0f) return float.PositiveInfinity;
            return (timerFiller?.fillAmount ?? 1f) / perSecond;
        }
    }

    /// <summary>A time in whole seconds as the HUD shows it: "m:ss", rounded up so 0:00 means the time is out.</summary>
    public static string TimeText(float seconds)
    {
        int whole = (int)MathF.Ceiling(MathF.Max(0f, seconds) - 0.0001f);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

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
        ShowTimeLeft();
        if (timerFiller.fillAmount > 0f) return;
        timerFiller.fillAmount = 0f;
        isGamePaused = true;
        GameConstants.reasonOfFailure = 0;
        ShowLevelFailDialogue();
    }

    /// <summary>The read-out beside the bar; the text changes only when the whole second does.</summary>
    private void ShowTimeLeft()
    {
        if (timerText is null) return;
        float left = secondsLeft;
        int whole = float.IsInfinity(left) ? -1 : (int)MathF.Ceiling(MathF.Max(0f, left) - 0.0001f);
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        timerText.text = whole < 0 ? "" : CountdownText(whole);
    }

    // The countdown's texts, made when the display comes on: each second shows once, so made as they came they
    // were a string a second through the whole level.
    private string[] countdownTexts = Array.Empty<string>();

    private void MakeCountdownTexts()
    {
        // A full bar's worth: the bar never holds more than full.
        float perSecond = timerDrainPerSecond;
        if (!(perSecond > 0f)) return;
        int most = (int)MathF.Min(MathF.Ceiling(1f / perSecond), 24f * 3600f);
        if (countdownTexts.Length > most) return;
        countdownTexts = new string[most + 1];
        for (int s = 0; s <= most; s++) countdownTexts[s] = TimeText(s);
    }

    private string CountdownText(int whole) => whole < countdownTexts.Length ? countdownTexts[whole] : TimeText(whole);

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

    private int shownSeconds = int.MinValue;

    private bool levelOver => robotLost || GameConstants.levelComplete || GameConstants.levelFailed;
}
