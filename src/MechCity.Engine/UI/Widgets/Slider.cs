using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the track
/// (the handle's parent rectangle, else the fill's parent, else the slider's own) or by the arrow keys while it has
/// focus. It drives <see cref="fillRect"/> (stretched from the start to the value) and <see cref="handleRect"/>
/// (anchored at the value).
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minValueField;
    private float maxValueField = 1f;
    private float valueField;
    private bool wholeNumbersField;
    private RectTransform? fillRectField;
    private RectTransform? handleRectField;
    private SliderDirection directionField = SliderDirection.LeftToRight;

    public UiEvent<float> onValueChanged { get; } = new();

    /// <summary>
    /// The player has settled on a value: at once for a change while no press holds the slider (a focus step, code),
    /// else when the press or drag lets go, also when the slider is switched off or made unpressable mid-drag.
    /// Raised once per settled change, after its <see cref="onValueChanged"/>; save here, not on every change.
    /// </summary>
    public UiEvent<float> onValueCommitted { get; } = new();

    private bool uncommitted;

    public float minValue
    {
        get => minValueField;
        set
        {
            minValueField = value;
            Set(valueField, notify: true);
        }
    }

    public float maxValue
    {
        get => maxValueField;
        set
        {
            maxValueField = value;
            Set(valueField, notify: true);
        }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set
        {
            wholeNumbersField = value;
            Set(valueField, notify: true);
        }
    }

    public SliderDirection direction
    {
        get => directionField;
        set
        {
            directionField = value;
            UpdateVisuals();
        }
    }

    public RectTransform? fillRect
    {
        get => fillRectField;
        set
        {
            fillRectField = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => handleRectField;
        set
        {
            handleRectField = value;
            UpdateVisuals();
        }
    }

    /// <summary>Clamped to the range and rounded when <see cref="wholeNumbers"/>; a change raises <see cref="onValueChanged"/>.</summary>
    public float value
    {
        get => valueField;
        set => Set(value, notify: true);
    }

    /// <summary>0 at the start of the track, 1 at the end.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(minValueField, maxValueField) ? 0f : Mathf.InverseLerp(minValueField, maxValueField, valueField);
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    /// <summary>
    /// When above zero, values snap to whole multiples of it and a focus step moves by it (0: free, a tenth of the
    /// range per focus step). Ignored with <see cref="wholeNumbers"/>.
    /// </summary>
    public float stepSize
    {
        get => stepSizeField;
        set
        {
            stepSizeField = float.IsFinite(value) && value > 0f ? value : 0f;
            Set(valueField, notify: true);
        }
    }

    private float stepSizeField;

    /// <summary>Sets the value without raising <see cref="onValueChanged"/> (when loading saved settings into the control).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private bool isVertical => directionField is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool isReversed => directionField is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    private float step => wholeNumbersField ? 1f : stepSizeField > 0f ? stepSizeField : (maxValueField - minValueField) * 0.1f;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        base.OnPointerDown(eventData);
        SetFromPointer(eventData.position);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Commit();
    }

    protected override void ReleaseHold()
    {
        base.ReleaseHold();
        Commit();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        SetFromPointer(eventData.position);
    }

    public override bool OnMove(MoveDirection move)
    {
        if (!IsInteractable()) return false;
        bool along = isVertical ? move is MoveDirection.Up or MoveDirection.Down : move is MoveDirection.Left or MoveDirection.Right;
        if (!along) return false;
        // Toward the end of the track raises the value.
        bool towardEnd = directionField switch
        {
            SliderDirection.LeftToRight => move == MoveDirection.Right,
            SliderDirection.RightToLeft => move == MoveDirection.Left,
            SliderDirection.BottomToTop => move == MoveDirection.Up,
            _ => move == MoveDirection.Down,
        };
        value = valueField + (towardEnd ? step : -step);
        return true;
    }

    private void SetFromPointer(Vector2 windowPoint)
    {
        RectTransform? track = handleRectField?.transform.parent?.gameObject.GetComponent<RectTransform>()
            ?? fillRectField?.transform.parent?.gameObject.GetComponent<RectTransform>()
            ?? GetComponent<RectTransform>();
        if (track is null) return;
        Rect r = track.screenRect;
        float t = isVertical
            ? (r.height > 0f ? (windowPoint.Y - r.yMin) / r.height : 0f)
            : (r.width > 0f ? (windowPoint.X - r.xMin) / r.width : 0f);
        // Window Y grows downward, so bottom-to-top reads reversed, like right-to-left.
        normalizedValue = isReversed ? 1f - Mathf.Clamp01(t) : Mathf.Clamp01(t);
    }

    private void Set(float requested, bool notify)
    {
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        float v = float.IsNaN(requested) ? lo : Math.Clamp(requested, lo, hi);
        if (wholeNumbersField) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        else if (stepSizeField > 0f) v = Math.Clamp(MathF.Round(v / stepSizeField, MidpointRounding.AwayFromZero) * stepSizeField, lo, hi);
        bool changed = v != valueField;
        valueField = v;
        UpdateVisuals();
        if (!changed || !notify) return;
        onValueChanged.Invoke(v);
        uncommitted = true;
        if (!isPointerDown) Commit();
    }

    private void Commit()
    {
        if (!uncommitted) return;
        uncommitted = false;
        onValueCommitted.Invoke(valueField);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        // Position along the track in layout space (0 at the left or top).
        float along = isReversed ? 1f - n : n;
        if (fillRectField is { } fill)
        {
            Vector2 from = Vector2.Zero, to = Vector2.One;
            if (isVertical)
            {
                if (isReversed) from.Y = along;
                else to.Y = along;
            }
            else if (isReversed) from.X = along;
            else to.X = along;
            fill.anchorMin = from;
            fill.anchorMax = to;
        }
        if (handleRectField is { } handle)
        {
            handle.anchorMin = isVertical ? new Vector2(0f, along) : new Vector2(along, 0f);
            handle.anchorMax = isVertical ? new Vector2(1f, along) : new Vector2(along, 1f);
        }
    }
}
