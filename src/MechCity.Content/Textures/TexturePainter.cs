using MechCity.Engine;

namespace MechCity.Content.Textures;

/// <summary>
/// A colour buffer to paint procedural textures in, row 0 at the bottom like <see cref="Texture2D"/>. Rectangles
/// blend by their alpha; <see cref="ToTexture"/> makes the engine texture. Build-time only.
/// </summary>
public sealed class TexturePainter
{
    private readonly Color[] pixels;

    public TexturePainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Size must be positive.");
        this.width = width;
        this.height = height;
        pixels = new Color[width * height];
    }

    public int width { get; }
    public int height { get; }

    public Color this[int x, int y]
    {
        get => pixels[Wrap(y, height) * width + Wrap(x, width)];
        set => pixels[Wrap(y, height) * width + Wrap(x, width)] = value;
    }

    public void Fill(Color color) => Array.Fill(pixels, color);

    /// <summary>Sets every pixel from its texel-centre coordinate (u, v in 0..1) and current colour.</summary>
    public void Shade(Func<float, float, Color, Color> shader) => Shade(shader, 0, 0);

    /// <summary>
    /// As <see cref="Shade(Func{float, float, Color, Color})"/>, for shapes with a flat middle (rounded panels): pixels at
    /// least <paramref name="insetX"/> from the left and right edges and <paramref name="insetY"/> from the top and
    /// bottom take the row's middle pixel, shaded once. The caller promises the shader depends only on v there.
    /// </summary>
    public void Shade(Func<float, float, Color, Color> shader, int insetX, int insetY)
    {
        // Rows are independent and every shader is a pure function of its pixel, so big textures are painted on
        // all cores.
        if (width * height < ParallelPixels)
        {
            for (int y = 0; y < height; y++) ShadeRow(shader, y, insetX, insetY);
            return;
        }
        Parallel.For(0, height, y => ShadeRow(shader, y, insetX, insetY));
    }

    private const int ParallelPixels = 256 * 256;

    private void ShadeRow(Func<float, float, Color, Color> shader, int y, int insetX, int insetY)
    {
        float v = (y + 0.5f) / height;
        int row = y * width;
        int flatFrom = insetX, flatTo = width - insetX;
        bool flatRow = insetX > 0 && y >= insetY && y < height - insetY && flatFrom < flatTo;
        if (!flatRow)
        {
            for (int x = 0; x < width; x++) pixels[row + x] = shader((x + 0.5f) / width, v, pixels[row + x]);
            return;
        }
        for (int x = 0; x < flatFrom; x++) pixels[row + x] = shader((x + 0.5f) / width, v, pixels[row + x]);
        int middle = width / 2;
        Color flat = shader((middle + 0.5f) / width, v, pixels[row + middle]);
        Array.Fill(pixels, flat, row + flatFrom, flatTo - flatFrom);
        for (int x = flatTo; x < width; x++) pixels[row + x] = shader((x + 0.5f) / width, v, pixels[row + x]);
    }

    /// <summary>Blends a rectangle of pixels [x, x + w) × [y, y + h) (wrapping at the edges, so tiles stay seamless).</summary>
    public void Rect(int x, int y, int w, int h, Color color)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++) Blend(i, j, color);
        }
    }

    /// <summary>Rectangle in texture units (0..1) rather than pixels.</summary>
    public void RectUv(float u, float v, float w, float h, Color color) =>
        Rect((int)MathF.Round(u * width), (int)MathF.Round(v * height), (int)MathF.Round(w * width), (int)MathF.Round(h * height), color);

    public void Blend(int x, int y, Color color)
    {
        int i = Wrap(y, height) * width + Wrap(x, width);
        pixels[i] = Over(pixels[i], color);
    }

    public Texture2D ToTexture(string name, FilterMode filter = FilterMode.Bilinear, TextureWrapMode wrap = TextureWrapMode.Repeat)
    {
        var texture = new Texture2D(width, height, name) { filterMode = filter, wrapMode = wrap };
        byte[] bytes = texture.pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            Color c = pixels[i];
            bytes[i * 4] = ToByte(c.r);
            bytes[i * 4 + 1] = ToByte(c.g);
            bytes[i * 4 + 2] = ToByte(c.b);
            bytes[i * 4 + 3] = ToByte(c.a);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Source-over blend of <paramref name="top"/> on <paramref name="under"/>.</summary>
    public static Color Over(Color under, Color top)
    {
        float a = top.a + under.a * (1f - top.a);
        if (a <= 0f) return Color.clear;
        float k = under.a * (1f - top.a);
        return new Color((top.r * top.a + under.r * k) / a, (top.g * top.a + under.g * k) / a, (top.b * top.a + under.b * k) / a, a);
    }

    /// <summary>Multiplies RGB by <paramref name="factor"/>, keeping alpha (shading and variation).</summary>
    public static Color Scale(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);

    private static int Wrap(int v, int size) => ((v % size) + size) % size;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
