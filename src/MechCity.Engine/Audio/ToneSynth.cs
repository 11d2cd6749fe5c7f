namespace MechCity.Engine.Audio;

/// <summary>Makes small mono clips from a waveform and an envelope, for interface blips and tests before real sounds exist.</summary>
public static class ToneSynth
{
    /// <summary>
    /// A mono tone of <paramref name="seconds"/>: a linear attack, an optional exponential decay (time constant
    /// <paramref name="decaySeconds"/>, 0 = none) and a linear release at the end, so it starts and stops without a pop.
    /// The pitch glides exponentially from <paramref name="frequency"/> to <paramref name="endFrequency"/> (0 = no glide).
    /// </summary>
    public static AudioClip Tone(string name, Waveform waveform, float frequency, double seconds,
        float amplitude = 0.5f, double attackSeconds = 0.005, double decaySeconds = 0, double releaseSeconds = 0.01,
        float endFrequency = 0, int sampleRate = AudioMixer.OutputSampleRate, uint seed = 1)
    {
        if (!(frequency > 0)) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The frequency must be positive.");
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The length cannot be negative.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");

        int frames = (int)Math.Round(seconds * sampleRate);
        float[] pcm = new float[frames];
        double glide = endFrequency > 0 && frames > 1 ? Math.Pow(endFrequency / frequency, 1.0 / (frames - 1)) : 1.0;
        double hz = frequency;
        double phase = 0; // in cycles
        uint noise = seed == 0 ? 1u : seed;

        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / sampleRate;
            double wave = waveform switch
            {
                Waveform.Sine => Math.Sin(2 * Math.PI * phase),
                Waveform.Square => phase < 0.5 ? 1.0 : -1.0,
                Waveform.Triangle => 1.0 - 4.0 * Math.Abs(phase - 0.5),
                _ => NextNoise(ref noise),
            };
            pcm[i] = (float)(amplitude * Envelope(t, seconds, attackSeconds, decaySeconds, releaseSeconds) * wave);

            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
            hz *= glide;
        }

        return AudioClip.Create(name, pcm, 1, sampleRate);
    }

    /// <summary>A soft interface click: 45 ms of sine falling from 1.4 kHz to 900 Hz with a fast decay. Gentle enough to repeat.</summary>
    public static AudioClip Click(string name = "click") =>
        Tone(name, Waveform.Sine, 1400f, 0.045, amplitude: 0.35f, attackSeconds: 0.0015, decaySeconds: 0.012,
            releaseSeconds: 0.006, endFrequency: 900f);

    private static double Envelope(double t, double length, double attack, double decay, double release)
    {
        double g = attack > 0 && t < attack ? t / attack : 1.0;
        if (decay > 0) g *= Math.Exp(-t / decay);
        double left = length - t;
        if (release > 0 && left < release) g *= Math.Max(0, left / release);
        return g;
    }

    /// <summary>xorshift32 mapped to -1..1.</summary>
    private static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2.0 - 1.0;
    }
}
