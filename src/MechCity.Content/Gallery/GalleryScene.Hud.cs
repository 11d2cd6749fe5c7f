/*
 * Lays out the gallery's flat overlay: a title block at the top left, a centred row of icons along
 * the bottom, and the tags and captions other steps ask for. Hud creates the canvas, and Build
 * then passes it to Caption, NameTag and the scene steps. Positions are measured from the canvas
 * centre with +Y down, so negative y is the upper half. Captions are filled in later by
 * components, and tags are moved by ScreenLabel.
 */
using System.Numerics;
using MechCity.Content.Icons;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Gallery;

public static partial class GalleryScene
{
    private const float IconSize = 46f;

    /// <summary>The canvas with the title and every HUD icon on a round button face along the bottom, tinted as the HUD would.</summary>
    private static Canvas Hud()
    {
        Canvas canvas = UiBuilder.Canvas("Gallery UI");
        UiBuilder.Image(canvas, "Title Backdrop", new Color(0.05f, 0.07f, 0.12f, 0.55f), new Vector2(470f, 108f), new Vector2(-395f, -296f));
        // The width is fixed while the row grows with the icon list: 19 faces take 18 * 64 + 58 =
        // 1210, and 20 would take 1274.
        UiBuilder.Image(canvas, "Icon Backdrop", new Color(0.05f, 0.07f, 0.12f, 0.45f), new Vector2(1260f, 96f), new Vector2(0f, 300f));
        RectTransform title = UiBuilder.Element(canvas, "Title", new Vector2(440f, 40f), new Vector2(-400f, -326f));
        Text heading = UiBuilder.Text(title, "Text", "Mech City: content gallery", 28, TextAnchor.MiddleLeft);
        heading.bold = true;
        heading.color = Color.white;

        Sprite face = HudIcons.buttonFace;
        IReadOnlyList<HudIcon> icons = HudIcons.all;
        // Centres the row on x = 0 for any count: five icons start at -128 and end at 128.
        float step = 64f, left = -(icons.Count - 1) * step * 0.5f;
        // Three passes over the same positions, so every face is created before the first icon and
        // every icon before the first label.
        for (int i = 0; i < icons.Count; i++)
        {
            var position = new Vector2(left + i * step, 290f);
            UiBuilder.Image(canvas, $"{icons[i]} Face", new Color(0.08f, 0.1f, 0.16f, 0.72f), new Vector2(IconSize + 12f, IconSize + 12f), position, face);
        }
        for (int i = 0; i < icons.Count; i++)
        {
            var position = new Vector2(left + i * step, 290f);
            // Tints repeat every three icons by index: blue, white, amber, then blue again.
            Color tint = i % 3 == 0 ? new Color(0.55f, 0.9f, 1f) : i % 3 == 1 ? Color.white : new Color(1f, 0.82f, 0.35f);
            UiBuilder.Image(canvas, $"{icons[i]} Icon", tint, new Vector2(IconSize, IconSize), position, HudIcons.Sprite(icons[i]));
        }
        for (int i = 0; i < icons.Count; i++)
        {
            var position = new Vector2(left + i * step, 290f);
            // One step wide, so neighbouring labels cannot overlap. The centre at y = 327 puts the
            // label's top at 319, right where the face ends.
            RectTransform tag = UiBuilder.Element(canvas, $"{icons[i]} Label", new Vector2(step, 16f), position + new Vector2(0f, 37f));
            Text label = UiBuilder.Text(tag, "Text", Spaced(icons[i].ToString()), 12);
            label.color = new Color(1f, 1f, 1f, 0.85f);
        }
        return canvas;
    }

    /// <summary>
    /// Starts empty; the returned text is handed to a ClipCycler or ClipEventEcho, which writes to
    /// it.
    /// </summary>
    private static Text Caption(Canvas canvas, string name, float y, Color color)
    {
        RectTransform box = UiBuilder.Element(canvas, name, new Vector2(440f, 26f), new Vector2(-400f, y));
        Text caption = UiBuilder.Text(box, "Text", "", 18, TextAnchor.MiddleLeft);
        caption.color = color;
        return caption;
    }

    /// <summary>A small name tag that follows a character's feet on screen.</summary>
    private static void NameTag(Canvas canvas, string text, Transform target, Vector3 offset, int fontSize = 16)
    {
        // The width is estimated from the letter count, not measured: "Robot" at size 16 gives 5 *
        // 16 * 0.6 + 16 = 64. No position is given because ScreenLabel sets it in LateUpdate.
        Image box = UiBuilder.Image(canvas, $"{text} Tag", new Color(0.05f, 0.07f, 0.12f, 0.6f), new Vector2(text.Length * fontSize * 0.6f + 16f, fontSize + 8f));
        Text label = UiBuilder.Text(box, "Text", text, fontSize);
        label.color = Color.white;
        ScreenLabel follow = box.gameObject.AddComponent<ScreenLabel>();
        follow.target = target;
        follow.offset = offset;
    }

    /// <summary>
    /// Puts a space before each capital except the first letter: "FlyHover" becomes "Fly Hover".
    /// Capitals in a row are split too, so "ABC" becomes "A B C".
    /// </summary>
    private static string Spaced(string name) =>
        string.Concat(name.Select((ch, i) => i > 0 && char.IsUpper(ch) ? " " + ch : ch.ToString()));
}
