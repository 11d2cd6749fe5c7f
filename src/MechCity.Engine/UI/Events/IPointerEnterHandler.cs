namespace MechCity.Engine.UI;

/// <summary>The pointer came over this object or one of its children (input moment).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
