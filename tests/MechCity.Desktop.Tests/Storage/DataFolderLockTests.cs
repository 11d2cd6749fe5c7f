/*
 * Checks that one process at a time can hold a data folder, first with two lock attempts in this
 * process and then with real child processes. In the second test a child holds the lock while a
 * game is started on the same folder and refused; the child is then killed and the game started
 * again. Preferences saved beforehand show that the data survives all of it.
 */
using MechCity.Desktop.Hosting;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

/// <summary>One game per data folder: a second one is refused without touching the folder, a crashed one blocks nobody.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_second_lock_on_the_folder_is_refused_until_the_first_is_released()
    {
        using (DataFolderLock first = Assert.IsType<DataFolderLock>(DataFolderLock.TryAcquire(_temp.Path)))
        {
            Assert.Null(DataFolderLock.TryAcquire(_temp.Path));
        }
        using DataFolderLock? again = DataFolderLock.TryAcquire(_temp.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_second_game_on_a_held_folder_says_so_and_writes_nothing_and_a_killed_holder_blocks_nobody()
    {
        string folder = _temp.File("data");
        Directory.CreateDirectory(folder);
        PreferenceStore earlier = PreferenceStore.Open(folder);
        earlier.SetInt("coins", 1500);
        earlier.Flush();
        using (System.Diagnostics.Process holder = ChildProcess.Start(ChildEntryPoint.AssemblyFile, ChildEntryPoint.HoldLockFlag, folder))
        {
            // ReadLine waits until the child reports that it has the lock; without this the game
            // could start first and get the folder.
            Assert.Equal(ChildEntryPoint.HoldingMarker, holder.StandardOutput.ReadLine());
            Dictionary<string, (long, DateTime)> before = Snapshot(folder);

            (int code, string output, string error) = ChildProcess.Run("MechCity.dll", "--headless", "--data-dir", folder, "--after", "0.1");

            Assert.True(code == ExitCodes.AlreadyRunning, $"exit {code}\n{output}\n{error}");
            Assert.Contains(DataFolderLock.AlreadyRunningMessage, error, StringComparison.Ordinal);
            // Equal names, lengths and write times show that the refused game left the files
            // alone.
            Assert.Equal(before, Snapshot(folder));
            holder.Kill();
            // Kill returns before the process has ended, so the wait makes sure the lock is gone
            // before the next start.
            holder.WaitForExit();
        }

        // The killed holder left its lock file behind; the operating system dropped its lock.
        (int after, string runOutput, string runError) = ChildProcess.Run("MechCity.dll", "--headless", "--data-dir", folder, "--after", "0.1");
        Assert.True(after == ExitCodes.Success, $"exit {after}\n{runOutput}\n{runError}");
        // The log file shows that the second run really used this folder.
        Assert.True(File.Exists(Path.Combine(folder, Log.FileName)));
        Assert.Equal(1500, PreferenceStore.Open(folder).GetInt("coins"));
    }

    private static Dictionary<string, (long, DateTime)> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => f, f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));
}
