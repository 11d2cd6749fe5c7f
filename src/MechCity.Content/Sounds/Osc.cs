namespace MechCity.Content.Sounds;

/// <summary>
/// Oscillator shapes by phase (0..1 cycles). Saw and square are band-limited with poly-BLEP corrections, so high
/// notes stay clean instead of buzzing with aliases.
/// </summary>
public static class Osc
{
    private const double TwoPi = Math.PI * 2;

    public static double Sine(double phase) => Math.Sin(TwoPi * phase);

    public static double Triangle(double phase) => 1.0 - 4.0 * Math.Abs(phase - 0.5);

    /// <param name="step">Phase advance per sample (frequency / rate).</param>
    public static double Saw(double phase, double step) => 2.0 * phase - 1.0 - PolyBlep(phase, step);

    public static double Square(double phase, double step, double width = 0.5)
    {
        double value = phase < width ? 1.0 : -1.0;
        value += PolyBlep(phase, step);
        value -= PolyBlep(Wrap(phase + 1.0 - width), step);
        return value;
    }

    public static double Wrap(double phase) => phase - Math.Floor(phase);

    public static double MidiToHz(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
