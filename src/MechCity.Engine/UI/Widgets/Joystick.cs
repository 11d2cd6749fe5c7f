using System.Numerics;
using MechCity.Engine.Input;

namespace MechCity.Engine.UI;

/// <summary>
/// The on-screen movement stick. A touch on its area deflects the knob toward the finger, clamped to
/// <see cref="movementRange"/>; the deflection (-1..1 per axis, +Y up) is written to the virtual axes as it
/// changes. Lifting the finger, <see cref="Release"/> or hiding the stick re-centres it and writes zero.
/// In <see cref="JoystickMode.Floating"/> mode the base jumps under the finger and returns to its rest place on release.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IDragHandler
{
    private Vector2 restPosition;
    private bool restKnown;

    /// <summary>Knob travel at full deflection, reference units.</summary>
    public float movementRange { get; set; } = 80f;

    public JoystickAxes axesToUse { get; set; } = JoystickAxes.Both;

    public JoystickMode mode { get; set; } = JoystickMode.Fixed;

    public string horizontalAxisName { get; set; } = InputNames.Horizontal;

    public string verticalAxisName { get; set; } = InputNames.Vertical;

    /// <summary>The ring the knob moves in; its centre is the neutral point. Defaults to this object.</summary>
    public RectTransform? baseRect { get; set; }

    /// <summary>The knob, a child of the base anchored at its centre.</summary>
    public RectTransform? handle { get; set; }

    public float horizontal { get; private set; }

    public float vertical { get; private set; }

    public Vector2 direction => new(horizontal, vertical);

    /// <summary>True when no finger is on the stick.</summary>
    public bool released { get; private set; } = true;

    private RectTransform? ring => baseRect ?? GetComponent<RectTransform>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isActiveAndEnabled) return;
        released = false;
        if (mode == JoystickMode.Floating && ring is { } r)
        {
            if (!restKnown)
            {
                restPosition = r.anchoredPosition;
                restKnown = true;
            }
            r.screenPivot = eventData.position;
        }
        Follow(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (released) return;
        Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>As if the finger were lifted: re-centre, write zero to the axes.</summary>
    public void Release()
    {
        released = true;
        horizontal = 0f;
        vertical = 0f;
        if (handle is { } knob) knob.anchoredPosition = Vector2.Zero;
        if (mode == JoystickMode.Floating && restKnown && ring is { } r) r.anchoredPosition = restPosition;
        WriteAxes();
    }

    protected override void OnDisable()
    {
        if (!released) Release();
    }

    private void Follow(Vector2 windowPoint)
    {
        RectTransform? r = ring;
        if (r is null) return;
        Vector2 offset = r.ScreenToLocalPoint(windowPoint) - r.rect.center;
        if (axesToUse == JoystickAxes.OnlyHorizontal) offset.Y = 0f;
        if (axesToUse == JoystickAxes.OnlyVertical) offset.X = 0f;
        float range = MathF.Max(movementRange, 1e-3f);
        if (offset.Length() > range) offset = Vector2.Normalize(offset) * range;
        if (handle is { } knob) knob.anchoredPosition = offset;
        horizontal = offset.X / range;
        // Layout Y grows downward; a push up is a positive deflection.
        vertical = -offset.Y / range;
        WriteAxes();
    }

    private void WriteAxes()
    {
        InputSystem input = InputSystem.current;
        if (axesToUse != JoystickAxes.OnlyVertical && !string.IsNullOrEmpty(horizontalAxisName)) input.SetAxis(horizontalAxisName, horizontal);
        if (axesToUse != JoystickAxes.OnlyHorizontal && !string.IsNullOrEmpty(verticalAxisName)) input.SetAxis(verticalAxisName, vertical);
    }
}
