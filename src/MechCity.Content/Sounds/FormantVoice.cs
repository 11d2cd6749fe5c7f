namespace MechCity.Content.Sounds;

/// <summary>
/// Human cries and groans: a buzzing source at the voice's pitch, with some breath, through three resonant
/// filters that shape the vowel. Rough enough for a grunt in the middle of a fight, which is all it needs to be.
/// </summary>
public static class FormantVoice
{
    private const int FilterUpdateSamples = 16;
    private static readonly double[] FormantGains = { 1.0, 0.55, 0.25 };
    private static readonly double[] Bandwidths = { 90, 120, 170 };

    /// <param name="breath">Share of noise in the source, 0..1 (whisper at 1).</param>
    /// <param name="roughness">Random pitch wobble, as a fraction of the pitch (a strained voice).</param>
    public static void Render(SynthBuffer buffer, double start, double seconds, Func<double, double> pitch,
        Func<double, Formants> vowel, Func<double, double> level, double breath, double roughness, uint seed)
    {
        int first = buffer.Index(start);
        int count = buffer.Index(seconds);
        var noise = new NoiseSource(seed);
        var filters = new Biquad[3];
        var soften = new Biquad(FilterKind.Lowpass, 3200, 0.707, buffer.rate);
        double phase = 0;
        double wobble = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / buffer.rate;
            if (i % FilterUpdateSamples == 0)
            {
                Formants f = vowel(t);
                filters[0].Set(FilterKind.Bandpass, f.f1, f.f1 / Bandwidths[0], buffer.rate);
                filters[1].Set(FilterKind.Bandpass, f.f2, f.f2 / Bandwidths[1], buffer.rate);
                filters[2].Set(FilterKind.Bandpass, f.f3, f.f3 / Bandwidths[2], buffer.rate);
                // Wobble wanders smoothly rather than jumping every sample.
                wobble += (noise.Next() * roughness - wobble) * 0.3;
            }
            double step = pitch(t) * (1 + wobble) / buffer.rate;
            float source = (float)((1 - breath) * Osc.Saw(phase, step) + breath * noise.Next());
            phase = Osc.Wrap(phase + step);
            source = soften.Process(source);
            float sample = 0f;
            for (int k = 0; k < 3; k++) sample += (float)(filters[k].Process(source) * FormantGains[k]);
            buffer.Add(first + i, sample * (float)level(t));
        }
    }
}
