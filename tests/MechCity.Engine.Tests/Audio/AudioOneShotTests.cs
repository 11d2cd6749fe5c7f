/*
 * Checks PlayOneShot, which layers extra clips over a voice's main clip from a pool held by the
 * mixer. The tests start one-shots, mix a known number of frames and compare the sum at chosen
 * frames. They also read oneShotCount to see when a finished or stopped one-shot leaves the pool.
 */
using MechCity.Engine.Audio;
using static MechCity.Engine.Tests.Audio.AudioTestKit;

namespace MechCity.Engine.Tests.Audio;

public sealed class AudioOneShotTests
{
    [Fact]
    public void One_shot_sounds_on_top_without_stopping_the_main_clip()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice(Dc(0.25f, 1000));
        voice.loop = true;
        voice.Play();
        Record(mixer, 10);

        voice.PlayOneShot(Dc(0.5f, 100), 0.5f);
        voice.PlayOneShot(Dc(0.5f, 50), 0.5f);
        float[] output = Record(mixer, 200, chunk: 64);

        Assert.Equal(0.75f, Left(output, 0));   // main + two one-shots at half volume
        Assert.Equal(0.75f, Left(output, 49));
        Assert.Equal(0.5f, Left(output, 50));
        Assert.Equal(0.5f, Left(output, 99));
        Assert.Equal(0.25f, Left(output, 100));
        Assert.True(voice.isPlaying);
        // The main clip ran on for 10 + 200 frames, undisturbed by the one-shots.
        Assert.Equal(210.0 / Rate, voice.time, 12);
        Assert.Equal(0, mixer.oneShotCount);
    }

    /// <summary>
    /// A one-shot takes its voice's volume and bus volume while it sounds: 0.5 * 0.5 = 0.25, then
    /// 0.125 with the bus at half. Pause holds it in the pool, Stop removes it.
    /// </summary>
    [Fact]
    public void One_shots_follow_the_voice_and_stop_cuts_them()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice();
        voice.bus = mixer.music;
        voice.PlayOneShot(Dc(0.5f, 1000));
        Assert.False(voice.isPlaying); // only the main clip counts as playing

        voice.volume = 0.5f;
        Assert.Equal(0.25f, Left(Record(mixer, 1), 0));
        mixer.music.volume = 0.5f;
        Assert.Equal(0.125f, Left(Record(mixer, 1), 0));

        voice.Pause();
        Assert.All(Record(mixer, 100), s => Assert.Equal(0f, s));
        Assert.Equal(1, mixer.oneShotCount);

        voice.Stop();
        Assert.Equal(0, mixer.oneShotCount);
        Assert.All(Record(mixer, 100), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void One_shots_beyond_the_pool_still_play_and_the_pool_is_reused()
    {
        var mixer = new AudioMixer(oneShotCapacity: 2);
        AudioVoice voice = mixer.CreateVoice();
        AudioClip tick = Dc(0.1f, 10);

        // Five ticks overlap in a pool made for two. Their sum of 0.5 stays below the clipping
        // knee, so a dropped tick would show as a missing 0.1.
        for (int i = 0; i < 5; i++) voice.PlayOneShot(tick);
        Assert.Equal(0.5f, Left(Record(mixer, 1), 0), 6);
        Record(mixer, 20);
        Assert.Equal(0, mixer.oneShotCount);

        voice.PlayOneShot(tick);
        Assert.Equal(0.1f, Left(Record(mixer, 1), 0), 6);
    }
}
