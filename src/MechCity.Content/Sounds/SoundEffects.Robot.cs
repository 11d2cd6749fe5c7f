/*
 * Builds the robot, melee and flight sounds as mono sample buffers, computed from formulas and
 * fixed noise seeds rather than recordings. Each public method allocates its own buffer, lets
 * Synth add layers into it at given start times, then shapes the sum and returns it, so calls
 * share no state. One-shots finish with Normalize and then FadeEdges, while the two loops skip the
 * fades and hide their seam by wrapping or cross-fading instead. Clang supplies the ringing metal
 * for the sounds that need it.
 */
namespace MechCity.Content.Sounds;

public static partial class SoundEffects
{
    /// <summary>The robot destroyed: a long power-down groan under crunching metal, ending in a heavy clank.</summary>
    public static SynthBuffer RobotDeath()
    {
        var b = new SynthBuffer(2.6);
        Synth.Tone(b, 0, 2.2, t => Envelope.Glide(t, 2.0, 420, 35), t => 0.7 * Envelope.Gate(t, 2.2, 0.01, 0.8), Wave.Saw, tone: 1100);
        // Five crunches start 0.33 s apart, from 0.1 s to 1.42 s, while the band centre climbs
        // from 900 to 1900 Hz. Each has its own seed so the bursts are not copies of one another.
        for (int i = 0; i < 5; i++)
        {
            Synth.Noise(b, 0.1 + i * 0.33, 0.2, t => 0.5 * Envelope.Percussive(t, 0.002, 0.04), FilterKind.Bandpass, _ => 900 + 250 * i, 1.2,
                (uint)(131 + i));
        }
        // Clang renders six decays, here 1.5 s from 2.0 s, so its tail passes the 2.6 s end; Add
        // drops the excess and the 0.2 s fade-out softens the cut.
        Clang(b, 2.0, 180, 0.9, 0.25);
        Synth.Thump(b, 2.0, 0.8, 90, 40, 0.1, 0.15);
        // SoftClip changes the peak, so Normalize must follow it to set the final level; the fades
        // come last and can only lower samples.
        return b.SoftClip(1.5f).Normalize(0.65f).FadeEdges(0.002, 0.2);
    }

    /// <summary>Systems shutting down: a falling whine and a relay click.</summary>
    public static SynthBuffer RobotOff()
    {
        var b = new SynthBuffer(1.6);
        Synth.Tone(b, 0, 1.4, t => Envelope.Glide(t, 1.3, 640, 60), t => 0.6 * Envelope.Gate(t, 1.4, 0.01, 0.6));
        // Both ends of this glide are twice those of the layer above, which places it an octave
        // higher.
        Synth.Tone(b, 0, 1.4, t => Envelope.Glide(t, 1.3, 1280, 120), t => 0.2 * Envelope.Gate(t, 1.4, 0.01, 0.5), Wave.Square, tone: 1500);
        // Starts just after the tones stop at 1.4 s and is over by 1.47 s, before the closing fade
        // begins at 1.55 s.
        Synth.Noise(b, 1.42, 0.05, t => 0.6 * Envelope.Percussive(t, 0.0005, 0.006), FilterKind.Bandpass, _ => 2000, 1.5, 141);
        return b.Normalize(0.5f).FadeEdges(0.002, 0.05);
    }

    /// <summary>Shorted wiring: random electric crackles over a faint mains buzz, looping seamlessly.</summary>
    public static SynthBuffer SparkLoop()
    {
        const double seconds = 1.2;
        var b = new SynthBuffer(seconds);
        var rng = new NoiseSource(151);
        for (int i = 0; i < 34; i++)
        {
            double at = rng.Next01() * seconds;
            double length = 0.002 + 0.008 * rng.Next01();
            float level = 0.3f + 0.7f * rng.Next01();
            // Wrapping carries a crackle that crosses the end into the loop's start; one of 0.04 s
            // placed at 1.19 s puts its last 0.03 s there.
            Synth.Noise(b, at, length * 4, t => level * Envelope.Percussive(t, 0.0003, length), FilterKind.Bandpass, _ => 2400, 0.8,
                (uint)(152 + i), wrap: true);
        }
        // Rounds to a whole number of cycles per loop: 144 in 1.2 s keeps 120 Hz, while a 1.23 s
        // loop would get 148 cycles, about 120.3 Hz.
        double buzz = Math.Round(120 * seconds) / seconds;
        Synth.Tone(b, 0, seconds, _ => buzz, _ => 0.05, Wave.Saw, tone: 600, wrap: true);
        return b.Normalize(0.5f);
    }

    /// <summary>A heavy fist swinging through the air.</summary>
    public static SynthBuffer AttackSwing()
    {
        var b = new SynthBuffer(0.38);
        // The two glides meet at 1900 Hz, and subtracting 0.2 restarts the clock for the second,
        // which ends with the buffer at 0.38 s.
        Synth.Noise(b, 0, 0.38, t => Envelope.Swell(t, 0.38), FilterKind.Bandpass,
            t => t < 0.2 ? Envelope.Glide(t, 0.2, 450, 1900) : Envelope.Glide(t - 0.2, 0.18, 1900, 700), 1.6, 161);
        return b.Normalize(SoftPeak).FadeEdges();
    }

    /// <summary>A punch landing: a deep body thump with a short crack on top.</summary>
    public static SynthBuffer PunchHit()
    {
        var b = new SynthBuffer(0.3);
        Synth.Thump(b, 0, 1.0, 130, 50, 0.04, 0.06);
        Synth.Noise(b, 0, 0.12, t => 0.6 * Envelope.Percussive(t, 0.0005, 0.025), FilterKind.Lowpass, _ => 2200, 0.8, 171);
        Synth.Noise(b, 0, 0.02, t => 0.35 * Envelope.Percussive(t, 0.0003, 0.004), FilterKind.Highpass, _ => 4000, 0.7, 172);
        return b.SoftClip(1.5f).Normalize(EffectPeak).FadeEdges(0.0005, 0.04);
    }

    /// <summary>Metal struck on the robot's armour.</summary>
    public static SynthBuffer RobotHit()
    {
        var b = new SynthBuffer(0.7);
        Clang(b, 0, 420, 1.0, 0.16);
        Synth.Noise(b, 0, 0.05, t => 0.5 * Envelope.Percussive(t, 0.0005, 0.01), FilterKind.Bandpass, _ => 2500, 0.9, 181);
        return b.Normalize(EffectPeak).FadeEdges(0.0005, 0.1);
    }

    /// <summary>Thrusters lighting: a swelling jet that rises in pitch.</summary>
    public static SynthBuffer TakeOff()
    {
        var b = new SynthBuffer(2.0);
        Synth.Noise(b, 0, 2.0, t => Envelope.Gate(t, 2.0, 0.6, 0.9), FilterKind.Bandpass, t => Envelope.Glide(t, 1.4, 300, 1500), 0.9, 191);
        Synth.Noise(b, 0, 2.0, t => 0.7 * Envelope.Gate(t, 2.0, 0.3, 1.0), FilterKind.Lowpass, _ => 250, 0.7, 192);
        Synth.Tone(b, 0, 2.0, t => Envelope.Glide(t, 1.5, 180, 760), t => 0.12 * Envelope.Gate(t, 2.0, 0.5, 0.8), Wave.Triangle);
        return b.Normalize(EffectPeak).FadeEdges(0.01, 0.1);
    }

    /// <summary>The steady jet of flight, looping without a seam.</summary>
    public static SynthBuffer FlyingLoop()
    {
        const double seconds = 2.0;
        const double crossfade = 0.25;
        // The extra 0.25 s is raw material for LoopOf, which blends it into the start; it must not
        // exceed the loop length or LoopOf throws.
        var b = new SynthBuffer(seconds + crossfade);
        double total = seconds + crossfade;
        // The level sways once per loop, so the surplus after 2 s has the same level as the
        // opening it blends with.
        Synth.Noise(b, 0, total, t => 0.6 + 0.15 * Math.Sin(2 * Math.PI * t / seconds), FilterKind.Bandpass, _ => 900, 0.8, 201);
        Synth.Noise(b, 0, total, _ => 0.7, FilterKind.Lowpass, _ => 260, 0.7, 202);
        Synth.Tone(b, 0, total, _ => 110, _ => 0.1, Wave.Triangle);
        // LoopOf returns a new, shorter buffer, and its blend alters sample values, so normalizing
        // comes afterwards.
        return b.LoopOf(b.Index(seconds)).Normalize(SoftPeak);
    }

    /// <summary>An enemy robot going down: a wobbling fall in pitch, a crunch, and a small pop.</summary>
    public static SynthBuffer EnemyDeath()
    {
        var b = new SynthBuffer(1.1);
        // The factor sways the pitch 5% either way, 14 times a second: around 320 Hz, between 304
        // and 336.
        Synth.Tone(b, 0, 0.8, t => Envelope.Glide(t, 0.75, 320, 55) * (1 + 0.05 * Math.Sin(t * 2 * Math.PI * 14)),
            t => 0.6 * Envelope.Gate(t, 0.8, 0.005, 0.3), Wave.Square, tone: 1200);
        Synth.Noise(b, 0, 0.3, t => 0.6 * Envelope.Percussive(t, 0.001, 0.06), FilterKind.Bandpass, _ => 1100, 1.0, 211);
        Synth.Noise(b, 0.7, 0.4, t => 0.7 * Envelope.Percussive(t, 0.001, 0.1), FilterKind.Lowpass, t => Envelope.Glide(t, 0.3, 2500, 300), 0.8, 212);
        Synth.Thump(b, 0.7, 0.6, 100, 45, 0.06, 0.08);
        return b.SoftClip(1.5f).Normalize(0.5f).FadeEdges(0.001, 0.1);
    }

    /// <summary>Struck plate metal: strongly inharmonic partials that ring and fade.</summary>
    private static void Clang(SynthBuffer b, double start, double hz, double level, double decay) =>
        Synth.Partials(b, start, decay * 6, hz, new[] { 1.0, 2.41, 3.93, 5.3, 6.8 },
            new[] { level, level * 0.6, level * 0.4, level * 0.25, level * 0.15 },
            new[] { decay, decay * 0.8, decay * 0.6, decay * 0.45, decay * 0.3 });
}
