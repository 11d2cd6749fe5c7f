/*
 * Checks how window focus and minimising drive the loop's focus flag, the mixer volume and the
 * throttle's target frame rate. Each case applies one window state and then returns to the front
 * with the same throttle, so it covers both entering and leaving the background.
 */
using MechCity.Desktop.Hosting;
using MechCity.Engine.Audio;

namespace MechCity.Engine.Tests.Desktop;

public sealed class BackgroundThrottleTests
{
    /// <summary>
    /// Being minimised outweighs focus: the third row is focused yet still counts as background.
    /// Only focused and not minimised gives full gain and a target of 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, 1f, 0)]
    [InlineData(false, false, false, BackgroundThrottle.DuckedGain, BackgroundThrottle.BackgroundFrameRate)]
    [InlineData(true, true, false, BackgroundThrottle.DuckedGain, BackgroundThrottle.BackgroundFrameRate)]
    [InlineData(false, true, false, BackgroundThrottle.DuckedGain, BackgroundThrottle.BackgroundFrameRate)]
    public void A_window_in_the_background_tells_the_loop_caps_frames_at_30_and_ducks_the_master_gain(
        bool focused, bool minimised, bool loopFocused, float gain, int frameRate)
    {
        var loop = new GameLoop();
        var mixer = new AudioMixer();
        var throttle = new BackgroundThrottle();
        throttle.Update(loop, mixer, focused, minimised);
        Assert.Equal(loopFocused, loop.windowFocused);
        Assert.Equal(gain, mixer.volume);
        Assert.Equal(frameRate, throttle.targetFrameRate);

        // Back in front: everything returns.
        throttle.Update(loop, mixer, focused: true, minimised: false);
        Assert.True(loop.windowFocused);
        Assert.Equal(1f, mixer.volume);
        Assert.Equal(0, throttle.targetFrameRate);
    }
}
