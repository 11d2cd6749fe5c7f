namespace MechCity.Engine.Audio;

/// <summary>
/// Our software mixer: sums every playing voice into 44100 Hz interleaved stereo float and keeps the audio clock.
/// An <see cref="IAudioOutput"/> calls <see cref="Mix"/> (audio or main thread); the game creates and drives voices
/// on its own thread. One short lock guards the play state, so both sides may run at once.
/// </summary>
public sealed partial class AudioMixer
{
    public const int OutputSampleRate = 44100;
    public const int OutputChannels = 2;

    private static AudioMixer? current;

    internal readonly Lock gate = new();

    private readonly AudioBus[] busList;
    private long dspFrameValue;
    private float volumeValue = 1f;
    private volatile bool pauseValue;

    /// <param name="voiceCapacity">Voices expected to play at once; more still work, at the cost of one list growth.</param>
    /// <param name="oneShotCapacity">One-shots pooled up front; the pool grows past it on demand.</param>
    public AudioMixer(int voiceCapacity = 64, int oneShotCapacity = 64)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(voiceCapacity);
        ArgumentOutOfRangeException.ThrowIfNegative(oneShotCapacity);
        playing = new List<AudioVoice>(voiceCapacity);
        oneShots = new List<OneShot>(oneShotCapacity);
        freeOneShots = new Stack<OneShot>(oneShotCapacity);
        for (int i = 0; i < oneShotCapacity; i++) freeOneShots.Push(new OneShot());

        music = new AudioBus(this, "Music");
        sound = new AudioBus(this, "Sound");
        busList = [music, sound];
    }

    /// <summary>
    /// The game's mixer: the host sets it at start-up and opens an output on it; <see cref="AudioSource"/> voices come
    /// from it. Until set, a silent mixer of its own, so code and tests never meet a missing one.
    /// </summary>
    public static AudioMixer Current
    {
        get
        {
            AudioMixer? m = Volatile.Read(ref current);
            if (m is not null) return m;
            Interlocked.CompareExchange(ref current, new AudioMixer(), null);
            return current!;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Volatile.Write(ref current, value);
        }
    }

    /// <summary>The music volume setting.</summary>
    public AudioBus music { get; }

    /// <summary>The sound-effect volume setting; new voices start on it.</summary>
    public AudioBus sound { get; }

    public IReadOnlyList<AudioBus> buses => busList;

    /// <summary>Master linear gain, clamped to 0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = AudioMath.Clamp01(value);
    }

    /// <summary>
    /// While set, voices hold their positions and stay silent (except <see cref="AudioVoice.ignoreListenerPause"/> ones);
    /// the audio clock keeps running, as a device keeps playing.
    /// </summary>
    public bool pause
    {
        get => pauseValue;
        set => pauseValue = value;
    }

    /// <summary>Audio clock in output frames: the total mixed so far.</summary>
    public long dspFrame => Interlocked.Read(ref dspFrameValue);

    /// <summary>Audio clock in seconds: <see cref="dspFrame"/> / 44100. Moves only when output is mixed.</summary>
    public double dspTime => (double)dspFrame / OutputSampleRate;

    /// <summary>Voices whose main clip is playing, paused or scheduled.</summary>
    public int playingVoiceCount
    {
        get { lock (gate) return playing.Count; }
    }

    /// <summary>One-shots still sounding (or held by a pause).</summary>
    public int oneShotCount
    {
        get { lock (gate) return oneShots.Count; }
    }

    /// <summary>Looks a bus up by name ("Music", "Sound"), ignoring case.</summary>
    public AudioBus GetBus(string name)
    {
        foreach (AudioBus b in busList)
            if (string.Equals(b.name, name, StringComparison.OrdinalIgnoreCase)) return b;
        throw new ArgumentException($"No audio bus named '{name}'.", nameof(name));
    }

    /// <summary>A new stopped voice on the <see cref="sound"/> bus.</summary>
    public AudioVoice CreateVoice(AudioClip? clip = null) => new(this, clip);

    /// <summary>Nearest output frame to an audio-clock time; NaN means now.</summary>
    internal long FrameAt(double dspTimeSeconds)
    {
        if (double.IsNaN(dspTimeSeconds)) return 0;
        double frame = Math.Round(dspTimeSeconds * OutputSampleRate);
        if (frame <= 0) return 0;
        return frame >= long.MaxValue ? long.MaxValue : (long)frame;
    }
}
