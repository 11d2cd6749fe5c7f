using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>
/// Builds the standard widget trees for scene builders: every element gets a rect transform, anchored at the
/// parent's centre unless said otherwise. Positions and sizes are reference units, +Y down.
/// </summary>
public static class UiBuilder
{
    private static readonly Vector2 middle = new(0.5f, 0.5f);

    /// <summary>A root canvas; pass it (or any element) as the parent of the builders below.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Stretch();
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element (a group to position or hide together).</summary>
    public static RectTransform Element(Component parent, string name, Vector2 size, Vector2? position = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SetAnchor(middle, position ?? Vector2.Zero, size);
        return rt;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Stretched(Component parent, string name, float inset = 0f)
    {
        RectTransform rt = Element(parent, name, Vector2.Zero);
        rt.Stretch(inset);
        return rt;
    }

    public static Image Image(Component parent, string name, Color color, Vector2 size, Vector2? position = null, Sprite? sprite = null)
    {
        RectTransform rt = Element(parent, name, size, position);
        Image image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    /// <summary>A full-size backdrop (panels, fades); it blocks the pointer to what is under it.</summary>
    public static Image Panel(Component parent, string name, Color color)
    {
        RectTransform rt = Stretched(parent, name);
        Image image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Text(Component parent, string name, string text, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        RectTransform rt = Stretched(parent, name);
        Text label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A button with a background image and a centred label child named "Text".</summary>
    public static Button Button(Component parent, string name, string label, Vector2 size, Vector2? position = null, Color? color = null, int fontSize = 24)
    {
        Image background = Image(parent, name, color ?? new Color(0.2f, 0.45f, 0.85f), size, position);
        Button button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        Text text = Text(background.transform, "Text", label, fontSize);
        text.color = Color.white;
        return button;
    }

    /// <summary>A horizontal slider: "Background", "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider Slider(Component parent, string name, Vector2 size, Vector2? position = null, float min = 0f, float max = 1f, float value = 0f)
    {
        RectTransform root = Element(parent, name, size, position);
        Image background = Panel(root, "Background", new Color(0.15f, 0.15f, 0.18f));
        RectTransform fillArea = Stretched(root, "Fill Area");
        Image fill = Panel(fillArea, "Fill", new Color(0.3f, 0.7f, 1f));
        fill.raycastTarget = false;
        float handleWidth = MathF.Max(12f, size.Y);
        RectTransform slideArea = Stretched(root, "Handle Slide Area");
        slideArea.offsetMin = new Vector2(handleWidth * 0.5f, 0f);
        slideArea.offsetMax = new Vector2(-handleWidth * 0.5f, 0f);
        fillArea.offsetMax = new Vector2(-handleWidth * 0.5f, 0f);
        Image handle = Image(slideArea, "Handle", Color.white, new Vector2(handleWidth, 0f));
        Slider slider = root.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        _ = background;
        return slider;
    }

    /// <summary>A check box: "Background" with a "Checkmark" shown while on.</summary>
    public static Toggle Toggle(Component parent, string name, Vector2 size, Vector2? position = null, bool isOn = true)
    {
        Image background = Image(parent, name, new Color(0.15f, 0.15f, 0.18f), size, position);
        Image check = Panel(background.transform, "Checkmark", new Color(0.3f, 0.7f, 1f));
        check.rectTransform!.Stretch(MathF.Min(size.X, size.Y) * 0.2f);
        check.raycastTarget = false;
        Toggle toggle = background.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// An on-screen stick: a transparent touch area (the object named <paramref name="name"/>) holding a "Base"
    /// ring with a "Knob". Floating sticks take touches anywhere on the area; fixed ones use a ring-sized area.
    /// </summary>
    public static Joystick Joystick(Component parent, string name, float radius, Vector2? position = null, JoystickMode mode = JoystickMode.Fixed, Vector2? areaSize = null)
    {
        Vector2 ringSize = new(radius * 2f, radius * 2f);
        Image area = Image(parent, name, Color.clear, areaSize ?? ringSize, position);
        Image ring = Image(area.transform, "Base", new Color(1f, 1f, 1f, 0.25f), ringSize);
        ring.raycastTarget = false;
        Image knob = Image(ring.transform, "Knob", new Color(1f, 1f, 1f, 0.6f), ringSize * 0.45f);
        knob.raycastTarget = false;
        Joystick stick = area.gameObject.AddComponent<Joystick>();
        stick.movementRange = radius;
        stick.mode = mode;
        stick.baseRect = ring.rectTransform;
        stick.handle = knob.rectTransform;
        return stick;
    }

    /// <summary>A transparent look area filling its parent.</summary>
    public static TouchPad TouchPad(Component parent, string name)
    {
        Image area = Panel(parent, name, Color.clear);
        return area.gameObject.AddComponent<TouchPad>();
    }
}
