namespace MechCity.Engine.UI;

/// <summary>
/// A region of a texture to draw in an image. <see cref="rect"/> is in texture pixels from the bottom-left, as
/// <see cref="Texture2D"/> rows run; a sprite without a texture draws as plain colour.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D? texture, Rect? pixelRect = null, string? name = null)
    {
        this.texture = texture;
        rect = pixelRect ?? (texture is null ? new Rect(0f, 0f, 1f, 1f) : new Rect(0f, 0f, texture.width, texture.height));
        this.name = name ?? texture?.name ?? "sprite";
    }

    public string name { get; }

    public Texture2D? texture { get; }

    public Rect rect { get; }

    /// <summary>The region in texture coordinates, 0..1, v up from the bottom row.</summary>
    public Rect uvRect => texture is null
        ? new Rect(0f, 0f, 1f, 1f)
        : new Rect(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);

    public float aspect => rect.height > 0f ? rect.width / rect.height : 1f;

    public override string ToString() => $"Sprite {name}";
}
