using MechCity.Game.State;

namespace MechCity.Desktop.Hosting;

public sealed partial class WindowHost
{
    /// <summary>Whether the F3 frame-rate read-out is showing.</summary>
    public bool showFrameStats { get; set; }

    /// <summary>Frame moment, after the devices were fed, before the loop: keys that belong to the window, not the game.</summary>
    private void HandleHostKeys()
    {
        foreach (HostShortcut shortcut in input.TakeShortcuts())
        {
            switch (shortcut)
            {
                // F3 and F11 change the saved settings, so the choice sticks and the settings screen shows it.
                case HostShortcut.FrameStats:
                    DesktopSettings.showFrameRate = !showFrameStats;
                    break;
                case HostShortcut.Fullscreen:
                    ToggleFullscreen();
                    break;
                case HostShortcut.Screenshot:
                    screenshotKeyPressed = true;
                    break;
            }
        }
    }

    /// <summary>Borderless window over the whole monitor and back; the display mode never changes.</summary>
    public void ToggleFullscreen() => DesktopSettings.fullscreen = !isBorderless;
}
