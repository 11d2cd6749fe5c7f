using MechCity.Content.Sounds;
using MechCity.Engine.Audio;

namespace MechCity.Content.FirstPerson;

/// <summary>The shotgun, grenade, knife and fire-mode sounds, synthesized once per process; each has its own character.</summary>
public static class ArsenalSounds
{
    private const float Peak = 0.8f;

    private static readonly Lazy<AudioClip> shotgun = new(() => ShotgunBlast().ToClip("shotgun blast"));
    private static readonly Lazy<AudioClip> shell = new(() => ShellIn().ToClip("shell in"));
    private static readonly Lazy<AudioClip> pump = new(() => Pump().ToClip("pump"));
    private static readonly Lazy<AudioClip> swing = new(() => Swish().ToClip("swing"));
    private static readonly Lazy<AudioClip> pin = new(() => PinPull().ToClip("grenade pin"));
    private static readonly Lazy<AudioClip> mineBeep = new(() => Beep().ToClip("mine beep"));
    private static readonly Lazy<AudioClip> lamp = new(() => LampClick().ToClip("lamp switch"));

    public static AudioClip Shotgun => shotgun.Value;
    public static AudioClip ShellInClip => shell.Value;
    public static AudioClip PumpClip => pump.Value;
    public static AudioClip Swing => swing.Value;
    public static AudioClip Pin => pin.Value;
    public static AudioClip MineBeep => mineBeep.Value;
    public static AudioClip LampSwitch => lamp.Value;

    /// <summary>A mine's warning: two quick high electronic pips.</summary>
    private static SynthBuffer Beep()
    {
        var b = new SynthBuffer(0.3);
        foreach (double at in new[] { 0.0, 0.16 })
        {
            Synth.Tone(b, at, 0.09, _ => 2200, t => Envelope.Gate(t, 0.09, 0.003, 0.02), Wave.Square);
        }
        return b.Normalize(Peak * 0.5f).FadeEdges(0.001, 0.01);
    }

    /// <summary>A lamp's switch: a small dry plastic tick.</summary>
    private static SynthBuffer LampClick()
    {
        var b = new SynthBuffer(0.06);
        Synth.Noise(b, 0, 0.06, t => Envelope.Percussive(t, 0.0003, 0.006), FilterKind.Highpass, _ => 4200, 0.7, 357);
        return b.Normalize(Peak * 0.4f).FadeEdges(0.0002, 0.01);
    }

    /// <summary>A wide, booming blast with a long low tail.</summary>
    private static SynthBuffer ShotgunBlast()
    {
        var b = new SynthBuffer(0.6);
        Synth.Noise(b, 0, 0.6, t => Envelope.Percussive(t, 0.0005, 0.09), FilterKind.Lowpass, _ => 2400, 1.0, 351);
        Synth.Noise(b, 0, 0.6, t => 0.6 * Envelope.Percussive(t, 0.003, 0.18), FilterKind.Lowpass, _ => 420, 0.9, 352);
        Synth.Thump(b, 0, 1.0, 150, 45, 0.03, 0.1);
        return b.SoftClip(2f).Normalize(Peak).FadeEdges(0.0005, 0.1);
    }

    /// <summary>One shell pushed into the tube: a short brassy click.</summary>
    private static SynthBuffer ShellIn()
    {
        var b = new SynthBuffer(0.18);
        Synth.Noise(b, 0, 0.18, t => Envelope.Percussive(t, 0.0005, 0.02), FilterKind.Bandpass, _ => 2600, 0.7, 353);
        Synth.Thump(b, 0.01, 0.3, 700, 420, 0.004, 0.02);
        return b.Normalize(Peak * 0.6f).FadeEdges(0.0004, 0.03);
    }

    /// <summary>The pump racked back and forth: two heavy clacks.</summary>
    private static SynthBuffer Pump()
    {
        var b = new SynthBuffer(0.45);
        foreach ((double at, uint seed) in new[] { (0.0, 354u), (0.22, 355u) })
        {
            Synth.Noise(b, at, 0.12, t => Envelope.Percussive(t, 0.0006, 0.03), FilterKind.Bandpass, _ => 1500, 0.8, seed);
            Synth.Thump(b, at, 0.5, 380, 200, 0.006, 0.03);
        }
        return b.Normalize(Peak * 0.7f).FadeEdges();
    }

    /// <summary>A blade or a fist through the air: breathy noise sweeping up and fading.</summary>
    private static SynthBuffer Swish()
    {
        var b = new SynthBuffer(0.3);
        Synth.Noise(b, 0, 0.3, t => Envelope.Gate(t, 0.28, 0.08, 0.15), FilterKind.Bandpass, t => 700 + 3000 * t, 0.8, 356);
        return b.Normalize(Peak * 0.55f).FadeEdges(0.01, 0.05);
    }

    /// <summary>The pin out and the spoon's ping.</summary>
    private static SynthBuffer PinPull()
    {
        var b = new SynthBuffer(0.4);
        Synth.Noise(b, 0, 0.1, t => Envelope.Percussive(t, 0.0005, 0.025), FilterKind.Highpass, _ => 3500, 0.6, 357);
        Synth.Thump(b, 0.15, 0.35, 2400, 2300, 0.002, 0.12);
        return b.Normalize(Peak * 0.55f).FadeEdges();
    }
}
