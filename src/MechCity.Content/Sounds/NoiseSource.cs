namespace MechCity.Content.Sounds;

/// <summary>White noise from a small xorshift generator: the same seed gives the same sound on every machine.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Next value in 0..1.</summary>
    public float Next01() => (Next() + 1f) * 0.5f;
}
