using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Flow;

namespace MechCity.Content.Prefabs;

/// <summary>
/// The front end's look: a dark steel backdrop, rounded panels with a soft vertical gradient, orange for the
/// action a screen wants and slate for the rest. Textures are drawn once per process and shared.
/// </summary>
public static class UiLook
{
    public static readonly Color Backdrop = new(0.05f, 0.07f, 0.11f);
    public static readonly Color Ink = new(0.93f, 0.95f, 1f);
    public static readonly Color Muted = new(0.65f, 0.7f, 0.8f);
    public static readonly Color Accent = new(1f, 0.55f, 0.12f);

    private static readonly Lazy<Sprite> DialogSprite = new(() =>
        RoundedPanel("dialog", 320, 200, 18, new Color(0.17f, 0.21f, 0.3f), new Color(0.1f, 0.12f, 0.18f), new Color(0.4f, 0.5f, 0.68f)));

    private static readonly Lazy<Sprite> AccentSprite = new(() =>
        RoundedPanel("accent button", 160, 48, 14, new Color(1f, 0.66f, 0.25f), new Color(0.9f, 0.42f, 0.06f), new Color(1f, 0.8f, 0.5f)));

    private static readonly Lazy<Sprite> PlainSprite = new(() =>
        RoundedPanel("plain button", 160, 48, 14, new Color(0.33f, 0.4f, 0.53f), new Color(0.2f, 0.25f, 0.35f), new Color(0.5f, 0.58f, 0.72f)));

    public static Sprite dialog => DialogSprite.Value;

    public static Sprite accentButton => AccentSprite.Value;

    public static Sprite plainButton => PlainSprite.Value;

    /// <summary>A full-screen canvas with the backdrop colour and, at the top, the game's name.</summary>
    public static Canvas Screen(string name, int sortingOrder = 0, bool title = true)
    {
        Canvas canvas = UiBuilder.Canvas(name, sortingOrder);
        // The whole layout stays inside any shape of window (wide, short or portrait).
        canvas.scaleMode = CanvasScaleMode.FitInside;
        Image backdrop = UiBuilder.Panel(canvas, "Backdrop", Backdrop);
        backdrop.raycastTarget = false;
        if (title) Title(canvas, "MECH CITY", 72, new Vector2(0f, -230f));
        return canvas;
    }

    public static Text Title(Component parent, string text, int size, Vector2 position)
    {
        RectTransform area = UiBuilder.Element(parent, "Title", new Vector2(1000f, size * 1.4f), position);
        Text label = UiBuilder.Text(area, "Text", text, size);
        label.bold = true;
        label.color = Ink;
        return label;
    }

    /// <summary>A centred text block for dialogue bodies.</summary>
    public static Text Body(Component parent, string text, Vector2 size, Vector2 position, int fontSize = 24)
    {
        RectTransform area = UiBuilder.Element(parent, "Body", size, position);
        Text label = UiBuilder.Text(area, "Text", text, fontSize);
        label.color = Muted;
        label.wrap = true;
        return label;
    }

    /// <summary>A dialogue panel on the rounded sprite.</summary>
    public static Image Dialog(Component parent, string name, Vector2 size, Vector2? position = null)
    {
        Image panel = UiBuilder.Image(parent, name, Color.white, size, position, dialog);
        return panel;
    }

    /// <summary>A button on the shared sprites; every press also clicks, as every menu button does.</summary>
    public static Button Button(Component parent, string name, string label, Vector2 position, Action onClick, bool accent = false,
        Vector2? size = null)
    {
        Button button = UiBuilder.Button(parent, name, label, size ?? new Vector2(220f, 64f), position, Color.white, 28);
        ((Image)button.targetGraphic!).sprite = accent ? accentButton : plainButton;
        Testing click = button.gameObject.AddComponent<Testing>();
        button.onClick.AddListener(click.ButtonClicked);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A rounded rectangle with a top-to-bottom gradient and a one-pixel light rim, edges anti-aliased.</summary>
    public static Sprite RoundedPanel(string name, int width, int height, int radius, Color top, Color bottom, Color rim)
    {
        var texture = new Texture2D(width, height, name) { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < height; y++)
        {
            // Rows run from the bottom, so the top colour belongs to the last row.
            Color fill = Color.Lerp(bottom, top, (float)y / (height - 1));
            for (int x = 0; x < width; x++)
            {
                float inside = Coverage(x + 0.5f, y + 0.5f, width, height, radius);
                float core = Coverage(x + 0.5f, y + 0.5f, width, height, radius, inset: 1.5f);
                Color c = Color.Lerp(rim, fill, core);
                texture.SetPixel(x, y, c.WithAlpha(inside));
            }
        }
        texture.Apply();
        return new Sprite(texture, name: name);
    }

    private static float Coverage(float px, float py, int width, int height, float radius, float inset = 0f)
    {
        float r = MathF.Max(0.5f, radius - inset);
        float hx = width / 2f - inset, hy = height / 2f - inset;
        float dx = MathF.Abs(px - width / 2f) - (hx - r);
        float dy = MathF.Abs(py - height / 2f) - (hy - r);
        float outside = new Vector2(MathF.Max(dx, 0f), MathF.Max(dy, 0f)).Length() + MathF.Min(MathF.Max(dx, dy), 0f) - r;
        return Mathf.Clamp01(0.5f - outside);
    }
}
