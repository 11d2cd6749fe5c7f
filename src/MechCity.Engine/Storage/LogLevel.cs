/*
 * Severity a log line carries; LogEntry prints it as a bracketed tag.
 */
namespace MechCity.Engine.Storage;

public enum LogLevel
{
    Info,
    Warn,
    Error,
}
