/*
 * Runs the crash dialogue as its own frame loop on the window that is already open, so the caller
 * waits until the player leaves it. GameLauncher calls it from its catch block, once the report
 * has been attempted and before the window is disposed. Each pass reads input, lays out the panel,
 * acts on a click and then draws, using the same rectangles for hit tests and drawing. A null
 * report path changes the wording and removes the folder button.
 */
using System.Numerics;
using GameVersion = MechCity.Engine.GameVersion;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// The crash dialogue: a panel with the error (and the game's version), where its report was written, and the
/// buttons Copy details (to the clipboard), Open folder (the report's, in the file manager) and Close; shown in
/// the window until the player presses Close, Esc or Enter, or closes the window.
/// </summary>
public static class FatalScreen
{
    public static void Show(WindowHost window, Exception error, string? reportPath)
    {
        // Built once, before the loop. The entry count stays at six with or without a report,
        // because an empty string holds the path's place, so the panel height does not depend on
        // it.
        string[] lines =
        {
            $"Mech City {GameVersion.text} stopped because of an error.",
            "",
            Shorten($"{error.GetType().Name}: {error.Message}", 120),
            "",
            reportPath is null ? "No crash report could be written; the details are in the log." : "A crash report with the details was saved to:",
            reportPath is null ? "" : Shorten(reportPath, 120),
        };
        // The buttons need a visible, free cursor, whatever state the game left it in.
        Raylib.EnableCursor();
        string details = Details(error, reportPath);
        // Null here both hides Open folder and disables its click test below.
        string? folder = reportPath is null ? null : Path.GetDirectoryName(reportPath);
        string status = "";
        while (!Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Enter)) break;
            // Size and scale are read again on each pass, so the layout follows a resized window.
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            float scale = window.pixelScale, size = 20f * scale, line = size * 1.4f, pad = 24f * scale;
            float panelWidth = MathF.Min(width - 2f * pad, 1000f * scale);
            // The extra line is the status row under the text; the rest is padding and button
            // room. At scale 1 that is 7 * 28 + 72 + 40 = 308 pixels.
            float panelHeight = (lines.Length + 1) * line + 3f * pad + 2f * size;
            var panel = new Rectangle((width - panelWidth) / 2f, (height - panelHeight) / 2f, panelWidth, panelHeight);
            float buttonY = panel.Y + panel.Height - pad - 1.6f * size, buttonHeight = 1.6f * size;
            var close = new Rectangle(panel.X + panel.Width - pad - 140f * scale, buttonY, 140f * scale, buttonHeight);
            var copy = new Rectangle(panel.X + pad, buttonY, 190f * scale, buttonHeight);
            var open = new Rectangle(copy.X + copy.Width + 12f * scale, buttonY, 190f * scale, buttonHeight);
            // Mouse positions are window points; the panel is laid out in drawable pixels.
            Vector2 mouse = Raylib.GetMousePosition() * scale;
            // True only in the frame of the release, so one click acts once.
            bool clicked = Raylib.IsMouseButtonReleased(MouseButton.Left);
            // Leaving here, before BeginDrawing, keeps the begin and end calls paired.
            if (clicked && Raylib.CheckCollisionPointRec(mouse, close)) break;
            if (clicked && Raylib.CheckCollisionPointRec(mouse, copy))
            {
                // Copies the full text with the stack, not the shortened lines on the panel.
                Raylib.SetClipboardText(details);
                status = "The details are on the clipboard.";
            }
            // Success clears any earlier status message.
            if (clicked && folder is not null && Raylib.CheckCollisionPointRec(mouse, open))
                status = FolderOpener.Open(folder) ? "" : "The folder could not be opened: " + Shorten(folder, 80);

            Raylib.BeginDrawing();
            WindowHost.UsePixelSpace(width, height);
            Raylib.ClearBackground(new Color(20, 14, 18, 255));
            Raylib.DrawRectangleRec(panel, new Color(48, 34, 40, 255));
            Raylib.DrawRectangleLinesEx(panel, 2f * scale, Color.Gold);
            for (int i = 0; i < lines.Length; i++)
            {
                window.fonts.Draw(lines[i], new Vector2(panel.X + pad, panel.Y + pad + i * line), size, i == 0 ? Color.Gold : Color.RayWhite);
            }
            window.fonts.Draw(status, new Vector2(panel.X + pad, panel.Y + pad + lines.Length * line), size, Color.Gold);
            DrawButton(window, close, "Close (Esc)", mouse, scale, size);
            DrawButton(window, copy, "Copy details", mouse, scale, size);
            if (folder is not null) DrawButton(window, open, "Open folder", mouse, scale, size);
            // Also polls input; without it the next pass would see no new keys or clicks.
            Raylib.EndDrawing();
        }
    }

    /// <summary>What "Copy details" puts on the clipboard: the version, the error with its stack, and the report's place.</summary>
    public static string Details(Exception error, string? reportPath) =>
        $"Mech City {GameVersion.text}{Environment.NewLine}{error}{Environment.NewLine}" +
        (reportPath is null ? "No crash report was written." : "Crash report: " + reportPath);

    /// <summary>
    /// Only draws; Show handles the click with the same rectangle and mouse position, so the
    /// highlighted button is the one that reacts.
    /// </summary>
    private static void DrawButton(WindowHost window, Rectangle area, string label, Vector2 mouse, float scale, float size)
    {
        bool over = Raylib.CheckCollisionPointRec(mouse, area);
        Raylib.DrawRectangleRec(area, over ? new Color(120, 90, 40, 255) : new Color(90, 66, 30, 255));
        Raylib.DrawRectangleLinesEx(area, 2f * scale, Color.Gold);
        Vector2 labelSize = window.fonts.Measure(label, size);
        window.fonts.Draw(label, new Vector2(area.X + (area.Width - labelSize.X) / 2f, area.Y + (area.Height - labelSize.Y) / 2f), size, Color.RayWhite);
    }

    /// <summary>
    /// The ellipsis counts towards the limit: 121 characters with a limit of 120 become 119 plus
    /// the ellipsis.
    /// </summary>
    private static string Shorten(string text, int length) => text.Length <= length ? text : text[..(length - 1)] + "…";
}
