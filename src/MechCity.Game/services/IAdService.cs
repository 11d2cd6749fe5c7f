namespace MechCity.Game.Services;

/// <summary>
/// The ad service as the game uses it: reward videos the player asks for, nothing else. Every call returns at
/// once; the game never waits for the service. Called on the update thread.
/// </summary>
public interface IAdService
{
    /// <summary>Prepares the service once the consent question is answered (and again when consent changes).</summary>
    void Initialize(bool userConsent);

    /// <summary>Starts fetching a reward video for <paramref name="placement"/>; no result.</summary>
    void LoadRewardVideo(int placement);

    /// <summary>True when a reward video for <paramref name="placement"/> can be shown now.</summary>
    bool IsRewardVideoAvailable(int placement);

    /// <summary>Starts showing the video; returns at once.</summary>
    void ShowRewardVideo(int placement);

    /// <summary>Raised on the update thread when a reward video has been watched to the end.</summary>
    event Action? RewardVideoCompleted;
}
