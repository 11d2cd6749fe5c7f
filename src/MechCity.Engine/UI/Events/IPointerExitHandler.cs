namespace MechCity.Engine.UI;

/// <summary>The pointer left this object and its children (input moment).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
