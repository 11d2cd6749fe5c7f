namespace MechCity.Content.Sounds;

public static partial class SoundEffects
{
    /// <summary>A bystander's "ow!": the vowel closes from "ah" to "oo" as the pitch falls, ending in a breath.</summary>
    public static SynthBuffer Ouch()
    {
        var b = new SynthBuffer(0.5);
        FormantVoice.Render(b, 0, 0.42, t => Envelope.Glide(t, 0.35, 240, 150), t => Formants.Lerp(Formants.Ah, Formants.Oo, t / 0.3),
            t => Envelope.Gate(t, 0.42, 0.015, 0.15), 0.15, 0.03, 251);
        Synth.Noise(b, 0.36, 0.12, t => 0.15 * Envelope.Swell(t, 0.12), FilterKind.Highpass, _ => 3500, 0.7, 252);
        return b.Normalize(EffectPeak).FadeEdges();
    }

    /// <summary>A man's dying groan, sinking and breathy.</summary>
    public static SynthBuffer HumanDeath()
    {
        var b = new SynthBuffer(0.95);
        FormantVoice.Render(b, 0, 0.9, t => Envelope.Glide(t, 0.8, 190, 85), t => Formants.Lerp(Formants.Uh, Formants.Oo, t / 0.9),
            t => Envelope.Gate(t, 0.9, 0.03, 0.5), 0.3, 0.05, 261);
        return b.Normalize(EffectPeak).FadeEdges();
    }

    /// <summary>A short grunt of a small hurt.</summary>
    public static SynthBuffer PainLittle()
    {
        var b = new SynthBuffer(0.3);
        FormantVoice.Render(b, 0, 0.26, t => Envelope.Glide(t, 0.2, 210, 165), _ => Formants.Uh, t => Envelope.Gate(t, 0.26, 0.01, 0.12),
            0.2, 0.04, 271);
        return b.Normalize(EffectPeak).FadeEdges();
    }

    /// <summary>A strained cry of a big hurt.</summary>
    public static SynthBuffer PainBig()
    {
        var b = new SynthBuffer(0.75);
        FormantVoice.Render(b, 0, 0.7, t => t < 0.15 ? Envelope.Glide(t, 0.15, 200, 250) : Envelope.Glide(t - 0.15, 0.5, 250, 150),
            t => Formants.Lerp(Formants.Ah, Formants.Uh, t / 0.7), t => Envelope.Gate(t, 0.7, 0.02, 0.3), 0.2, 0.08, 281);
        return b.Normalize(EffectPeak).FadeEdges();
    }

    /// <summary>Hurt under water: a choked voice that bubbles.</summary>
    public static SynthBuffer PainDrown()
    {
        var b = new SynthBuffer(0.85);
        FormantVoice.Render(b, 0, 0.6, t => 170 + 15 * Math.Sin(t * 2 * Math.PI * 13), _ => Formants.Oo,
            t => Envelope.Gate(t, 0.6, 0.02, 0.2) * (0.6 + 0.4 * Math.Sin(t * 2 * Math.PI * 17)), 0.35, 0.1, 291);
        Bubbles(b, 0.05, 0.75, 9, 292);
        return b.Normalize(EffectPeak).FadeEdges();
    }

    /// <summary>The player's last long cry, fading as it falls.</summary>
    public static SynthBuffer Die()
    {
        var b = new SynthBuffer(1.25);
        FormantVoice.Render(b, 0, 1.2, t => Envelope.Glide(t, 1.1, 230, 80), t => Formants.Lerp(Formants.Ah, Formants.Uh, t / 1.2),
            t => Envelope.Gate(t, 1.2, 0.03, 0.8), 0.25, 0.06, 301);
        return b.Normalize(EffectPeak).FadeEdges();
    }

    /// <summary>Drowning: a failing voice, then a stream of bubbles.</summary>
    public static SynthBuffer DieDrown()
    {
        var b = new SynthBuffer(1.45);
        FormantVoice.Render(b, 0, 0.8, t => Envelope.Glide(t, 0.8, 180, 90) * (1 + 0.06 * Math.Sin(t * 2 * Math.PI * 11)), _ => Formants.Oo,
            t => Envelope.Gate(t, 0.8, 0.02, 0.5), 0.4, 0.1, 311);
        Bubbles(b, 0.3, 1.1, 16, 312);
        return b.Normalize(EffectPeak).FadeEdges();
    }

    /// <summary>A sharp intake of breath.</summary>
    public static SynthBuffer Gasp()
    {
        var b = new SynthBuffer(0.5);
        FormantVoice.Render(b, 0, 0.45, _ => 160, _ => Formants.Ah, t => Envelope.Gate(t, 0.45, 0.05, 0.2) * (0.6 + t), 0.95, 0, 321);
        return b.Normalize(SoftPeak).FadeEdges();
    }

    /// <summary>Catching one's breath: out, in, out, softer each time.</summary>
    public static SynthBuffer CatchBreath()
    {
        var b = new SynthBuffer(1.9);
        for (int i = 0; i < 3; i++)
        {
            double level = 1.0 - 0.25 * i;
            bool inhale = i % 2 == 1;
            FormantVoice.Render(b, i * 0.6, 0.5, _ => 150, _ => inhale ? Formants.Eh : Formants.Ah,
                t => level * Envelope.Swell(t, 0.5), 0.97, 0, (uint)(331 + i));
        }
        return b.Normalize(SoftPeak).FadeEdges();
    }

    /// <summary>A jump: a short "hup" and the swish of the body moving.</summary>
    public static SynthBuffer Jump()
    {
        var b = new SynthBuffer(0.32);
        FormantVoice.Render(b, 0, 0.15, t => Envelope.Glide(t, 0.12, 170, 200), _ => Formants.Uh, t => Envelope.Gate(t, 0.15, 0.01, 0.07),
            0.3, 0.02, 341);
        Synth.Noise(b, 0.02, 0.3, t => 0.4 * Envelope.Swell(t, 0.3), FilterKind.Bandpass, t => 800 + 2000 * t, 1.0, 342);
        return b.Normalize(SoftPeak).FadeEdges();
    }

    /// <summary>A woman's scream: high, rising then breaking downward, with a frightened vibrato.</summary>
    public static SynthBuffer WomanScream()
    {
        var b = new SynthBuffer(1.5);
        FormantVoice.Render(b, 0, 1.45,
            t => (t < 0.3 ? Envelope.Glide(t, 0.3, 620, 900) : Envelope.Glide(t - 0.3, 1.1, 900, 520)) * (1 + 0.025 * Math.Sin(t * 2 * Math.PI * 6.5)),
            t => Formants.Lerp(Formants.HighAh, Formants.Ah, t / 1.45), t => Envelope.Gate(t, 1.45, 0.04, 0.6), 0.12, 0.04, 351);
        return b.Normalize(EffectPeak).FadeEdges();
    }

    /// <summary>Bubbles: short sine chirps that rise as they burst.</summary>
    private static void Bubbles(SynthBuffer b, double start, double seconds, int count, uint seed)
    {
        var rng = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            double at = start + rng.Next01() * seconds;
            double hz = 300 + 500 * rng.Next01();
            double length = 0.03 + 0.04 * rng.Next01();
            Synth.Tone(b, at, length, t => Envelope.Glide(t, length, hz, hz * 2.2), t => 0.35 * Envelope.Swell(t, length));
        }
    }
}
