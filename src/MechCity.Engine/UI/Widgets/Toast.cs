using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>
/// A short notice near the bottom of the screen, above every other canvas, shown for a few real seconds (it counts
/// down while the game is paused too). One notice at a time: a new one replaces the old. It lives across scene loads.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float DefaultSeconds = 2.5f;
    public const int SortingOrder = 32000;

    // The toast of one loop: a notice shown in a second loop (a test, a preview) never lands on this one's screen.
    private sealed class Slot
    {
        public Toast? toast;
    }

    private GameObject? panel;
    private Text? label;
    private float remaining;

    /// <summary>The notice on screen now, or null.</summary>
    public static string? visibleText => instance is { } t && t && t.remaining > 0f ? t.label?.text : null;

    // The current loop's toast, made on the first notice.
    private static Toast? instance => GameLoop.Current is { } loop ? SlotOf(loop).toast : null;

    private static Slot SlotOf(GameLoop loop) => loop.Local(static _ => new Slot());

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/> of real time (frame moment).</summary>
    public static void Show(string message, float seconds = DefaultSeconds)
    {
        Toast toast = instance is { } existing && existing ? existing : Create();
        toast.Display(message ?? "", seconds);
    }

    public static void Hide()
    {
        if (instance is { } t && t) t.Display("", 0f);
    }

    private static Toast Create()
    {
        GameObject root = UiBuilder.Canvas("Toast", SortingOrder).gameObject;
        DontDestroyOnLoad(root);
        Image background = UiBuilder.Image(root.transform, "Panel", new Color(0.08f, 0.08f, 0.1f, 0.85f), new Vector2(400f, 56f));
        RectTransform area = background.rectTransform!;
        area.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(400f, 56f));
        background.raycastTarget = false;
        Text text = UiBuilder.Text(area, "Text", "", 26, TextAnchor.MiddleCenter);
        text.color = Color.white;
        Toast toast = root.AddComponent<Toast>();
        toast.panel = background.gameObject;
        toast.label = text;
        background.gameObject.SetActive(false);
        SlotOf(GameLoop.RequireCurrent()).toast = toast;
        return toast;
    }

    private void Display(string message, float seconds)
    {
        remaining = seconds;
        if (label is null || panel is null) return;
        label.text = message;
        if (panel.GetComponent<RectTransform>() is { } area)
        {
            float width = Math.Clamp(Text.measurer(message, label.fontSize, label.bold) + 48f, 160f, 1100f);
            area.sizeDelta = new Vector2(width, area.sizeDelta.Y);
        }
        panel.SetActive(seconds > 0f && message.Length > 0);
    }

    protected override void Update()
    {
        if (remaining <= 0f) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0f) panel?.SetActive(false);
    }
}
