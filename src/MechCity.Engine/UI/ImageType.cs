namespace MechCity.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite (or a plain colour) stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only <see cref="Image.fillAmount"/> of the rectangle is drawn, by <see cref="Image.fillMethod"/>.</summary>
    Filled,
}
