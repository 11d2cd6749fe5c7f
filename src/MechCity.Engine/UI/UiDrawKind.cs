/*
 * Separates image drawing from text drawing.
 */
namespace MechCity.Engine.UI;

public enum UiDrawKind
{
    /// <summary>
    /// Zero, so an unset field reads as this.
    /// </summary>
    Image,
    Text,
}
