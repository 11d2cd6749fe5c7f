namespace MechCity.Engine.UI;

/// <summary>The dragging touch ended (input moment).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
