namespace MechCity.Engine.UI;

/// <summary>A touch went down on this drag receiver; clear <see cref="PointerEventData.useDragThreshold"/> to start dragging with the first motion.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
