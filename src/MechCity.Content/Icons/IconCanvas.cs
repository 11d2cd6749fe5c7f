using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Icons;

/// <summary>
/// A tiny coverage rasteriser for white-on-transparent sprites. Icons are drawn in a design square from −1 to 1
/// (y up) and rendered at any pixel size; each pixel's alpha is the shape's coverage from its signed distance, so
/// edges anti-alias without supersampling. Fills add coverage, cuts remove it from everything drawn so far.
/// </summary>
public sealed class IconCanvas
{
    private readonly float[] coverage;
    private readonly float pixelsPerUnit;

    public IconCanvas(int size)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "Icons need at least 8 pixels.");
        this.size = size;
        coverage = new float[size * size];
        pixelsPerUnit = size * 0.5f;
    }

    public int size { get; }

    /// <summary>Adds a shape at <paramref name="alpha"/> (below 1 for secondary, see-through details).</summary>
    public void Fill(Sdf shape, float alpha = 1f)
    {
        Each((i, p) => coverage[i] = MathF.Max(coverage[i], Coverage(shape, p) * alpha));
    }

    /// <summary>Removes a shape from everything drawn so far (gaps, holes, separating lines).</summary>
    public void Cut(Sdf shape)
    {
        Each((i, p) => coverage[i] = MathF.Min(coverage[i], 1f - Coverage(shape, p)));
    }

    /// <summary>Coverage (alpha) of pixel (x, y), row 0 at the bottom.</summary>
    public float this[int x, int y] => coverage[y * size + x];

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(size, size, name) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        byte[] px = texture.pixels;
        for (int i = 0; i < coverage.Length; i++)
        {
            px[i * 4] = 255;
            px[i * 4 + 1] = 255;
            px[i * 4 + 2] = 255;
            px[i * 4 + 3] = (byte)Math.Clamp((int)MathF.Round(coverage[i] * 255f), 0, 255);
        }
        texture.Apply();
        return texture;
    }

    private float Coverage(Sdf shape, Vector2 p) => Math.Clamp(0.5f - shape(p) * pixelsPerUnit, 0f, 1f);

    private void Each(Action<int, Vector2> visit)
    {
        // Each pixel is written once from a pure shape test, so big canvases take their rows on all cores.
        if (size < 128)
        {
            for (int y = 0; y < size; y++) EachInRow(visit, y);
            return;
        }
        Parallel.For(0, size, y => EachInRow(visit, y));
    }

    private void EachInRow(Action<int, Vector2> visit, int y)
    {
        float py = (y + 0.5f) / pixelsPerUnit - 1f;
        for (int x = 0; x < size; x++) visit(y * size + x, new Vector2((x + 0.5f) / pixelsPerUnit - 1f, py));
    }
}
