namespace MechCity.Content.Sounds;

public static partial class SoundEffects
{
    /// <summary>
    /// A car engine at a steady crawl: firing pulses at 30 a second, as harmonics of the firing rate so every
    /// layer fits the one-second loop exactly, with a little road noise blended across the seam.
    /// </summary>
    public static SynthBuffer CarEngineLoop()
    {
        const double seconds = 1.0;
        const double crossfade = 0.2;
        const double firing = 30;
        var b = new SynthBuffer(seconds + crossfade);
        double total = seconds + crossfade;
        double[] levels = { 1.0, 0.7, 0.45, 0.3, 0.18, 0.1 };
        for (int h = 0; h < levels.Length; h++)
        {
            double level = levels[h];
            int harmonic = h + 1;
            Synth.Tone(b, 0, total, _ => firing * harmonic, t => level * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 2 * t)),
                harmonic % 2 == 0 ? Wave.Sine : Wave.Triangle);
        }
        Synth.Noise(b, 0, total, _ => 0.25, FilterKind.Lowpass, _ => 500, 0.7, 221);
        return b.LoopOf(b.Index(seconds)).Normalize(SoftPeak);
    }

    /// <summary>Cars colliding: a crunch of noise, clanging panels and a spray of glass.</summary>
    public static SynthBuffer CarCrash()
    {
        var b = new SynthBuffer(1.6);
        Synth.Noise(b, 0, 1.2, t => Envelope.Percussive(t, 0.002, 0.2), FilterKind.Lowpass, t => Envelope.Glide(t, 0.6, 3500, 400), 0.8, 231);
        Synth.Thump(b, 0, 1.0, 90, 35, 0.1, 0.12);
        Clang(b, 0.01, 260, 0.6, 0.2);
        Clang(b, 0.12, 370, 0.45, 0.15);
        var glass = new NoiseSource(232);
        for (int i = 0; i < 14; i++)
        {
            double at = 0.05 + glass.Next01() * 0.6;
            double hz = 3000 + glass.Next01() * 3500;
            Synth.Partials(b, at, 0.15, hz, new[] { 1.0, 1.7 }, new[] { 0.12, 0.06 }, new[] { 0.03, 0.02 });
        }
        return b.SoftClip(1.8f).Normalize(EffectPeak).FadeEdges(0.0005, 0.2);
    }

    /// <summary>A starter motor cranking and failing to catch: "rr-rr-rr", a pause, and again (loops).</summary>
    public static SynthBuffer IgnitionFailureLoop()
    {
        const double seconds = 2.0;
        const double cranking = 1.4;
        var b = new SynthBuffer(seconds);
        double crank = Math.Round(5.5 * cranking) / cranking;
        Synth.Tone(b, 0, cranking, _ => 90, t => Envelope.Gate(t, cranking, 0.03, 0.1) * (0.55 + 0.45 * Math.Sin(2 * Math.PI * crank * t)),
            Wave.Saw, tone: 800);
        Synth.Noise(b, 0, cranking, t => 0.25 * Envelope.Gate(t, cranking, 0.03, 0.1) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * crank * t)),
            FilterKind.Bandpass, _ => 1200, 0.9, 241);
        return b.Normalize(SoftPeak).FadeEdges(0.005, 0.02);
    }
}
