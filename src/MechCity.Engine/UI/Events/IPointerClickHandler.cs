namespace MechCity.Engine.UI;

/// <summary>The touch went down and came up on this object (input moment).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
