namespace MechCity.Engine.UI;

/// <summary>
/// Base of the controls the player can press or focus: it tracks the pointer over and on it, tints its target
/// graphic by state, and takes part in keyboard and pad focus navigation.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphicValue;
    private bool interactableValue = true;

    /// <summary>False makes the control unpressable (and tinted disabled); it still blocks the pointer.</summary>
    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value) ReleaseHold();
        }
    }

    public ColorBlock colors { get; set; } = ColorBlock.defaultColors;

    /// <summary>False keeps the control out of arrow-key and pad focus (in-level controls, whose keys move the player).</summary>
    public bool navigable { get; set; } = true;

    /// <summary>The graphic tinted by state; by default this object's own graphic.</summary>
    public Graphic? targetGraphic
    {
        get => targetGraphicValue ??= GetComponent<Graphic>();
        set
        {
            if (targetGraphicValue is not null && ReferenceEquals(targetGraphicValue.tintSource, this)) targetGraphicValue.tintSource = null;
            targetGraphicValue = value;
            if (value is not null && isActiveAndEnabled) value.tintSource = this;
        }
    }

    public bool isPointerInside { get; private set; }

    public bool isPointerDown { get; private set; }

    /// <summary>Pressable now: enabled, active, interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => interactableValue && isActiveAndEnabled && CanvasGroup.AllowsInteraction(gameObject);

    public SelectionState currentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (isPointerInside) return SelectionState.Highlighted;
            EventSystem? events = EventSystem.existing;
            if (events is not null && ReferenceEquals(events.selected, this) && events.selectionVisible) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    internal Color currentTint => colors.For(currentState);

    /// <summary>Focus navigation asked to move while this control has focus; return true when the control used it (a slider's value).</summary>
    public virtual bool OnMove(MoveDirection direction) => false;

    /// <summary>Enter or pad A while this control has focus.</summary>
    public virtual void OnSubmit()
    {
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => isPointerDown = false;

    /// <summary>Called when the control can no longer be held (hidden, disabled, made unpressable): held controls let go here.</summary>
    protected virtual void ReleaseHold() => isPointerDown = false;

    protected override void OnEnable()
    {
        if (targetGraphic is { } g) g.tintSource = this;
        EventSystem.current.AddSelectable(this);
    }

    protected override void OnDisable()
    {
        ReleaseHold();
        isPointerInside = false;
        if (targetGraphicValue is not null && ReferenceEquals(targetGraphicValue.tintSource, this)) targetGraphicValue.tintSource = null;
        EventSystem.current.RemoveSelectable(this);
    }
}
