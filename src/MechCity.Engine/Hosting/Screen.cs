using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// The window as gameplay and the UI see it: the current loop's, which its host sets when the window opens or
/// resizes; a loop without a window (and a thread without a loop) reads 1280x720. Sizes are in window pixels (the
/// pointer's units); <see cref="dpiScale"/> is render pixels per window pixel, which only the renderer needs.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    // Read where no loop runs; never written, since SetSize needs a loop.
    private static readonly LoopScreen windowless = new();

    private static LoopScreen current => GameLoop.Current is { } loop ? Of(loop) : windowless;

    /// <summary>Any moment: the window <paramref name="loop"/> is drawn in.</summary>
    public static LoopScreen Of(GameLoop loop) => loop.Local(static _ => new LoopScreen());

    public static int width => current.width;
    public static int height => current.height;
    public static float dpiScale => current.dpiScale;

    public static Vector2 size => new(width, height);

    public static float aspect => (float)width / height;

    /// <summary>Host, before the frame: the current loop's window size now (at least 1x1).</summary>
    public static void SetSize(int windowWidth, int windowHeight, float renderPixelsPerWindowPixel = 1f) =>
        Of(GameLoop.RequireCurrent()).SetSize(windowWidth, windowHeight, renderPixelsPerWindowPixel);

    /// <summary>The current loop's window back to 1280x720; without a loop there is nothing to reset.</summary>
    public static void ResetToDefault()
    {
        if (GameLoop.Current is { } loop) Of(loop).SetSize(DefaultWidth, DefaultHeight);
    }
}
