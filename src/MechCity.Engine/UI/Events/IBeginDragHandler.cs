namespace MechCity.Engine.UI;

/// <summary>A touch that went down on this object moved far enough to be a drag (input moment).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
