using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Rigs;

/// <summary>
/// Many palettes stacked in one point-filtered texture. A material that points at its palette's band through the
/// texture offset and scale (which travel per instance) shares the texture with every other look, so people in
/// different clothes but with the same body parts are drawn in one instanced call per part instead of one each.
/// </summary>
public sealed class PaletteAtlas
{
    private readonly object gate = new();
    private int used;

    /// <param name="capacity">Palettes the texture holds; looks past that get a texture of their own.</param>
    public PaletteAtlas(string name, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.capacity = capacity;
        texture = new Texture2D(4, 4 * capacity, $"palettes {name}") { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
    }

    public int capacity { get; }

    public Texture2D texture { get; }

    /// <summary>Palettes placed so far.</summary>
    public int count
    {
        get
        {
            lock (gate) return used;
        }
    }

    /// <summary>
    /// Puts <paramref name="palette"/> into the next band and points <paramref name="material"/> at it; when the
    /// atlas is full the material gets the palette's own texture instead. Any thread.
    /// </summary>
    public void Assign(Palette palette, Material material)
    {
        ArgumentNullException.ThrowIfNull(palette);
        ArgumentNullException.ThrowIfNull(material);
        int band;
        lock (gate)
        {
            if (used == capacity)
            {
                material.mainTexture = palette.ToTexture();
                return;
            }
            band = used++;
            palette.WriteTo(texture, band * 4);
            texture.Apply();
        }
        material.mainTexture = texture;
        // A palette's texel centres sit at v = (row + 0.5) / 4; squeezed into its band they stay texel centres.
        material.mainTextureScale = new Vector2(1f, 1f / capacity);
        material.mainTextureOffset = new Vector2(0f, band / (float)capacity);
    }
}
