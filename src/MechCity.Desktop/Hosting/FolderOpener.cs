using System.ComponentModel;
using System.Diagnostics;
using MechCity.Engine.Storage;

namespace MechCity.Desktop.Hosting;

/// <summary>Shows a folder in the desktop's file manager (explorer, open, xdg-open), the path as one argument, no shell.</summary>
public static class FolderOpener
{
    /// <summary>False when the folder is missing or no file manager could be started (the reason is logged).</summary>
    public static bool Open(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Warn($"Open folder: {folder} does not exist.");
            return false;
        }
        var start = new ProcessStartInfo
        {
            FileName = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(Path.GetFullPath(folder));
        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"Open folder: could not show {folder} ({e.Message}).");
            return false;
        }
    }
}
