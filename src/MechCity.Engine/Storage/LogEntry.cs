using System.Globalization;

namespace MechCity.Engine.Storage;

/// <summary>One logged line. <see cref="Time"/> is the local wall-clock moment it was written.</summary>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message)
{
    /// <summary>The line as written to the console and the file: "2026-12-22 20:10:03.123 [info] message".</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Time:yyyy-MM-dd HH:mm:ss.fff} [{LevelName(Level)}] {Message}");

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}
