/*
 * Keeps the window in step with DesktopSettings. ApplySavedSettings applies the stored values once
 * and then subscribes to Changed, after which OnSettingChanged applies each change as it comes.
 * The F3 and F11 keys write to the settings rather than to the window, so they take this same
 * path.
 */
using MechCity.Engine.Storage;
using MechCity.Game.State;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

public sealed partial class WindowHost
{
    /// <summary>Start-up: the saved window mode, vsync and read-out, then follow the settings screen's changes.</summary>
    private void ApplySavedSettings()
    {
        showFrameStats = DesktopSettings.showFrameRate;
        ApplyVSync(DesktopSettings.vsync);
        ApplyFullscreen(DesktopSettings.fullscreen);
        DesktopSettings.Changed += OnSettingChanged;
    }

    /// <summary>
    /// Dispose calls this before closing the window; the static event would otherwise keep this
    /// host alive and call into a closed window.
    /// </summary>
    private void ForgetSettings() => DesktopSettings.Changed -= OnSettingChanged;

    private void OnSettingChanged(DesktopSetting setting)
    {
        switch (setting)
        {
            case DesktopSetting.Fullscreen:
                ApplyFullscreen(DesktopSettings.fullscreen);
                break;
            case DesktopSetting.VSync:
                ApplyVSync(DesktopSettings.vsync);
                break;
            case DesktopSetting.ShowFrameRate:
                showFrameStats = DesktopSettings.showFrameRate;
                break;
        }
    }

    private static bool isBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Idempotent, so the F11 write-back and the settings screen never fight over a toggle.</summary>
    private void ApplyFullscreen(bool wanted)
    {
        // raylib offers only a toggle, so the live window state is compared first; asking for
        // fullscreen twice would otherwise switch it back off.
        if (wanted == isBorderless) return;
        Raylib.ToggleBorderlessWindowed();
        Log.Info($"Window now {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} pixels{(wanted ? ", borderless fullscreen" : "")}");
    }

    private static void ApplyVSync(bool wanted)
    {
        if (wanted) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
