/*
 * Puts damaged or leftover files in the store's folder, as a crash might, and checks what
 * PreferenceStore.Open does with them. An unreadable store is moved to a name made from its own
 * path and the time, and the game starts without values; a leftover temporary file is deleted
 * unread. The private Open passes a fixed clock, so CorruptPath can be worked out before the store
 * is opened.
 */
using System.Text;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

public sealed class PreferenceRecoveryTests : IDisposable
{
    /// <summary>
    /// Other cases are built from this text: cut in half it is a truncated store, and whole it
    /// serves as a healthy store or a complete temporary file.
    /// </summary>
    private const string ValidFile = """{"version":1,"values":{"coins":{"type":"int","value":5},"fxValue":{"type":"float","value":0.8}}}""";
    private static readonly DateTime s_crashTime = new(2026, 12, 22, 20, 10, 3);

    private readonly TempFolder _temp = new();

    /// <summary>
    /// The paths are set here because a property initializer cannot use the instance field _temp.
    /// </summary>
    public PreferenceRecoveryTests()
    {
        StorePath = _temp.File(PreferenceStore.FileName);
        // The suffix is s_crashTime as year, month, day, then hour, minute, second: 22 December
        // 2026, 20:10:03. It must change together with that field.
        CorruptPath = StorePath + ".corrupt-20261222-201003";
    }

    private string StorePath { get; }

    private string CorruptPath { get; }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The label only names the case when an assertion fails. Several rows are well-formed JSON
    /// refused for their shape or version. The nested row has balanced brackets but is 72 levels
    /// deep, counting the two outer objects, while System.Text.Json stops at 64 by default.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "binary garbage", [0x00, 0xFF, 0x13, 0x37, 0x7B, 0xC3, 0x28, 0x0A] },
        { "text garbage", Utf8("coins=5\n") },
        { "empty", [] },
        { "truncated", Utf8(ValidFile[..(ValidFile.Length / 2)]) },
        { "top level array", Utf8("[1,2]") },
        { "no version", Utf8("""{"values":{}}""") },
        { "newer version", Utf8("""{"version":2,"values":{}}""") },
        { "values not an object", Utf8("""{"version":1,"values":[]}""") },
        { "nested beyond the document's limit", Utf8("""{"version":1,"values":{"coins":""" + new string('[', 70) + new string(']', 70) + "}}") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void An_unreadable_file_is_kept_aside_byte_for_byte_and_the_game_starts_from_defaults(string label, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);
        using var capture = new LogCapture();

        var store = Open();

        Assert.False(store.HasKey("coins") || store.HasKey("fxValue") || store.HasKey("name"), label);
        Assert.Equal(content, File.ReadAllBytes(CorruptPath));
        // The file was moved, not copied, so the store's name is free for the next write.
        Assert.False(File.Exists(StorePath));
        Assert.Contains(CorruptPath, Assert.Single(capture.At(LogLevel.Warning)).Message);

        // Saving new progress must create a fresh store and leave the kept file alone.
        store.SetInt("coins", 9);
        store.Flush();
        Assert.Equal(content, File.ReadAllBytes(CorruptPath));
        Assert.Equal(9, Open().GetInt("coins"));
    }

    [Fact]
    public void An_earlier_corrupt_file_of_the_same_second_is_never_overwritten()
    {
        File.WriteAllText(CorruptPath, "first");
        File.WriteAllText(CorruptPath + "-2", "second");
        // This is not JSON, so it has to be set aside, but the plain name and the one ending in -2
        // are taken. The next free number is 3.
        File.WriteAllText(StorePath, "third");
        using var capture = new LogCapture();

        Open();

        Assert.Equal(("first", "second", "third"), (File.ReadAllText(CorruptPath), File.ReadAllText(CorruptPath + "-2"), File.ReadAllText(CorruptPath + "-3")));
        Assert.Contains(CorruptPath + "-3", Assert.Single(capture.At(LogLevel.Warning)).Message);
    }

    /// <summary>
    /// The second temporary file is complete and holds 999 coins, so reading 5 proves that the
    /// store is used even when the temporary file could be parsed.
    /// </summary>
    [Theory]
    [InlineData("crash during the write", """{"version":1,"values":{"coins":{"ty""")]
    [InlineData("crash before the rename", """{"version":1,"values":{"coins":{"type":"int","value":999}}}""")]
    public void A_leftover_temporary_file_is_ignored_and_removed_and_the_old_file_stays_intact(string moment, string temporary)
    {
        File.WriteAllText(StorePath, ValidFile);
        File.WriteAllText(StorePath + ".tmp", temporary);
        var before = File.ReadAllBytes(StorePath);
        using var capture = new LogCapture();

        var store = Open();

        Assert.Equal((5, 0.8f), (store.GetInt("coins"), store.GetFloat("fxValue")));
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.False(File.Exists(StorePath + ".tmp"), moment);
        // An interrupted write loses nothing that was saved before, so it is cleaned up without a
        // warning.
        Assert.Empty(capture.At(LogLevel.Warning));
    }

    [Fact]
    public void A_leftover_temporary_file_without_a_store_gives_defaults()
    {
        // Even a complete temporary file is not promoted to a store, because its write never
        // reached the rename.
        File.WriteAllText(StorePath + ".tmp", ValidFile);

        var store = Open();

        Assert.False(store.HasKey("coins"));
        // An empty folder also shows that Open creates no files by itself.
        Assert.Empty(Directory.GetFiles(_temp.Path));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private PreferenceStore Open() => PreferenceStore.Open(_temp.Path, () => s_crashTime);
}
