namespace MechCity.Engine.Storage;

/// <summary>
/// The game's plain-text log. Safe to call from any thread at any moment, also before <see cref="Open"/>
/// (then it writes to the console only). Lines go to the console, the log file, <see cref="Recent"/>
/// and <see cref="MessageLogged"/>. The host routes gameplay lines here with <c>Debug.Sink = Log.Write</c>.
/// </summary>
public static partial class Log
{
    /// <summary>How many of the latest entries <see cref="Recent"/> keeps.</summary>
    public const int RecentCapacity = 256;

    private static readonly Lock s_gate = new();
    private static readonly LogEntry[] s_recent = new LogEntry[RecentCapacity];
    private static readonly HashSet<string> s_onceKeys = new(StringComparer.Ordinal);
    private static int s_recentNext;
    private static int s_recentCount;
    private static volatile bool s_writesToConsole = true;

    /// <summary>
    /// Raised after each entry is written, on the thread that logged it. A throwing handler does not stop the game.
    /// </summary>
    public static event Action<LogEntry>? MessageLogged;

    /// <summary>Whether lines are echoed to standard output. On by default.</summary>
    public static bool WritesToConsole
    {
        get => s_writesToConsole;
        set => s_writesToConsole = value;
    }

    /// <summary>The latest entries, oldest first (a copy).</summary>
    public static IReadOnlyList<LogEntry> Recent
    {
        get
        {
            lock (s_gate)
            {
                var copy = new LogEntry[s_recentCount];
                var first = (s_recentNext - s_recentCount + RecentCapacity) % RecentCapacity;
                for (var i = 0; i < copy.Length; i++) copy[i] = s_recent[(first + i) % RecentCapacity];
                return copy;
            }
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Warns the first time <paramref name="key"/> is seen in this process, for notices that would
    /// otherwise repeat every frame. Returns whether it logged.
    /// </summary>
    public static bool WarnOnce(string key, string message)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(message);
        lock (s_gate)
        {
            if (!s_onceKeys.Add(key)) return false;
        }

        Warn(message);
        return true;
    }

    /// <summary>
    /// Outside text (saved keys and values, file names, script lines) made safe to put inside a log line: every
    /// control character, line breaks included, is written as an escape (\n, \t, \u001B),
    /// so the text can neither start a fake line nor drive the terminal.
    /// </summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return NeedsEscape(text, keepLineBreaks: false) ? Escaped(text, keepLineBreaks: false) : text;
    }

    public static void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // Line breaks and tabs of the game's own messages (stacks) stay; any other control character is escaped,
        // whoever forgot to escape the outside text it came from.
        if (NeedsEscape(message, keepLineBreaks: true)) message = Escaped(message, keepLineBreaks: true);
        var entry = new LogEntry(DateTime.Now, level, message);
        var line = entry.ToString();
        lock (s_gate)
        {
            s_recent[s_recentNext] = entry;
            s_recentNext = (s_recentNext + 1) % RecentCapacity;
            s_recentCount = Math.Min(s_recentCount + 1, RecentCapacity);
            if (s_writesToConsole) Console.Out.WriteLine(line);
            WriteToFile(line);
        }

        // Outside the lock, so a handler that logs or takes its own locks cannot deadlock us.
        Notify(entry);
    }

    private static void Notify(LogEntry entry)
    {
        var handlers = MessageLogged;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<LogEntry>)handler)(entry);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"Log observer failed: {e}");
            }
        }
    }

    private static bool IsControl(char c) => c < ' ' || (c >= '\u007F' && c <= '\u009F');

    private static bool NeedsEscape(string text, bool keepLineBreaks)
    {
        foreach (var c in text)
        {
            if (keepLineBreaks ? IsControl(c) && c is not '\n' and not '\t' : IsControl(c)) return true;
        }

        return false;
    }

    private static string Escaped(string text, bool keepLineBreaks)
    {
        var result = new System.Text.StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (keepLineBreaks && c is '\n' or '\t')
            {
                result.Append(c);
                continue;
            }

            switch (c)
            {
                case '\n': result.Append("\\n"); break;
                case '\r': result.Append("\\r"); break;
                case '\t': result.Append("\\t"); break;
                default:
                    if (IsControl(c)) result.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    else result.Append(c);
                    break;
            }
        }

        return result.ToString();
    }
}
