using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Control.FirstPerson;

/// <summary>
/// The look area of the on-foot HUD: relays drag begin, move and end with the pointer's window position (input
/// moment), for <see cref="TouchScriptNavy"/> to turn into look angles.
/// </summary>
public sealed class FpsTouchesHandler : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public delegate void TouchDelegate(Vector2 position);

    public static event TouchDelegate? onTouchBeginEvent;
    public static event TouchDelegate? onTouchMovEvent;
    public static event TouchDelegate? onTouchEndEvent;

    public void OnBeginDrag(PointerEventData eventData) => onTouchBeginEvent?.Invoke(eventData.position);

    public void OnDrag(PointerEventData eventData) => onTouchMovEvent?.Invoke(eventData.position);

    public void OnEndDrag(PointerEventData eventData) => onTouchEndEvent?.Invoke(eventData.position);
}
