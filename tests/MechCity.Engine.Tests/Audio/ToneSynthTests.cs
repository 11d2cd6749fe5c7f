/*
 * Checks the clips that ToneSynth generates and the rules AudioClip.Create enforces. No mixer is
 * involved: the tests read the sample data, length and rate straight from the clip.
 */
using MechCity.Engine.Audio;

namespace MechCity.Engine.Tests.Audio;

public sealed class ToneSynthTests
{
    [Fact]
    public void Click_is_short_moderate_and_starts_and_ends_without_a_pop()
    {
        AudioClip click = ToneSynth.Click();
        float[] pcm = click.data.ToArray();

        Assert.Equal(1, click.channels);
        Assert.InRange(click.length, 0.02, 0.08);
        Assert.InRange(pcm.Max(MathF.Abs), 0.1f, 0.4f);
        // A first or last sample far from zero would be a sudden step against the silence around
        // it, heard as a pop.
        Assert.InRange(MathF.Abs(pcm[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(pcm[^1]), 0f, 0.01f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Noise)]
    public void Tones_have_the_asked_length_and_amplitude_and_repeat_exactly(Waveform waveform)
    {
        // Attack and release are zero so that no fade lowers the peak. At 22050 Hz, 0.1 seconds
        // make 2205 samples, and a 441 Hz cycle takes 50 of them.
        AudioClip a = ToneSynth.Tone("t", waveform, 441f, 0.1, amplitude: 0.5f, attackSeconds: 0, releaseSeconds: 0, sampleRate: 22050);
        AudioClip b = ToneSynth.Tone("t", waveform, 441f, 0.1, amplitude: 0.5f, attackSeconds: 0, releaseSeconds: 0, sampleRate: 22050);

        Assert.Equal(2205, a.samples);
        Assert.Equal(22050, a.frequency);
        Assert.Equal(0.1, a.length, 12);
        Assert.InRange(a.data.ToArray().Max(MathF.Abs), 0.45f, 0.5f);
        // Noise must repeat too, so it has to come from a fixed sequence.
        Assert.True(a.data.SequenceEqual(b.data));
    }

    [Fact]
    public void Clip_creation_copies_the_samples_and_rejects_bad_shapes()
    {
        float[] source = [0.1f, 0.2f, 0.3f, 0.4f];
        AudioClip clip = AudioClip.Create("s", source, 2, 8000);
        // Changing the source array afterwards must not reach the clip.
        source[0] = 9f;

        Assert.Equal(0.1f, clip.data[0]);
        // Four values in two channels make two frames, so samples counts frames. Three values
        // cannot fill two channels and are rejected.
        Assert.Equal(2, clip.samples);
        Assert.Equal(2.0 / 8000, clip.length);
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", [0f, 0f, 0f], 2, 8000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", [0f], 3, 8000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", [0f], 1, 0));
    }
}
