using MechCity.Engine.Audio;

namespace MechCity.Content.Sounds;

/// <summary>
/// A mono float buffer that synthesized sounds are summed into. 22050 Hz keeps clips at a quarter of the output
/// rate's memory while still carrying everything up to 11 kHz, plenty for these sounds.
/// </summary>
public sealed class SynthBuffer
{
    public const int DefaultRate = 22050;

    public SynthBuffer(double seconds, int rate = DefaultRate)
    {
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound needs a length.");
        this.rate = rate;
        data = new float[Math.Max(1, (int)Math.Round(seconds * rate))];
    }

    public float[] data { get; }

    public int rate { get; }

    public int length => data.Length;

    public int Index(double seconds) => (int)Math.Round(seconds * rate);

    /// <summary>Adds into sample <paramref name="index"/>; outside the buffer it is dropped.</summary>
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)data.Length) data[index] += value;
    }

    /// <summary>Adds into sample <paramref name="index"/> modulo the length, so tails of a loop's last notes sound at its start.</summary>
    public void AddWrapped(int index, float value)
    {
        int n = data.Length;
        int i = index % n;
        if (i < 0) i += n;
        data[i] += value;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public SynthBuffer Normalize(float peak)
    {
        float max = 0f;
        foreach (float v in data) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-9f) return this;
        float gain = peak / max;
        for (int i = 0; i < data.Length; i++) data[i] *= gain;
        return this;
    }

    /// <summary>Gentle saturation: rounds off peaks instead of clipping them.</summary>
    public SynthBuffer SoftClip(float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < data.Length; i++) data[i] = MathF.Tanh(data[i] * drive) * norm;
        return this;
    }

    /// <summary>Short linear fades so a one-shot starts and ends without a click.</summary>
    public SynthBuffer FadeEdges(double inSeconds = 0.002, double outSeconds = 0.01)
    {
        int fadeIn = Math.Min(data.Length, Index(inSeconds));
        int fadeOut = Math.Min(data.Length, Index(outSeconds));
        for (int i = 0; i < fadeIn; i++) data[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) data[data.Length - 1 - i] *= (float)i / fadeOut;
        return this;
    }

    /// <summary>
    /// A seamless loop of the first <paramref name="loopLength"/> samples: what was rendered past the loop end is
    /// cross-faded (equal power) into the start, so the wrap continues the sound instead of jumping.
    /// </summary>
    public SynthBuffer LoopOf(int loopLength)
    {
        int fade = data.Length - loopLength;
        if (loopLength <= 0 || fade < 0 || fade > loopLength) throw new ArgumentOutOfRangeException(nameof(loopLength));
        var loop = new SynthBuffer((double)loopLength / rate, rate);
        Array.Copy(data, loop.data, loopLength);
        for (int i = 0; i < fade; i++)
        {
            double x = (i + 0.5) / fade * Math.PI / 2;
            loop.data[i] = (float)(data[i] * Math.Sin(x) + data[loopLength + i] * Math.Cos(x));
        }
        return loop;
    }

    public AudioClip ToClip(string name) => AudioClip.Create(name, data, 1, rate);
}
