namespace MechCity.Engine;

/// <summary>One loop's window size and scale (see <see cref="Screen"/>).</summary>
public sealed class LoopScreen
{
    public int width { get; private set; } = Screen.DefaultWidth;
    public int height { get; private set; } = Screen.DefaultHeight;
    public float dpiScale { get; private set; } = 1f;

    /// <summary>Host: the window's size now (at least 1x1) and its render pixels per window pixel.</summary>
    public void SetSize(int windowWidth, int windowHeight, float renderPixelsPerWindowPixel = 1f)
    {
        width = Math.Max(1, windowWidth);
        height = Math.Max(1, windowHeight);
        dpiScale = renderPixelsPerWindowPixel > 0f ? renderPixelsPerWindowPixel : 1f;
    }
}
