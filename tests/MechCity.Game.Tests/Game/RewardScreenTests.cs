/*
 * Checks that the reward screen pays out only when it is watched to its end. The constructor loads
 * the reward placement and counts completions, so each test begins with a screen ready to show. A
 * test then shows it, lets time pass or interrupts it by button, key or scene load, and reads the
 * count and whether the service can offer a screen again.
 */
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Services;

namespace MechCity.Engine.Tests.Game;

public sealed class RewardScreenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RewardScreenAdService ads = new();
    private int completions;

    public RewardScreenTests()
    {
        // Screen state is static, so it is reset in case an earlier test changed it.
        Screen.ResetToDefault();
        ads.RewardVideoCompleted += () => completions++;
        ads.LoadRewardVideo(GameServices.RewardPlacement);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Uses a service of its own, because the shared one is already loaded. Loading placement 3
    /// does not make it available, and showing it is ignored, which leaves screen null.
    /// </summary>
    [Fact]
    public void Only_placement_eleven_is_offered_and_only_once_loaded()
    {
        var fresh = new RewardScreenAdService();
        Assert.False(fresh.IsRewardVideoAvailable(GameServices.RewardPlacement));
        fresh.LoadRewardVideo(3);
        Assert.False(fresh.IsRewardVideoAvailable(3));
        fresh.LoadRewardVideo(GameServices.RewardPlacement);
        Assert.True(fresh.IsRewardVideoAvailable(GameServices.RewardPlacement));
        fresh.ShowRewardVideo(3);
        Assert.Null(fresh.screen);
    }

    /// <summary>
    /// At a scale of 0 or 0.00001 scaled time hardly moves, so the countdown can finish only if it
    /// runs on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.00001f)]
    public void Watched_to_the_end_completes_once_in_real_time_even_while_paused(float timeScale)
    {
        Time.timeScale = timeScale;
        ads.ShowRewardVideo(GameServices.RewardPlacement);
        Assert.NotNull(ads.screen);
        Assert.False(ads.IsRewardVideoAvailable(GameServices.RewardPlacement));
        // With 0.2 s left the countdown still reads 1, so it rounds up. The next 0.4 s goes past
        // the end.
        host.Advance(RewardScreenAdService.ScreenSeconds - 0.2f);
        Assert.Equal(0, completions);
        Assert.Equal("1", UiQuery.GetText("Reward Screen/Card/Countdown"));
        host.Advance(0.4f);
        Assert.Equal(1, completions);
        Assert.Null(ads.screen);
        // A further second would reveal a second payout.
        host.Advance(1f);
        Assert.Equal(1, completions);
        Assert.Null(GameObject.Find("Reward Screen"));
        Assert.True(ads.IsRewardVideoAvailable(GameServices.RewardPlacement));
    }

    [Fact]
    public void Closing_early_forfeits_the_reward()
    {
        ads.ShowRewardVideo(GameServices.RewardPlacement);
        host.Advance(2f);
        Assert.True(UiQuery.Click("Close"));
        // Waits past the moment the reward would have come, so a countdown still running after the
        // close would be caught.
        host.Advance(RewardScreenAdService.ScreenSeconds);
        Assert.Equal(0, completions);
        Assert.Null(ads.screen);
    }

    [Fact]
    public void Back_key_closes_without_reward()
    {
        ads.ShowRewardVideo(GameServices.RewardPlacement);
        host.Advance(1f);
        InputSystem input = InputSystem.Of(host.loop);
        input.SetKey(Key.Escape, true);
        host.Frames(1);
        // The key is down for a single frame, as in a short press.
        input.SetKey(Key.Escape, false);
        host.Advance(RewardScreenAdService.ScreenSeconds);
        Assert.Equal(0, completions);
        Assert.Null(GameObject.Find("Reward Screen"));
    }

    [Fact]
    public void A_scene_load_under_the_screen_counts_as_not_watched_and_frees_the_service()
    {
        SceneRegistry.Register("reward-empty", _ => new GameObject("Nothing"));
        ads.ShowRewardVideo(GameServices.RewardPlacement);
        host.LoadScene("reward-empty");
        // The wait outlasts the full countdown. The service must also be available again, which it
        // could not be if it still held on to the screen lost with the old scene.
        host.Advance(RewardScreenAdService.ScreenSeconds + 1f);
        Assert.Equal(0, completions);
        Assert.True(ads.IsRewardVideoAvailable(GameServices.RewardPlacement));
    }
}
