namespace MechCity.Content.Sounds;

/// <summary>
/// The building blocks the sounds are made of: tones with pitch and level curves, swept filtered noise, and
/// inharmonic partials for bells and metal. Times are seconds from the start of the sound; curves take the time
/// since the block's own start.
/// </summary>
public static class Synth
{
    private const int FilterUpdateSamples = 16;

    /// <summary>A tone whose frequency and level follow curves; <paramref name="tone"/> low-passes saw and square for a softer edge.</summary>
    public static void Tone(SynthBuffer buffer, double start, double seconds, Func<double, double> hz, Func<double, double> level,
        Wave wave = Wave.Sine, double tone = 0, bool wrap = false)
    {
        int first = buffer.Index(start);
        int count = buffer.Index(seconds);
        double phase = 0;
        var filter = tone > 0 ? new Biquad(FilterKind.Lowpass, tone, 0.707, buffer.rate) : default;
        if (wrap && tone > 0) phase = WarmUp(ref filter, wave, hz(0) / buffer.rate, level(0), buffer.rate / 10);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / buffer.rate;
            double step = hz(t) / buffer.rate;
            double value = wave switch
            {
                Wave.Triangle => Osc.Triangle(phase),
                Wave.Saw => Osc.Saw(phase, step),
                Wave.Square => Osc.Square(phase, step),
                _ => Osc.Sine(phase),
            };
            phase = Osc.Wrap(phase + step);
            float sample = (float)(value * level(t));
            if (tone > 0) sample = filter.Process(sample);
            Write(buffer, first + i, sample, wrap);
        }
    }

    /// <summary>Noise through a filter whose centre follows <paramref name="hz"/>, at a level that follows <paramref name="level"/>.</summary>
    public static void Noise(SynthBuffer buffer, double start, double seconds, Func<double, double> level, FilterKind kind,
        Func<double, double> hz, double q, uint seed, bool wrap = false)
    {
        int first = buffer.Index(start);
        int count = buffer.Index(seconds);
        var noise = new NoiseSource(seed);
        var filter = new Biquad(kind, hz(0), q, buffer.rate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / buffer.rate;
            if (i % FilterUpdateSamples == 0) filter.Set(kind, hz(t), q, buffer.rate);
            float sample = filter.Process(noise.Next()) * (float)level(t);
            Write(buffer, first + i, sample, wrap);
        }
    }

    /// <summary>
    /// Struck metal or glass: sine partials at <paramref name="ratios"/> of <paramref name="hz"/>, each with its own
    /// level and decay time constant; higher partials die first, as they do on a real bell.
    /// </summary>
    public static void Partials(SynthBuffer buffer, double start, double seconds, double hz, double[] ratios, double[] levels,
        double[] decays, bool wrap = false)
    {
        int first = buffer.Index(start);
        int count = buffer.Index(seconds);
        for (int p = 0; p < ratios.Length; p++)
        {
            double step = hz * ratios[p] / buffer.rate;
            if (step >= 0.45) continue;
            double phase = 0;
            for (int i = 0; i < count; i++)
            {
                double t = (double)i / buffer.rate;
                double env = Envelope.Percussive(t, 0.001, decays[p]);
                Write(buffer, first + i, (float)(Osc.Sine(phase) * levels[p] * env), wrap);
                phase = Osc.Wrap(phase + step);
            }
        }
    }

    /// <summary>A short thump: a sine that drops from <paramref name="fromHz"/> to <paramref name="toHz"/>, the body of kicks, stamps and impacts.</summary>
    public static void Thump(SynthBuffer buffer, double start, double level, double fromHz, double toHz, double drop, double decay,
        bool wrap = false) =>
        Tone(buffer, start, decay * 6, t => Envelope.Glide(t, drop, fromHz, toHz), t => level * Envelope.Percussive(t, 0.002, decay),
            wrap: wrap);

    /// <summary>
    /// Runs a looping tone's filter through the cycles before the start, so the loop's first samples carry the
    /// same settled filter state as its last ones (no click at the wrap). Returns the phase to start from: the
    /// warm-up begins that many samples early, so the phase at the start is zero again.
    /// </summary>
    private static double WarmUp(ref Biquad filter, Wave wave, double step, double level, int samples)
    {
        double phase = Osc.Wrap(-samples * step);
        for (int i = 0; i < samples; i++)
        {
            double value = wave switch
            {
                Wave.Triangle => Osc.Triangle(phase),
                Wave.Saw => Osc.Saw(phase, step),
                Wave.Square => Osc.Square(phase, step),
                _ => Osc.Sine(phase),
            };
            filter.Process((float)(value * level));
            phase = Osc.Wrap(phase + step);
        }
        return phase;
    }

    private static void Write(SynthBuffer buffer, int index, float value, bool wrap)
    {
        if (wrap) buffer.AddWrapped(index, value);
        else buffer.Add(index, value);
    }
}
