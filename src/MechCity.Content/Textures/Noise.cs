namespace MechCity.Content.Textures;

/// <summary>Deterministic hash noise that tiles: every texture made from it repeats without a seam.</summary>
public static class Noise
{
    /// <summary>A well-mixed 32-bit hash of a lattice point and a seed.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>0..1 from a lattice point.</summary>
    public static float Random01(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777215f;

    /// <summary>Smooth value noise in 0..1 on a lattice that wraps every <paramref name="period"/> cells.</summary>
    public static float Value(float x, float y, int period, int seed) => Value(x, y, period, period, seed);

    /// <summary>Value noise wrapping every <paramref name="periodX"/> cells across and <paramref name="periodY"/> up (stretched grain).</summary>
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        static int Wrap(int v, int period) => ((v % period) + period) % period;
        int xa = Wrap(x0, periodX), xb = Wrap(x0 + 1, periodX), ya = Wrap(y0, periodY), yb = Wrap(y0 + 1, periodY);
        float a = Random01(xa, ya, seed), b = Random01(xb, ya, seed), c = Random01(xa, yb, seed), d = Random01(xb, yb, seed);
        return Lerp(Lerp(a, b, sx), Lerp(c, d, sx), sy);
    }

    /// <summary>
    /// Fractal noise in 0..1 at texture coordinate (u, v) in 0..1: <paramref name="octaves"/> layers starting at
    /// <paramref name="baseCells"/> cells across, each twice as fine and half as strong. Tiles over the unit square.
    /// </summary>
    public static float Fractal(float u, float v, int baseCells, int octaves, int seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        int cells = Math.Max(1, baseCells);
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u * cells, v * cells, cells, seed + o * 101) * weight;
            total += weight;
            weight *= 0.5f;
            cells *= 2;
        }
        return sum / total;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
