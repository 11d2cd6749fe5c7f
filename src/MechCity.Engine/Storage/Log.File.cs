using System.Text;

namespace MechCity.Engine.Storage;

public static partial class Log
{
    /// <summary>Log file of the current run, inside the data folder.</summary>
    public const string FileName = "mechcity.log";

    /// <summary>The previous run's log, kept when a new run opens the log.</summary>
    public const string PreviousFileName = "mechcity.previous.log";

    private static StreamWriter? s_file;
    private static string? s_filePath;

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
    public static void Open(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string? problem = null;
        lock (s_gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                var path = Path.GetFullPath(Path.Combine(folder, FileName));
                if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
                var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
                s_file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
                s_filePath = path;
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
        lock (s_gate) CloseFile();
    }

    // Caller holds s_gate. AutoFlush keeps every line on disk if the game dies without Close.
    private static void WriteToFile(string line)
    {
        if (s_file is null) return;
        try
        {
            s_file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            CloseFile();
            Console.Error.WriteLine($"Log file stopped ({e.Message}); logging to the console only.");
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
