using MechCity.Engine;

namespace MechCity.Content.Demo;

/// <summary>Textures made in code for the demo scenes.</summary>
internal static class DemoTextures
{
    public static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var texture = new Texture2D(size, size, "checker");
        int cell = size / cells;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++) texture.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>One storey of one window bay: a lit pane in a wall, tiled over building faces.</summary>
    public static Texture2D Window(int size)
    {
        var texture = new Texture2D(size, size, "window");
        var wall = new Color(0.85f, 0.85f, 0.85f);
        var glass = new Color(0.35f, 0.45f, 0.6f);
        int margin = size / 5;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool pane = x >= margin && x < size - margin && y >= margin && y < size - margin / 2;
                texture.SetPixel(x, y, pane ? glass : wall);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A white disc with a soft edge on a clear background: round UI shapes.</summary>
    public static Texture2D Disc(int size)
    {
        var texture = new Texture2D(size, size, "disc") { wrapMode = TextureWrapMode.Clamp };
        float radius = size * 0.5f - 1f, centre = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                texture.SetPixel(x, y, Color.white.WithAlpha(Math.Clamp(radius - distance, 0f, 1f)));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>An "F" in the top-left quarter: mirrored or upside-down drawing shows at a glance.</summary>
    public static Texture2D Letter(int size)
    {
        var texture = new Texture2D(size, size, "letter");
        int u = size / 8;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Row 0 is the bottom: the F's top bar sits at high y.
                bool stem = x >= u && x < 2 * u && y >= u && y < 7 * u;
                bool top = y >= 6 * u && y < 7 * u && x >= u && x < 6 * u;
                bool middle = y >= 4 * u && y < 5 * u && x >= u && x < 5 * u;
                texture.SetPixel(x, y, stem || top || middle ? new Color(0.1f, 0.1f, 0.15f) : new Color(1f, 0.95f, 0.8f));
            }
        }
        texture.Apply();
        return texture;
    }
}
