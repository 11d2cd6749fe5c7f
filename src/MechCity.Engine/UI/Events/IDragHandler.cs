namespace MechCity.Engine.UI;

/// <summary>The dragging touch moved, wherever it is now (input moment, frames with motion only).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
