namespace MechCity.Content.Sounds;

public enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
}

/// <summary>A two-pole filter (the usual cookbook low-, high- and band-pass). Set it again while running to sweep it.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public Biquad(FilterKind kind, double hz, double q, int rate) : this() => Set(kind, hz, q, rate);

    public void Set(FilterKind kind, double hz, double q, int rate)
    {
        hz = Math.Clamp(hz, 10.0, rate * 0.45);
        q = Math.Max(0.1, q);
        double w0 = 2 * Math.PI * hz / rate;
        double cos = Math.Cos(w0);
        double alpha = Math.Sin(w0) / (2 * q);
        double nb0, nb1, nb2;
        switch (kind)
        {
            case FilterKind.Lowpass:
                nb0 = (1 - cos) / 2; nb1 = 1 - cos; nb2 = nb0;
                break;
            case FilterKind.Highpass:
                nb0 = (1 + cos) / 2; nb1 = -(1 + cos); nb2 = nb0;
                break;
            default:
                nb0 = alpha; nb1 = 0; nb2 = -alpha;
                break;
        }
        double a0 = 1 + alpha;
        b0 = (float)(nb0 / a0);
        b1 = (float)(nb1 / a0);
        b2 = (float)(nb2 / a0);
        a1 = (float)(-2 * cos / a0);
        a2 = (float)((1 - alpha) / a0);
    }

    public float Process(float x)
    {
        // Transposed direct form II: two state values, well behaved while sweeping.
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}
