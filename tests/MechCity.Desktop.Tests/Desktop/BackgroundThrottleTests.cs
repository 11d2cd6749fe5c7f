/*
 * Checks what BackgroundThrottle.Update passes on from the window's state: the focus flag to the
 * loop, the volume to the mixer, and a frame rate kept on the throttle itself. Update is called by
 * hand with a new loop and mixer, so no window or audio device is involved.
 */
using MechCity.Desktop.Hosting;
using MechCity.Engine.Audio;

namespace MechCity.Engine.Tests.Desktop;

public sealed class BackgroundThrottleTests
{
    /// <summary>
    /// A window counts as in front only when focused and not minimised; the third case is focused
    /// yet minimised and is still throttled.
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

    /// <summary>
    /// Behind, the background rate replaces the cap of 144, while the duck multiplies the player's
    /// 0.8 instead of replacing it. A cap and volume of 0 pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(60, 0.5f, true, 60, 0.5f)]
    [InlineData(144, 0.8f, false, BackgroundThrottle.BackgroundFrameRate, 0.8f * BackgroundThrottle.DuckedGain)]
    [InlineData(0, 0f, true, 0, 0f)]
    public void The_players_frame_cap_and_master_volume_hold_in_front_and_duck_behind(int cap, float master, bool focused, int frameRate, float gain)
    {
        var loop = new GameLoop();
        var mixer = new AudioMixer();
        var throttle = new BackgroundThrottle { frameCap = cap, masterVolume = master };
        throttle.Update(loop, mixer, focused, minimised: false);
        Assert.Equal(frameRate, throttle.targetFrameRate);
        // Compared to five decimals because the gain is a floating-point product.
        Assert.Equal(gain, mixer.volume, 5);
    }
}
