using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using static MechCity.Content.Frontend.MenuLook;
using static MechCity.Content.Frontend.MenuWidgets;

namespace MechCity.Content.Frontend;

/// <summary>The controls page: every binding of <see cref="ControlBindings"/> in three columns (action, keyboard and mouse, gamepad).</summary>
public static class ControlsPage
{
    // Every heading and row of the bindings fits above the back button at this height.
    private const float RowHeight = 17.5f;

    private const int TextSize = 16;

    public static GameObject Build(Canvas canvas, DesktopSettingsPanel settings)
    {
        (GameObject root, RectTransform body, MenuPanel panel) = Dialog(canvas, "ControlsDialog", "CONTROLS", new Vector2(1000f, 690f));
        const float action = -250f, keys = 150f, pad = 385f;
        float y = -252f;
        Row(body, "Header", "ACTION", "KEYBOARD AND MOUSE", "GAMEPAD", y, Faint, bold: true, action, keys, pad);
        y += RowHeight + 6f;
        foreach ((string heading, IReadOnlyList<ControlBinding> lines) in ControlBindings.groups)
        {
            Label(body, "Group" + heading, heading.ToUpperInvariant(), TextSize, new Vector2(860f, RowHeight), new Vector2(0f, y), Accent,
                TextAnchor.MiddleLeft, bold: true);
            y += RowHeight;
            foreach (ControlBinding line in lines)
            {
                Row(body, line.action, line.action, line.keyboardMouse, line.gamepad, y, Ink, bold: false, action, keys, pad);
                y += RowHeight;
            }
            y += 5f;
        }
        Button back = Button(body, "Back", "BACK", new Vector2(240f, 58f), new Vector2(0f, 296f), settings.HideControls, Surface.Accent);
        panel.firstSelected = back;
        panel.onBack.AddListener(settings.HideControls);
        return root;
    }

    private static void Row(Component parent, string name, string action, string keys, string pad, float y, Color color, bool bold,
        float actionX, float keysX, float padX)
    {
        RectTransform row = Element(parent, "Row " + name, new Vector2(860f, RowHeight), new Vector2(0f, y));
        Label(row, "Action", action, TextSize, new Vector2(420f, RowHeight), new Vector2(actionX + 30f, 0f), color, TextAnchor.MiddleLeft, bold);
        Label(row, "Keys", keys, TextSize, new Vector2(340f, RowHeight), new Vector2(keysX, 0f), bold ? color : Muted, TextAnchor.MiddleLeft, bold);
        Label(row, "Pad", pad, TextSize, new Vector2(180f, RowHeight), new Vector2(padX, 0f), bold ? color : Muted, TextAnchor.MiddleLeft, bold);
    }
}
