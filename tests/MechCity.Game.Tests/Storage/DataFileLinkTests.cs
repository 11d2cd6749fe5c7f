/*
 * Puts a symbolic link where the log, the folder lock or the analytics file would go, then checks
 * how each one deals with it. The log replaces the link with a real file, the lock throws, and
 * analytics reports an error while its caller carries on. Link sets up each case and
 * AssertVictimUntouched ends it by looking at the link's target.
 */
using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Game;
using MechCity.Game.Services;

namespace MechCity.Engine.Tests.Storage;

/// <summary>A link in place of a data file is reported and never written through, dangling or not.</summary>
public sealed class DataFileLinkTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _victim;

    public DataFileLinkTests()
    {
        // Console output is a static setting of Log, so it is switched off here and back on in
        // Dispose.
        Log.WritesToConsole = false;
        _victim = _temp.File("victim.txt");
    }

    public void Dispose()
    {
        // The log is closed before its folder is removed, even when a test stopped before its own
        // Close; an open file could block the removal.
        Log.Close();
        Log.WritesToConsole = true;
        _temp.Dispose();
    }

    private void Link(string name, bool dangling)
    {
        // With dangling set, the target is never created, so the link points at nothing.
        if (!dangling) File.WriteAllText(_victim, "keep me");
        File.CreateSymbolicLink(_temp.File(name), _victim);
    }

    private void AssertVictimUntouched(bool dangling)
    {
        // Opening a dangling link for writing can create its target, so the mere existence of the
        // file shows that the link was followed.
        if (dangling) Assert.False(File.Exists(_victim), "the link was followed and its target made");
        else Assert.Equal("keep me", File.ReadAllText(_victim));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_log_moves_a_link_aside_and_writes_a_file_of_its_own(bool dangling)
    {
        Link(Log.FileName, dangling);

        Log.Open(_temp.Path);
        Log.Info("a line");
        Log.Close();

        AssertVictimUntouched(dangling);
        // LinkTarget is null only when the path is no link, so the log must now be a file of its
        // own.
        Assert.Null(new FileInfo(_temp.File(Log.FileName)).LinkTarget);
        Assert.Contains("a line", File.ReadAllText(_temp.File(Log.FileName)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_folder_lock_refuses_a_link(bool dangling)
    {
        Link(DataFolderLock.FileName, dangling);

        var error = Assert.Throws<IOException>(() => DataFolderLock.TryAcquire(_temp.Path));

        Assert.Contains("symbolic link", error.Message, StringComparison.Ordinal);
        AssertVictimUntouched(dangling);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Analytics_does_not_append_through_a_link(bool dangling)
    {
        Link(FileAnalyticsService.FileName, dangling);
        using var capture = new LogCapture();

        // The inner using closes the service before the checks, so anything it still had to write
        // has been written by then.
        using (var service = new FileAnalyticsService(_temp.Path, new ManualWallClock(GameFixture.Start))) service.LogEvent("MainMenu");

        AssertVictimUntouched(dangling);
        Assert.Contains(capture.At(LogLevel.Error), e => e.Message.Contains("symbolic link", StringComparison.Ordinal));
    }
}
