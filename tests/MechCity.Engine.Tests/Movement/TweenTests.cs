/*
 * Checks tweens on scale and alpha by advancing the host and reading the animated value partway.
 * One test covers an endless pulse that ignores the time scale, the other a single run in game
 * time that ends and reports it.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.Movement;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_scale_pulse_swings_there_and_back_in_real_time_and_disabling_it_restores_the_scale()
    {
        var button = new GameObject("fly button");
        button.transform.localScale = new Vector3(2f);
        Tween pulse = button.AddComponent<Tween>();
        pulse.from = 1f;
        pulse.to = 1.5f;
        pulse.duration = 0.5f;
        pulse.ease = Ease.Linear;
        Time.timeScale = 0.00001f;   // a paused game: the pulse still runs

        host.Advance(0.25f);
        // The tween multiplies the original scale of 2: halfway gives 2 * 1.25 = 2.5, the end 2 *
        // 1.5 = 3, and the way back 2.5 again.
        Assert.Equal(2.5f, button.transform.localScale.X, 1);
        host.Advance(0.25f);
        Assert.Equal(3f, button.transform.localScale.X, 1);
        host.Advance(0.25f);
        Assert.Equal(2.5f, button.transform.localScale.X, 1);

        // Disabled in mid-swing at 2.5, so the original scale has to be put back and then left
        // alone.
        pulse.enabled = false;
        Assert.Equal(new Vector3(2f), button.transform.localScale);
        host.Advance(0.3f);
        Assert.Equal(new Vector3(2f), button.transform.localScale);
    }

    [Fact]
    public void An_alpha_tween_with_a_loop_count_ends_on_its_target_and_reports_it()
    {
        var go = new GameObject("image");
        Image image = go.AddComponent<Image>();
        Tween fade = go.AddComponent<Tween>();
        fade.property = TweenProperty.Alpha;
        fade.from = 1f;
        fade.to = 0f;
        fade.duration = 0.2f;
        fade.loops = 1;
        fade.ignoreTimeScale = false;
        int completed = 0;
        fade.Completed += _ => completed++;
        // Begins the run from the values just set.
        fade.Restart();

        host.Advance(0.1f);
        Assert.InRange(image.alpha, 0.3f, 0.7f);
        // Runs to twice the duration, so a second pass or a second Completed would show.
        host.Advance(0.3f);
        Assert.Equal(0f, image.alpha, 3);
        Assert.Equal(1, completed);
        Assert.False(fade.isPlaying);
    }
}
