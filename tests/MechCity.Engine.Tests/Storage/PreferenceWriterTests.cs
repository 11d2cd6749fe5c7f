/*
 * Tests when changes reach the disk and which thread of work takes them there. A setter only marks
 * the store as pending; the background writer saves after a delay, while Flush or replacing
 * Current saves at once. Tests that must keep the writer out of the way open the store with a
 * delay of an hour, and the others poll HasPendingWrites until it clears. CoinsOnDisk reads
 * through a newly opened store, so it never sees values held only in memory.
 */
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

/// <summary>Changes leave the game thread: a background writer puts them on disk, a flush makes sure of it.</summary>
public sealed class PreferenceWriterTests : IDisposable
{
    /// <summary>
    /// This is a ceiling for slow machines, not a fixed wait: Eventually returns as soon as its
    /// condition holds.
    /// </summary>
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The default of -1 tells a missing file or key from a saved count of 0.
    /// </summary>
    private int CoinsOnDisk() => PreferenceStore.Open(_temp.Path).GetInt("coins", -1);

    private static bool Eventually(Func<bool> condition)
    {
        var until = DateTime.UtcNow + s_patience;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(10);
        }

        // One last check catches a condition that came true during the final sleep.
        return condition();
    }

    [Fact]
    public void A_change_is_not_written_by_the_call_but_by_the_writer_soon_after()
    {
        // A writer that waits for ever shows what the call itself writes: nothing.
        var slow = PreferenceStore.Open(_temp.Path, static () => DateTime.Now, TimeSpan.FromHours(1));
        for (int coins = 1; coins <= 100; coins++) slow.SetInt("coins", coins);
        Assert.False(File.Exists(_temp.File(PreferenceStore.FileName)));
        Assert.True(slow.HasPendingWrites);
        // Flush does not wait for the hour to pass; it writes the pending value, the last of the
        // hundred, itself.
        Assert.True(slow.Flush());
        Assert.False(slow.HasPendingWrites);
        Assert.Equal(100, CoinsOnDisk());

        var store = PreferenceStore.Open(_temp.Path);
        store.SetInt("coins", 150);
        store.SetFloat("musicValue", 0.25f);
        Assert.True(Eventually(() => !store.HasPendingWrites), "the background writer never wrote");
        var reopened = PreferenceStore.Open(_temp.Path);
        Assert.Equal((150, 0.25f), (reopened.GetInt("coins"), reopened.GetFloat("musicValue")));
        Assert.Equal(File.ReadAllBytes(_temp.File(PreferenceStore.FileName)), File.ReadAllBytes(_temp.File(PreferenceStore.BackupFileName)));
    }

    [Fact]
    public void Changes_from_many_threads_all_reach_the_disk()
    {
        var store = PreferenceStore.Open(_temp.Path);
        // Each thread counts its own key up to 200, so a lost update or a damaged collection shows
        // as a missing key or a smaller number.
        Parallel.For(0, 8, thread =>
        {
            for (int i = 1; i <= 200; i++) store.SetInt($"thread{thread}", i);
        });
        Assert.True(store.Flush());

        var reopened = PreferenceStore.Open(_temp.Path);
        Assert.All(Enumerable.Range(0, 8), thread => Assert.Equal(200, reopened.GetInt($"thread{thread}")));
    }

    [Fact]
    public void A_write_that_failed_is_made_in_the_background_once_the_disk_takes_it_again()
    {
        var store = PreferenceStore.Open(_temp.Path);
        store.SetInt("coins", 1);
        store.Flush();
        var blocker = _temp.File(PreferenceStore.FileName + ".tmp");
        using var capture = new LogCapture();

        Directory.CreateDirectory(blocker); // the temporary file cannot be made: like a full disk
        store.SetInt("coins", 2);
        Assert.False(store.Flush());
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, CoinsOnDisk());

        // No further change and no flush: the writer, which has failed by now too, keeps trying on its own.
        Thread.Sleep(PreferenceStore.WriteDelay * 4);
        // The directory still blocks the write, so the old value must be intact after the retries
        // as well.
        Assert.Equal(1, CoinsOnDisk());
        Directory.Delete(blocker);
        Assert.True(Eventually(() => !store.HasPendingWrites), "the failed write was never retried");
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, CoinsOnDisk());
        // The flush and the background retries fail in one streak, which gives one error, and the
        // recovery is then reported at Info level.
        Assert.Single(capture.At(LogLevel.Error));
        Assert.Contains(capture.At(LogLevel.Info), e => e.Message.Contains("saved to", StringComparison.Ordinal) && e.Message.Contains("again", StringComparison.Ordinal));
    }

    [Fact]
    public void Replacing_the_current_store_writes_what_the_old_one_still_held()
    {
        var before = PreferenceStore.Current;
        try
        {
            var slow = PreferenceStore.Open(_temp.Path, static () => DateTime.Now, TimeSpan.FromHours(1));
            PreferenceStore.Current = slow;
            slow.SetInt("coins", 7);
            // The writer's delay is an hour, so only the assignment itself can have put the 7
            // coins on disk.
            PreferenceStore.Current = PreferenceStore.CreateInMemory();
            Assert.Equal(7, CoinsOnDisk());
        }
        finally
        {
            PreferenceStore.Current = before;
        }
    }
}
