using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Icons;

public static partial class HudIcons
{
    public const int AtlasColumns = 5;

    private static Texture2D? atlasTexture;
    private static readonly Dictionary<HudIcon, Sprite> sprites = new();
    private static Sprite? faceSprite;

    /// <summary>
    /// Every icon in one texture (cells of <see cref="Size"/> px, <see cref="AtlasColumns"/> across, in enum order,
    /// then a round button face), so a HUD's images share one texture and draw without switching.
    /// </summary>
    public static Texture2D atlas
    {
        get
        {
            lock (gate) return atlasTexture ??= BuildAtlas();
        }
    }

    /// <summary>Paints the icons and the atlas now if they are not yet (any thread; pure pixels).</summary>
    public static void Prepare() => _ = atlas;

    /// <summary>The icon as a sprite on the <see cref="atlas"/>.</summary>
    public static Sprite Sprite(HudIcon icon)
    {
        Texture2D sheet = atlas;
        lock (gate)
        {
            if (!sprites.TryGetValue(icon, out Sprite? sprite))
            {
                sprite = new Sprite(sheet, CellRect((int)icon), icon.ToString());
                sprites[icon] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>A filled circle on the atlas: the round face behind an icon on a HUD button.</summary>
    public static Sprite buttonFace => faceSprite ??= new Sprite(atlas, CellRect(all.Count), "button face");

    private static Rect CellRect(int cell)
    {
        int rows = (all.Count + 1 + AtlasColumns - 1) / AtlasColumns;
        int column = cell % AtlasColumns, row = rows - 1 - cell / AtlasColumns;
        return new Rect(column * Size, row * Size, Size, Size);
    }

    private static Texture2D BuildAtlas()
    {
        int rows = (all.Count + 1 + AtlasColumns - 1) / AtlasColumns;
        var texture = new Texture2D(AtlasColumns * Size, rows * Size, "hud icons") { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        for (int i = 0; i <= all.Count; i++)
        {
            Texture2D cell = i < all.Count ? Get(all[i]) : Face();
            Rect r = CellRect(i);
            for (int y = 0; y < Size; y++)
            {
                Array.Copy(cell.pixels, y * Size * 4, texture.pixels, (((int)r.y + y) * texture.width + (int)r.x) * 4, Size * 4);
            }
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D Face()
    {
        var canvas = new IconCanvas(Size);
        canvas.Fill(Shapes2D.Circle(Vector2.Zero, 0.94f));
        return canvas.ToTexture("button face");
    }
}
