using MechCity.Engine;

namespace MechCity.Game.Services;

/// <summary>
/// The desktop has no ad network: no reward video is ever available, so the reward buttons take their
/// "nothing to show" path and no reward is granted for a video that was never watched.
/// </summary>
public sealed class NoVideoAdService : IAdService
{
    private bool loggedLoad;

    public bool initialized { get; private set; }

    public bool? userConsent { get; private set; }

    public void Initialize(bool userConsent)
    {
        initialized = true;
        this.userConsent = userConsent;
        Debug.Log($"Ads: initialized (consent {(userConsent ? "given" : "withheld")}); no reward videos on this platform.");
    }

    public void LoadRewardVideo(int placement)
    {
        if (loggedLoad) return;
        loggedLoad = true;
        Debug.Log($"Ads: reward video for placement {placement} requested; none can be loaded on this platform.");
    }

    public bool IsRewardVideoAvailable(int placement) => false;

    public void ShowRewardVideo(int placement) =>
        Debug.LogWarning($"Ads: asked to show a reward video for placement {placement}, but none is available.");

    // Never raised: there is no video to finish.
    public event Action? RewardVideoCompleted
    {
        add { }
        remove { }
    }
}
