using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.Frontend;
using static MechCity.Content.Frontend.MenuLook;

namespace MechCity.Content.Frontend;

/// <summary>
/// The front end's controls, built on the engine's widgets in <see cref="MenuLook"/>. Every control has hover, press
/// and focus states (tint, a small scale change, a focus ring) and takes part in keyboard and pad navigation.
/// Positions are the element's centre relative to its anchor point in the parent, reference units, +Y down.
/// </summary>
public static class MenuWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>How far the focus ring stands out from its control.</summary>
    private const float RingMargin = 6f;

    /// <summary>An empty element anchored at <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        RectTransform rt = UiBuilder.Element(parent, name, size, position);
        rt.SetAnchor(anchor ?? Centre, position, size);
        return rt;
    }

    public static Image Image(Component parent, string name, Sprite? sprite, Color color, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        RectTransform rt = Element(parent, name, size, position, anchor);
        Image image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A rounded panel in a surface; it takes no pointer unless <paramref name="blocks"/>.</summary>
    public static Image Panel(Component parent, string name, Surface surface, Vector2 size, Vector2 position, float radius = 18f,
        Vector2? anchor = null, bool blocks = false)
    {
        Image panel = Image(parent, name, Rounded(surface, size, radius), Color.white, size, position, anchor);
        panel.raycastTarget = blocks;
        return panel;
    }

    public static Text Label(Component parent, string name, string text, int fontSize, Vector2 size, Vector2 position, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Vector2? anchor = null)
    {
        RectTransform rt = Element(parent, name, size, position, anchor);
        Text label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.bold = bold;
        label.color = color ?? Ink;
        return label;
    }

    /// <summary>
    /// A button: a rounded face in <paramref name="surface"/>, a bold label (and an optional icon before it), a focus
    /// ring, and the press, hover and focus feel. <paramref name="onClick"/> is bound first; the handlers the scene
    /// binds click themselves, so no sound is added here unless <paramref name="clickSound"/>.
    /// </summary>
    public static Button Button(Component parent, string name, string label, Vector2 size, Vector2 position, Action? onClick,
        Surface surface = Surface.Steel, int fontSize = 0, Vector2? anchor = null, Sprite? icon = null, bool clickSound = false,
        float radius = -1f)
    {
        float corner = radius >= 0f ? radius : MathF.Min(16f, size.Y * 0.3f);
        RectTransform rt = Element(parent, name, size, position, anchor);
        Image face = rt.gameObject.AddComponent<Image>();
        face.sprite = Rounded(surface, size, corner);
        Button button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.colors = Tints;
        GameObject ring = FocusRing(rt, size, corner);

        int textSize = fontSize > 0 ? fontSize : (int)MathF.Round(Math.Clamp(size.Y * 0.42f, 16f, 34f));
        float iconSize = textSize * 1.1f;
        bool hasText = label.Length > 0;
        if (icon is not null)
        {
            float iconX = hasText ? -(Text.measurer(label, textSize, true) + iconSize + 10f) * 0.5f + iconSize * 0.5f : 0f;
            Image(rt, "Icon", icon, surface == Surface.Accent ? Night : Ink, new Vector2(iconSize, iconSize), new Vector2(iconX, 0f));
        }
        Text text = Label(rt, "Text", label, textSize, size, icon is not null && hasText ? new Vector2((iconSize + 10f) * 0.5f, 0f) : Vector2.Zero,
            surface == Surface.Accent ? Night : Ink, bold: true);
        text.wrap = false;

        MenuButtonFx fx = rt.gameObject.AddComponent<MenuButtonFx>();
        fx.target = button;
        fx.focusFrame = ring;
        if (clickSound) button.onClick.AddListener(static () => SoundManager.instance?.PlayButtonClickSound());
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round icon button (arrows, close).</summary>
    public static Button IconButton(Component parent, string name, Sprite icon, float diameter, Vector2 position, Action? onClick,
        Surface surface = Surface.Steel, Vector2? anchor = null)
    {
        Button button = Button(parent, name, "", new Vector2(diameter, diameter), position, onClick, surface, anchor: anchor, icon: icon,
            radius: diameter * 0.5f);
        ((RectTransform)button.transform.Find("Icon")!.gameObject.GetComponent<RectTransform>()!).sizeDelta = new Vector2(diameter * 0.46f, diameter * 0.46f);
        button.GetComponent<MenuButtonFx>()!.hoverScale = 1.1f;
        return button;
    }

    /// <summary>
    /// A settings row that is one big toggle: the label on the left, a check box on the right; the whole row takes
    /// the pointer and the focus.
    /// </summary>
    public static Toggle ToggleRow(Component parent, string name, string label, Vector2 size, Vector2 position, Action<bool> onChanged)
    {
        RectTransform rt = Element(parent, name, size, position);
        Image row = rt.gameObject.AddComponent<Image>();
        row.sprite = Rounded(Surface.Ghost, size, 12f);
        Toggle toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = row;
        toggle.colors = Tints;
        GameObject ring = FocusRing(rt, size, 12f);
        Label(rt, "Text", label, 22, new Vector2(size.X - 90f, size.Y), new Vector2(20f + (size.X - 90f) * 0.5f, 0f), Ink, TextAnchor.MiddleLeft,
            anchor: Left);
        float box = MathF.Min(34f, size.Y - 12f);
        var boxAt = new Vector2(-(16f + box * 0.5f), 0f);
        Panel(rt, "Box", Surface.Inset, new Vector2(box, box), boxAt, 8f, anchor: new Vector2(1f, 0.5f));
        Image check = Image(rt, "Checkmark", Rounded(Surface.White, new Vector2(box - 10f, box - 10f), 5f), Accent,
            new Vector2(box - 10f, box - 10f), boxAt, new Vector2(1f, 0.5f));
        Image mark = Image(check.transform, "Tick", MenuIcons.check, Night, new Vector2(box - 14f, box - 14f), Vector2.Zero);
        toggle.graphic = check;
        toggle.onValueChanged.AddListener(onChanged);
        toggle.onValueChanged.AddListener(static _ => SoundManager.instance?.PlayButtonClickSound());
        MenuButtonFx fx = rt.gameObject.AddComponent<MenuButtonFx>();
        fx.target = toggle;
        fx.focusFrame = ring;
        fx.hoverScale = 1f;
        fx.pressScale = 0.99f;
        ToggleMark tick = rt.gameObject.AddComponent<ToggleMark>();
        tick.toggle = toggle;
        tick.mark = mark.gameObject;
        return toggle;
    }

    /// <summary>
    /// A labelled slider row: the label and a read-out above a track with an accent fill and a round handle.
    /// Arrow keys move it while focused.
    /// </summary>
    public static Slider SliderRow(Component parent, string name, string label, Vector2 size, Vector2 position, float min, float max,
        out Text readout)
    {
        RectTransform rt = Element(parent, name, size, position);
        Label(rt, "Label", label, 22, new Vector2(size.X * 0.7f, 30f), new Vector2(size.X * 0.35f, 16f), Ink, TextAnchor.MiddleLeft, anchor: TopLeft);
        readout = Label(rt, "Value", "", 22, new Vector2(size.X * 0.3f, 30f), new Vector2(-size.X * 0.15f, 16f), AccentLight, TextAnchor.MiddleRight,
            bold: true, anchor: TopRight);

        var trackSize = new Vector2(size.X, 26f);
        RectTransform trackRoot = Element(rt, "Track", trackSize, new Vector2(0f, -trackSize.Y * 0.5f - 4f), Bottom);
        Image track = trackRoot.gameObject.AddComponent<Image>();
        track.sprite = Rounded(Surface.Inset, trackSize, 13f);
        Slider slider = trackRoot.gameObject.AddComponent<Slider>();
        slider.colors = Tints;
        GameObject ring = FocusRing(trackRoot, trackSize, 13f);

        const float handle = 30f;
        RectTransform fillArea = UiBuilder.Stretched(trackRoot, "Fill Area");
        fillArea.offsetMin = new Vector2(5f, 5f);
        fillArea.offsetMax = new Vector2(-handle * 0.5f, -5f);
        Image fill = UiBuilder.Panel(fillArea, "Fill", Accent);
        fill.sprite = Rounded(Surface.White, new Vector2(size.X, 16f), 8f);
        fill.raycastTarget = false;
        RectTransform slideArea = UiBuilder.Stretched(trackRoot, "Handle Slide Area");
        slideArea.offsetMin = new Vector2(handle * 0.5f, 0f);
        slideArea.offsetMax = new Vector2(-handle * 0.5f, 0f);
        Image knob = UiBuilder.Image(slideArea, "Handle", Ink, new Vector2(handle, 0f), null, MenuIcons.dot);
        knob.rectTransform!.offsetMin = new Vector2(knob.rectTransform.offsetMin.X, -2f);
        knob.rectTransform.offsetMax = new Vector2(knob.rectTransform.offsetMax.X, 2f);
        knob.raycastTarget = false;

        slider.targetGraphic = knob;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = knob.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        MenuButtonFx fx = trackRoot.gameObject.AddComponent<MenuButtonFx>();
        fx.target = slider;
        fx.focusFrame = ring;
        fx.hoverScale = 1f;
        fx.pressScale = 1f;
        return slider;
    }

    /// <summary>
    /// A dialogue: a full-screen dim that takes the pointer (so only the dialogue's controls can be reached), a glass
    /// panel with a title, and a <see cref="MenuPanel"/> for focus and the back key. Starts hidden.
    /// </summary>
    public static (GameObject root, RectTransform body, MenuPanel panel) Dialog(Component parent, string name, string title, Vector2 size)
    {
        RectTransform root = UiBuilder.Stretched(parent, name);
        Image dim = root.gameObject.AddComponent<Image>();
        dim.color = Night.WithAlpha(0.72f);
        Image panel = Panel(root, "Panel", Surface.Glass, size, Vector2.Zero, 22f, blocks: true);
        Image(panel.transform, "Stripe", Rounded(Surface.White, new Vector2(120f, 6f), 3f), Accent, new Vector2(120f, 6f), new Vector2(0f, 22f), Top);
        Label(panel.transform, "Title", title, 36, new Vector2(size.X - 80f, 50f), new Vector2(0f, 62f), Ink, bold: true, anchor: Top);
        MenuPanel menu = root.gameObject.AddComponent<MenuPanel>();
        root.gameObject.SetActive(false);
        return (root.gameObject, panel.rectTransform!, menu);
    }

    /// <summary>A body text block in a dialogue.</summary>
    public static Text Body(Component parent, string text, Vector2 size, Vector2 position, int fontSize = 22)
    {
        Text body = Label(parent, "Body", text, fontSize, size, position, Muted);
        body.wrap = true;
        body.lineSpacing = 1.3f;
        return body;
    }

    /// <summary>The coin total in a pill: a gold coin and the number (right-aligned to the pill).</summary>
    public static Text CoinBadge(Component parent, string name, Vector2 position, Vector2? anchor = null)
    {
        var size = new Vector2(190f, 56f);
        Image pill = Panel(parent, name, Surface.Glass, size, position, 28f, anchor);
        Image(pill.transform, "Coin", MenuIcons.coin, Gold, new Vector2(34f, 34f), new Vector2(32f, 0f), Left);
        Text total = Label(pill.transform, "Total", "0", 28, new Vector2(120f, 40f), new Vector2(-76f, 0f), Ink, TextAnchor.MiddleRight, bold: true,
            anchor: new Vector2(1f, 0.5f));
        return total;
    }

    /// <summary>A screen heading: the title with an accent bar before it.</summary>
    public static Text Heading(Component parent, string text, Vector2 position, Vector2? anchor = null, int fontSize = 40)
    {
        RectTransform rt = Element(parent, "Heading", new Vector2(700f, fontSize * 1.4f), position, anchor);
        Image(rt, "Bar", Rounded(Surface.White, new Vector2(8f, fontSize * 0.95f), 4f), Accent, new Vector2(8f, fontSize * 0.95f), new Vector2(4f, 0f), Left);
        return Label(rt, "Text", text, fontSize, new Vector2(680f, fontSize * 1.4f), new Vector2(24f + 340f, 0f), Ink, TextAnchor.MiddleLeft, bold: true,
            anchor: Left);
    }

    /// <summary>A line of key hints in a dark pill at the bottom right of a screen, readable over any part of the city.</summary>
    public static Text Hints(Component parent, string text)
    {
        var size = new Vector2(Text.measurer(text, 17, false) + 36f, 34f);
        Image pill = Panel(parent, "Hints", Surface.Inset, size, new Vector2(-size.X * 0.5f - 16f, -30f), 17f, BottomRight);
        Text label = Label(pill, "Text", text, 17, size, Vector2.Zero, Muted);
        label.wrap = false;
        return label;
    }

    private static GameObject FocusRing(RectTransform owner, Vector2 size, float radius)
    {
        Vector2 ringSize = size + new Vector2(RingMargin * 2f, RingMargin * 2f);
        Image ring = Image(owner, "Focus", Rounded(Surface.Ring, ringSize, radius + RingMargin), Color.white, ringSize, Vector2.Zero);
        ring.gameObject.SetActive(false);
        return ring.gameObject;
    }
}
