using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Rigs;

/// <summary>
/// Up to sixteen colour swatches in a 4 × 4 point-filtered texture. Character meshes point each part's UVs at a
/// swatch, so one material (one draw per part) colours a whole model and a new palette re-colours it.
/// </summary>
public sealed class Palette
{
    public const int Slots = 16;

    private readonly Color[] swatches = new Color[Slots];
    private Texture2D? texture;

    public Palette(string name, params Color[] colors)
    {
        if (colors.Length > Slots) throw new ArgumentException($"A palette holds at most {Slots} colours.", nameof(colors));
        this.name = name;
        Array.Fill(swatches, Color.white);
        colors.CopyTo(swatches, 0);
    }

    public string name { get; }

    public Color this[int slot] => swatches[slot];

    /// <summary>The texture coordinate of a swatch's texel centre.</summary>
    public static Vector2 Uv(int slot)
    {
        if ((uint)slot >= Slots) throw new ArgumentOutOfRangeException(nameof(slot), slot, "Palette slots run from 0 to 15.");
        return new Vector2((slot % 4 + 0.5f) / 4f, (slot / 4 + 0.5f) / 4f);
    }

    /// <summary>The palette texture, made on first use.</summary>
    public Texture2D ToTexture()
    {
        if (texture is not null) return texture;
        var t = new Texture2D(4, 4, $"palette {name}") { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        WriteTo(t, 0);
        t.Apply();
        texture = t;
        return t;
    }

    /// <summary>Writes the 4 × 4 swatches into <paramref name="target"/> from pixel row <paramref name="firstRow"/> up.</summary>
    public void WriteTo(Texture2D target, int firstRow)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < Slots; i++) target.SetPixel(i % 4, firstRow + i / 4, swatches[i]);
    }
}
