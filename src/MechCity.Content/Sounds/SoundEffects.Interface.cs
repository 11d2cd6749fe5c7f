namespace MechCity.Content.Sounds;

/// <summary>The game's effects, each built from a few synthesized layers and levelled to a common peak.</summary>
public static partial class SoundEffects
{
    private const float EffectPeak = 0.8f;
    private const float SoftPeak = 0.6f;

    /// <summary>A soft, short wooden tick with a little pitch drop: the menus' button press.</summary>
    public static SynthBuffer ButtonClick()
    {
        var b = new SynthBuffer(0.09);
        Synth.Tone(b, 0, 0.09, t => Envelope.Glide(t, 0.03, 1700, 950), t => Envelope.Percussive(t, 0.001, 0.014));
        Synth.Noise(b, 0, 0.01, t => 0.25 * Envelope.Percussive(t, 0.0005, 0.002), FilterKind.Bandpass, _ => 3500, 1.2, 11);
        return b.Normalize(SoftPeak).FadeEdges();
    }

    /// <summary>Two rising bell notes: a dialogue box pops up.</summary>
    public static SynthBuffer DialogueBox()
    {
        var b = new SynthBuffer(0.5);
        Bell(b, 0.0, Osc.MidiToHz(79), 0.7, 0.12);
        Bell(b, 0.07, Osc.MidiToHz(84), 1.0, 0.18);
        return b.Normalize(SoftPeak).FadeEdges();
    }

    /// <summary>The classic two-note coin chime, on round tones so a fast count-up does not grate.</summary>
    public static SynthBuffer Coin()
    {
        var b = new SynthBuffer(0.45);
        Synth.Tone(b, 0, 0.07, _ => Osc.MidiToHz(83), t => 0.6 * Envelope.Gate(t, 0.07, 0.002, 0.01), Wave.Triangle);
        Synth.Tone(b, 0.065, 0.38, _ => Osc.MidiToHz(88), t => Envelope.Percussive(t, 0.002, 0.12), Wave.Triangle);
        Synth.Tone(b, 0.065, 0.38, _ => Osc.MidiToHz(100), t => 0.15 * Envelope.Percussive(t, 0.002, 0.06));
        return b.Normalize(SoftPeak).FadeEdges();
    }

    /// <summary>A rubber stamp coming down on paper: a low thud with a papery slap.</summary>
    public static SynthBuffer Stamp()
    {
        var b = new SynthBuffer(0.4);
        Synth.Thump(b, 0, 1.0, 160, 55, 0.05, 0.07);
        Synth.Noise(b, 0, 0.12, t => 0.5 * Envelope.Percussive(t, 0.001, 0.025), FilterKind.Lowpass, _ => 1400, 0.8, 21);
        Synth.Noise(b, 0, 0.03, t => 0.3 * Envelope.Percussive(t, 0.0005, 0.006), FilterKind.Bandpass, _ => 2200, 1.5, 22);
        return b.Normalize(EffectPeak).FadeEdges();
    }

    /// <summary>A parchment unrolling: fluttering papery noise that swells and settles.</summary>
    public static SynthBuffer Scroll()
    {
        var b = new SynthBuffer(0.9);
        var flutter = new NoiseSource(31);
        double[] ticks = new double[64];
        for (int i = 0; i < ticks.Length; i++) ticks[i] = 0.55 + 0.45 * flutter.Next01();
        Synth.Noise(b, 0, 0.9,
            t => Envelope.Swell(t, 0.9) * ticks[(int)(t * 28) % ticks.Length] * (0.7 + 0.3 * Math.Sin(t * 2 * Math.PI * 28)),
            FilterKind.Bandpass, t => 1600 + 600 * Math.Sin(t * 3), 0.9, 32);
        return b.Normalize(SoftPeak).FadeEdges(0.01, 0.05);
    }

    /// <summary>A sparkling rising arpeggio of bells: a reward is claimed.</summary>
    public static SynthBuffer ClaimReward()
    {
        var b = new SynthBuffer(1.3);
        int[] notes = { 72, 76, 79, 84, 88 };
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.075, Osc.MidiToHz(notes[i]), 0.6 + 0.1 * i, 0.35);
        Synth.Noise(b, 0.05, 1.1, t => 0.08 * Envelope.Percussive(t, 0.2, 0.3), FilterKind.Highpass, _ => 6000, 0.7, 41);
        return b.Normalize(SoftPeak).FadeEdges(0.002, 0.1);
    }

    /// <summary>A bright brass-like fanfare ending on a held major chord.</summary>
    public static SynthBuffer LevelComplete()
    {
        var b = new SynthBuffer(2.4);
        Brass(b, 0.00, 0.14, 72, 0.7);
        Brass(b, 0.15, 0.14, 76, 0.7);
        Brass(b, 0.30, 0.14, 79, 0.75);
        foreach (int note in new[] { 72, 76, 79, 84 }) Brass(b, 0.45, 1.8, note, 0.55);
        Synth.Thump(b, 0.45, 0.6, 110, 70, 0.1, 0.25);
        Synth.Noise(b, 0.45, 1.5, t => 0.05 * Envelope.Percussive(t, 0.01, 0.5), FilterKind.Highpass, _ => 7000, 0.7, 51);
        return b.Normalize(EffectPeak).FadeEdges(0.002, 0.3);
    }

    /// <summary>A slow, falling "wah-wah" on a muted horn: the level is lost, gently.</summary>
    public static SynthBuffer LevelFail()
    {
        var b = new SynthBuffer(2.3);
        int[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++) Brass(b, i * 0.4, 0.38, notes[i], 0.6, muted: true);
        Synth.Tone(b, 1.2, 1.1, t => Osc.MidiToHz(64) * (1 + 0.012 * Math.Sin(t * 2 * Math.PI * 5.5)),
            t => 0.6 * Envelope.Gate(t, 1.1, 0.03, 0.5), Wave.Saw, tone: 900);
        Synth.Tone(b, 1.2, 1.1, _ => Osc.MidiToHz(40), t => 0.35 * Envelope.Gate(t, 1.1, 0.05, 0.6), Wave.Triangle);
        return b.Normalize(EffectPeak).FadeEdges(0.002, 0.2);
    }

    /// <summary>Low-health beep, one per 0.8 s loop: alert but round (triangle, no square edges).</summary>
    public static SynthBuffer WarningBeep()
    {
        var b = new SynthBuffer(0.8);
        Synth.Tone(b, 0, 0.16, _ => 988, t => Envelope.Gate(t, 0.16, 0.005, 0.04), Wave.Triangle);
        Synth.Tone(b, 0, 0.16, _ => 1976, t => 0.15 * Envelope.Gate(t, 0.16, 0.005, 0.04));
        return b.Normalize(SoftPeak);
    }

    /// <summary>A tiny bright tick confirming a hit.</summary>
    public static SynthBuffer HitMarker()
    {
        var b = new SynthBuffer(0.09);
        Synth.Tone(b, 0, 0.09, _ => 2400, t => Envelope.Percussive(t, 0.0008, 0.012));
        Synth.Noise(b, 0, 0.02, t => 0.4 * Envelope.Percussive(t, 0.0005, 0.003), FilterKind.Highpass, _ => 5000, 0.7, 61);
        return b.Normalize(SoftPeak).FadeEdges();
    }

    /// <summary>A bell: a sine with a quiet octave and an inharmonic shimmer above it.</summary>
    private static void Bell(SynthBuffer b, double start, double hz, double level, double decay) =>
        Synth.Partials(b, start, decay * 6, hz, new[] { 1.0, 2.0, 2.76, 5.4 }, new[] { level, level * 0.25, level * 0.12, level * 0.05 },
            new[] { decay, decay * 0.6, decay * 0.4, decay * 0.2 });

    /// <summary>A brass-like note: a saw whose filter opens with the attack, so it blooms instead of buzzing.</summary>
    private static void Brass(SynthBuffer b, double start, double seconds, int note, double level, bool muted = false)
    {
        double hz = Osc.MidiToHz(note);
        int first = b.Index(start);
        int count = b.Index(seconds + 0.15);
        var filter = new Biquad(FilterKind.Lowpass, hz, 0.9, b.rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / b.rate;
            double env = Envelope.Gate(t, seconds + 0.15, 0.03, 0.15);
            if (i % 16 == 0) filter.Set(FilterKind.Lowpass, hz * (muted ? 1.5 + 2 * env : 2 + 5 * env), 0.9, b.rate);
            double step = hz * (1 + 0.004 * Math.Sin(t * 2 * Math.PI * 5)) / b.rate;
            b.Add(first + i, filter.Process((float)(Osc.Saw(phase, step) * env * level)));
            phase = Osc.Wrap(phase + step);
        }
    }
}
