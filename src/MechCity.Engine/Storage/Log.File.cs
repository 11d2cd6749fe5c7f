using System.Text;

namespace MechCity.Engine.Storage;

public static partial class Log
{
    /// <summary>Log file of the current run, inside the data folder.</summary>
    public const string FileName = "mechcity.log";

    /// <summary>The previous run's log, kept when a new run opens the log.</summary>
    public const string PreviousFileName = "mechcity.previous.log";

    /// <summary>Most a run writes to its log file; later lines go to the console and <see cref="Recent"/> only.</summary>
    public const long MaxFileBytes = 10L * 1024 * 1024;

    /// <summary>How long the log waits before it opens its file again after a write failed (a full disk).</summary>
    public static readonly TimeSpan ReopenDelay = TimeSpan.FromSeconds(2);

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static StreamWriter? s_file;
    private static string? s_filePath;
    private static long s_fileBytes;
    private static bool s_capped;
    // Set while the file is shut after a failed write: where to reopen it, and from when.
    private static string? s_reopenPath;
    private static long s_reopenAtMs;
    private static int s_lostLines;
    private static TimeSpan s_reopenDelay = ReopenDelay;
    private static Func<string, FileMode, Stream> s_openFile = OpenFile;

    /// <summary>Full path of the open log file; null before <see cref="Open"/>, after <see cref="Close"/>, or when the file could not be opened.</summary>
    public static string? FilePath
    {
        get
        {
            lock (s_gate) return s_filePath;
        }
    }

    /// <summary>
    /// Starts the log file in <paramref name="folder"/> (created when missing), moving the last run's file to
    /// <see cref="PreviousFileName"/>. Called by the host at start-up; an open file is closed first.
    /// When the file cannot be opened the log warns and carries on with the console only.
    /// </summary>
    public static void Open(string folder) => Open(folder, OpenFile, ReopenDelay);

    /// <summary>As <see cref="Open(string)"/>, with the file opened by <paramref name="openFile"/> (tests stand in a full disk).</summary>
    internal static void Open(string folder, Func<string, FileMode, Stream> openFile, TimeSpan reopenDelay)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string? problem = null;
        lock (s_gate)
        {
            CloseFile();
            s_reopenPath = null;
            s_lostLines = 0;
            s_openFile = openFile;
            s_reopenDelay = reopenDelay;
            try
            {
                Directory.CreateDirectory(folder);
                var path = Path.GetFullPath(Path.Combine(folder, FileName));
                // A link moves like a file (a rename never follows it), so nothing is written through one.
                if (File.Exists(path) || DataFileCheck.IsLink(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
                try
                {
                    StartFile(path, FileMode.CreateNew);
                }
                catch (IOException) when (File.Exists(path) && !DataFileCheck.IsLink(path))
                {
                    // The old log could not be moved aside (a locked previous log): start over in it, as always.
                    StartFile(path, FileMode.Create);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                problem = e.Message;
            }
        }

        if (problem is not null) Warn($"Could not open the log file in {folder} ({problem}); logging to the console only.");
    }

    /// <summary>Flushes and closes the log file; later lines go to the console only. Called by the host at quit.</summary>
    public static void Close()
    {
        lock (s_gate)
        {
            CloseFile();
            s_reopenPath = null;
        }
    }

    private static Stream OpenFile(string path, FileMode mode) => new FileStream(path, mode, FileAccess.Write, FileShare.Read);

    // Caller holds s_gate.
    private static void StartFile(string path, FileMode mode)
    {
        var stream = s_openFile(path, mode);
        s_file = new StreamWriter(stream, s_utf8) { AutoFlush = true };
        s_filePath = path;
        s_fileBytes = mode == FileMode.Append && stream.CanSeek ? stream.Length : 0;
        s_capped = false;
    }

    // Caller holds s_gate. AutoFlush keeps every line on disk if the game dies without Close.
    private static void WriteToFile(string line)
    {
        if (s_file is null && !TryReopen()) return;
        if (s_capped || s_file is null) return;
        var bytes = s_utf8.GetByteCount(line) + 1;
        try
        {
            if (s_fileBytes + bytes > MaxFileBytes)
            {
                // One run that logs without end must not fill the disk; the console still gets every line.
                s_file.WriteLine($"{new LogEntry(DateTime.Now, LogLevel.Warning, $"The log reached {MaxFileBytes / (1024 * 1024)} MB; later lines of this run go to the console only.")}");
                s_capped = true;
                return;
            }

            s_file.WriteLine(line);
            s_fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            var path = s_filePath;
            CloseFile();
            s_reopenPath = path;
            s_reopenAtMs = Environment.TickCount64 + (long)s_reopenDelay.TotalMilliseconds;
            s_lostLines = 1;
            Console.Error.WriteLine($"Log file stopped ({e.Message}); logging to the console only until it can be written again.");
        }
    }

    // Caller holds s_gate. A disk that was full may have room again: the file carries on where it stopped.
    private static bool TryReopen()
    {
        if (s_reopenPath is not { } path) return false;
        if (Environment.TickCount64 < s_reopenAtMs)
        {
            s_lostLines++;
            return false;
        }

        try
        {
            if (DataFileCheck.IsLink(path)) throw new IOException($"{path} was replaced by a symbolic link");
            StartFile(path, FileMode.Append);
            var lost = s_lostLines;
            s_reopenPath = null;
            s_lostLines = 0;
            WriteToFile(new LogEntry(DateTime.Now, LogLevel.Warning, $"The log file is written again; {lost} line(s) in between went to the console only.").ToString());
            return s_file is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            s_reopenAtMs = Environment.TickCount64 + (long)s_reopenDelay.TotalMilliseconds;
            s_lostLines++;
            return false;
        }
    }

    private static void CloseFile()
    {
        var file = s_file;
        s_file = null;
        s_filePath = null;
        if (file is null) return;
        try
        {
            file.Dispose();
        }
        catch (IOException)
        {
            // The disk went away: the lines written so far are all we can keep.
        }
    }
}
