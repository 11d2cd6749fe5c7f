using MechCity.Game.State;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

public sealed partial class WindowHost
{
    /// <summary>Whether the F3 frame-rate read-out is showing.</summary>
    public bool showFrameStats { get; set; }

    /// <summary>Frame moment, before the loop's input: keys that belong to the window, not the game.</summary>
    private void HandleHostKeys()
    {
        // F3 and F11 change the saved settings, so the choice sticks and the settings screen shows it.
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) DesktopSettings.showFrameRate = !showFrameStats;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) screenshotKeyPressed = true;
    }

    /// <summary>Borderless window over the whole monitor and back; the display mode never changes.</summary>
    public void ToggleFullscreen() => DesktopSettings.fullscreen = !isBorderless;
}
