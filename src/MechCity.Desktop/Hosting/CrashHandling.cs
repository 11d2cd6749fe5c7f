using MechCity.Engine.Storage;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Makes sure no crash is silent: an exception that ends the game, on the main thread or any other, leaves a
/// crash report in the data folder, a line in the log and its path on standard error. The window additionally
/// shows the path in <see cref="FatalScreen"/> before it closes.
/// </summary>
public static class CrashHandling
{
    private static string? s_folder;
    private static int s_installed;

    /// <summary>Catches exceptions no code handled, on any thread. Called once at start-up, after the data folder is known.</summary>
    public static void Install(string? dataFolder)
    {
        s_folder = dataFolder;
        if (Interlocked.Exchange(ref s_installed, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error) Report(error, s_folder, Console.Error);
        };
    }

    /// <summary>Writes the report and logs it; returns the report's path (null when none could be written).</summary>
    public static string? Report(Exception error, string? dataFolder, TextWriter console)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(console);
        Log.Error($"Fatal error: {error}");
        // What the player earned before the crash is kept: the store itself is sound, only the game failed.
        PreferenceStore.Current.Flush();
        string? path = CrashReport.Write(dataFolder, error, DateTime.Now);
        if (path is not null) Log.Error($"Crash report written to {path}");
        console.WriteLine($"MechCity stopped by an error: {error.Message}");
        console.WriteLine(path is null ? "No crash report could be written (details in the log)." : $"Crash report: {path}");
        return path;
    }
}
