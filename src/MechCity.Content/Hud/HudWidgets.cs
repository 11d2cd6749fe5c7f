using System.Numerics;
using MechCity.Content.Icons;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Control;
using MechCity.Game.Level;

namespace MechCity.Content.Hud;

/// <summary>
/// The HUD's building blocks: round action buttons with an icon and key badges, text buttons, bars with an icon,
/// read-out plates and dialog frames. Positions are reference units from the given anchor (+Y down).
/// </summary>
public static class HudWidgets
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>An element placed at <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Place(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = UiBuilder.Element(parent, name, size);
        rt.SetAnchor(anchor, position, size);
        return rt;
    }

    /// <summary>
    /// A round button: tinted disc, white icon, the key badge at its upper left and the pad badge at its upper
    /// right; its key binding and dimmed look when unpressable come with it. Touch it, or press its keys.
    /// </summary>
    public static Button ActionButton(Component parent, string name, Sprite icon, Color color, float size, Vector2 anchor, Vector2 position, HudKeys keys, bool hold = false)
    {
        RectTransform root = Place(parent, name, anchor, position, new Vector2(size, size));
        Image disc = root.gameObject.AddComponent<Image>();
        disc.sprite = HudArt.Disc((int)size);
        disc.color = color;
        Button button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = disc;
        button.navigable = false;
        Image glyph = UiBuilder.Image(root, "Icon", HudLook.Ink, new Vector2(size * 0.56f, size * 0.56f), sprite: icon);
        glyph.raycastTarget = false;
        glyph.preserveAspect = true;
        var look = root.gameObject.AddComponent<PressableLook>();
        look.button = button;
        look.parts.Add(glyph);
        look.parts.AddRange(KeyBadges(root, size, keys));
        Bind(button, keys, hold, layer: 0);
        return button;
    }

    /// <summary>
    /// The movement stick at the lower left: a floating stick over a 330 x 320 touch area, ring and knob, with its
    /// keys (WASD, left stick) on a plate above. Its ring is <see cref="Joystick.baseRect"/>.
    /// </summary>
    public static Joystick MoveStick(Component parent, string name)
    {
        var area = new Vector2(330f, 320f);
        Joystick stick = UiBuilder.Joystick(parent, name, 92f, mode: JoystickMode.Floating, areaSize: area);
        RectTransform stickArea = stick.GetComponent<RectTransform>()!;
        stickArea.SetAnchor(BottomLeft, new Vector2(185f, -180f), area);
        Image ring = stick.baseRect!.GetComponent<Image>()!;
        ring.sprite = HudArt.Ring(184, 9f);
        ring.color = HudLook.Ink.WithAlpha(0.55f);
        Image knob = stick.handle!.GetComponent<Image>()!;
        knob.sprite = HudArt.Disc(84);
        knob.color = HudLook.Move;
        stick.handle.sizeDelta = new Vector2(84f, 84f);
        RectTransform stickKeys = Place(stickArea, "Keys", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(120f, 30f));
        Label(Plate(stickKeys, "Plate", Centre, Vector2.Zero, new Vector2(150f, 30f)), "Text", MoveKeysText() + "  \u00b7  LS", 17, HudLook.Ink, bold: true);
        return stick;
    }

    /// <summary>The four bound move keys as one word ("WASD" by default), as the stick's plate shows them.</summary>
    public static string MoveKeysText() => string.Concat(
        HudKeyBinding.KeyName(ActionBindings.KeyOf(GameActions.MoveForward)),
        HudKeyBinding.KeyName(ActionBindings.KeyOf(GameActions.MoveLeft)),
        HudKeyBinding.KeyName(ActionBindings.KeyOf(GameActions.MoveBack)),
        HudKeyBinding.KeyName(ActionBindings.KeyOf(GameActions.MoveRight)));

    /// <summary>
    /// The fly button beside the movement stick (F, pad Y): it asks the display for take-off or landing and shows
    /// which of the two a press does.
    /// </summary>
    public static Button FlyButton(Component parent, GpUiManager display)
    {
        Button fly = ActionButton(parent, "Fly", HudArt.Icon(HudIcon.Fly), HudLook.Move, 116f, BottomLeft, new Vector2(420f, -112f), HudKeys.For(GameActions.Fly));
        fly.onClick.AddListener(display.flyButtonPressed);
        FlightIcon face = fly.gameObject.AddComponent<FlightIcon>();
        face.display = display;
        face.icon = fly.transform.Find("Icon")!.GetComponent<Image>();
        face.takeOff = HudArt.Icon(HudIcon.Fly);
        face.landing = HudArt.Icon(HudIcon.Land);
        return fly;
    }

    /// <summary>A labelled rectangular button for panels, with its key badges at the right end.</summary>
    public static Button TextButton(Component parent, string name, string label, Color color, Vector2 size, Vector2 position, HudKeys keys, int layer, Vector2? anchor = null)
    {
        RectTransform root = Place(parent, name, anchor ?? Centre, position, size);
        Image body = root.gameObject.AddComponent<Image>();
        body.sprite = HudArt.Rounded((int)size.X, (int)size.Y, 14);
        body.color = color;
        Button button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = body;
        Text text = UiBuilder.Text(root, "Text", label, 26);
        text.bold = true;
        text.color = HudLook.Ink;
        text.raycastTarget = false;
        RectTransform textArea = text.rectTransform!;
        textArea.offsetMax = new Vector2(-KeyBadgeWidth(keys) - 6f, 0f);
        RectTransform badges = Place(root, "Keys", new Vector2(1f, 0.5f), new Vector2(-KeyBadgeWidth(keys) * 0.5f - 10f, 0f), new Vector2(KeyBadgeWidth(keys), 30f));
        InlineBadges(badges, keys);
        Bind(button, keys, hold: false, layer);
        return button;
    }

    /// <summary>A bar with an icon in front: a dark plate and a tinted, filled bar. Returns the fill.</summary>
    public static Image Bar(Component parent, string name, Sprite icon, Color color, Vector2 anchor, Vector2 position, float width, float height)
    {
        RectTransform root = Place(parent, name, anchor, position, new Vector2(width + height * 1.6f + 14f, height + 14f));
        root.pivot = Vector2.Zero;
        Image plate = root.gameObject.AddComponent<Image>();
        plate.sprite = HudArt.Rounded((int)(width + height * 1.6f + 14f), (int)(height + 14f), (int)((height + 14f) * 0.5f), border: false);
        plate.color = HudLook.Plate;
        plate.raycastTarget = false;
        Image glyph = UiBuilder.Image(root, "Icon", color, new Vector2(height * 1.25f, height * 1.25f), sprite: icon);
        glyph.rectTransform!.SetAnchor(new Vector2(0f, 0.5f), new Vector2(height * 0.8f + 7f, 0f), new Vector2(height * 1.25f, height * 1.25f));
        glyph.raycastTarget = false;
        RectTransform track = Place(root, "Track", new Vector2(1f, 0.5f), new Vector2(-width * 0.5f - 7f, 0f), new Vector2(width, height));
        Image back = track.gameObject.AddComponent<Image>();
        back.sprite = HudArt.BarFill((int)width, (int)height);
        back.color = new Color(0f, 0f, 0f, 0.55f);
        back.raycastTarget = false;
        Image fill = UiBuilder.Image(track, "Fill", color, new Vector2(width, height), sprite: HudArt.BarFill((int)width, (int)height));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>A dark rounded plate to put read-outs on.</summary>
    public static Image Plate(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform root = Place(parent, name, anchor, position, size);
        Image plate = root.gameObject.AddComponent<Image>();
        plate.sprite = HudArt.Rounded((int)size.X, (int)size.Y, (int)(size.Y * 0.5f), border: false);
        plate.color = HudLook.Plate;
        plate.raycastTarget = false;
        return plate;
    }

    public static Text Label(Component parent, string name, string text, int fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text label = UiBuilder.Text(parent, name, text, fontSize, alignment);
        label.color = color;
        label.bold = bold;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A modal dialog: a dimmed backdrop that blocks what is under it, a centred frame with a title band. The
    /// root starts inactive; put the content in the returned body.
    /// </summary>
    public static (GameObject root, RectTransform body) Dialog(Component parent, string name, string title, Vector2 size, Color titleColor, int layer = 1)
    {
        Image backdrop = UiBuilder.Panel(parent, name, new Color(0.02f, 0.03f, 0.06f, 0.62f));
        backdrop.gameObject.AddComponent<HudModal>().layer = layer;
        RectTransform frame = Place(backdrop, "Frame", Centre, Vector2.Zero, size);
        Image body = frame.gameObject.AddComponent<Image>();
        body.sprite = HudArt.Rounded((int)size.X, (int)size.Y, 22);
        body.color = HudLook.PanelBody;
        RectTransform band = Place(frame, "TitleBand", TopCentre, new Vector2(0f, 44f), new Vector2(size.X - 24f, 64f));
        Image bandImage = band.gameObject.AddComponent<Image>();
        bandImage.sprite = HudArt.Rounded((int)size.X - 24, 64, 16, border: false);
        bandImage.color = titleColor;
        bandImage.raycastTarget = false;
        Text heading = Label(band, "Title", title, 34, HudLook.Ink, bold: true);
        _ = heading;
        RectTransform content = UiBuilder.Stretched(frame, "Body");
        content.offsetMin = new Vector2(28f, 88f);
        content.offsetMax = new Vector2(-28f, -24f);
        backdrop.gameObject.SetActive(false);
        return (backdrop.gameObject, content);
    }

    /// <summary>Adds the key binding that works <paramref name="button"/> from the keyboard and pad.</summary>
    public static HudKeyBinding Bind(Button button, HudKeys keys, bool hold, int layer)
    {
        HudKeyBinding binding = button.gameObject.AddComponent<HudKeyBinding>();
        binding.button = button;
        binding.key = keys.key;
        binding.altKey = keys.altKey;
        binding.padButton = keys.pad;
        binding.altPadButton = keys.altPad;
        binding.padTrigger = keys.trigger;
        binding.hold = hold;
        binding.layer = layer;
        return binding;
    }

    /// <summary>The key's badge text and the pad's, as shown.</summary>
    public static (string key, string pad) BadgeTexts(HudKeys keys)
    {
        string key = HudKeyBinding.KeyName(keys.key);
        string pad = keys.pad is { } p ? HudKeyBinding.PadName(p) : keys.trigger is { } t ? HudKeyBinding.TriggerName(t) : "";
        return (key, pad);
    }

    private static List<Graphic> KeyBadges(RectTransform button, float size, HudKeys keys)
    {
        var parts = new List<Graphic>();
        (string key, string pad) = BadgeTexts(keys);
        float offset = size * 0.36f;
        if (key.Length > 0) parts.AddRange(Keycap(button, key, new Vector2(0.5f, 0.5f), new Vector2(-offset, -offset)));
        if (pad.Length > 0) parts.AddRange(PadBadge(button, pad, new Vector2(0.5f, 0.5f), new Vector2(offset, -offset)));
        return parts;
    }

    private static float KeyBadgeWidth(HudKeys keys)
    {
        (string key, string pad) = BadgeTexts(keys);
        float width = 0f;
        if (key.Length > 0) width += KeycapWidth(key);
        if (pad.Length > 0) width += PadBadgeWidth(pad) + (width > 0f ? 6f : 0f);
        return width;
    }

    private static void InlineBadges(RectTransform area, HudKeys keys)
    {
        (string key, string pad) = BadgeTexts(keys);
        float x = -area.sizeDelta.X * 0.5f;
        if (key.Length > 0)
        {
            float w = KeycapWidth(key);
            Keycap(area, key, new Vector2(0.5f, 0.5f), new Vector2(x + w * 0.5f, 0f));
            x += w + 6f;
        }
        if (pad.Length > 0) PadBadge(area, pad, new Vector2(0.5f, 0.5f), new Vector2(x + PadBadgeWidth(pad) * 0.5f, 0f));
    }

    private static float KeycapWidth(string key) => MathF.Max(30f, key.Length * 11f + 14f);

    private static Graphic[] Keycap(RectTransform parent, string key, Vector2 anchor, Vector2 position)
    {
        float w = KeycapWidth(key);
        RectTransform cap = Place(parent, "Key", anchor, position, new Vector2(w, 28f));
        Image body = cap.gameObject.AddComponent<Image>();
        body.sprite = HudArt.Rounded((int)w, 28, 7, border: false);
        body.color = HudLook.Keycap;
        body.raycastTarget = false;
        Text text = Label(cap, "Text", key, 17, HudLook.DarkInk, bold: true);
        return new Graphic[] { body, text };
    }

    /// <summary>Face buttons are round; longer names (LB, RT, Start) get a pill as wide as the name.</summary>
    private static float PadBadgeWidth(string pad) => pad.Length <= 1 ? 30f : MathF.Max(34f, pad.Length * 10f + 14f);

    private static Graphic[] PadBadge(RectTransform parent, string pad, Vector2 anchor, Vector2 position)
    {
        float width = PadBadgeWidth(pad);
        RectTransform badge = Place(parent, "Pad", anchor, position, new Vector2(width, 30f));
        Image body = badge.gameObject.AddComponent<Image>();
        body.sprite = pad.Length <= 1 ? HudArt.Disc(30) : HudArt.Rounded((int)width, 30, 15);
        body.color = HudLook.PadColor(pad);
        body.raycastTarget = false;
        Text text = Label(badge, "Text", pad, pad.Length > 1 ? 14 : 16, HudLook.Ink, bold: true);
        return new Graphic[] { body, text };
    }
}
