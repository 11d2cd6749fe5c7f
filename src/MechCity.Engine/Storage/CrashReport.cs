using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace MechCity.Engine.Storage;

/// <summary>
/// Writes what is known about a crash to a text file the player can send: the time, the platform, the exception
/// with its stack and the last lines of the log. Called by the host when an exception ends the game, from any
/// thread; never throws.
/// </summary>
public static class CrashReport
{
    /// <summary>Reports are named "crash-&lt;yyyyMMdd-HHmmss&gt;.txt" (local time), "-2", "-3", ... when taken.</summary>
    public const string FilePrefix = "crash-";

    /// <summary>Reports kept in a folder; the oldest go when a new one would pass this.</summary>
    public const int KeptLimit = 20;

    /// <summary>
    /// Writes the report into <paramref name="folder"/>, or into the system's temp folder when that is null or
    /// cannot be written. Returns the full path, or null when no file could be written anywhere.
    /// </summary>
    public static string? Write(string? folder, Exception error, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(error);
        string text = Compose(error, now);
        foreach (string? place in new[] { folder, Path.Combine(Path.GetTempPath(), DataFolder.AppFolderName) })
        {
            if (place is null) continue;
            try
            {
                Directory.CreateDirectory(place);
                string path = FreeName(Path.GetFullPath(place), now);
                // CreateNew: a link planted at the free name is refused, not written through.
                using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read))
                using (var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)))
                {
                    writer.Write(text);
                }
                // A game that crashes at every start must not fill the folder with reports.
                DataFileCheck.PruneOldest(place, FilePrefix + "*.txt", KeptLimit);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                Console.Error.WriteLine($"Could not write the crash report in {place}: {e.Message}");
            }
        }
        return null;
    }

    private static string Compose(Exception error, DateTime now)
    {
        var text = new StringBuilder();
        text.AppendLine("Mech City crash report");
        text.AppendLine($"Version: {GameVersion.text}");
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"Time: {now:yyyy-MM-dd HH:mm:ss}"));
        text.AppendLine($"Platform: {RuntimeInformation.OSDescription}, {RuntimeInformation.ProcessArchitecture}, {RuntimeInformation.FrameworkDescription}");
        text.AppendLine();
        text.AppendLine("Error:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        IReadOnlyList<LogEntry> recent = Log.Recent;
        text.AppendLine($"Last {recent.Count} log lines:");
        foreach (LogEntry entry in recent) text.AppendLine(entry.ToString());
        return text.ToString();
    }

    private static string FreeName(string folder, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"{FilePrefix}{stamp}.txt");
        for (int n = 2; File.Exists(path) || DataFileCheck.IsLink(path); n++) path = Path.Combine(folder, $"{FilePrefix}{stamp}-{n}.txt");
        return path;
    }
}
