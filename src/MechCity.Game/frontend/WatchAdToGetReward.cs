using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>
/// A reward-video offer (a "free coins" dialogue): the press grants 20 coins before the video and the completion
/// 20 more, provided the offer has its own coin display; the other coin displays that are set follow the total.
/// Every reference is optional.
/// </summary>
public sealed class WatchAdToGetReward : Behaviour
{
    public GameObject? WatchVideoDialogue;

    /// <summary>Hidden while the offer is up.</summary>
    public GameObject? ObjectToHide;

    /// <summary>The offer's own coin display; without it nothing is granted.</summary>
    public Text? CoinsText;

    public Text? SelectionScreenCoinsText, mainMenuCointext, levelSelectionCoinText;

    private IAdService? subscribedAds;

    protected override void OnEnable()
    {
        subscribedAds = GameServices.Ads;
        subscribedAds.RewardVideoCompleted += OnVideoCompleted;
        GameServices.Ads.LoadRewardVideo(GameServices.RewardPlacement);
        ObjectToHide?.SetActive(false);
        if (CoinsText is not null) CoinsText.text = Coins();
    }

    protected override void OnDisable()
    {
        // The service may have been replaced since: leave the one this subscribed to, or it keeps the scene alive.
        if (subscribedAds is not null) subscribedAds.RewardVideoCompleted -= OnVideoCompleted;
        subscribedAds = null;
        RewardVideo.ReleaseClaim(this);
        ObjectToHide?.SetActive(true);
    }

    /// <summary>Watch button: with a video ready, the reward at once and then the video; without one, the no-video notice.</summary>
    public void OnWatchAdBtnClick()
    {
        if (!RewardVideo.isAvailable)
        {
            SoundManager.instance?.PlayButtonClickSound();
            RewardVideo.ShowNoVideoNotice();
            return;
        }
        onRewardedVideoCompleted();
        RewardVideo.Show(this);
    }

    /// <summary>The grant: 20 coins if the offer has its own display, then every coin display that is set shows the total.</summary>
    public void onRewardedVideoCompleted()
    {
        if (CoinsText is not null)
        {
            SavedKeys.Coins.Add(RewardVideo.CoinsPerGrant);
            SoundManager.instance?.PlaycoinSound();
            CoinsText.text = Coins();
        }
        string total = Coins();
        if (SelectionScreenCoinsText is not null) SelectionScreenCoinsText.text = total;
        if (mainMenuCointext is not null) mainMenuCointext.text = total;
        if (levelSelectionCoinText is not null) levelSelectionCoinText.text = total;
    }

    /// <summary>Close button of the offer.</summary>
    public void CloseClicked()
    {
        SoundManager.instance?.PlayButtonClickSound();
        (WatchVideoDialogue ?? gameObject).SetActive(false);
    }

    private void OnVideoCompleted()
    {
        if (RewardVideo.TakeClaim(this)) onRewardedVideoCompleted();
    }

    private static string Coins() => SavedKeys.Coins.Read().ToString(CultureInfo.InvariantCulture);
}
