namespace MechCity.Content.Sounds;

public static partial class SoundEffects
{
    /// <summary>A rocket leaving its tube: a thump, then a rising whoosh that trails off with a rumble.</summary>
    public static SynthBuffer RocketLaunch()
    {
        var b = new SynthBuffer(1.5);
        Synth.Thump(b, 0, 0.9, 110, 40, 0.08, 0.09);
        Synth.Noise(b, 0, 1.5, t => Envelope.Percussive(t, 0.08, 0.45), FilterKind.Bandpass,
            t => Envelope.Glide(t, 0.6, 450, 2600), 1.4, 71);
        Synth.Noise(b, 0, 1.5, t => 0.6 * Envelope.Percussive(t, 0.02, 0.5), FilterKind.Lowpass, _ => 300, 0.7, 72);
        return b.SoftClip(1.5f).Normalize(EffectPeak).FadeEdges(0.001, 0.2);
    }

    /// <summary>
    /// The mini-gun's loop: sixteen shots over a spinning motor whine. Shot spacing and the whine's cycles fit the
    /// loop exactly, so it repeats without a seam for as long as the trigger is held.
    /// </summary>
    public static SynthBuffer MiniGunLoop()
    {
        const int shots = 16;
        const int spacing = 900; // samples: 24.5 shots a second
        var b = new SynthBuffer((double)(shots * spacing) / SynthBuffer.DefaultRate);
        double loopSeconds = (double)b.length / b.rate;
        for (int i = 0; i < shots; i++)
        {
            double at = (double)(i * spacing) / b.rate;
            float accent = 0.85f + 0.15f * ((i * 7) % 5) / 4f;
            Synth.Noise(b, at, 0.05, t => accent * Envelope.Percussive(t, 0.0005, 0.012), FilterKind.Lowpass, _ => 2800, 0.8,
                (uint)(81 + i), wrap: true);
            Synth.Thump(b, at, 0.5 * accent, 180, 90, 0.01, 0.015, wrap: true);
        }
        double whine = Math.Round(230 * loopSeconds) / loopSeconds;
        Synth.Tone(b, 0, loopSeconds, _ => whine, _ => 0.08, Wave.Saw, tone: 700, wrap: true);
        return b.Normalize(EffectPeak);
    }

    /// <summary>An explosion: a sharp crack, then a dark roar that closes down, over a deep boom.</summary>
    public static SynthBuffer Blast()
    {
        var b = new SynthBuffer(2.6);
        Synth.Noise(b, 0, 0.06, t => 0.6 * Envelope.Percussive(t, 0.0005, 0.012), FilterKind.Highpass, _ => 2500, 0.7, 91);
        Synth.Noise(b, 0, 2.6, t => Envelope.Percussive(t, 0.005, 0.55), FilterKind.Lowpass,
            t => Envelope.Glide(t, 1.5, 3200, 180), 0.9, 92);
        Synth.Thump(b, 0, 1.0, 75, 28, 0.4, 0.4);
        return b.SoftClip(2f).Normalize(EffectPeak).FadeEdges(0.0005, 0.3);
    }

    /// <summary>An enemy's shot: a short, muffled crack (pitched a little lower or higher at each play).</summary>
    public static SynthBuffer EnemyFire()
    {
        var b = new SynthBuffer(0.3);
        Synth.Noise(b, 0, 0.3, t => Envelope.Percussive(t, 0.0005, 0.035), FilterKind.Bandpass, _ => 1300, 0.9, 101);
        Synth.Thump(b, 0, 0.6, 320, 110, 0.03, 0.04);
        return b.SoftClip(1.5f).Normalize(EffectPeak).FadeEdges(0.0005, 0.05);
    }

    /// <summary>Raising the sights: cloth rustle, then a small metal click as the gun settles.</summary>
    public static SynthBuffer SightsUp()
    {
        var b = new SynthBuffer(0.22);
        Synth.Noise(b, 0, 0.16, t => 0.5 * Envelope.Swell(t, 0.16), FilterKind.Bandpass, t => 1800 + 2000 * t, 0.8, 111);
        Synth.Partials(b, 0.15, 0.07, 3100, new[] { 1.0, 1.52, 2.3 }, new[] { 0.5, 0.3, 0.15 }, new[] { 0.01, 0.008, 0.005 });
        return b.Normalize(SoftPeak).FadeEdges();
    }

    /// <summary>Lowering the sights: the click first, then a falling rustle.</summary>
    public static SynthBuffer SightsDown()
    {
        var b = new SynthBuffer(0.22);
        Synth.Partials(b, 0, 0.07, 2600, new[] { 1.0, 1.52, 2.3 }, new[] { 0.45, 0.3, 0.15 }, new[] { 0.01, 0.008, 0.005 });
        Synth.Noise(b, 0.03, 0.18, t => 0.45 * Envelope.Swell(t, 0.18), FilterKind.Bandpass, t => 2600 - 2500 * t, 0.8, 112);
        return b.Normalize(SoftPeak).FadeEdges(0.0005);
    }

    /// <summary>Into slow motion: a deep downward swoop that swells in.</summary>
    public static SynthBuffer EnterSlowMotion()
    {
        var b = new SynthBuffer(1.2);
        Synth.Tone(b, 0, 1.2, t => Envelope.Glide(t, 1.0, 700, 70), t => 0.6 * Envelope.Swell(t, 1.2), Wave.Saw, tone: 900);
        Synth.Noise(b, 0, 1.2, t => 0.5 * Envelope.Swell(t, 1.2), FilterKind.Lowpass, t => Envelope.Glide(t, 1.0, 3000, 250), 1.2, 121);
        return b.Normalize(SoftPeak).FadeEdges(0.01, 0.05);
    }

    /// <summary>Out of slow motion: the swoop reversed, rising and opening up.</summary>
    public static SynthBuffer ExitSlowMotion()
    {
        var b = new SynthBuffer(0.8);
        Synth.Tone(b, 0, 0.8, t => Envelope.Glide(t, 0.7, 90, 800), t => 0.6 * Envelope.Swell(t, 0.8), Wave.Saw, tone: 1200);
        Synth.Noise(b, 0, 0.8, t => 0.5 * Envelope.Swell(t, 0.8), FilterKind.Lowpass, t => Envelope.Glide(t, 0.7, 300, 4000), 1.2, 122);
        return b.Normalize(SoftPeak).FadeEdges(0.01, 0.05);
    }
}
