using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.Control;
using MechCity.Game.Level;

namespace MechCity.Game.Frontend;

/// <summary>
/// The controls page: every action of <see cref="GameActions"/> with its key and pad input, on one tab per mode.
/// Pressing a binding listens for the next key (or pad input) and binds it; Esc cancels, Backspace or Delete
/// unbinds. Inputs another live action also uses are shown in red with the other action's name. Reset puts every
/// default back. Frame moment.
/// </summary>
public sealed class RebindingPage : Behaviour
{
    /// <summary>One action's row: its two binding buttons and the clash note.</summary>
    public sealed record Row(string actionId, Button? keyButton, Text keyText, Button? padButton, Text padText, Text clashText);

    private static readonly Color Normal = new(0.94f, 0.96f, 1f);
    private static readonly Color Clash = new(1f, 0.42f, 0.38f);
    private static readonly Color Listening = new(1f, 0.8f, 0.26f);
    private static readonly Color FixedInk = new(0.64f, 0.7f, 0.82f);

    public readonly List<Row> rows = new();

    /// <summary>The tab buttons and the page each shows, in order.</summary>
    public readonly List<(Button tab, GameObject page)> tabs = new();

    /// <summary>The line under the rows: what to press now.</summary>
    public Text? hint;

    public string idleHint = "Press a binding to change it.";

    private Row? listenRow;
    private bool listenPad;
    private int listenFrame = -1;
    private int listenEndFrame = -1;
    private int shownTab;

    /// <summary>The action being rebound now, and whether its pad input (else its key).</summary>
    public (string actionId, bool pad)? listening => listenRow is { } row ? (row.actionId, listenPad) : null;

    protected override void OnEnable()
    {
        ActionBindings.Changed += OnBindingsChanged;
        ShowTab(shownTab);
        Refresh();
    }

    protected override void OnDisable()
    {
        ActionBindings.Changed -= OnBindingsChanged;
        StopListening();
    }

    public void ShowTab(int index)
    {
        if (tabs.Count == 0) return;
        shownTab = Math.Clamp(index, 0, tabs.Count - 1);
        StopListening();
        for (int i = 0; i < tabs.Count; i++) tabs[i].page.SetActive(i == shownTab);
        RefreshTabs();
    }

    /// <summary>Bound to a row's key or pad button: the next input pressed becomes the binding.</summary>
    public void Listen(string actionId, bool pad)
    {
        Row? row = rows.Find(r => r.actionId == actionId);
        if (row is null) return;
        SoundManager.instance?.PlayButtonClickSound();
        listenRow = row;
        listenPad = pad;
        listenFrame = Time.frameCount;
        // Arrows and Enter are keys to bind now, not focus moves.
        if (EventSystem.existing is { } events) events.navigationEnabled = false;
        Refresh();
    }

    public void ResetToDefaults()
    {
        SoundManager.instance?.PlayButtonClickSound();
        StopListening();
        ActionBindings.ResetToDefaults();
        Refresh();
    }

    /// <summary>Esc or pad B on the page: closes it, unless the press was taken by the rebinding in hand.</summary>
    public bool TakesBack() => listenRow is not null || listenEndFrame == Time.frameCount;

    protected override void Update()
    {
        if (listenRow is not { } row || Time.frameCount == listenFrame) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            Input.ConsumePress(Key.Escape);
            EndListening();
            return;
        }
        if (listenPad) CapturePad(row);
        else CaptureKey(row);
    }

    private void CaptureKey(Row row)
    {
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !Input.GetKeyDown(key)) continue;
            Input.ConsumePress(key);
            ActionBindings.SetKey(row.actionId, key is Key.Backspace or Key.Delete ? Key.None : key);
            EndListening();
            return;
        }
    }

    private void CapturePad(Row row)
    {
        foreach (GamepadButton button in Enum.GetValues<GamepadButton>())
        {
            if (!Input.GetGamepadButtonDown(button)) continue;
            Input.ConsumePress(button);
            // Back (the pad's select) cancels, as Esc does on the keyboard.
            if (button != GamepadButton.Back) ActionBindings.SetPad(row.actionId, PadInput.Of(button));
            EndListening();
            return;
        }
        foreach (GamepadAxis trigger in (ReadOnlySpan<GamepadAxis>)[GamepadAxis.LeftTrigger, GamepadAxis.RightTrigger])
        {
            if (Input.GetGamepadAxis(trigger) <= 0.5f) continue;
            ActionBindings.SetPad(row.actionId, PadInput.Trigger(trigger));
            EndListening();
            return;
        }
        if (Input.GetKeyDown(Key.Backspace) || Input.GetKeyDown(Key.Delete))
        {
            ActionBindings.SetPad(row.actionId, PadInput.None);
            EndListening();
        }
    }

    private void EndListening()
    {
        StopListening();
        listenEndFrame = Time.frameCount;
        Refresh();
    }

    private void StopListening()
    {
        if (listenRow is null) return;
        listenRow = null;
        if (EventSystem.existing is { } events) events.navigationEnabled = true;
    }

    private void OnBindingsChanged(string? actionId) => Refresh();

    /// <summary>Puts the current bindings, clashes and the hint on the rows.</summary>
    public void Refresh()
    {
        foreach (Row row in rows)
        {
            GameAction action = GameActions.Get(row.actionId);
            IReadOnlyList<GameAction> keyClashes = action.keyRebindable ? ActionBindings.KeyClashes(row.actionId) : [];
            IReadOnlyList<GameAction> padClashes = action.padRebindable ? ActionBindings.PadClashes(row.actionId) : [];
            bool keyListening = listenRow == row && !listenPad;
            bool padListening = listenRow == row && listenPad;
            row.keyText.text = keyListening ? "press a key" : action.fixedKeys ?? KeyLabel(ActionBindings.KeyOf(row.actionId), action.altKey);
            row.padText.text = padListening ? "press a pad input" : action.fixedPad ?? PadLabel(ActionBindings.PadOf(row.actionId));
            row.keyText.color = keyListening ? Listening : !action.keyRebindable ? FixedInk : keyClashes.Count > 0 ? Clash : Normal;
            row.padText.color = padListening ? Listening : !action.padRebindable ? FixedInk : padClashes.Count > 0 ? Clash : Normal;
            row.clashText.text = ClashNote(keyClashes, padClashes);
        }
        if (hint is not null)
        {
            hint.text = listenRow is null ? idleHint
                : listenPad ? "Press a pad button or trigger. Back or Esc cancels, Backspace unbinds."
                : "Press a key. Esc cancels, Backspace unbinds.";
        }
    }

    /// <summary>The bound key as the page shows it, with the second key that always works beside it.</summary>
    public static string KeyLabel(Key key, Key altKey = Key.None)
    {
        string name = key == Key.None ? "(none)" : KeyNames.Of(key);
        return altKey == Key.None ? name : name + " or " + KeyNames.Of(altKey);
    }

    public static string PadLabel(PadInput pad) =>
        pad.button is { } b ? HudKeyBinding.PadName(b) : pad.trigger is { } t ? HudKeyBinding.TriggerName(t) : "(none)";

    private static string ClashNote(IReadOnlyList<GameAction> keys, IReadOnlyList<GameAction> pads)
    {
        var names = new List<string>();
        foreach (GameAction a in keys) if (!names.Contains(a.label)) names.Add(a.label);
        foreach (GameAction a in pads) if (!names.Contains(a.label)) names.Add(a.label);
        return names.Count == 0 ? "" : "Also " + string.Join(", ", names);
    }

    private void RefreshTabs()
    {
        for (int i = 0; i < tabs.Count; i++)
        {
            if (tabs[i].tab.transform.Find("Text")?.GetComponent<Text>() is { } label) label.color = i == shownTab ? Listening : Normal;
        }
    }
}
