namespace MechCity.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Gameplay logging. The host points <see cref="Sink"/> at the log file; until then lines go to the console.</summary>
public static class Debug
{
    /// <summary>Where lines go. Replaced by the host at start-up.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = WriteToConsole;

    /// <summary>Raised for every line, for tests and the on-screen console.</summary>
    public static event Action<LogLevel, string>? Logged;

    public static void Log(string message) => Write(LogLevel.Info, message);

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "null");

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    private static void Write(LogLevel level, string message)
    {
        Sink(level, message);
        Logged?.Invoke(level, message);
    }

    private static void WriteToConsole(LogLevel level, string message)
    {
        TextWriter writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
    }
}
