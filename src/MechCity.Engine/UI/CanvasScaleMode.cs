namespace MechCity.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One reference unit is <see cref="Canvas.scaleFactor"/> window pixels.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is fitted to the window, blending width and height by <see cref="Canvas.matchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize,
}
