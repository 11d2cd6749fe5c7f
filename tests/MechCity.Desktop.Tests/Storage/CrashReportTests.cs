/*
 * Checks what a crash leaves behind: the report file, the details for the crash dialogue, the line
 * on standard error and the preferences saved to disk. Most tests pass a caught exception straight
 * to the report code in this process, while one starts a child process that really crashes.
 * Reports go to a temporary folder that Dispose removes, except where the fallback folder itself
 * is under test.
 */
using MechCity.Desktop.Hosting;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// Being fixed, it gives two reports the same base name, so the second has to take the suffix
    /// -2.
    /// </summary>
    private static readonly DateTime s_crashTime = new(2026, 12, 22, 23, 5, 9);

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_report_holds_the_stack_and_the_last_log_lines_and_never_replaces_an_earlier_one()
    {
        // Logged before the report is written, so that the line is there to be copied into it.
        Log.Info("loading level 4");
        Exception error = Thrown();

        string? first = CrashReport.Write(_temp.Path, error, s_crashTime);
        string? second = CrashReport.Write(_temp.Path, error, s_crashTime);

        Assert.Equal(_temp.File("crash-20261222-230509.txt"), first);
        Assert.Equal(_temp.File("crash-20261222-230509-2.txt"), second);
        string text = File.ReadAllText(first!);
        Assert.Contains("InvalidOperationException: the robot fell through the city", text, StringComparison.Ordinal);
        Assert.Contains($"at {typeof(CrashReportTests).FullName}.{nameof(Thrown)}", text, StringComparison.Ordinal);
        Assert.Contains("[info] loading level 4", text, StringComparison.Ordinal);
        Assert.Contains("Version: " + GameVersion.text, text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_knows_its_version_and_the_crash_dialogues_details_carry_it_with_the_error_and_the_report()
    {
        // Three numbers separated by dots must open the version; the pattern has no end anchor, so
        // a suffix may follow.
        Assert.Matches(@"^\d+\.\d+\.\d+", GameVersion.text);
        string details = FatalScreen.Details(Thrown(), "/data/crash-1.txt");
        Assert.StartsWith("Mech City " + GameVersion.text, details, StringComparison.Ordinal);
        Assert.Contains("the robot fell through the city", details, StringComparison.Ordinal);
        Assert.EndsWith("Crash report: /data/crash-1.txt", details, StringComparison.Ordinal);
        // The notice splits the path into the file name and the folder that holds it.
        Assert.Equal("Screenshot mechcity-1.png saved in /data/shots", WindowHost.ScreenshotNotice("/data/shots/mechcity-1.png"));
    }

    [Theory]
    [InlineData("no data folder")]
    [InlineData("unwritable data folder")]
    public void Without_a_usable_data_folder_the_report_goes_to_the_temp_folder(string label)
    {
        string? folder = null;
        if (label == "unwritable data folder")
        {
            // An ordinary file stands where the parent folder should be, so "file/data" cannot be
            // created, whatever rights the test runs with.
            File.WriteAllText(_temp.File("file"), "");
            folder = Path.Combine(_temp.File("file"), "data");
        }

        string? path = CrashReport.Write(folder, Thrown(), s_crashTime);

        Assert.NotNull(path);
        Assert.StartsWith(Path.Combine(Path.GetTempPath(), DataFolder.AppFolderName), path, StringComparison.Ordinal);
        Assert.Contains("the robot fell through the city", File.ReadAllText(path), StringComparison.Ordinal);
        // This report lies outside the test's own folder, so Dispose would not remove it.
        File.Delete(path);
    }

    [Fact]
    public void An_exception_nobody_catches_on_any_thread_leaves_a_report_and_names_it_on_standard_error()
    {
        (int code, string _, string error) = ChildProcess.Run(ChildEntryPoint.AssemblyFile, ChildEntryPoint.CrashFlag, _temp.Path);

        Assert.NotEqual(0, code);
        // Single also proves that one crash left exactly one report.
        string report = Assert.Single(Directory.GetFiles(_temp.Path, CrashReport.FilePrefix + "*.txt"));
        Assert.Contains($"Crash report: {report}", error, StringComparison.Ordinal);
        string text = File.ReadAllText(report);
        Assert.Contains("a worker thread failed", text, StringComparison.Ordinal);
        Assert.Contains(ChildEntryPoint.CrashMarker, text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_host_report_logs_the_error_and_its_path()
    {
        using var capture = new LogCapture();
        var console = new StringWriter();

        string? path = CrashHandling.Report(Thrown(), _temp.Path, console);

        Assert.NotNull(path);
        Assert.Contains($"Crash report: {path}", console.ToString(), StringComparison.Ordinal);
        Assert.Contains(capture.At(LogLevel.Error), e => e.Message.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_crash_first_puts_the_changes_the_writer_still_held_on_disk()
    {
        var before = PreferenceStore.Current;
        try
        {
            // The one-hour interval keeps the timed write from coming due during the test, so the
            // value can reach the disk only through the crash report call.
            var store = PreferenceStore.Open(_temp.Path, static () => DateTime.Now, TimeSpan.FromHours(1));
            PreferenceStore.Current = store;
            store.SetInt("coins", 1550);

            CrashHandling.Report(Thrown(), _temp.Path, new StringWriter());

            // A second store on the same folder has to read the file, whereas the first would
            // answer from memory.
            Assert.Equal(1550, PreferenceStore.Open(_temp.Path).GetInt("coins"));
        }
        finally
        {
            // Current is static, so the earlier store goes back even when an assertion fails.
            PreferenceStore.Current = before;
        }
    }

    /// <summary>
    /// The exception is thrown and caught rather than just constructed, because .NET fills in the
    /// stack trace on throwing, and a test looks for this method's name in it.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the robot fell through the city");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
