/*
 * Checks that scheduled starts and ends land on exact output frames of the mixer's clock. Times
 * are given in seconds as frame / Rate, and the recording is then searched for the first sounding
 * frame or read right beside the expected edge. Chunk sizes vary because the result must not
 * depend on how Mix calls divide the stream.
 */
using MechCity.Engine.Audio;
using static MechCity.Engine.Tests.Audio.AudioTestKit;

namespace MechCity.Engine.Tests.Audio;

public sealed class AudioSchedulingTests
{
    /// <summary>
    /// Frame 1000 falls 232 frames into the fourth 256-frame buffer. In the row that mixes 300
    /// frames first, the recording begins at clock frame 300, so a start at 4410 shows up at index
    /// 4110.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 256)]      // inside a later buffer
    [InlineData(0, 1024, 256)]      // exactly on a buffer edge
    [InlineData(0, 1023, 1024)]     // last frame of a buffer
    [InlineData(300, 4410, 441)]    // scheduled after some mixing
    [InlineData(500, 501, 1)]       // one-frame buffers
    public void PlayScheduled_starts_at_the_exact_output_frame(int mixedBefore, int startFrame, int chunk)
    {
        var mixer = new AudioMixer();
        Record(mixer, mixedBefore);
        AudioVoice voice = mixer.CreateVoice(Dc(0.5f, 100));

        voice.PlayScheduled(startFrame / (double)Rate);
        // A voice that waits for its start already counts as playing.
        Assert.True(voice.isPlaying);
        float[] output = Record(mixer, startFrame - mixedBefore + 200, chunk);

        Assert.Equal(startFrame - mixedBefore, FirstSoundingFrame(output));
        Assert.Equal(0.5f, Left(output, startFrame - mixedBefore + 99));
        Assert.Equal(0f, Left(output, startFrame - mixedBefore + 100));
    }

    [Fact]
    public void PlayScheduled_in_the_past_starts_with_the_next_frame()
    {
        var mixer = new AudioMixer();
        Record(mixer, 1000);
        AudioVoice voice = mixer.CreateVoice(Dc(0.5f, 100));

        voice.PlayScheduled(mixer.dspTime - 0.01);

        Assert.Equal(0, FirstSoundingFrame(Record(mixer, 10)));
    }

    /// <summary>
    /// The end frame is exclusive: frame 349 still sounds and 350 is silent, though the clip has
    /// thousands of frames left.
    /// </summary>
    [Fact]
    public void Scheduled_end_cuts_the_play_at_its_frame()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice(Dc(0.5f, 10_000));
        voice.PlayScheduled(100.0 / Rate);
        voice.SetScheduledEndTime(350.0 / Rate);

        float[] output = Record(mixer, 1000, chunk: 128);

        Assert.Equal(0.5f, Left(output, 349));
        Assert.Equal(0f, Left(output, 350));
        Assert.False(voice.isPlaying);
    }

    [Fact]
    public void Back_to_back_scheduling_leaves_no_gap_or_overlap()
    {
        var mixer = new AudioMixer();
        AudioClip clip = Dc(0.25f, 441);
        AudioVoice a = mixer.CreateVoice(clip);
        AudioVoice b = mixer.CreateVoice(clip);
        double start = 0.05;
        a.PlayScheduled(start);
        b.PlayScheduled(start + clip.length);

        float[] output = Record(mixer, 4000, chunk: 300);

        int first = (int)(start * Rate);
        // Two clips of 441 frames make 882. A gap would read 0 and an overlap 0.5, so a steady
        // 0.25 proves the seam.
        Assert.All(Enumerable.Range(first, 882), i => Assert.Equal(0.25f, Left(output, i)));
        Assert.Equal(0f, Left(output, first - 1));
        Assert.Equal(0f, Left(output, first + 882));
    }
}
