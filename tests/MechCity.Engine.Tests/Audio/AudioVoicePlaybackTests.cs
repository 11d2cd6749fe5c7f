/*
 * Checks how one AudioVoice moves through its clip: speed, end, looping, interpolation, pan,
 * pause, seeking and clip changes. The tests mostly play a Ramp, whose sample value tells the clip
 * position, or a constant clip, whose level shows only whether it sounds. Play position is state
 * kept by the voice between Record calls, so the order and length of those calls decide what each
 * assert sees.
 */
using MechCity.Engine.Audio;
using static MechCity.Engine.Tests.Audio.AudioTestKit;

namespace MechCity.Engine.Tests.Audio;

public sealed class AudioVoicePlaybackTests
{
    // A 1000-frame clip at various rates and pitches: the play must last exactly this many output frames.
    [Theory]
    [InlineData(Rate, 1f, 1000)]
    [InlineData(Rate, 2f, 500)]
    [InlineData(Rate, 0.5f, 2000)]
    [InlineData(Rate / 2, 1f, 2000)]
    [InlineData(Rate * 2, 1f, 500)]
    [InlineData(Rate / 2, 2f, 1000)]
    public void Clip_plays_to_its_end_then_stops(int clipRate, float pitch, int expectedFrames)
    {
        // The position moves by clipRate / Rate * pitch per output frame. At half rate and pitch 1
        // the step is 0.5, so 1000 clip frames last 2000 output frames.
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice(Dc(0.5f, 1000, clipRate));
        voice.pitch = pitch;
        voice.Play();

        // One frame is held back, so the voice must still be playing here and stop with exactly
        // the next frame.
        float[] played = Record(mixer, expectedFrames - 1);
        Assert.True(voice.isPlaying);
        Assert.Equal(0.5f, Left(played, 0));
        Assert.All(played, s => Assert.InRange(s, 0.25f, 0.5f)); // slower plays fade into the silence past the end

        float[] last = Record(mixer, 1);
        // With a step of 0.5 the last position is 999.5, halfway between 0.5 and the silence after
        // the clip, which gives 0.25.
        Assert.InRange(Left(last, 0), 0.25f, 0.5f);
        Assert.False(voice.isPlaying);
        Assert.Equal(0, voice.time);
        Assert.Equal(0, mixer.playingVoiceCount);
        Assert.All(Record(mixer, 100), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Output frame 300 reads clip frame 0 again. After 750 frames the voice has done two rounds of
    /// 300 and stands at frame 150 of the third.
    /// </summary>
    [Fact]
    public void Loop_wraps_to_the_start_and_keeps_playing()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice(Ramp(300));
        voice.loop = true;
        voice.Play();

        float[] output = Record(mixer, 750, chunk: 128);

        Assert.True(voice.isPlaying);
        Assert.Equal(299 / 1000f, Left(output, 299));
        Assert.Equal(0f, Left(output, 300));
        Assert.Equal(1 / 1000f, Left(output, 301));
        Assert.Equal(149 / 1000f, Left(output, 749));
        Assert.Equal(150.0 / Rate, voice.time, 12);
    }

    [Fact]
    public void Lower_rate_clip_is_interpolated_between_its_samples()
    {
        var mixer = new AudioMixer();
        mixer.CreateVoice(AudioClip.Create("steps", [0f, 0.4f, 0.2f], 1, Rate / 2)).Play();

        float[] output = Record(mixer, 6);

        // The step is 0.5, so the positions are 0, 0.5, 1, 1.5, 2 and 2.5. Position 1.5 gives (0.4
        // + 0.2) / 2 = 0.3, and 2.5 blends the last sample with silence to 0.1.
        Assert.Equal([0f, 0.2f, 0.4f, 0.3f, 0.2f, 0.1f], Enumerable.Range(0, 6).Select(i => Left(output, i)), new ToleranceComparer(1e-6f));
    }

    [Fact]
    public void Stereo_clip_keeps_its_sides_and_pan_balances_them()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice(AudioClip.Create("lr", [0.2f, 0.6f, 0.2f, 0.6f], 2, Rate));
        voice.Play();
        float[] centre = Record(mixer, 1);
        voice.panStereo = 0.5f;
        float[] right = Record(mixer, 1);

        Assert.Equal((0.2f, 0.6f), (Left(centre, 0), Right(centre, 0)));
        // Pan on a stereo clip works as a balance: 0.5 to the right halves the left side, from 0.2
        // to 0.1, and leaves the right at its level without mixing left into it.
        Assert.Equal(0.1f, Left(right, 0), 6);
        Assert.Equal(0.6f, Right(right, 0), 6);
    }

    [Fact]
    public void Pause_and_resume_keep_the_position()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice(Ramp(800));
        voice.Play();
        Record(mixer, 100);

        voice.Pause();
        float[] paused = Record(mixer, 500);
        Assert.False(voice.isPlaying);
        Assert.True(voice.isPaused);
        // The 500 frames mixed during the pause do not count toward the position, so the ramp
        // resumes at sample 100.
        Assert.Equal(100.0 / Rate, voice.time, 12);
        Assert.All(paused, s => Assert.Equal(0f, s));

        voice.UnPause();
        float[] resumed = Record(mixer, 10);
        Assert.True(voice.isPlaying);
        Assert.Equal(100 / 1000f, Left(resumed, 0));
        Assert.Equal(109 / 1000f, Left(resumed, 9));
    }

    [Fact]
    public void Mixer_pause_holds_voices_but_not_the_clock_or_pause_ignoring_voices()
    {
        var mixer = new AudioMixer();
        AudioVoice game = mixer.CreateVoice(Ramp(800));
        AudioVoice menu = mixer.CreateVoice(Dc(0.25f, 800));
        menu.ignoreListenerPause = true;
        menu.panStereo = 1f; // menu on the right only, game on both sides
        game.Play();
        menu.Play();
        Record(mixer, 50);

        mixer.pause = true;
        float[] during = Record(mixer, 200);
        // The clock has run 50 + 200 frames, so scheduled times keep their meaning through a mixer
        // pause.
        Assert.Equal(250, mixer.dspFrame);
        // Unlike Pause on the voice, a mixer pause leaves isPlaying true while the position stands
        // still.
        Assert.True(game.isPlaying);
        Assert.Equal(50.0 / Rate, game.time, 12);
        Assert.All(Enumerable.Range(0, 200), i => Assert.Equal(0f, Left(during, i)));
        Assert.All(Enumerable.Range(0, 200), i => Assert.Equal(0.25f, Right(during, i)));

        mixer.pause = false;
        Assert.Equal(50 / 1000f, Left(Record(mixer, 1), 0));
    }

    [Fact]
    public void Seeking_sets_where_play_continues_and_is_clamped_to_the_clip()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice(Ramp(800));
        voice.Play();
        voice.time = 400.0 / Rate;
        Assert.Equal(400 / 1000f, Left(Record(mixer, 1), 0));

        voice.time = 99;
        // Seeking past the end lands on the last frame, 799, not on the clip's length of 800.
        Assert.Equal(799.0 / Rate, voice.time, 12);
        voice.time = -5;
        Assert.Equal(0, voice.time);
    }

    [Fact]
    public void Zero_pitch_holds_silently_and_negative_pitch_plays_backwards_to_the_start()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice(Ramp(100));
        // NaN is stored as 0, which then serves as the zero pitch for the next asserts.
        voice.pitch = float.NaN;
        Assert.Equal(0f, voice.pitch);
        voice.Play();
        // At normal speed the 100-frame clip would have ended long before 500 frames. With zero
        // pitch it stays at its first sample, which is 0 in a ramp.
        Assert.All(Record(mixer, 500), s => Assert.Equal(0f, s));
        Assert.True(voice.isPlaying);

        voice.pitch = -1f;
        // Play with a negative pitch starts from the last frame, so 100 frames read samples 99
        // down to 0 and then the voice stops.
        voice.Play();
        float[] backwards = Record(mixer, 100);
        Assert.Equal(99 / 1000f, Left(backwards, 0));
        Assert.Equal(0f, Left(backwards, 99));
        Assert.False(voice.isPlaying);

        voice.pitch = -50f;
        Assert.Equal(AudioVoice.MinPitch, voice.pitch);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_play_and_a_voice_without_clip_stays_silent()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice(Dc(0.5f, 1000));
        voice.Play();
        Record(mixer, 10);

        // Assigning another clip ends the current play and does not start the new one. Play
        // without a clip does nothing and does not throw.
        voice.clip = Dc(0.3f, 1000);
        Assert.False(voice.isPlaying);
        voice.clip = null;
        voice.Play();
        Assert.False(voice.isPlaying);
        Assert.All(Record(mixer, 50), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Lets Assert.Equal compare float sequences element by element within an absolute tolerance.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values that compare as equal must share a hash code, and with a tolerance only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
