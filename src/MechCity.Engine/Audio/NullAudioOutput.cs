namespace MechCity.Engine.Audio;

/// <summary>
/// The output without a sound card: mixes into a scratch buffer as fast as wall time passes, so the audio clock,
/// scheduled starts and clip ends behave as with a device. Game thread (frame).
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    /// <summary>Longest stretch one call mixes; a longer stall is dropped, as a device would underrun.</summary>
    public const double MaxPumpSeconds = 1.0;

    private const int ScratchFrames = 1024;

    private readonly float[] scratch = new float[ScratchFrames * AudioMixer.OutputChannels];
    private double pendingFrames;

    public NullAudioOutput(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        this.mixer = mixer;
    }

    public AudioMixer mixer { get; }

    public bool isDevice => false;

    /// <summary>Mixes <paramref name="elapsedSeconds"/> of real time; the fraction of a frame left over carries to the next call.</summary>
    public void Pump(double elapsedSeconds)
    {
        if (!(elapsedSeconds > 0)) return;
        pendingFrames += Math.Min(elapsedSeconds, MaxPumpSeconds) * AudioMixer.OutputSampleRate;
        long frames = (long)pendingFrames;
        pendingFrames -= frames;

        while (frames > 0)
        {
            int n = (int)Math.Min(frames, ScratchFrames);
            mixer.Mix(scratch.AsSpan(0, n * AudioMixer.OutputChannels));
            frames -= n;
        }
    }

    public void Dispose()
    {
    }
}
