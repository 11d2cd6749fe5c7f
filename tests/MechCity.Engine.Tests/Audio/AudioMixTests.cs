/*
 * Checks the audio mixer by what it writes out: constant clips play on voices, Record mixes some
 * frames, and Left and Right pick samples from the interleaved result. Constant input lets volume,
 * pan and clipping be read as plain arithmetic. Two further tests run mixing as a game would, one
 * counting allocated bytes over many frames, the other mixing on a second thread while the test's
 * own thread drives the voices. Tests build their own mixers, so no state passes between them.
 */
using MechCity.Engine.Audio;
using static MechCity.Engine.Tests.Audio.AudioTestKit;

namespace MechCity.Engine.Tests.Audio;

public sealed class AudioMixTests
{
    /// <summary>
    /// A voice comes out as clip value times bus volume times master: in the fourth row the sound
    /// side is 0.4 * 0.5 * 0.5 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.4f, 0.4f)]
    [InlineData(0.5f, 1f, 1f, 0.2f, 0.4f)]
    [InlineData(1f, 0.25f, 1f, 0.4f, 0.1f)]
    [InlineData(0f, 0.5f, 0.5f, 0f, 0.1f)]
    [InlineData(2f, -1f, 1f, 0.4f, 0f)]      // out-of-range settings clamp to 0..1
    public void Bus_and_master_volumes_scale_their_voices(float music, float sound, float master, float expectMusic, float expectSound)
    {
        var mixer = new AudioMixer();
        AudioVoice song = mixer.CreateVoice(Dc(0.4f, 100));
        AudioVoice blip = mixer.CreateVoice(Dc(0.4f, 100));
        song.bus = mixer.GetBus("music");
        song.panStereo = -1f;  // music on the left, sound on the right
        // blip keeps the bus a new voice starts on, the sound bus, so sound.volume governs it.
        blip.panStereo = 1f;
        song.Play();
        blip.Play();
        mixer.music.volume = music;
        mixer.sound.volume = sound;
        mixer.volume = master;

        float[] output = Record(mixer, 1);

        Assert.Equal(expectMusic, Left(output, 0), 6);
        Assert.Equal(expectSound, Right(output, 0), 6);
    }

    [Fact]
    public void Buses_are_found_by_name_and_belong_to_their_mixer()
    {
        var mixer = new AudioMixer();
        // Capitals do not matter to the lookup: "Sound" is found here, and "music" in the test
        // above.
        Assert.Same(mixer.sound, mixer.GetBus("Sound"));
        Assert.Same(mixer.sound, mixer.CreateVoice().bus);
        Assert.Throws<ArgumentException>(() => mixer.GetBus("Voice"));
        Assert.Throws<ArgumentException>(() => mixer.CreateVoice().bus = new AudioMixer().music);
    }

    [Fact]
    public void Loud_sums_bend_into_range_and_quiet_ones_pass_untouched()
    {
        var mixer = new AudioMixer();
        for (int i = 0; i < 6; i++) mixer.CreateVoice(Dc(0.9f, 100)).Play();
        // Panned hard left, this voice lowers the left sum alone: at unity gain 5.4 - 0.9 = 4.5
        // there, against 5.4 on the right.
        AudioVoice negative = mixer.CreateVoice(Dc(-0.9f, 100));
        negative.panStereo = -1f;
        negative.Play();

        float[] output = Record(mixer, 1);

        Assert.InRange(Left(output, 0), 0.99f, 1f);
        Assert.Equal(1f, Right(output, 0));
        Assert.Equal(0.7f, AudioMixer.SoftClip(0.7f));
        Assert.Equal(-0.7f, AudioMixer.SoftClip(-0.7f));
        Assert.InRange(AudioMixer.SoftClip(-3f), -1f, -0.99f);
        // NaN has to come out as silence, not travel on into the output.
        Assert.Equal(0f, AudioMixer.SoftClip(float.NaN));
        // Smooth at the knee: no jump just above it.
        Assert.InRange(AudioMixer.SoftClip(0.8001f), 0.8f, 0.8001f);
    }

    [Fact]
    public void Steady_state_mixing_and_one_shots_allocate_nothing()
    {
        var mixer = new AudioMixer();
        AudioClip click = ToneSynth.Click();
        AudioVoice music = mixer.CreateVoice(ToneSynth.Tone("hum", Waveform.Sine, 110f, 0.5, sampleRate: 22050));
        music.loop = true;
        music.bus = mixer.music;
        music.Play();
        // 2000 samples over two channels are 1000 frames, under two 512-frame buffers, so the
        // mixes keep crossing the loop point.
        AudioVoice stereo = mixer.CreateVoice(AudioClip.Create("st", new float[2000], 2, 48000));
        stereo.loop = true;
        stereo.pitch = 0.97f;
        stereo.Play();
        AudioVoice effects = mixer.CreateVoice();
        AudioVoice scheduled = mixer.CreateVoice(click);
        float[] buffer = new float[512 * 2];

        // The periods 3, 10 and 7 make the calls fall both apart and together; at i = 210 all
        // three land in one frame.
        void Frame(int i)
        {
            if (i % 3 == 0) effects.PlayOneShot(click, 0.8f);
            if (i % 10 == 0) scheduled.PlayScheduled(mixer.dspTime + 0.005);
            if (i % 7 == 0) scheduled.SetScheduledEndTime(mixer.dspTime + 0.02);
            mixer.Mix(buffer);
            // Reads the properties so that their getters are measured too.
            _ = music.time + (music.isPlaying ? 1 : 0) + mixer.dspTime;
        }

        for (int i = 0; i < 200; i++) Frame(i); // warm up: the pool reaches its working size
        // The count runs on from the warm-up, so the measured frames continue the same pattern of
        // calls.
        int frame = 200;
        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 700; i++) Frame(frame++);
        });

        Assert.Equal(0, allocated);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Mixing_on_another_thread_while_the_game_thread_plays_and_stops_is_safe()
    {
        var mixer = new AudioMixer(voiceCapacity: 4, oneShotCapacity: 4);
        AudioClip clip = Dc(0.1f, 300);
        // Twice as many voices as the capacity of 4 given to the mixer.
        AudioVoice[] voices = Enumerable.Range(0, 8).Select(_ => mixer.CreateVoice(clip)).ToArray();
        using var done = new CancellationTokenSource();
        Exception? failure = null;
        float worst = 0f;

        var audioThread = new Thread(() =>
        {
            float[] buffer = new float[128 * 2];
            // An exception left to escape a thread would end the whole test process, so it is
            // carried back and asserted after the join.
            try
            {
                while (!done.IsCancellationRequested)
                {
                    mixer.Mix(buffer);
                    // MathF.Max hands on NaN, so one NaN sample also fails the range check at the
                    // end.
                    foreach (float s in buffer) worst = MathF.Max(worst, MathF.Abs(s));
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        audioThread.Start();

        for (int i = 0; i < 20_000; i++)
        {
            // 8 and 5 share no factor, so every voice meets every case within 40 steps.
            AudioVoice v = voices[i % voices.Length];
            switch (i % 5)
            {
                case 0: v.Play(); break;
                case 1: v.PlayOneShot(clip); break;
                case 2: v.Stop(); break;
                case 3: v.PlayScheduled(mixer.dspTime + 0.001); break;
                // The voice index has the parity of i, so even voices get the clip again (i = 4,
                // voice 4) and odd ones get null (i = 9, voice 1), then go on being played without
                // a clip.
                default: v.clip = i % 2 == 0 ? clip : null; break;
            }
        }

        done.Cancel();
        // Join comes before the asserts: only then are failure and worst final and visible to this
        // thread.
        audioThread.Join();
        Assert.Null(failure);
        Assert.InRange(worst, 0f, 1f);
    }
}
