namespace MechCity.Content.Sounds;

/// <summary>The three resonances that make a vowel, in Hz.</summary>
public readonly record struct Formants(double f1, double f2, double f3)
{
    public static readonly Formants Ah = new(800, 1200, 2500);
    public static readonly Formants Uh = new(600, 1000, 2400);
    public static readonly Formants Oo = new(350, 800, 2300);
    public static readonly Formants Eh = new(550, 1800, 2500);

    /// <summary>A woman's "ah": the same vowel with resonances a fifth higher.</summary>
    public static readonly Formants HighAh = new(950, 1450, 3000);

    public static Formants Lerp(Formants a, Formants b, double t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Formants(a.f1 + (b.f1 - a.f1) * t, a.f2 + (b.f2 - a.f2) * t, a.f3 + (b.f3 - a.f3) * t);
    }
}
