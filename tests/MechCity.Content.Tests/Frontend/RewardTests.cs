/*
 * Tests the coins paid for rewarded videos when several offers listen to one ad service. BothOpen
 * sets up the hardest case, the robot panel and the free-coins offer active together, and
 * FinishVideo then plays the completion that both could hear. The remaining tests cover offers
 * that close early, an offer with no coin display of its own, and the notice given when no video
 * is ready.
 */
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using MechCity.Game.Services;
using MechCity.Game.State;
using static MechCity.Engine.Tests.Frontend.FrontEndFixture;

namespace MechCity.Engine.Tests.Frontend;

public sealed class RewardTests : IDisposable
{
    private readonly FrontEndFixture front = new();

    public void Dispose() => front.Dispose();

    /// <summary>The robot panel and the menu's free-coins offer, both open at once (the completion event is game-wide).</summary>
    private (RobotSelectionHandler robots, WatchAdToGetReward offer) BothOpen()
    {
        front.ads.videoReady = true;
        SavedKeys.Coins.Write(100);
        front.Load();
        front.Press("FREE COINS");
        WatchAdToGetReward offer = Find<WatchAdToGetReward>();
        // The panel is switched on directly instead of through its menu button, so that the
        // free-coins offer stays open beside it.
        GameObject.Find("MainMenu")!.GetComponent<MainMenuHandler>()!.robotSelection!.SetActive(true);
        front.host.Frames(1);
        return (Find<RobotSelectionHandler>(), offer);
    }

    [Fact]
    public void One_video_pays_once_to_the_offer_that_started_it_even_with_two_offers_open()
    {
        (RobotSelectionHandler robots, WatchAdToGetReward offer) = BothOpen();

        robots.WatchAdtoGetFreeCoins();
        // Starting the video pays 20 at once and finishing it pays 20 more: 100, 120, 140. If both
        // open offers answered the completion, the total would be 160.
        Assert.Equal(120, SavedKeys.Coins.Read());
        front.ads.FinishVideo();
        Assert.Equal(140, SavedKeys.Coins.Read());
        Assert.Equal("140", robots.totalCoinsText.text);

        offer.OnWatchAdBtnClick();
        Assert.Equal(160, SavedKeys.Coins.Read());
        front.ads.FinishVideo();
        Assert.Equal(180, SavedKeys.Coins.Read());
        Assert.Equal("180", offer.CoinsText!.text);
        Assert.Equal(2, front.ads.videosShown);
    }

    [Fact]
    public void A_video_ended_after_its_offer_closed_pays_nothing_more()
    {
        (RobotSelectionHandler robots, _) = BothOpen();
        robots.WatchAdtoGetFreeCoins();
        robots.gameObject.SetActive(false);
        front.ads.FinishVideo();
        // The 20 paid at the start are kept, but the closed panel no longer hears the completion,
        // so the total stops short of 140.
        Assert.Equal(120, SavedKeys.Coins.Read());
    }

    [Fact]
    public void Closed_offers_leave_the_service_they_joined_even_after_it_was_replaced()
    {
        (RobotSelectionHandler robots, WatchAdToGetReward offer) = BothOpen();
        Assert.Equal(2, front.ads.completionListeners);
        var replaced = GameServices.Ads;
        // The offers joined the earlier service, so they must leave that one on closing. Leaving
        // whichever service is current would keep both listeners on the old one.
        GameServices.Ads = new NoVideoAdService();
        try
        {
            robots.gameObject.SetActive(false);
            offer.gameObject.SetActive(false);
            Assert.Equal(0, front.ads.completionListeners);
        }
        finally
        {
            GameServices.Ads = replaced;
        }
    }

    [Fact]
    public void An_offer_without_its_own_coin_display_grants_nothing_but_brings_the_others_up_to_date()
    {
        SavedKeys.Coins.Write(55);
        front.Load();
        var holder = new GameObject("Offer");
        // Kept inactive until the fields are filled in, because activating the offer is what hides
        // ObjectToHide and requests a video.
        holder.SetActive(false);
        WatchAdToGetReward offer = holder.AddComponent<WatchAdToGetReward>();
        var hidden = new GameObject("Hidden");
        offer.ObjectToHide = hidden;
        offer.mainMenuCointext = new GameObject("MenuCoins").AddComponent<Text>();
        offer.levelSelectionCoinText = new GameObject("LevelCoins").AddComponent<Text>();
        holder.SetActive(true);
        Assert.False(hidden.activeSelf);
        Assert.Equal(1, front.ads.loadRequests);

        // Called directly, without a video having been started. CoinsText is unset, so the balance
        // stays at 55 and only the other two displays are refreshed.
        offer.onRewardedVideoCompleted();
        Assert.Equal(55, SavedKeys.Coins.Read());
        Assert.Equal("55", offer.mainMenuCointext.text);
        Assert.Equal("55", offer.levelSelectionCoinText.text);
        holder.SetActive(false);
        Assert.True(hidden.activeSelf);
    }

    [Fact]
    public void Without_a_video_the_reward_buttons_give_the_notice_and_no_coins()
    {
        front.Load();
        front.Press("ROBOTS");
        front.Press("+20 COINS");
        Assert.Equal(0, SavedKeys.Coins.Read());
        Assert.Equal(RewardVideo.NoVideoNotice, Toast.visibleText);
        // The literal pins the wording itself, which the comparison with the constant would not
        // notice changing.
        Assert.Equal("No Video is Available, Please Try Later.", Toast.visibleText);
        Assert.Equal(0, front.ads.videosShown);
        front.host.Advance(3f);
        Assert.Null(Toast.visibleText);
    }
}
