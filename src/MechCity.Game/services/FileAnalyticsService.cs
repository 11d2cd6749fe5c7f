using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using MechCity.Engine.Storage;

namespace MechCity.Game.Services;

/// <summary>
/// Appends one JSON line per design event, {"time":"2026-12-22T20:10:03.1230000Z","name":"MainMenu"}, to
/// <see cref="FileName"/> in the data folder. The frame only queues the line; a background task writes it, so a
/// slow or failing disk never stalls play. When the queue is full or the disk fails, events are dropped and the log
/// says so once. A file that grew past <see cref="RotateBytes"/> is moved to <see cref="PreviousFileName"/> first.
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.previous.jsonl";
    public const long RotateBytes = 1L << 20;

    private const int QueueCapacity = 1024;

    private readonly Channel<string> queue = Channel.CreateBounded<string>(
        new BoundedChannelOptions(QueueCapacity) { SingleReader = true, FullMode = BoundedChannelFullMode.DropWrite });
    private readonly IWallClock clock;
    private readonly Task writer;
    private int droppedWarned;

    public FileAnalyticsService(string folder, IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(folder);
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        filePath = Path.Combine(Path.GetFullPath(folder), FileName);
        writer = Task.Run(WriteLoop);
    }

    public string filePath { get; }

    /// <summary>Frame moment of the caller: queues the event and returns at once.</summary>
    public void LogEvent(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        string time = clock.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        string line = $"{{\"time\":\"{time}\",\"name\":\"{JsonEncodedText.Encode(eventName)}\"}}";
        if (queue.Writer.TryWrite(line)) return;
        if (Interlocked.Exchange(ref droppedWarned, 1) == 0) Log.Warn("Analytics: events are coming faster than they can be saved; some are dropped.");
    }

    /// <summary>Writes what is queued and stops; waits at most two seconds so quitting cannot hang on a stuck disk.</summary>
    public void Dispose()
    {
        queue.Writer.TryComplete();
        writer.Wait(TimeSpan.FromSeconds(2));
    }

    private async Task WriteLoop()
    {
        FileStream? file = null;
        bool failed = false;
        try
        {
            await foreach (string line in queue.Reader.ReadAllAsync().ConfigureAwait(false))
            {
                if (failed) continue;
                try
                {
                    file ??= OpenFile();
                    byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
                    file.Write(bytes);
                    file.Flush();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
                {
                    failed = true;
                    Log.Error($"Analytics: could not write {filePath} ({e.Message}); events of this run are not saved.");
                }
            }
        }
        finally
        {
            file?.Dispose();
        }
    }

    private FileStream OpenFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
        var info = new FileInfo(filePath);
        // Appending would write into whatever the link points at.
        if (info.LinkTarget is { } target) throw new IOException($"it is a symbolic link (to {Log.Escape(target)}), which the game does not write through");
        if (info.Exists && info.Length > RotateBytes)
        {
            File.Move(filePath, Path.Combine(info.DirectoryName!, PreviousFileName), overwrite: true);
        }
        return new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
    }
}
