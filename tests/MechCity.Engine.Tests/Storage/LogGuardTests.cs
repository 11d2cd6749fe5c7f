/*
 * Tests the limits on what the log and its neighbouring files can do: recovery after a full disk,
 * the size cap of one run, escaping of control characters, and pruning of crash reports and
 * damaged preference files. Each test works in its own temporary folder, writes through the static
 * Log, CrashReport or PreferenceStore, and checks the files left on disk. Because Log is shared by
 * the whole process, the constructor silences its console output and Dispose puts that back.
 */
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

/// <summary>The log and the files kept beside it cannot be flooded, forged or stopped for good.</summary>
public sealed class LogGuardTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public LogGuardTests() => Log.WritesToConsole = false;

    public void Dispose()
    {
        // The log is closed before its folder is removed, since some platforms refuse to delete a
        // file that is still open.
        Log.Close();
        Log.WritesToConsole = true;
        _temp.Dispose();
    }

    private string LogPath => _temp.File(Log.FileName);

    /// <summary>A file on a disk the test fills and empties.</summary>
    private sealed class FillableDisk(Stream inner) : Stream
    {
        /// <summary>
        /// Static, so the test can switch every stream the log opens, including the one made on
        /// reopening, without holding a reference to it. The value outlives a test, so it is reset
        /// before use.
        /// </summary>
        public static bool full;

        public override bool CanRead => false;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Throws before any byte is passed on, so a refused line leaves no partial text in the
            // file.
            if (full) throw new IOException("No space left on device");
            inner.Write(buffer, offset, count);
        }

        protected override void Dispose(bool disposing)
        {
            // The inner stream is released only on an explicit dispose; from a finalizer it might
            // already have been finalized itself.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void A_log_stopped_by_a_full_disk_is_opened_again_once_there_is_room()
    {
        FillableDisk.full = false;
        var delay = TimeSpan.FromMilliseconds(50);
        // The log calls this factory whenever it opens its file, so the reopened file is on the
        // fillable disk too. FileShare.ReadWrite lets the test read the file while the log still
        // holds it.
        Log.Open(_temp.Path, static (path, mode) => new FillableDisk(new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite)), delay);
        Log.Info("before the disk filled");

        FillableDisk.full = true;
        Log.Info("lost: the disk is full");
        Log.Info("lost: still full");
        FillableDisk.full = false;
        // There is room again, but the 50 ms wait since the failure has not passed, so this line
        // is lost as well. The test counts on these calls taking less time than that.
        Log.Info("lost: too soon to try again");
        Thread.Sleep(delay * 3);
        Log.Info("after the disk had room");

        string text = File.ReadAllText(LogPath);
        Assert.Contains("before the disk filled", text, StringComparison.Ordinal);
        Assert.Contains("after the disk had room", text, StringComparison.Ordinal);
        Assert.DoesNotContain("lost:", text, StringComparison.Ordinal);
        // Two lines lost while the disk was full and one during the wait make three.
        Assert.Contains("3 line(s) in between went to the console only", text, StringComparison.Ordinal);
        // The log goes on in the same file and does not switch to another name.
        Assert.Equal(LogPath, Log.FilePath);
    }

    [Fact]
    public void One_run_writes_at_most_ten_megabytes_of_log()
    {
        Log.Open(_temp.Path);
        string line = new('x', 1000);
        using var capture = new LogCapture();
        // 11,000 lines of 1000 characters come to at least 11 million bytes, enough to pass the
        // cap.
        for (int i = 0; i < 11_000; i++) Log.Info(line);
        Log.Error("the last line");

        long length = new FileInfo(LogPath).Length;
        // The file may stop short by less than two lines, as a line that does not fit is left out,
        // and may run over slightly to hold the closing notice.
        Assert.InRange(length, Log.MaxFileBytes - 2000, Log.MaxFileBytes + 200);
        string[] tail = File.ReadLines(LogPath).TakeLast(1).ToArray();
        // The notice is the last line of the file, so even an error logged after the cap stays
        // out.
        Assert.Contains("later lines of this run go to the console only", tail[0], StringComparison.Ordinal);
        Assert.Equal("the last line", capture.Entries[^1].Message); // observers and Recent still get everything
    }

    [Theory]
    [InlineData("fake\n2026-12-22 20:10:03.123 [error] forged", "fake\\n2026-12-22 20:10:03.123 [error] forged")]
    [InlineData("bell\u0007 escape\u001b[2J tab\t cr\r", "bell\\u0007 escape\\u001B[2J tab\\t cr\\r")]
    [InlineData("plain é 日本", "plain é 日本")]
    public void Outside_text_is_escaped_so_it_stays_on_its_line(string outside, string escaped)
    {
        Assert.Equal(escaped, Log.Escape(outside));
    }

    [Fact]
    public void Control_characters_never_reach_the_file_but_a_stack_keeps_its_lines()
    {
        Log.Open(_temp.Path);
        Log.Error("terminal \u001b]0;owned\u0007 line one\n   at Somewhere()");
        // The \\n here is a JSON escape, so the parsed key holds a real line feed. Text under type
        // int makes the store log a warning that names the key, which is how the line feed gets to
        // the log.
        File.WriteAllText(_temp.File(PreferenceStore.FileName), "{\"version\":1,\"values\":{\"a\\n2026-12-22 20:10:03.123 [info] forged\":{\"type\":\"int\",\"value\":\"x\"}}}");
        PreferenceStore.Open(_temp.Path);
        Log.Close();

        string[] lines = File.ReadAllLines(_temp.File(Log.FileName));
        Assert.DoesNotContain(lines, l => l.Any(c => char.IsControl(c) && c != '\t'));
        Assert.Contains(lines, l => l.Contains("terminal \\u001B]0;owned\\u0007 line one", StringComparison.Ordinal));
        Assert.Contains("   at Somewhere()", lines);
        // If the key's line feed were written as it is, the text after it would start a line of
        // its own with this time.
        Assert.DoesNotContain(lines, l => l.StartsWith("2026-12-22 20:10:03.123", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("a\\n2026-12-22 20:10:03.123 [info] forged", StringComparison.Ordinal));
    }

    [Fact]
    public void Crash_reports_and_kept_aside_files_are_pruned_to_the_last_twenty()
    {
        var start = new DateTime(2026, 12, 22, 20, 0, 0);
        // One minute between reports gives each its own file name, since the name holds the time
        // to the second, and makes name order the same as age order.
        for (int i = 0; i < 25; i++) Assert.NotNull(CrashReport.Write(_temp.Path, new InvalidOperationException($"crash {i}"), start.AddMinutes(i)));
        for (int i = 0; i < 25; i++)
        {
            File.WriteAllText(_temp.File(PreferenceStore.FileName), $"damaged {i}");
            DateTime at = start.AddMinutes(i);
            // The store takes its clock as a function, so each damaged file is set aside under its
            // own time without any waiting.
            PreferenceStore.Open(_temp.Path, () => at);
        }

        string[] reports = Directory.GetFiles(_temp.Path, CrashReport.FilePrefix + "*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Equal(CrashReport.KeptLimit, reports.Length);
        // 25 reports less the 20 kept leaves number 5, written at 20:05:00, as the oldest.
        Assert.Equal("crash-20261222-200500.txt", reports[0]); // the five oldest went
        Assert.Contains("crash 24", File.ReadAllText(_temp.File(reports[^1])), StringComparison.Ordinal);

        string[] aside = Directory.GetFiles(_temp.Path, PreferenceStore.FileName + ".corrupt-*").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(20, aside.Length);
        Assert.Equal("damaged 5", File.ReadAllText(aside[0]));
        Assert.Equal("damaged 24", File.ReadAllText(aside[^1]));
    }
}
