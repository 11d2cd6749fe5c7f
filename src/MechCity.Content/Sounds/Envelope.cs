namespace MechCity.Content.Sounds;

/// <summary>Amplitude shapes over time in seconds.</summary>
public static class Envelope
{
    /// <summary>Linear attack to 1, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double Percussive(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, hold at 1 until <paramref name="length"/> minus the release, then a linear release to 0.</summary>
    public static double Gate(double t, double length, double attack, double release)
    {
        if (t < 0 || t >= length) return 0;
        double a = attack > 0 ? Math.Min(1, t / attack) : 1;
        double r = release > 0 ? Math.Min(1, (length - t) / release) : 1;
        return a * r;
    }

    /// <summary>A smooth rise and fall (half a sine) over <paramref name="length"/>.</summary>
    public static double Swell(double t, double length) =>
        t < 0 || t > length ? 0 : Math.Sin(Math.PI * t / length);

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="length"/>, held after.</summary>
    public static double Glide(double t, double length, double from, double to) =>
        from * Math.Pow(to / from, Math.Clamp(t / length, 0, 1));
}
