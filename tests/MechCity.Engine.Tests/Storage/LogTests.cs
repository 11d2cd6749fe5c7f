/*
 * Exercises the static Log: line format, observers, the recent list, the file with its
 * previous-run copy, and behaviour under threads and failures. Because Log, its event and
 * Debug.Sink are process-wide, each test must undo what it changes. The constructor silences the
 * console and Dispose closes the log and turns the console back on. Tests observe results through
 * a LogCapture, through Log.Recent, or by reading the file after Log.Close.
 */
using System.Text.RegularExpressions;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Anchored at both ends, so a line holding a fragment of another one fails unless it still has
    /// a full prefix; the message group feeds the thread test.
    /// </summary>
    private static readonly Regex s_linePattern = new(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} \[(info|warn|error)\] (?<message>.+)$");

    private readonly TempFolder _temp = new();

    public LogTests() => Log.WritesToConsole = false;

    public void Dispose()
    {
        // Closes the log before its folder is disposed, so the file is no longer in use by then.
        Log.Close();
        Log.WritesToConsole = true;
        _temp.Dispose();
    }

    [Theory]
    [InlineData(LogLevel.Info, "2026-12-22 20:10:03.123 [info] engine started")]
    [InlineData(LogLevel.Warning, "2026-12-22 20:10:03.123 [warn] engine started")]
    [InlineData(LogLevel.Error, "2026-12-22 20:10:03.123 [error] engine started")]
    public void Line_has_local_time_to_the_millisecond_level_and_message(LogLevel level, string expected)
    {
        var entry = new LogEntry(new DateTime(2026, 12, 22, 20, 10, 3, 123), level, "engine started");

        Assert.Equal(expected, entry.ToString());
    }

    [Fact]
    public void Before_open_lines_reach_observers_and_recent_without_a_file()
    {
        // Log is static, so this makes sure no file is open whatever ran before.
        Log.Close();
        using var capture = new LogCapture();
        // The GUID keeps an entry left in Recent by another test from matching.
        var message = $"console only {Guid.NewGuid()}";

        Log.Warn(message);

        Assert.Null(Log.FilePath);
        Assert.Equal(new[] { (LogLevel.Warning, message) }, capture.Entries.Select(e => (e.Level, e.Message)));
        Assert.Equal(message, Log.Recent[^1].Message);
    }

    [Fact]
    public void Recent_keeps_the_latest_entries_oldest_first()
    {
        for (var i = 0; i < Log.RecentCapacity + 10; i++) Log.Info($"line {i}");

        var recent = Log.Recent;

        Assert.Equal(Log.RecentCapacity, recent.Count);
        Assert.Equal("line 10", recent[0].Message);
        Assert.Equal($"line {Log.RecentCapacity + 9}", recent[^1].Message);
    }

    [Fact]
    public void Open_writes_lines_to_the_file_and_the_next_run_keeps_the_last_as_previous()
    {
        Log.Open(_temp.Path);
        Log.Info("first run");
        Log.Error("first run failed");
        Log.Close();
        // Belongs in neither file; the count of two previous lines below would catch it.
        Log.Info("after close");

        // Opening the same folder again turns the first run's file into the previous one and
        // starts a fresh current file.
        Log.Open(_temp.Path);
        Log.Info("second run");
        Log.Close();

        var previous = File.ReadAllLines(_temp.File(Log.PreviousFileName));
        var current = File.ReadAllLines(_temp.File(Log.FileName));
        Assert.Matches(s_linePattern, previous[0]);
        Assert.EndsWith("[info] first run", previous[0]);
        Assert.EndsWith("[error] first run failed", previous[1]);
        Assert.Equal(2, previous.Length);
        Assert.EndsWith("[info] second run", Assert.Single(current));
    }

    [Fact]
    public void Lines_from_many_threads_land_whole_in_the_file()
    {
        const int threads = 8;
        const int linesPerThread = 300;
        Log.Open(_temp.Path);

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (var i = 0; i < linesPerThread; i++) Log.Info($"thread {t} line {i}");
        });
        Log.Close();

        var lines = File.ReadAllLines(_temp.File(Log.FileName));
        Assert.All(lines, line => Assert.Matches(s_linePattern, line));
        var expected = Enumerable.Range(0, threads).SelectMany(t => Enumerable.Range(0, linesPerThread).Select(i => $"thread {t} line {i}"));
        // Threads interleave in no fixed order, so both sides are sorted. The comparison still
        // finds a lost, doubled or mixed line among the 2400.
        Assert.Equal(expected.Order(), lines.Select(l => s_linePattern.Match(l).Groups["message"].Value).Order());
    }

    [Fact]
    public void Gameplay_debug_lines_reach_the_file_once_the_host_routes_them()
    {
        // The sink is shared by the whole process, so it is put back in the finally block.
        var before = Debug.Sink;
        Log.Open(_temp.Path);
        Debug.Sink = Log.Write;
        try
        {
            Debug.LogWarning("enemy lost its path");
        }
        finally
        {
            Debug.Sink = before;
        }

        Log.Close();
        Assert.EndsWith("[warn] enemy lost its path", Assert.Single(File.ReadAllLines(_temp.File(Log.FileName))));
    }

    [Fact]
    public void WarnOnce_logs_a_key_only_the_first_time()
    {
        using var capture = new LogCapture();
        // A fresh key, since a key already warned about in this process would return false at
        // once.
        var key = Guid.NewGuid().ToString();

        var first = Log.WarnOnce(key, "no sound card, using silent output");
        var second = Log.WarnOnce(key, "no sound card, using silent output");
        var other = Log.WarnOnce(key + "-other", "another notice");

        Assert.Equal((true, false, true), (first, second, other));
        Assert.Equal(new[] { "no sound card, using silent output", "another notice" }, capture.At(LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Open_on_an_unusable_folder_warns_and_keeps_logging()
    {
        using var capture = new LogCapture();
        // A plain file stands at the path, so it cannot be used as a folder.
        var notAFolder = _temp.File("plain-file");
        File.WriteAllText(notAFolder, "x");

        Log.Open(notAFolder);
        Log.Info("still here");

        Assert.Null(Log.FilePath);
        Assert.Contains(notAFolder, Assert.Single(capture.At(LogLevel.Warning)).Message);
        Assert.Equal("still here", capture.Entries[^1].Message);
    }

    [Fact]
    public void A_throwing_observer_does_not_stop_logging()
    {
        using var capture = new LogCapture();
        // If this exception came out of Log.Info, the first call would end the test and "two"
        // would not be logged.
        Action<LogEntry> throwing = _ => throw new InvalidOperationException("observer bug");
        Log.MessageLogged += throwing;
        try
        {
            Log.Info("one");
            Log.Info("two");
        }
        finally
        {
            Log.MessageLogged -= throwing;
        }

        Assert.Equal(new[] { "one", "two" }, capture.Entries.Select(e => e.Message));
    }
}
