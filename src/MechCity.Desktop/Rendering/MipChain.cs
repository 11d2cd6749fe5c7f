namespace MechCity.Desktop.Rendering;

/// <summary>
/// A texture's mipmap levels made on the CPU, packed one after another as the GL upload takes them: each level
/// half the one before (rounded down, never under 1), each pixel the mean of the 2x2 block above it (an odd edge
/// repeats its last row or column). The software rasteriser's own mipmap pass costs about 80 ms the first time it
/// runs in a process; this costs a few milliseconds for a 512x512 texture and never stalls.
/// </summary>
public static class MipChain
{
    /// <summary>Number of levels down to 1x1 for a <paramref name="width"/> x <paramref name="height"/> texture.</summary>
    public static int LevelCount(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>RGBA8 <paramref name="pixels"/> (level 0) followed by every smaller level.</summary>
    public static byte[] Build(byte[] pixels, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4) throw new ArgumentException("The pixels do not match the size.", nameof(pixels));
        int levels = LevelCount(width, height);
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        var chain = new byte[total];
        Buffer.BlockCopy(pixels, 0, chain, 0, pixels.Length);
        int from = 0, fromW = width, fromH = height, to = pixels.Length;
        for (int l = 1; l < levels; l++)
        {
            int w = Math.Max(1, fromW / 2), h = Math.Max(1, fromH / 2);
            Halve(chain, from, fromW, fromH, to, w, h);
            from = to;
            to += w * h * 4;
            fromW = w;
            fromH = h;
        }
        return chain;
    }

    private static void Halve(byte[] data, int from, int fromW, int fromH, int to, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, fromH - 1), y1 = Math.Min(2 * y + 1, fromH - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, fromW - 1), x1 = Math.Min(2 * x + 1, fromW - 1);
                int a = from + (y0 * fromW + x0) * 4, b = from + (y0 * fromW + x1) * 4;
                int c = from + (y1 * fromW + x0) * 4, d = from + (y1 * fromW + x1) * 4;
                int o = to + (y * w + x) * 4;
                for (int k = 0; k < 4; k++) data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
            }
        }
    }
}
