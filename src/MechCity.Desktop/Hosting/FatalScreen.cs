using System.Numerics;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>Shows a fatal error in the window until the player closes it or presses Esc or Enter.</summary>
internal static class FatalScreen
{
    public static void Show(WindowHost window, Exception error)
    {
        string[] lines =
        {
            "Mech City stopped because of an error.",
            "",
            Shorten($"{error.GetType().Name}: {error.Message}", 140),
            "",
            "The details are in the log (mechcity.log in the data folder).",
            "Press Esc or Enter, or close the window, to quit.",
        };
        while (!Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Enter)) break;
            float scale = window.pixelScale, size = 20f * scale;
            Raylib.BeginDrawing();
            WindowHost.UsePixelSpace(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Raylib.ClearBackground(new Color(30, 20, 24, 255));
            for (int i = 0; i < lines.Length; i++)
            {
                window.fonts.Draw(lines[i], new Vector2(40f * scale, 40f * scale + i * size * 1.4f), size, i == 0 ? Color.Gold : Color.RayWhite);
            }
            Raylib.EndDrawing();
        }
    }

    private static string Shorten(string text, int length) => text.Length <= length ? text : text[..(length - 1)] + "…";
}
