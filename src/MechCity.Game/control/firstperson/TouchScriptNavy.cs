/*
 * Turns the drag positions raised by FpsTouchesHandler into yaw and pitch steps on
 * SmoothMouseLook, and raises each touch again as two floats through its own static events, which
 * SmoothMouseLook listens to. A touch down sets the reference point in sx and sy; a move adds its
 * distance from that point, then makes its own position the new one, so a down has to come before
 * the first move. The angles only pile up here: SmoothMouseLook limits and smooths them in its own
 * update.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Combat;

namespace MechCity.Game.Control.FirstPerson;

/// <summary>
/// On the on-foot camera: turns look drags into look angles on <see cref="SmoothMouseLook"/> (pixels per degree,
/// finer while aiming) and relays the touches once more. Input moment; window pixels, +Y down.
/// </summary>
public sealed class TouchScriptNavy : Behaviour
{
    public delegate void TouchDelegate(float x, float y);

    public static event TouchDelegate? onTouchBeginEvent;
    public static event TouchDelegate? onTouchMovEvent;
    public static event TouchDelegate? onTouchEndEvent;

    public float ZoomedTouchDrag = 50f;
    public float UnZoomedTouchDrag = 5f;
    public float defaultZoomedTouchDrag;
    public FPSPlayer? FPSPlayerComponent;
    public SmoothMouseLook? smoothMouseLook;
    public InputControl? inputControl;
    public float sx, sy;

    protected override void Awake()
    {
        // Kept apart because the slider overwrites ZoomedTouchDrag: with 5 and 50 as the ends, a
        // slider at 0.5 gives 27.5 however often it is moved.
        defaultZoomedTouchDrag = ZoomedTouchDrag;
        smoothMouseLook ??= GetComponent<SmoothMouseLook>();
    }

    protected override void Start()
    {
        if (inputControl is not null) FPSPlayerComponent ??= inputControl.GetComponent<FPSPlayer>();
    }

    protected override void OnEnable()
    {
        // These events are static and would keep a disabled component called, so OnDisable has to
        // mirror this list.
        FpsTouchesHandler.onTouchBeginEvent += Begin;
        FpsTouchesHandler.onTouchMovEvent += Moved;
        FpsTouchesHandler.onTouchEndEvent += End;
    }

    protected override void OnDisable()
    {
        FpsTouchesHandler.onTouchBeginEvent -= Begin;
        FpsTouchesHandler.onTouchMovEvent -= Moved;
        FpsTouchesHandler.onTouchEndEvent -= End;
    }

    private void Begin(Vector2 p) => OnTouchDown(p.X, p.Y);
    private void Moved(Vector2 p) => OnTouchMoved(p.X, p.Y);
    private void End(Vector2 p) => OnTouchUp(p.X, p.Y);

    public void OnTouchDown(float x, float y)
    {
        onTouchBeginEvent?.Invoke(x, y);
        (sx, sy) = (x, y);
    }

    public void OnTouchMoved(float x, float y)
    {
        float stepX = x - sx, stepY = y - sy;
        onTouchMovEvent?.Invoke(x, y);
        // Pixels per degree: a 100 pixel drag turns 20 degrees at 5, but 2 degrees at 50. Without
        // an FPSPlayer the unaimed divisor is used.
        float divisor = FPSPlayerComponent is { zoomed: true } ? ZoomedTouchDrag : UnZoomedTouchDrag;
        if (smoothMouseLook is not null && divisor > 0f)
        {
            smoothMouseLook.rotationX += stepX / divisor;
            // Subtracted because window Y grows downward while pitch grows upward: a drag 10
            // pixels up has stepY -10 and raises the pitch 2 degrees at divisor 5.
            smoothMouseLook.rotationY -= stepY / divisor;
        }
        (sx, sy) = (x, y);
    }

    public void OnTouchUp(float x, float y) => onTouchEndEvent?.Invoke(x, y);

    /// <summary>Bound to a sensitivity slider (0..1): the aimed drag between the unaimed one and its default.</summary>
    public void updateTouchDragWithSlider(float sliderValue) =>
        ZoomedTouchDrag = UnZoomedTouchDrag + (defaultZoomedTouchDrag - UnZoomedTouchDrag) * sliderValue;
}
