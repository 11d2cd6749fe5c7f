/*
 * Runs a blocking frame loop of its own in the already open window, using that window's fonts and
 * pixel scale. Show fixes the text once, then on each pass reads input, lays out the panel from
 * the current size and draws it. EndDrawing also polls input, so a pass that does not leave the
 * loop must reach it or key presses would never arrive.
 */
using System.Numerics;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// The crash dialogue: a panel with the error, where its report was written and a Close button, shown in the
/// window until the player presses Close, Esc or Enter, or closes the window.
/// </summary>
internal static class FatalScreen
{
    public static void Show(WindowHost window, Exception error, string? reportPath)
    {
        // Always six rows: blank ones act as spacing and keep the panel's height the same with or
        // without a report path. Rows are not wrapped, hence the cut at 120 characters.
        string[] lines =
        {
            "Mech City stopped because of an error.",
            "",
            Shorten($"{error.GetType().Name}: {error.Message}", 120),
            "",
            reportPath is null ? "No crash report could be written; the details are in the log." : "A crash report with the details was saved to:",
            reportPath is null ? "" : Shorten(reportPath, 120),
        };
        // The game may have hidden the cursor, which would leave the player unable to aim at the
        // button.
        Raylib.EnableCursor();
        while (!Raylib.WindowShouldClose())
        {
            // Leaving here, before BeginDrawing, means no frame is left half drawn.
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Enter)) break;
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            float scale = window.pixelScale, size = 20f * scale, line = size * 1.4f, pad = 24f * scale;
            float panelWidth = MathF.Min(width - 2f * pad, 1000f * scale);
            // At scale 1 a row is 28 and the padding 24, so the height is 6 * 28 + 72 + 40 = 280.
            // The last 40 makes room for the button, which is 32 high.
            float panelHeight = lines.Length * line + 3f * pad + 2f * size;
            var panel = new Rectangle((width - panelWidth) / 2f, (height - panelHeight) / 2f, panelWidth, panelHeight);
            var close = new Rectangle(panel.X + panel.Width - pad - 140f * scale, panel.Y + panel.Height - pad - 1.6f * size, 140f * scale, 1.6f * size);
            // Mouse positions are window points; the panel is laid out in drawable pixels.
            Vector2 mouse = Raylib.GetMousePosition() * scale;
            bool overClose = Raylib.CheckCollisionPointRec(mouse, close);
            if (overClose && Raylib.IsMouseButtonReleased(MouseButton.Left)) break;

            Raylib.BeginDrawing();
            // Must follow BeginDrawing, which loads its own transform and would discard one set
            // earlier.
            WindowHost.UsePixelSpace(width, height);
            Raylib.ClearBackground(new Color(20, 14, 18, 255));
            Raylib.DrawRectangleRec(panel, new Color(48, 34, 40, 255));
            Raylib.DrawRectangleLinesEx(panel, 2f * scale, Color.Gold);
            for (int i = 0; i < lines.Length; i++)
            {
                window.fonts.Draw(lines[i], new Vector2(panel.X + pad, panel.Y + pad + i * line), size, i == 0 ? Color.Gold : Color.RayWhite);
            }
            Raylib.DrawRectangleRec(close, overClose ? new Color(120, 90, 40, 255) : new Color(90, 66, 30, 255));
            Raylib.DrawRectangleLinesEx(close, 2f * scale, Color.Gold);
            const string label = "Close (Esc)";
            Vector2 labelSize = window.fonts.Measure(label, size);
            window.fonts.Draw(label, new Vector2(close.X + (close.Width - labelSize.X) / 2f, close.Y + (close.Height - labelSize.Y) / 2f), size, Color.RayWhite);
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// The ellipsis counts towards the limit: 121 characters cut to 120 keep the first 119.
    /// </summary>
    private static string Shorten(string text, int length) => text.Length <= length ? text : text[..(length - 1)] + "…";
}
