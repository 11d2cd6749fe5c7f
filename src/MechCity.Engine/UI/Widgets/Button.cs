namespace MechCity.Engine.UI;

/// <summary>
/// A pressable control. <see cref="onClick"/> fires when a touch goes down and comes up on it; buttons that act
/// while held bind <see cref="onPointerDown"/> and <see cref="onPointerUp"/>. A held button that is disabled,
/// hidden or made unpressable raises <see cref="onPointerUp"/>, so nothing stays held by a control that is gone.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; } = new();

    public UiEvent onPointerDown { get; } = new();

    public UiEvent onPointerUp { get; } = new();

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        base.OnPointerDown(eventData);
        onPointerDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        bool wasDown = isPointerDown;
        base.OnPointerUp(eventData);
        if (wasDown) onPointerUp.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>Clicks by code (scenario runner, focus navigation): raises <see cref="onClick"/> if the button is pressable now.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        onClick.Invoke();
        return true;
    }

    /// <summary>Puts a touch down on the button by code; <see cref="Release"/> lifts it (and clicks, as a real touch would).</summary>
    public bool Hold()
    {
        if (!IsInteractable() || isPointerDown) return false;
        OnPointerDown(SimulatedTouch());
        return true;
    }

    public bool Release()
    {
        if (!isPointerDown) return false;
        OnPointerUp(SimulatedTouch());
        if (IsInteractable()) onClick.Invoke();
        return true;
    }

    public override void OnSubmit() => Press();

    protected override void ReleaseHold()
    {
        bool wasDown = isPointerDown;
        base.ReleaseHold();
        if (wasDown) onPointerUp.Invoke();
    }

    /// <summary>Kept and refilled: a key bound to a HUD button presses and releases it through this on every tap.</summary>
    private PointerEventData? simulatedTouch;

    private PointerEventData SimulatedTouch()
    {
        RectTransform? rt = GetComponent<RectTransform>();
        var position = rt is null ? System.Numerics.Vector2.Zero : rt.screenRect.center;
        PointerEventData touch = simulatedTouch ??= new PointerEventData();
        touch.position = position;
        touch.pressPosition = position;
        touch.delta = System.Numerics.Vector2.Zero;
        touch.button = MechCity.Engine.Input.MouseButton.Left;
        touch.pointerCurrentRaycast = null;
        touch.pointerDrag = null;
        touch.dragging = false;
        touch.useDragThreshold = true;
        touch.simulated = true;
        touch.pointerPress = gameObject;
        return touch;
    }
}
