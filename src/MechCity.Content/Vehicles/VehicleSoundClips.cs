using MechCity.Content.Sounds;
using MechCity.Engine.Audio;

namespace MechCity.Content.Vehicles;

/// <summary>
/// The vehicles' sounds, synthesized once per process: the car's engine and crash (the city's own), a tyre squeal,
/// the bike's fan whine and the bat's wing thrum. Loops are exact, so the pitch can follow the speed without a seam.
/// </summary>
internal static class VehicleSoundClips
{
    private static readonly Lazy<AudioClip> CarEngineClip = new(() => SoundEffects.CarEngineLoop().ToClip("vehicleCarEngine"));
    private static readonly Lazy<AudioClip> CrashClip = new(() => SoundEffects.CarCrash().ToClip("vehicleImpact"));
    private static readonly Lazy<AudioClip> SquealClip = new(() => Squeal().ToClip("vehicleSqueal"));
    private static readonly Lazy<AudioClip> FanClip = new(() => Fans().ToClip("vehicleBikeFans"));
    private static readonly Lazy<AudioClip> WingClip = new(() => Wings().ToClip("vehicleBatWings"));

    /// <summary>Any thread: synthesizes every clip now.</summary>
    public static void Prepare()
    {
        _ = CarEngineClip.Value;
        _ = CrashClip.Value;
        _ = SquealClip.Value;
        _ = FanClip.Value;
        _ = WingClip.Value;
    }

    public static AudioClip carEngine => CarEngineClip.Value;
    public static AudioClip impact => CrashClip.Value;
    public static AudioClip squeal => SquealClip.Value;
    public static AudioClip bikeFans => FanClip.Value;
    public static AudioClip batWings => WingClip.Value;

    /// <summary>Rubber sliding on tarmac: a narrow howl of filtered noise that wavers, with a high tone inside it.</summary>
    private static SynthBuffer Squeal()
    {
        const double seconds = 1.0;
        var b = new SynthBuffer(seconds);
        Synth.Noise(b, 0, seconds, t => 0.6 + 0.2 * Math.Sin(2 * Math.PI * 3 * t), FilterKind.Bandpass, t => 2400 + 300 * Math.Sin(2 * Math.PI * 2 * t), 8, 311, wrap: true);
        Synth.Tone(b, 0, seconds, t => 1900 + 60 * Math.Sin(2 * Math.PI * 5 * t), _ => 0.12, Wave.Sine, wrap: true);
        return b.Normalize(0.5f);
    }

    /// <summary>Two ducted fans: a blade-pass buzz at 120 Hz with its harmonics, and rushing air.</summary>
    private static SynthBuffer Fans()
    {
        const double seconds = 1.0;
        var b = new SynthBuffer(seconds);
        double[] levels = { 0.8, 0.45, 0.3, 0.15 };
        for (int h = 0; h < levels.Length; h++)
        {
            double level = levels[h];
            int harmonic = h + 1;
            Synth.Tone(b, 0, seconds, _ => 120 * harmonic, t => level * (0.85 + 0.15 * Math.Sin(2 * Math.PI * 8 * t)), h == 0 ? Wave.Triangle : Wave.Sine, wrap: true);
        }
        Synth.Noise(b, 0, seconds, _ => 0.5, FilterKind.Bandpass, _ => 900, 0.8, 312, wrap: true);
        return b.Normalize(0.55f);
    }

    /// <summary>Big wings beating two and a half times a second: whooshes of low noise over a jet's hum.</summary>
    private static SynthBuffer Wings()
    {
        const double seconds = 2.0;
        var b = new SynthBuffer(seconds);
        Synth.Noise(b, 0, seconds, t => 0.25 + 0.75 * Math.Pow(Math.Max(0, Math.Sin(2 * Math.PI * 2.5 * t)), 3), FilterKind.Lowpass, _ => 420, 0.7, 313, wrap: true);
        Synth.Tone(b, 0, seconds, _ => 70, _ => 0.25, Wave.Triangle, wrap: true);
        Synth.Noise(b, 0, seconds, _ => 0.18, FilterKind.Highpass, _ => 2500, 0.7, 314, wrap: true);
        return b.Normalize(0.55f);
    }
}
