using MechCity.Engine.UI;
using MechCity.Game.Services;

namespace MechCity.Game.Frontend;

/// <summary>
/// The reward videos the front end offers, all on placement 11. The ad service's completion is one event for the
/// whole game, so the offer that started the latest video holds the claim and only it grants the completion
/// reward: one video pays once, however many offers are open when it ends.
/// </summary>
public static class RewardVideo
{
    /// <summary>The notice when no video is ready.</summary>
    public const string NoVideoNotice = "No Video is Available, Please Try Later.";

    /// <summary>Coins per grant: one at the press, one more when the video is watched to the end.</summary>
    public const int CoinsPerGrant = 20;

    private static object? claimant;

    public static bool isAvailable => GameServices.Ads.IsRewardVideoAvailable(GameServices.RewardPlacement);

    /// <summary>Frame moment: shows the video for <paramref name="offer"/>, which then holds the claim on its completion.</summary>
    public static void Show(object offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        claimant = offer;
        GameServices.Ads.ShowRewardVideo(GameServices.RewardPlacement);
    }

    /// <summary>Completion handler: true for the offer that started the video (once); false for every other listener.</summary>
    public static bool TakeClaim(object offer)
    {
        if (claimant is null || !ReferenceEquals(claimant, offer)) return false;
        claimant = null;
        return true;
    }

    /// <summary>An offer that closes gives up its claim, so a video it started cannot pay it later.</summary>
    public static void ReleaseClaim(object offer)
    {
        if (ReferenceEquals(claimant, offer)) claimant = null;
    }

    /// <summary>The short on-screen notice that nothing can be shown now.</summary>
    public static void ShowNoVideoNotice() => Toast.Show(NoVideoNotice);

    /// <summary>Forgets the claim (a new process in tests).</summary>
    public static void Reset() => claimant = null;
}
