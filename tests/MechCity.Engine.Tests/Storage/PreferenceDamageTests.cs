/*
 * Damages the preference store in several ways and checks that opening it again brings the saved
 * values back. One test kills a separate writer process over and over and compares the disk with
 * what the writer had reported saved. The others call Earn to save a known set of values, damage
 * the store, its backup or both, then reopen and compare with AssertEarned. Either file is enough
 * to recover from; the values are gone only when both are damaged.
 */
using System.Globalization;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

/// <summary>
/// What the player earned survives damage to the data folder: a process killed inside a write, a store cut short
/// or overwritten with noise by something outside the game.
/// </summary>
public sealed class PreferenceDamageTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string StorePath => _temp.File(PreferenceStore.FileName);

    private string BackupPath => _temp.File(PreferenceStore.BackupFileName);

    [Fact]
    public void A_writer_killed_at_random_moments_leaves_every_change_reported_saved()
    {
        // 200 kills in four lanes of their own folder, so the machine's cores share the process start-ups.
        const int lanes = 4, killsPerLane = 50;
        var folders = Enumerable.Range(0, lanes).Select(lane => Path.Combine(_temp.Path, $"lane{lane}")).ToArray();
        // Each lane has its own Random, because one instance is not thread-safe, and its own seed,
        // so the chosen counts and delays repeat from run to run even though the moment of each
        // kill does not.
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane => KillRepeatedly(folders[lane], new Random(20261222 + lane), killsPerLane));
    }

    private static void KillRepeatedly(string folder, Random random, int kills)
    {
        // Kept across rounds, as is the folder: each new writer carries on from the last store, so
        // a count reported before an earlier kill must still hold after later ones.
        int saved = 0;
        for (int round = 0; round < kills; round++)
        {
            using (var child = ChildProcess.Start("MechCity.Engine.Tests.dll", PreferenceWriterChild.Flag, folder))
            {
                // One to seven reports, as the upper bound is exclusive, so kills fall at
                // different points in the writer's run.
                int reports = random.Next(1, 8);
                for (int i = 0; i < reports; i++)
                {
                    // Null means the writer closed its output by itself, before being killed; its
                    // error output is then put in the failure message.
                    string? line = child.StandardOutput.ReadLine();
                    if (line is null) Assert.Fail($"the writer stopped: {child.StandardError.ReadToEnd()}");
                    saved = int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);
                }
                // Into the next change, its wait, the background write or a flush.
                Thread.Sleep(random.Next(0, 12));
                child.Kill(entireProcessTree: true);
                // Kill only asks for the end. Without the wait, the writer might still hold or
                // change the files when the store is opened below.
                child.WaitForExit();
            }

            var store = PreferenceStore.Open(folder);
            int coins = store.GetInt("coins");
            // The child runs ahead of what we read from its pipe, so later writes may have landed too.
            Assert.True(coins >= saved, $"{folder} round {round}: {coins} coins on disk, but {saved} had been reported saved");
            // Each of the last ten changes must have left its flag too. With 23 coins this checks
            // 1stTimeL3, L2, L1, L0, then L9 down to L4; with 3 coins it stops after L3, L2 and
            // L1.
            for (int level = 0; level < 10 && level < coins; level++) Assert.Equal(1, store.GetInt($"1stTimeL{(coins - level) % 10}"));
            string padding = store.GetString("padding");
            // The padding may be one change ahead of the coins, but not behind them or further
            // ahead.
            Assert.True(padding.EndsWith($"x{coins}", StringComparison.Ordinal) || padding.EndsWith($"x{coins + 1}", StringComparison.Ordinal), $"round {round}: the padding of another write than {coins}");
            // A kill must not leave a file that the store has to set aside as damaged.
            Assert.Empty(Directory.GetFiles(folder, "*corrupt*"));
        }
    }

    [Fact]
    public void A_store_cut_short_at_any_length_comes_back_whole_from_its_backup()
    {
        byte[] whole = Earn();
        // Runs from an empty file to one byte short; the full length would be no damage at all.
        for (int length = 0; length < whole.Length; length++)
        {
            // Clears the copy set aside in the round before, so the rounds do not pile up files.
            foreach (string aside in Directory.GetFiles(_temp.Path, "*corrupt*")) File.Delete(aside);
            File.WriteAllBytes(StorePath, whole[..length]);

            var store = PreferenceStore.Open(_temp.Path);

            AssertEarned(store, $"cut at {length} of {whole.Length}");
            // The store file itself must be restored, byte for byte, and not only the values in
            // memory.
            Assert.Equal(whole, File.ReadAllBytes(StorePath));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_store_overwritten_with_random_bytes_comes_back_from_its_backup(int seed)
    {
        Earn();
        var random = new Random(seed);
        // Between 1 and 2047 bytes; the seed fixes both length and content, so a failing case can
        // be run again.
        byte[] noise = new byte[random.Next(1, 2048)];
        random.NextBytes(noise);
        File.WriteAllBytes(StorePath, noise);
        using var capture = new LogCapture();

        var store = PreferenceStore.Open(_temp.Path);

        AssertEarned(store, $"seed {seed}");
        // Exactly one file is set aside, and it holds the noise unchanged.
        Assert.Equal(noise, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_temp.Path, "*corrupt*"))));
        Assert.Contains(capture.At(LogLevel.Warning), e => e.Message.Contains("backup", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("store fine, backup cut short", "fine", true)]
    [InlineData("store gone, backup fine", "gone", false)]
    [InlineData("store unreadable, backup fine", "unreadable", false)]
    public void Either_file_alone_is_enough(string label, string store, bool damageBackup)
    {
        byte[] whole = Earn();
        if (store != "fine") File.Delete(StorePath);
        // A directory under the store's name makes it unreadable without touching permissions. The
        // file has to be deleted first, as the two cannot share a name.
        if (store == "unreadable") Directory.CreateDirectory(StorePath);
        if (damageBackup) File.WriteAllBytes(BackupPath, whole[..(whole.Length / 3)]);

        AssertEarned(PreferenceStore.Open(_temp.Path), label);
    }

    [Fact]
    public void Both_files_damaged_start_from_defaults_without_failing_and_the_next_change_saves()
    {
        Earn();
        File.WriteAllText(StorePath, "{\"version\":1,");
        // 0xFF never occurs in valid UTF-8, so the backup cannot be read as text, while the store
        // breaks off in the middle of its JSON.
        File.WriteAllBytes(BackupPath, [0xFF, 0x00]);

        var store = PreferenceStore.Open(_temp.Path);
        Assert.False(store.HasKey("coins"));

        store.SetInt("coins", 3);
        store.Flush();
        // Opening again from disk shows that the damaged files did not stop the save.
        Assert.Equal(3, PreferenceStore.Open(_temp.Path).GetInt("coins"));
    }

    // A store as the game leaves it after some play; returns the bytes of the store file.
    private byte[] Earn()
    {
        var store = PreferenceStore.Open(_temp.Path);
        store.SetInt("coins", 1500);
        store.SetInt("zarkeltexture", 4);
        store.SetInt("1stTimeL7", 1);
        store.SetFloat("musicValue", 0.25f);
        store.SetString("sysString", "-8585477165165165165");
        // The flush puts the values on disk before the file is read; the tests also rely on it
        // leaving a backup with the same values.
        store.Flush();
        return File.ReadAllBytes(StorePath);
    }

    /// <summary>
    /// Compares all five values as one tuple and reports the label, which names the damage. 0.25 is
    /// exact in binary, so comparing the float directly is sound.
    /// </summary>
    private static void AssertEarned(PreferenceStore store, string label) =>
        Assert.True(
            (store.GetInt("coins"), store.GetInt("zarkeltexture"), store.GetInt("1stTimeL7"), store.GetFloat("musicValue"), store.GetString("sysString"))
            == (1500, 4, 1, 0.25f, "-8585477165165165165"),
            label);
}
