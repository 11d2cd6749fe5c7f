using MechCity.Game.Services;

namespace MechCity.Engine.Tests.Game;

/// <summary>An ad service that notes each call, to check what the start-up paths ask of it.</summary>
internal sealed class RecordingAds : IAdService
{
    public readonly List<string> calls = new();

    public void Initialize(bool userConsent) => calls.Add($"init {userConsent}");

    public void LoadRewardVideo(int placement) => calls.Add($"load {placement}");

    public bool IsRewardVideoAvailable(int placement) => false;

    public void ShowRewardVideo(int placement) => calls.Add($"show {placement}");

    public event Action? RewardVideoCompleted
    {
        add { }
        remove { }
    }
}
