namespace MechCity.Engine.UI;

/// <summary>The touch began on this object, the first one up the hierarchy from the hit graphic that handles it (input moment).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
