namespace MechCity.Engine.UI;

/// <summary>The touch that went down on this object ended, wherever it is now (input moment).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
