using System.Numerics;
using MechCity.Engine.Input;

namespace MechCity.Engine.UI;

/// <summary>
/// A look area. While a touch drags on it, each frame's motion (reference units, times <see cref="sensitivity"/>,
/// +Y up) is written to the look axes; frames without motion, and frames without a touch, write zero. The drag's
/// begin, moves and end are also raised with the pointer position in window pixels.
/// </summary>
public sealed class TouchPad : Behaviour, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IDragHandler, IUiFrameListener
{
    private Vector2 pending;
    private bool wroteMotion;

    /// <summary>Axis units per reference unit of motion in one frame.</summary>
    public float sensitivity { get; set; } = 0.1f;

    public string horizontalAxisName { get; set; } = InputNames.HorizontalTouch;

    public string verticalAxisName { get; set; } = InputNames.VerticalTouch;

    public UiEvent<Vector2> onDragBegin { get; } = new();

    public UiEvent<Vector2> onDragMove { get; } = new();

    public UiEvent<Vector2> onDragEnd { get; } = new();

    public bool isDragging { get; private set; }

    /// <summary>The last frame's motion as written to the axes.</summary>
    public Vector2 frameDelta { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        isDragging = true;
        pending = Vector2.Zero;
        onDragBegin.Invoke(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragging) return;
        float scale = Canvas.RootOf(gameObject)?.scaleFactor ?? 1f;
        pending += eventData.delta / scale;
        onDragMove.Invoke(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        onDragEnd.Invoke(eventData.position);
    }

    void IUiFrameListener.AfterPointerDispatch()
    {
        Vector2 motion = pending * sensitivity;
        pending = Vector2.Zero;
        frameDelta = new Vector2(motion.X, -motion.Y);
        // Idle frames write zero once and then leave the axes to other writers.
        if (frameDelta == Vector2.Zero && !wroteMotion) return;
        wroteMotion = frameDelta != Vector2.Zero;
        Write(frameDelta);
    }

    protected override void OnEnable() => EventSystem.current.AddFrameListener(this);

    protected override void OnDisable()
    {
        EventSystem.current.RemoveFrameListener(this);
        pending = Vector2.Zero;
        frameDelta = Vector2.Zero;
        if (wroteMotion) Write(Vector2.Zero);
        wroteMotion = false;
        if (!isDragging) return;
        isDragging = false;
        onDragEnd.Invoke(InputSystem.current.mousePosition);
    }

    private void Write(Vector2 axes)
    {
        InputSystem input = InputSystem.current;
        if (!string.IsNullOrEmpty(horizontalAxisName)) input.SetAxis(horizontalAxisName, axes.X);
        if (!string.IsNullOrEmpty(verticalAxisName)) input.SetAxis(verticalAxisName, axes.Y);
    }
}
