namespace MechCity.Engine.UI;

/// <summary>Finds controls the way a player sees them, for the scenario runner and tests.</summary>
public static class UiQuery
{
    /// <summary>
    /// The pressable button whose label reads <paramref name="label"/> (a Text on the button or below it, compared
    /// trimmed and exactly); when several match, the one drawn on top.
    /// </summary>
    public static Button? FindButtonByLabel(string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        string wanted = label.Trim();
        if (EventSystem.existing is not { } events) return null;
        List<Canvas> canvases = events.SortedCanvases();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            Button[] buttons = canvases[c].GetComponentsInChildren<Button>();
            for (int i = buttons.Length - 1; i >= 0; i--)
            {
                Button b = buttons[i];
                if (!b.IsInteractable()) continue;
                foreach (Text t in b.GetComponentsInChildren<Text>())
                {
                    if (t.isActiveAndEnabled && t.text.Trim() == wanted) return b;
                }
            }
        }
        return null;
    }

    /// <summary>The active object at a path of names from a root ("HUD/Controls/Fly"), or by name anywhere.</summary>
    public static GameObject? FindByPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return GameObject.Find(path);
    }

    /// <summary>By label first, then by path; the button must be pressable.</summary>
    public static Button? FindButton(string labelOrPath) =>
        FindButtonByLabel(labelOrPath)
        ?? (FindByPath(labelOrPath)?.GetComponent<Button>() is { } b && b.IsInteractable() ? b : null);

    /// <summary>Presses the button found by <see cref="FindButton"/>; false when there is none.</summary>
    public static bool Click(string labelOrPath) => FindButton(labelOrPath)?.Press() ?? false;

    /// <summary>The text of the label on the object at <paramref name="path"/> (or the first below it), or null.</summary>
    public static string? GetText(string path) => FindByPath(path)?.GetComponentInChildren<Text>()?.text;
}
