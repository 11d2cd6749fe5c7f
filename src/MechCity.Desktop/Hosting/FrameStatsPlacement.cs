using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Where the F3 read-out goes: the top right, below the corner buttons (pause in a level, the coin counter in the
/// menus). The top left holds BACK and the health bars. The drop scales with the UI, as those buttons do.
/// </summary>
public static class FrameStatsPlacement
{
    /// <summary>Reference units from the top of the window to the read-out, past the tallest corner button.</summary>
    public const float TopReferenceUnits = 118f;

    private static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>The read-out's box in window pixels for a box of <paramref name="size"/> in a window of this size.</summary>
    public static Rect Box(float windowWidth, float windowHeight, Vector2 size, float margin)
    {
        // The canvases' scale: width and height matched half and half in log space.
        float uiScale = MathF.Sqrt(windowWidth / ReferenceResolution.X * (windowHeight / ReferenceResolution.Y));
        return new Rect(windowWidth - margin - size.X, TopReferenceUnits * uiScale, size.X, size.Y);
    }
}
