namespace MechCity.Engine.Audio;

/// <summary>
/// An immutable block of float PCM, mono or stereo (interleaved L, R), at its own sample rate.
/// The mixer resamples it on the fly, so any rate works; immutability is what lets the audio thread read it without a lock.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] pcm;

    private AudioClip(string name, float[] pcm, int channels, int frequency)
    {
        this.name = name;
        this.pcm = pcm;
        this.channels = channels;
        this.frequency = frequency;
        samples = pcm.Length / channels;
        length = (double)samples / frequency;
    }

    public string name { get; }

    /// <summary>1 (mono) or 2 (interleaved stereo).</summary>
    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (one frame holds one value per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public double length { get; }

    /// <summary>The interleaved PCM, <see cref="samples"/> × <see cref="channels"/> values.</summary>
    public ReadOnlySpan<float> data => pcm;

    internal float[] pcmArray => pcm;

    /// <summary>Copies <paramref name="interleavedSamples"/> into a new clip; the caller may reuse its buffer afterwards.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleavedSamples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        if (interleavedSamples.Length % channels != 0)
            throw new ArgumentException($"{interleavedSamples.Length} values do not split into {channels} channels.", nameof(interleavedSamples));

        return new AudioClip(name, interleavedSamples.ToArray(), channels, frequency);
    }

    public override string ToString() => $"{name} ({samples} frames, {channels} ch, {frequency} Hz)";
}
