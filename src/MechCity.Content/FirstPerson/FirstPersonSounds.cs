using MechCity.Content.Sounds;
using MechCity.Engine.Audio;

namespace MechCity.Content.FirstPerson;

/// <summary>The on-foot guns' sounds, synthesized once per process and shared by every "GamePlay" load.</summary>
public static class FirstPersonSounds
{
    private const float Peak = 0.8f;

    private static readonly Lazy<AudioClip> pistol = new(() => PistolShot().ToClip("pistol shot"));
    private static readonly Lazy<AudioClip> rifle = new(() => RifleShot().ToClip("rifle shot"));
    private static readonly Lazy<AudioClip> reload = new(() => Reload().ToClip("reload"));
    private static readonly Lazy<AudioClip> dry = new(() => DryClick().ToClip("dry click"));
    private static readonly Lazy<AudioClip> gunman = new(() => GunmanShot().ToClip("gunman shot"));

    public static AudioClip Pistol => pistol.Value;
    public static AudioClip Rifle => rifle.Value;
    public static AudioClip ReloadClip => reload.Value;
    public static AudioClip Dry => dry.Value;
    public static AudioClip Gunman => gunman.Value;

    /// <summary>A sharp, bright crack with a short body.</summary>
    private static SynthBuffer PistolShot()
    {
        var b = new SynthBuffer(0.35);
        Synth.Noise(b, 0, 0.35, t => Envelope.Percussive(t, 0.0004, 0.05), FilterKind.Bandpass, _ => 2200, 0.8, 311);
        Synth.Thump(b, 0, 0.7, 260, 90, 0.02, 0.05);
        return b.SoftClip(1.6f).Normalize(Peak).FadeEdges(0.0004, 0.06);
    }

    /// <summary>A heavier, darker report with a tail, short enough to repeat ten times a second.</summary>
    private static SynthBuffer RifleShot()
    {
        var b = new SynthBuffer(0.3);
        Synth.Noise(b, 0, 0.3, t => Envelope.Percussive(t, 0.0004, 0.04), FilterKind.Lowpass, _ => 3400, 0.9, 312);
        Synth.Noise(b, 0, 0.3, t => 0.5 * Envelope.Percussive(t, 0.002, 0.09), FilterKind.Lowpass, _ => 600, 0.8, 313);
        Synth.Thump(b, 0, 0.9, 200, 60, 0.02, 0.06);
        return b.SoftClip(1.8f).Normalize(Peak).FadeEdges(0.0004, 0.05);
    }

    /// <summary>The magazine out, a new one in, and the slide: three metal clicks.</summary>
    private static SynthBuffer Reload()
    {
        var b = new SynthBuffer(1.4);
        double[] at = { 0.1, 0.75, 1.15 };
        for (int k = 0; k < at.Length; k++)
        {
            Synth.Noise(b, at[k], 0.08, t => Envelope.Percussive(t, 0.0005, 0.015), FilterKind.Highpass, _ => 3000 + 800 * k, 0.6, (uint)(320 + k));
            Synth.Thump(b, at[k], 0.25, 900, 500, 0.005, 0.01);
        }
        return b.Normalize(Peak * 0.7f).FadeEdges();
    }

    /// <summary>The hammer on an empty chamber.</summary>
    private static SynthBuffer DryClick()
    {
        var b = new SynthBuffer(0.12);
        Synth.Noise(b, 0, 0.12, t => Envelope.Percussive(t, 0.0003, 0.01), FilterKind.Highpass, _ => 4000, 0.6, 330);
        return b.Normalize(Peak * 0.6f).FadeEdges(0.0003, 0.02);
    }

    /// <summary>A gunman's shot from across a room: muffled and a little lower.</summary>
    private static SynthBuffer GunmanShot()
    {
        var b = new SynthBuffer(0.35);
        Synth.Noise(b, 0, 0.35, t => Envelope.Percussive(t, 0.0006, 0.05), FilterKind.Bandpass, _ => 1100, 0.9, 340);
        Synth.Thump(b, 0, 0.6, 220, 80, 0.03, 0.05);
        return b.SoftClip(1.5f).Normalize(Peak * 0.85f).FadeEdges(0.0005, 0.06);
    }
}
