using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// The window as gameplay and the UI see it. The host sets it when the window opens or resizes; without a window
/// it stays 1280x720. Sizes are in window pixels (the pointer's units); <see cref="dpiScale"/> is render pixels
/// per window pixel, which only the renderer needs.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int width { get; private set; } = DefaultWidth;
    public static int height { get; private set; } = DefaultHeight;
    public static float dpiScale { get; private set; } = 1f;

    public static Vector2 size => new(width, height);

    public static float aspect => (float)width / height;

    /// <summary>Host: the window's size now (at least 1x1).</summary>
    public static void SetSize(int windowWidth, int windowHeight, float renderPixelsPerWindowPixel = 1f)
    {
        width = Math.Max(1, windowWidth);
        height = Math.Max(1, windowHeight);
        dpiScale = renderPixelsPerWindowPixel > 0f ? renderPixelsPerWindowPixel : 1f;
    }

    public static void ResetToDefault() => SetSize(DefaultWidth, DefaultHeight);
}
