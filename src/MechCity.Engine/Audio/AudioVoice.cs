namespace MechCity.Engine.Audio;

/// <summary>
/// One playing slot of the mixer: a main clip with its own position, plus any number of fire-and-forget one-shots
/// layered on top. Controlled from the game thread (frame); the mixer reads it on the audio thread.
/// A voice that is not playing holds no mixer resources, so dropping the reference is enough to get rid of it.
/// </summary>
public sealed partial class AudioVoice
{
    public const float MinPitch = -3f;
    public const float MaxPitch = 3f;

    private AudioClip? clipValue;
    private AudioBus busValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private float panValue;

    internal AudioVoice(AudioMixer mixer, AudioClip? clip)
    {
        this.mixer = mixer;
        clipValue = clip;
        busValue = mixer.sound;
    }

    public AudioMixer mixer { get; }

    /// <summary>The main clip. Changing it while playing stops the main play (one-shots carry on).</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            lock (mixer.gate)
            {
                if (ReferenceEquals(clipValue, value)) return;
                StopMainLocked();
                clipValue = value;
            }
        }
    }

    /// <summary>Linear gain, clamped to 0..1. One-shots follow it live.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = AudioMath.Clamp01(value);
    }

    /// <summary>
    /// Playback rate: 2 plays an octave up in half the time. Clamped to -3..3; negative plays backwards
    /// (Play then starts from the clip's end), 0 holds the position in silence, NaN reads as 0.
    /// </summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 0f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>Stereo balance, -1 (left only) .. 0 (both sides full) .. 1 (right only).</summary>
    public float panStereo
    {
        get => panValue;
        set => panValue = AudioMath.ClampSigned(value);
    }

    /// <summary>Whether the main clip wraps to its start instead of ending. One-shots never loop.</summary>
    public bool loop { get; set; }

    /// <summary>Keeps playing while <see cref="AudioMixer.pause"/> is set, for menu sounds over a paused game.</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>The bus whose volume scales this voice; <see cref="AudioMixer.sound"/> unless set.</summary>
    public AudioBus bus
    {
        get => busValue;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.mixer != mixer) throw new ArgumentException($"Bus '{value.name}' belongs to another mixer.", nameof(value));
            busValue = value;
        }
    }

    /// <summary>True while the main clip plays or waits for its scheduled start, and the voice is not paused.</summary>
    public bool isPlaying
    {
        get { lock (mixer.gate) return state != VoiceState.Stopped && !paused; }
    }

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> of a started play.</summary>
    public bool isPaused
    {
        get { lock (mixer.gate) return state != VoiceState.Stopped && paused; }
    }

    /// <summary>Position of the main play in clip seconds (0 when stopped). Setting it seeks, clamped to the clip.</summary>
    public double time
    {
        get
        {
            lock (mixer.gate) return clipValue is null ? 0 : position / clipValue.frequency;
        }
        set
        {
            lock (mixer.gate)
            {
                if (clipValue is null || clipValue.samples == 0) return;
                double frame = double.IsNaN(value) ? 0 : value * clipValue.frequency;
                position = Math.Clamp(frame, 0, clipValue.samples - 1);
            }
        }
    }
}
