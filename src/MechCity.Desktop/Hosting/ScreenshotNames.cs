/*
 * Builds screenshot file names from a time and finds one not yet taken in a folder.
 */
using System.Globalization;

namespace MechCity.Desktop.Hosting;

/// <summary>F12 file names: <c>screenshot-yyyyMMdd-HHmmss.png</c>, with -2, -3… when a second holds more than one.</summary>
public static class ScreenshotNames
{
    public static string For(DateTime time) => "screenshot-" + time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>
    /// Only tests names and reserves nothing, so the caller must write the file before asking
    /// again. With the plain name and -2 both taken, the result ends in -3. The exists parameter
    /// replaces the disk check when given.
    /// </summary>
    public static string NextFree(string folder, DateTime time, Func<string, bool>? exists = null)
    {
        exists ??= File.Exists;
        string first = Path.Combine(folder, For(time));
        if (!exists(first)) return first;
        string stem = Path.GetFileNameWithoutExtension(first);
        for (int n = 2; ; n++)
        {
            string candidate = Path.Combine(folder, $"{stem}-{n}.png");
            if (!exists(candidate)) return candidate;
        }
    }
}
