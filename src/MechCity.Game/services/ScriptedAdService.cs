namespace MechCity.Game.Services;

/// <summary>
/// An ad service that tests and scenario scripts drive: they say whether a reward video is ready, and end a shown
/// video by watching it to the end (<see cref="FinishVideo"/>, which raises the completion) or by cutting it short
/// (<see cref="InterruptVideo"/>, which raises nothing). Update thread.
/// </summary>
public sealed class ScriptedAdService : IAdService
{
    /// <summary>The service <see cref="Install"/> put in place last.</summary>
    public static ScriptedAdService? current { get; private set; }

    public bool videoReady { get; set; }

    public bool initialized { get; private set; }

    public bool? userConsent { get; private set; }

    public int loadRequests { get; private set; }

    public int videosShown { get; private set; }

    /// <summary>A video is on screen: shown and not yet finished or interrupted.</summary>
    public bool playing { get; private set; }

    public event Action? RewardVideoCompleted;

    /// <summary>Handlers on the completion event (scripts check that closed offers let go).</summary>
    public int completionListeners => RewardVideoCompleted?.GetInvocationList().Length ?? 0;

    public void Initialize(bool userConsent)
    {
        initialized = true;
        this.userConsent = userConsent;
    }

    public void LoadRewardVideo(int placement) => loadRequests++;

    public bool IsRewardVideoAvailable(int placement) => videoReady && !playing;

    public void ShowRewardVideo(int placement)
    {
        if (!IsRewardVideoAvailable(placement)) return;
        videosShown++;
        playing = true;
    }

    /// <summary>The player watched the video to the end: the completion is raised.</summary>
    public void FinishVideo()
    {
        if (!playing) return;
        playing = false;
        RewardVideoCompleted?.Invoke();
    }

    /// <summary>The player closed the video early: no completion.</summary>
    public void InterruptVideo() => playing = false;

    /// <summary>Makes a fresh one the game's ad service and returns it.</summary>
    public static ScriptedAdService Install(bool videoReady)
    {
        var service = new ScriptedAdService { videoReady = videoReady };
        GameServices.Ads = service;
        current = service;
        return service;
    }
}
