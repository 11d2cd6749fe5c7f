/*
 * Draws the host's own 2D layer over the finished picture: the statistics box while showFrameStats
 * is set, then the current notice. OnRender calls DrawOverlays after CaptureIfRequested and before
 * EndDrawing, so neither ends up in a saved screenshot. Sizes are multiplied by pixelScale because
 * the drawing is in drawable pixels, not window points.
 */
using System.Globalization;
using System.Numerics;
using MechCity.Desktop.Rendering;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

public sealed partial class WindowHost
{
    /// <summary>Drawable pixels per window point: 1 on ordinary screens, 2 on most high-DPI ones.</summary>
    public float pixelScale => Raylib.GetScreenWidth() > 0 ? renderWidth / (float)Raylib.GetScreenWidth() : 1f;

    private void DrawOverlays(int width, int height)
    {
        float scale = pixelScale;
        if (showFrameStats) DrawFrameStats(scale);
        DrawNotice(width, height, scale);
    }

    private void DrawFrameStats(float scale)
    {
        RenderStats s = renderer.stats;
        string text = string.Create(CultureInfo.InvariantCulture,
            $"{frames.framesPerSecond:0.0} fps   {frames.frameMilliseconds:0.00} ms\n{s.drawCalls} draws   {Thousands(s.triangles)} triangles\n{s.visibleRenderers} visible   {s.culledRenderers} culled ({s.occludedRenderers} hidden)");
        float size = 16f * scale, pad = 8f * scale, line = size * 1.25f;
        string[] lines = text.Split('\n');
        float widest = 0f;
        foreach (string l in lines) widest = MathF.Max(widest, fonts.Measure(l, size).X);
        // The last line needs no gap below it, so one gap is taken off: at scale 1, three lines
        // give 3 * 20 + 2 * 8 - 4 = 72 pixels.
        var box = new Vector2(widest + 2f * pad, lines.Length * line + 2f * pad - (line - size));
        Engine.UI.Rect at = FrameStatsPlacement.Box(renderWidth, renderHeight, box, pad);
        Raylib.DrawRectangleRec(new Rectangle(at.x, at.y, at.width, at.height), new Color(0, 0, 0, 160));
        for (int i = 0; i < lines.Length; i++) fonts.Draw(lines[i], new Vector2(at.x + pad, at.y + pad + i * line), size, Color.White);
    }

    /// <summary>
    /// Below 10,000 the exact count stays: 9999 is "9999", 12,345 is "12.3k", 2,500,000 is "2.50M".
    /// </summary>
    private static string Thousands(long n) =>
        n >= 1_000_000 ? (n / 1e6).ToString("0.00", CultureInfo.InvariantCulture) + "M"
        : n >= 10_000 ? (n / 1e3).ToString("0.0", CultureInfo.InvariantCulture) + "k"
        : n.ToString(CultureInfo.InvariantCulture);
}
