namespace MechCity.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One reference unit is <see cref="Canvas.scaleFactor"/> window pixels.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is fitted to the window, blending width and height by <see cref="Canvas.matchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// The reference resolution is fitted inside the window by the smaller of the width and height scales, so a
    /// layout made within it stays whole at any shape of window (the spare room goes to the longer side).
    /// </summary>
    FitInside,
}
