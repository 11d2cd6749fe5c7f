using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;

namespace MechCity.Game.Frontend;

/// <summary>
/// A screen or dialogue of the front end as the keyboard and pad see it. The panel opened last is on top: it takes
/// focus when it opens (its <see cref="firstSelected"/>), hands focus back to the panel below when it closes (to
/// the control that had it), and runs <see cref="onBack"/> when Esc or pad B goes down. One back press acts once,
/// on the top panel only, even when its action opens another panel in the same frame.
/// </summary>
public sealed class MenuPanel : Behaviour
{
    /// <summary>The loop's open panels, oldest first, and the frame whose back press one of them took.</summary>
    private sealed class PanelStack
    {
        public readonly List<MenuPanel> open = new();
        public int backHandledFrame = -1;
    }

    private static PanelStack stack => GameLoop.Current is { } loop ? loop.Local(static _ => new PanelStack()) : Orphan;

    // Only reached with no loop on the thread, where no panel updates.
    private static readonly PanelStack Orphan = new();

    private static List<MenuPanel> open => stack.open;

    /// <summary>The control that takes focus when the panel opens.</summary>
    public Selectable? firstSelected;

    /// <summary>Where focus goes when the focused control hides (the first of these that can take it, else the first control).</summary>
    public List<Selectable> fallbackFocus = new();

    /// <summary>What Esc / pad B does while this panel is on top; nothing when no listener is bound.</summary>
    public UiEvent onBack { get; } = new();

    private Selectable? lastFocus;
    private Selectable? pendingFocus;

    /// <summary>The panel that owns focus and the back key now.</summary>
    public static MenuPanel? top => open.Count > 0 ? open[^1] : null;

    public bool isTop => ReferenceEquals(top, this);

    protected override void OnEnable()
    {
        top?.RememberFocus();
        open.Remove(this);
        open.Add(this);
        // The panel's controls wake after it does; focus goes to them on the panel's first update.
        pendingFocus = firstSelected;
    }

    protected override void OnDisable()
    {
        bool wasTop = isTop;
        open.Remove(this);
        if (wasTop) top?.Refocus();
    }

    /// <summary>Frame moment: keeps note of the focused control and answers the back key.</summary>
    protected override void Update()
    {
        if (!isTop) return;
        if (pendingFocus is { } wanted)
        {
            pendingFocus = null;
            Focus(wanted);
        }
        KeepFocus();
        RememberFocus();
        PanelStack panels = stack;
        if (!Input.backPressed || panels.backHandledFrame == Time.frameCount || onBack.listenerCount == 0) return;
        panels.backHandledFrame = Time.frameCount;
        onBack.Invoke();
    }

    /// <summary>Makes <paramref name="control"/> the one the panel opens on, and gives it the focus on the panel's next update.</summary>
    public void OpenOn(Selectable control)
    {
        firstSelected = control;
        pendingFocus = control;
    }

    /// <summary>Gives focus back to the control that had it before another panel covered this one, else the first.</summary>
    public void Refocus() => pendingFocus = lastFocus is { } last && last && last.IsInteractable() ? last : firstSelected;

    /// <summary>A control that hides while focused leaves the keyboard with nothing: focus moves on to a control still showing.</summary>
    private void KeepFocus()
    {
        if (EventSystem.existing is not { selectionVisible: true } events || events.selected is { } s && s) return;
        foreach (Selectable candidate in fallbackFocus)
        {
            if (candidate is null || !candidate || !candidate.IsInteractable()) continue;
            Focus(candidate);
            return;
        }
        Focus(firstSelected);
    }

    private void RememberFocus()
    {
        if (EventSystem.existing?.selected is { } focused && focused && focused.transform.IsChildOf(transform)) lastFocus = focused;
    }

    private static void Focus(Selectable? control)
    {
        if (control is null || !control || !control.IsInteractable()) return;
        EventSystem.current.SetSelectedGameObject(control.gameObject);
    }
}
