/*
 * Runs PreferenceStore on a temporary folder holding files it must not load, replace or write
 * through, and checks the bytes left on disk as well as the values returned. The tests put files
 * in place directly or through a first Flush, then change values and flush again. Opening a second
 * store on the same folder shows what was really saved, since the first one also answers from
 * memory. LogCapture starts after the preparation, so the log lines it counts belong to the step
 * under test.
 */
using System.Text;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

/// <summary>What the store refuses: oversized files and values, a read-only store, links in place of its files.</summary>
public sealed class PreferenceFileGuardTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose()
    {
        // The read-only test leaves its attribute on the store file, and Windows refuses to delete
        // such a file, so attributes are reset before the folder is removed.
        foreach (string file in Directory.GetFiles(_temp.Path)) File.SetAttributes(file, FileAttributes.Normal);
        _temp.Dispose();
    }

    private string StorePath => _temp.File(PreferenceStore.FileName);

    private string BackupPath => _temp.File(PreferenceStore.BackupFileName);

    /// <summary>
    /// The result is a valid version 1 store whose size is set by the ASCII text, one byte per
    /// character, plus 95 bytes of JSON around it. Because coins is 150 in it, a test can tell
    /// whether the file was read.
    /// </summary>
    private static byte[] StoreWithText(int textLength) => Encoding.UTF8.GetBytes(
        "{\"version\":1,\"values\":{\"coins\":{\"type\":\"int\",\"value\":150},\"name\":{\"type\":\"string\",\"value\":\"" + new string('x', textLength) + "\"}}}");

    [Theory]
    [InlineData("store", false)]
    [InlineData("backup", true)]
    public void A_file_over_the_limit_is_set_aside_unread(string which, bool storeAbsent)
    {
        // This comes to MaxBytes + 95 bytes of well-formed JSON, so size is the only ground for
        // refusing it.
        byte[] huge = StoreWithText(PreferenceStore.MaxBytes);
        if (storeAbsent) File.Delete(StorePath);
        File.WriteAllBytes(which == "store" ? StorePath : BackupPath, huge);
        using var capture = new LogCapture();

        var store = PreferenceStore.Open(_temp.Path);

        Assert.False(store.HasKey("coins"), which);
        string aside = Assert.Single(Directory.GetFiles(_temp.Path, "*.corrupt-*"));
        // Setting aside must keep the whole content, even though it was too large to load.
        Assert.Equal(huge, File.ReadAllBytes(aside));
        Assert.Contains(capture.At(LogLevel.Warning), e => e.Message.Contains("byte limit", StringComparison.Ordinal));
        Assert.Equal(aside, store.LostProgressFile);
    }

    [Fact]
    public void A_file_just_under_the_limit_still_reads()
    {
        // With the 95 bytes of JSON the file is MaxBytes - 105 bytes long, just inside the limit.
        File.WriteAllBytes(StorePath, StoreWithText(PreferenceStore.MaxBytes - 200));

        Assert.Equal(150, PreferenceStore.Open(_temp.Path).GetInt("coins"));
    }

    [Fact]
    public void A_value_over_the_limit_is_refused_with_one_line_and_the_key_keeps_its_value()
    {
        var store = PreferenceStore.Open(_temp.Path);
        store.SetString("name", "Rex");
        store.Flush();
        using var capture = new LogCapture();

        // The string has only about half as many characters as the limit but at least MaxBytes + 1
        // bytes, so a check that counted characters would let it through.
        store.SetString("name", new string('é', PreferenceStore.MaxBytes / 2 + 1)); // two bytes each in UTF-8
        store.Flush();

        Assert.Equal("Rex", store.GetString("name"));
        Assert.Contains("\"name\"", Assert.Single(capture.At(LogLevel.Error)).Message, StringComparison.Ordinal);
        Assert.Equal("Rex", PreferenceStore.Open(_temp.Path).GetString("name"));
    }

    [Fact]
    public void Values_that_together_pass_the_limit_are_not_written_and_the_last_good_file_stays()
    {
        var store = PreferenceStore.Open(_temp.Path);
        store.SetString("a", new string('a', PreferenceStore.MaxBytes / 2));
        Assert.True(store.Flush());
        byte[] good = File.ReadAllBytes(StorePath);
        using var capture = new LogCapture();

        // Each half fits alone, but the two together with the JSON around them exceed the limit,
        // so the refusal has to come when the whole file is written, not in SetString.
        store.SetString("b", new string('b', PreferenceStore.MaxBytes / 2));
        Assert.False(store.Flush());
        // A further small change does not help while "b" is still held. The flush fails again, yet
        // the error is logged only once for the whole streak.
        store.SetInt("coins", 3);
        Assert.False(store.Flush());

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(good, File.ReadAllBytes(StorePath));
        Assert.Single(capture.At(LogLevel.Error));

        // Removing "b" brings the content back under the limit, and the coins set during the
        // streak are then saved with it.
        store.DeleteKey("b");
        Assert.True(store.Flush());
        Assert.Equal(3, PreferenceStore.Open(_temp.Path).GetInt("coins"));
    }

    [Fact]
    public void A_read_only_store_is_read_reported_and_never_replaced()
    {
        File.WriteAllBytes(StorePath, StoreWithText(4));
        File.SetAttributes(StorePath, FileAttributes.ReadOnly);
        byte[] before = File.ReadAllBytes(StorePath);
        using var capture = new LogCapture();

        var store = PreferenceStore.Open(_temp.Path);
        store.SetInt("coins", 200);

        // The second store reads the file and sees 150, while the first holds 200 in memory only.
        Assert.Equal(150, PreferenceStore.Open(_temp.Path).GetInt("coins")); // read, as the game found it
        Assert.False(store.Flush());
        Assert.Equal(200, store.GetInt("coins"));
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        // The attribute must survive too: clearing it to get the write through would also count as
        // replacing the file.
        Assert.True(new FileInfo(StorePath).IsReadOnly);
        Assert.Contains(capture.At(LogLevel.Error), e => e.Message.Contains("read-only", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(PreferenceStore.FileName)]
    [InlineData(PreferenceStore.BackupFileName)]
    public void A_link_in_place_of_a_preferences_file_is_reported_and_not_written_through(string name)
    {
        string elsewhere = _temp.File("elsewhere.json");
        File.WriteAllBytes(elsewhere, StoreWithText(4));
        // The target is a valid store, so a write that followed the link would change its bytes
        // and show up in the comparison below.
        File.CreateSymbolicLink(_temp.File(name), elsewhere);
        byte[] before = File.ReadAllBytes(elsewhere);
        using var capture = new LogCapture();

        var store = PreferenceStore.Open(_temp.Path);
        store.SetInt("coins", 999);
        store.Flush();

        Assert.Equal(before, File.ReadAllBytes(elsewhere));
        // The link itself must remain. Swapping it for a regular file would leave the target
        // intact but still fail here.
        Assert.NotNull(new FileInfo(_temp.File(name)).LinkTarget);
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(capture.At(LogLevel.Error), e => e.Message.Contains("symbolic link", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_not_followed()
    {
        var store = PreferenceStore.Open(_temp.Path);
        string victim = _temp.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        // The link is made after Open because Open removes a leftover temporary file. Flush then
        // meets it at the name it writes to first.
        File.CreateSymbolicLink(StorePath + ".tmp", victim);

        store.SetInt("coins", 5);
        Assert.True(store.Flush());

        Assert.Equal("keep me", File.ReadAllText(victim));
        // Had the link been renamed into place, the store would now be a link to the victim.
        Assert.Null(new FileInfo(StorePath).LinkTarget);
        Assert.Equal(5, PreferenceStore.Open(_temp.Path).GetInt("coins"));
    }
}
