/*
 * Checks that the mixer's clock is driven by the frames it mixes. Some tests call Mix directly
 * with interleaved stereo buffers, two floats per frame; others pump a NullAudioOutput, which
 * turns elapsed seconds into mixed frames. Both then compare the clock with the expected frame
 * count or time.
 */
using MechCity.Engine.Audio;
using static MechCity.Engine.Tests.Audio.AudioTestKit;

namespace MechCity.Engine.Tests.Audio;

public sealed class AudioClockTests
{
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(64, 300)]
    [InlineData(441, 100)]
    [InlineData(1024, 50)]
    [InlineData(4096, 11)]
    public void Clock_advances_by_exactly_the_mixed_frames(int bufferFrames, int calls)
    {
        var mixer = new AudioMixer();
        mixer.CreateVoice(Dc(0.5f, 10_000)).Play();
        float[] buffer = new float[bufferFrames * 2];

        for (int i = 0; i < calls; i++) mixer.Mix(buffer);

        long expected = (long)bufferFrames * calls;
        Assert.Equal(expected, mixer.dspFrame);
        // Exact equality works because the time is expected to be the frame count over the rate,
        // not a sum of buffer durations that could drift.
        Assert.Equal(expected / (double)Rate, mixer.dspTime);
    }

    [Fact]
    public void Odd_trailing_value_is_zeroed_and_not_counted()
    {
        var mixer = new AudioMixer();
        mixer.CreateVoice(Dc(0.5f, 100)).Play();
        // Seven values make three stereo frames and one left over. The 9s reveal any value the
        // mixer fails to overwrite.
        float[] buffer = Enumerable.Repeat(9f, 7).ToArray();

        mixer.Mix(buffer);

        Assert.Equal(3, mixer.dspFrame);
        Assert.Equal([0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f], buffer);
    }

    [Theory]
    [InlineData(1.0 / 60, 600)]
    [InlineData(1.0 / 30, 90)]
    [InlineData(0.007, 500)]
    [InlineData(0.1234567, 20)]
    public void Null_output_advances_the_clock_with_wall_time(double frameSeconds, int frames)
    {
        var mixer = new AudioMixer();
        using var output = new NullAudioOutput(mixer);

        for (int i = 0; i < frames; i++) output.Pump(frameSeconds);

        double wall = frameSeconds * frames;
        // Only whole frames can be mixed, so the clock may lag by up to one frame. Fractions must
        // carry over between pumps, or the lag would grow.
        Assert.InRange(mixer.dspTime, wall - 1.0 / Rate, wall + 1e-9);
        Assert.False(output.isDevice);
    }

    [Fact]
    public void Null_output_ends_clips_on_wall_time_and_ignores_bad_or_huge_steps()
    {
        var mixer = new AudioMixer();
        using var output = new NullAudioOutput(mixer);
        AudioVoice voice = mixer.CreateVoice(Dc(0.5f, Rate / 2)); // half a second
        voice.Play();

        output.Pump(-1);
        output.Pump(double.NaN);
        Assert.Equal(0, mixer.dspFrame);

        // 29 pumps reach 0.483 s and two more 0.517 s, bracketing the half-second end without
        // testing the exact boundary.
        for (int i = 0; i < 29; i++) output.Pump(1.0 / 60);
        Assert.True(voice.isPlaying);
        for (int i = 0; i < 2; i++) output.Pump(1.0 / 60);
        Assert.False(voice.isPlaying);

        long before = mixer.dspFrame;
        // An hour-long step is cut to MaxPumpSeconds rather than mixed in full.
        output.Pump(3600);
        Assert.Equal(before + (long)(NullAudioOutput.MaxPumpSeconds * Rate), mixer.dspFrame);
    }
}
