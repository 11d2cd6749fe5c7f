using MechCity.Engine;

namespace MechCity.Game.Services;

/// <summary>
/// The desktop's reward videos: placement 11 shows a short full-screen reward screen with a countdown and a close
/// button. Watching to the end raises <see cref="RewardVideoCompleted"/> on the update thread; closing early does
/// not. Any other placement has nothing to show.
/// </summary>
public sealed class RewardScreenAdService : IAdService
{
    /// <summary>How long the reward screen runs before it counts as watched, in real seconds.</summary>
    public const float ScreenSeconds = 5f;

    private bool loaded;
    private RewardScreen? showing;

    public bool initialized { get; private set; }

    public bool? userConsent { get; private set; }

    /// <summary>The screen on display, if any.</summary>
    public RewardScreen? screen => showing;

    public event Action? RewardVideoCompleted;

    public void Initialize(bool userConsent)
    {
        initialized = true;
        this.userConsent = userConsent;
    }

    public void LoadRewardVideo(int placement)
    {
        if (placement == GameServices.RewardPlacement) loaded = true;
    }

    public bool IsRewardVideoAvailable(int placement) =>
        placement == GameServices.RewardPlacement && loaded && showing is null;

    public void ShowRewardVideo(int placement)
    {
        if (!IsRewardVideoAvailable(placement))
        {
            Debug.LogWarning($"Ads: no reward screen to show for placement {placement}.");
            return;
        }
        showing = RewardScreen.Open(this, ScreenSeconds);
    }

    /// <summary>Called by the screen as it goes away: watched to the end, or not.</summary>
    internal void OnScreenClosed(RewardScreen closed, bool watched)
    {
        if (!ReferenceEquals(closed, showing)) return;
        showing = null;
        if (watched) RewardVideoCompleted?.Invoke();
    }
}
