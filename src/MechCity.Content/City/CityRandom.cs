namespace MechCity.Content.City;

/// <summary>
/// A small seeded generator (SplitMix64) so the same seed gives the same city on every machine and runtime,
/// which the library generator does not promise.
/// </summary>
public sealed class CityRandom
{
    private ulong state;

    public CityRandom(int seed) => state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    /// <summary>A generator for one part of the city, so changing one part's draws leaves the others alone.</summary>
    public CityRandom Fork(int salt) => new((int)(NextUInt() ^ (uint)salt * 0x85EBCA6Bu));

    public uint NextUInt()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 32);
    }

    /// <summary>0 (included) .. 1 (excluded).</summary>
    public float Next01() => (NextUInt() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next01();

    /// <summary>0 (included) .. <paramref name="count"/> (excluded).</summary>
    public int Index(int count) => count <= 0 ? 0 : (int)(NextUInt() % (uint)count);

    public int Range(int min, int maxExclusive) => min + Index(maxExclusive - min);

    public bool Chance(float probability) => Next01() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Index(items.Count)];
}
