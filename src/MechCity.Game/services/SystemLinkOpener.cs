using System.ComponentModel;
using System.Diagnostics;
using MechCity.Engine;
using Debug = MechCity.Engine.Debug;

namespace MechCity.Game.Services;

/// <summary>
/// The desktop's own link opener (xdg-open, open, or the Windows URL handler), started directly with the
/// address as its one argument: no shell ever parses the address.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out Uri uri))
        {
            Debug.LogWarning($"Links: refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
            Debug.Log($"Links: opened {uri.AbsoluteUri}");
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"Links: could not open {uri.AbsoluteUri} ({e.Message}).");
            return false;
        }
    }
}
