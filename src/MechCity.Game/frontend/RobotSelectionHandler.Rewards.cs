using MechCity.Game.Audio;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

public sealed partial class RobotSelectionHandler
{
    /// <summary>
    /// The panel's free-coins button: with a video ready, 20 coins at once and then the video (20 more when it is
    /// watched to the end). Without one, the no-video notice, so the press is never met with silence.
    /// </summary>
    public void WatchAdtoGetFreeCoins()
    {
        if (!RewardVideo.isAvailable)
        {
            watchVideoToGetCoins(false);
            return;
        }
        AddCoinsForWatchVideo();
        RewardVideo.Show(this);
    }

    /// <summary>The no-video notice with its click; the argument changes nothing.</summary>
    public void watchVideoToGetCoins(bool comingFromDialogBox)
    {
        SoundManager.instance?.PlayButtonClickSound();
        RewardVideo.ShowNoVideoNotice();
    }

    /// <summary>A reward dialogue opens over the panel: the robots hide.</summary>
    public void OnRewardedButtonClicked() => HideAllRobots();

    /// <summary>The reward dialogue closed: the current robot shows again.</summary>
    public void OnRewardedCrossButtonClicked() => ShowDetailsofGun(currentRobot);

    /// <summary>The ad service's completion (update thread): 20 more coins for the video this panel started.</summary>
    public void onRewardedVideoCompleted()
    {
        if (!RewardVideo.TakeClaim(this)) return;
        AddCoinsForWatchVideo();
    }

    public void AddCoinsForWatchVideo()
    {
        SavedKeys.Coins.Add(RewardVideo.CoinsPerGrant);
        SoundManager.instance?.PlaycoinSound();
        SetTotalCoins();
    }
}
