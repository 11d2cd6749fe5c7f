/*
 * Builds the controls dialog from the action table and wires it to a RebindingPage component,
 * which receives the rows, tabs and hint label made here. Pages first cuts the actions into
 * page-sized groups by mode; Build then makes a tab, a header and a column of rows for each group.
 * Row and Binding create the widgets, with clicks that call back into the page to listen for a new
 * key or pad button. Tabs are addressed by index, so the order in which they are added matters.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Control;
using MechCity.Game.Frontend;
using static MechCity.Content.Frontend.MenuLook;
using static MechCity.Content.Frontend.MenuWidgets;

namespace MechCity.Content.Frontend;

/// <summary>
/// The controls page: every action of <see cref="GameActions"/>, one tab per mode (a long mode takes two), each row
/// with its key and pad buttons that rebind (<see cref="RebindingPage"/>) and a note of clashes.
/// </summary>
public static class ControlsPage
{
    /// <summary>
    /// Eleven rows of 36 starting at -160 put the last at 200, just above the hint at 240; a
    /// twelfth would land at 236, on top of it.
    /// </summary>
    private const int RowsPerPage = 11;
    private const float RowHeight = 36f;
    private const float FirstRowY = -160f;
    /// <summary>
    /// Column centres, not left edges: the key column, 176 wide at 20, spans -68 to 108, and the
    /// pad column at 210 starts at 122.
    /// </summary>
    private const float LabelX = -300f, KeyX = 20f, PadX = 210f, ClashX = 380f;
    private static readonly Vector2 BindingSize = new(176f, 30f);

    public static GameObject Build(Canvas canvas, DesktopSettingsPanel settings)
    {
        (GameObject root, RectTransform body, MenuPanel panel) = Dialog(canvas, "ControlsDialog", "CONTROLS", new Vector2(1040f, 690f));
        RebindingPage page = root.AddComponent<RebindingPage>();
        List<(string title, List<GameAction> actions)> pages = Pages();
        // Tabs shrink once 150 each would pass 980 in total: six keep 150, seven get 140.
        float tabWidth = MathF.Min(150f, 980f / pages.Count);
        // Centre of the first tab, so that the strip is centred: seven tabs of 140 run from -420
        // to 420.
        float tabsLeft = -tabWidth * (pages.Count - 1) * 0.5f;
        for (int i = 0; i < pages.Count; i++)
        {
            // A for loop shares one variable among its closures, so without this copy each tab
            // would open the index left after the loop ends.
            int index = i;
            Button tab = Button(body, "Tab " + pages[i].title, pages[i].title, new Vector2(tabWidth - 8f, 40f), new Vector2(tabsLeft + i * tabWidth, -248f),
                () => page.ShowTab(index), fontSize: 15);
            Fit(tab.transform.Find("Text")!.GetComponent<Text>()!);
            RectTransform rows = UiBuilder.Stretched(body, "Page " + pages[i].title);
            Header(rows);
            float y = FirstRowY;
            foreach (GameAction action in pages[i].actions)
            {
                page.rows.Add(Row(rows, page, action, y));
                y += RowHeight;
            }
            // Must be added once per pass, in page order, because the tab's click passes its index
            // to ShowTab.
            page.tabs.Add((tab, rows.gameObject));
        }
        page.hint = Label(body, "Hint", page.idleHint, 17, new Vector2(900f, 24f), new Vector2(0f, 240f), Muted);
        Button reset = Button(body, "Reset", "RESET TO DEFAULTS", new Vector2(300f, 54f), new Vector2(-170f, 294f), page.ResetToDefaults);
        Button back = Button(body, "Back", "BACK", new Vector2(240f, 54f), new Vector2(170f, 294f), settings.HideControls, Surface.Accent);
        _ = reset;
        panel.firstSelected = page.tabs[0].tab;
        // The page gets first claim on the back action; the dialog closes only when TakesBack
        // returns false. The BACK button closes without asking.
        panel.onBack.AddListener(() =>
        {
            if (!page.TakesBack()) settings.HideControls();
        });
        _ = back;
        return root;
    }

    /// <summary>The modes in table order, a mode longer than a page split in two ("ROBOT", "ROBOT 2").</summary>
    private static List<(string title, List<GameAction> actions)> Pages()
    {
        var pages = new List<(string, List<GameAction>)>();
        foreach (ActionMode mode in Enum.GetValues<ActionMode>())
        {
            List<GameAction> actions = GameActions.all.Where(a => a.mode == mode).ToList();
            string title = GameActions.Heading(mode).ToUpperInvariant();
            // A mode with no actions yields no page. One with 25 gives pages of 11, 11 and 3, the
            // later ones titled with 2 and 3.
            for (int start = 0, part = 1; start < actions.Count; start += RowsPerPage, part++)
                pages.Add((part == 1 ? title : title + " " + part, actions.GetRange(start, Math.Min(RowsPerPage, actions.Count - start))));
        }
        return pages;
    }

    private static void Header(Component parent)
    {
        // One row height above the first row, at -196, which leaves it clear of the tabs.
        float y = FirstRowY - RowHeight;
        Label(parent, "HeadAction", "ACTION", 16, new Vector2(300f, 24f), new Vector2(LabelX, y), Faint, TextAnchor.MiddleLeft, bold: true);
        Fit(Label(parent, "HeadKey", "KEYBOARD AND MOUSE", 16, BindingSize, new Vector2(KeyX, y), Faint, bold: true));
        Label(parent, "HeadPad", "GAMEPAD", 16, BindingSize, new Vector2(PadX, y), Faint, bold: true);
    }

    private static RebindingPage.Row Row(Component parent, RebindingPage page, GameAction action, float y)
    {
        RectTransform row = Element(parent, "Row " + action.id, new Vector2(980f, RowHeight), new Vector2(0f, y));
        Text label = Label(row, "Action", action.label, 18, new Vector2(300f, RowHeight), new Vector2(LabelX, 0f), Ink, TextAnchor.MiddleLeft);
        Fit(label);
        (Button? keyButton, Text keyText) = Binding(row, "Key", action.keyRebindable, KeyX, () => page.Listen(action.id, pad: false));
        (Button? padButton, Text padText) = Binding(row, "Pad", action.padRebindable, PadX, () => page.Listen(action.id, pad: true));
        Text clash = Label(row, "Clash", "", 14, new Vector2(150f, RowHeight), new Vector2(ClashX, 0f), new Color(1f, 0.42f, 0.38f), TextAnchor.MiddleLeft);
        Fit(clash);
        // Either button is null when that column is fixed, while both texts always exist.
        return new RebindingPage.Row(action.id, keyButton, keyText, padButton, padText, clash);
    }

    /// <summary>A rebindable column is a button; a fixed one is plain text.</summary>
    private static (Button? button, Text text) Binding(Component row, string name, bool rebindable, float x, Action listen)
    {
        if (!rebindable)
        {
            Text fixedText = Label(row, name, "", 16, BindingSize, new Vector2(x, 0f), Muted);
            Fit(fixedText);
            return (null, fixedText);
        }
        Button button = Button(row, name, "", BindingSize, new Vector2(x, 0f), listen, fontSize: 16);
        Text text = button.transform.Find("Text")!.GetComponent<Text>()!;
        Fit(text);
        return (button, text);
    }

    /// <summary>
    /// Shrinks long text to one line, between 11 and the label's own size. The maximum is read from
    /// fontSize, so set that before calling.
    /// </summary>
    private static void Fit(Text text)
    {
        text.wrap = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 11;
        text.resizeTextMaxSize = text.fontSize;
    }
}
