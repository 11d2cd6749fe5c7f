using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;

namespace MechCity.Game.State;

/// <summary>The daily-award dialogue: its claim button, and the stamp and scroll moments of its animation.</summary>
public sealed class DailyAwardHandler : Behaviour
{
    public const int AwardCoins = 50;

    public const string WelcomeText = "Welcome, pilot! Here is a gift to start you off.";
    public const string WelcomeBackText = "Welcome back, pilot! Here is today's reward.";

    /// <summary>The line over the award.</summary>
    public Text? greeting;

    /// <summary>Before the dialogue opens: the first run's award welcomes, later ones welcome back.</summary>
    public void Greet(bool firstRun)
    {
        if (greeting is not null) greeting.text = firstRun ? WelcomeText : WelcomeBackText;
    }

    /// <summary>Claim button: the reward sound, 50 coins, and the dialogue closes.</summary>
    public void ClaimAwardClicked()
    {
        SoundManager.instance?.PlayClaimRewardSound();
        SavedKeys.Coins.Add(AwardCoins);
        gameObject.SetActive(false);
    }

    /// <summary>Animation moment: the stamp lands.</summary>
    public void playStampSound()
    {
        SoundManager.instance?.PlayStampSound();
    }

    /// <summary>Animation moment: the scroll unrolls.</summary>
    public void playScrollSound()
    {
        SoundManager.instance?.PlayScrollSound();
    }
}
