/*
 * Writes the drawn picture to an image file and keeps the one notice shown at the bottom of the
 * window. F12 and a timed run only set fields; CaptureIfRequested acts on them in a later render,
 * once the game is drawn, while SaveScreenshot draws a frame of its own. All of them end in
 * Capture, which reads the pixels back before EndDrawing presents the frame. DrawOverlays then
 * shows the notice until its time on the host's clock is up.
 */
using System.Numerics;
using MechCity.Engine.Storage;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

public sealed partial class WindowHost
{
    private const double NoticeSeconds = 2.5;

    private bool screenshotKeyPressed;
    private string? timedScreenshotPath;
    private float timedScreenshotAfter;
    /// <summary>
    /// Run does not stop at its time limit while this is set. It is cleared before the capture, so
    /// a failed one is not retried and the run can still end.
    /// </summary>
    private bool timedScreenshotPending;
    private string? notice;
    private double noticeUntil;

    /// <summary>Last file written by F12, the timed screenshot or <see cref="SaveScreenshot"/>.</summary>
    public string? lastScreenshotPath { get; private set; }

    private void RequestTimedScreenshot(string path, float afterSeconds)
    {
        timedScreenshotPath = path;
        timedScreenshotAfter = afterSeconds;
        timedScreenshotPending = true;
    }

    /// <summary>Draws the current state again and saves it; the scenario runner's <c>screenshot</c>.</summary>
    public bool SaveScreenshot(string path)
    {
        int width = renderWidth, height = renderHeight;
        Raylib.BeginDrawing();
        DrawGame(width, height);
        bool saved = Capture(path, width, height);
        Raylib.EndDrawing();
        return saved;
    }

    /// <summary>Render moment, after the world and UI and before the host overlays, so pictures show only the game.</summary>
    private void CaptureIfRequested(int width, int height)
    {
        // The small tolerance matches the one in Run: summed 1/60 s steps can land just under the
        // limit.
        if (timedScreenshotPending && loop.time.unscaledTime + 1e-6 >= timedScreenshotAfter)
        {
            timedScreenshotPending = false;
            Capture(timedScreenshotPath!, width, height);
        }
        if (!screenshotKeyPressed) return;
        screenshotKeyPressed = false;
        string folder = dataFolder ?? Environment.CurrentDirectory;
        string path = ScreenshotNames.NextFree(folder, DateTime.Now);
        if (Capture(path, width, height)) ShowNotice(ScreenshotNotice(path));
        else ShowNotice("Screenshot failed (see the log)");
    }

    /// <summary>The toast after F12: the file and the folder it went to, so the player can find it.</summary>
    public static string ScreenshotNotice(string path) =>
        $"Screenshot {Path.GetFileName(path)} saved in {Path.GetDirectoryName(Path.GetFullPath(path))}";

    /// <summary>
    /// Replaces a notice still on screen and restarts the time. Frame holds the game's own notices
    /// back until the field is null, but an F12 notice does not wait.
    /// </summary>
    public void ShowNotice(string text, double seconds = NoticeSeconds)
    {
        notice = text;
        noticeUntil = clock.Elapsed.TotalSeconds + seconds;
    }

    private unsafe bool Capture(string path, int width, int height)
    {
        // Raylib batches its draws; without this flush, the last ones would be missing from the
        // pixels read below.
        Rlgl.DrawRenderBatchActive();
        try
        {
            string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot '{path}' not saved: {e.Message}");
            return false;
        }
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        bool saved = Raylib.ExportImage(image, path);
        // Frees the buffer that ReadScreenPixels allocated, whether or not the export worked.
        Raylib.UnloadImage(image);
        if (saved)
        {
            lastScreenshotPath = Path.GetFullPath(path);
            Log.Info($"Screenshot saved: {lastScreenshotPath}");
        }
        else
        {
            Log.Error($"Screenshot '{path}' not saved: the image could not be written.");
        }
        return saved;
    }

    private void DrawNotice(int width, int height, float scale)
    {
        if (notice is null) return;
        if (clock.Elapsed.TotalSeconds >= noticeUntil)
        {
            // Clearing the field is what lets Frame take the game's next waiting notice.
            notice = null;
            return;
        }
        float size = 20f * scale;
        Vector2 textSize = fonts.Measure(notice, size);
        float pad = 10f * scale;
        // Centred, with its lower edge two pads above the window's bottom: 20 pixels at scale 1.
        var box = new Rectangle((width - textSize.X) / 2f - pad, height - textSize.Y - 4f * pad, textSize.X + 2f * pad, textSize.Y + 2f * pad);
        Raylib.DrawRectangleRounded(box, 0.3f, 8, new Color(0, 0, 0, 180));
        fonts.Draw(notice, new Vector2(box.X + pad, box.Y + pad), size, Color.White);
    }
}
