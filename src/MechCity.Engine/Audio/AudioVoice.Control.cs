namespace MechCity.Engine.Audio;

/// <summary>Play, pause, stop and scheduling. Game thread (frame); each call takes the mixer's lock briefly.</summary>
public sealed partial class AudioVoice
{
    // Mixer-owned play state, guarded by mixer.gate.
    internal VoiceState state;
    internal bool paused;
    internal double position;
    internal long startFrame;
    internal long endFrame = long.MaxValue;
    internal int playingIndex = -1;

    /// <summary>(Re)starts the main clip from its start with the next mixed frame. Does nothing without a clip.</summary>
    public void Play() => Start(VoiceState.Playing, 0);

    /// <summary>
    /// Starts the main clip exactly at audio-clock time <paramref name="dspTime"/> (seconds, <see cref="AudioMixer.dspTime"/>),
    /// to the output sample. A time already mixed starts with the next mixed frame. <see cref="isPlaying"/> is true while waiting.
    /// </summary>
    public void PlayScheduled(double dspTime) => Start(VoiceState.Scheduled, mixer.FrameAt(dspTime));

    /// <summary>Ends the current play at audio-clock time <paramref name="dspTime"/>, to the output sample. Ignored while stopped.</summary>
    public void SetScheduledEndTime(double dspTime)
    {
        lock (mixer.gate)
        {
            if (state == VoiceState.Stopped) return;
            endFrame = mixer.FrameAt(dspTime);
        }
    }

    /// <summary>Holds the main play and this voice's one-shots where they are.</summary>
    public void Pause()
    {
        lock (mixer.gate) paused = true;
    }

    /// <summary>Continues from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        lock (mixer.gate) paused = false;
    }

    /// <summary>Stops the main play (rewinding it) and cuts this voice's one-shots.</summary>
    public void Stop()
    {
        lock (mixer.gate)
        {
            StopMainLocked();
            mixer.StopOneShotsLocked(this);
            paused = false;
        }
    }

    /// <summary>
    /// Plays <paramref name="oneShotClip"/> once on top of whatever this voice plays, without touching the main clip.
    /// It follows the voice's volume (times <paramref name="volumeScale"/>, clamped to 0..1), pitch, pan, bus and pause,
    /// and ends on its own; <see cref="Stop"/> cuts it.
    /// </summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShotClip);
        mixer.StartOneShot(this, oneShotClip, AudioMath.Clamp01(volumeScale));
    }

    private void Start(VoiceState newState, long atFrame)
    {
        lock (mixer.gate)
        {
            if (clipValue is null || clipValue.samples == 0)
            {
                StopMainLocked();
                return;
            }

            state = newState;
            startFrame = atFrame;
            endFrame = long.MaxValue;
            paused = false;
            position = StartPosition(clipValue);
            mixer.AddPlayingLocked(this);
        }
    }

    /// <summary>Backwards play starts at the last frame so a negative pitch plays the whole clip.</summary>
    internal double StartPosition(AudioClip c) => pitchValue < 0 ? c.samples - 1 : 0;

    private void StopMainLocked()
    {
        EndMainLocked();
        mixer.RemovePlayingLocked(this);
    }

    /// <summary>Marks the main play over; the caller takes the voice off the playing list.</summary>
    internal void EndMainLocked()
    {
        state = VoiceState.Stopped;
        position = 0;
        endFrame = long.MaxValue;
    }
}
