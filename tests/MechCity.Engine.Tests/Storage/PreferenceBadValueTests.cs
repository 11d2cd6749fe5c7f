/*
 * Checks that a bad entry in the preferences file is dropped alone, with the good entries kept, a
 * warning logged and an exact copy of the file set aside. Each row of bad entries is placed among
 * good ones, written to disk and opened; a second open then shows that the store has been
 * rewritten cleanly. Files are built as bytes and not as strings, so that entries can hold invalid
 * UTF-8. A fixed clock makes the name of the copy known in advance.
 */
using System.Text;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

/// <summary>One bad value in the preferences file costs that value only: every good key is kept.</summary>
public sealed class PreferenceBadValueTests : IDisposable
{
    private static readonly DateTime s_loadTime = new(2026, 12, 22, 20, 10, 3);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string StorePath => _temp.File(PreferenceStore.FileName);

    /// <summary>
    /// The suffix is the load time as date and time of day: 2026-12-22 20:10:03 becomes
    /// 20261222-201003.
    /// </summary>
    private string KeptPath => StorePath + ".corrupt-20261222-201003";

    public static TheoryData<string, byte[], string> BadValues => new()
    {
        // label, the bad entry as written in the file (key "bad" unless it is the key that is bad), the key the log names
        { "a string under type int", Utf8("""  "bad":{"type":"int","value":"150"}"""), "\"bad\"" },
        { "true under type int", Utf8("""  "bad":{"type":"int","value":true}"""), "\"bad\"" },
        { "2^31 under type int", Utf8("""  "bad":{"type":"int","value":2147483648}"""), "\"bad\"" },
        { "a fraction under type int", Utf8("""  "bad":{"type":"int","value":3.5}"""), "\"bad\"" },
        { "1e400 under type float", Utf8("""  "bad":{"type":"float","value":1e400}"""), "\"bad\"" },
        { "other text under type float", Utf8("""  "bad":{"type":"float","value":"loud"}"""), "\"bad\"" },
        { "a number under type string", Utf8("""  "bad":{"type":"string","value":7}"""), "\"bad\"" },
        { "an unknown type", Utf8("""  "bad":{"type":"bool","value":true}"""), "\"bad\"" },
        { "no type", Utf8("""  "bad":{"value":3}"""), "\"bad\"" },
        { "a lone surrogate in a string", Utf8("""  "bad":{"type":"string","value":"a\ud800b"}"""), "\"bad\": the value is not valid text" },
        { "a lone surrogate in a key", Utf8("""  "b\udc00d":{"type":"int","value":1}"""), "\"b\\udc00d\": the key is not valid text" },
        { "invalid UTF-8 in a string", [.. Utf8("""  "bad":{"type":"string","value":"a"""), 0xFF, .. Utf8("\"}")], "\"bad\"" },
        { "invalid UTF-8 in a key", [.. Utf8("  \"b"), 0xC3, 0x28, .. Utf8("""d":{"type":"int","value":1}""")], "\"b\uFFFD(d\"" },
        { "nesting beyond 8", Utf8("""  "bad":{"type":"int","value":[[[[[[[[1]]]]]]]]}"""), "nested deeper than 8 levels" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_bad_value_is_set_aside_with_its_key_and_every_good_key_is_kept(string label, byte[] badEntry, string named)
    {
        // The bad entry sits between good ones, so reading must carry on after it and not just
        // keep what came before. The commas belong to the outer pieces, so a row holds only its
        // entry.
        byte[] file =
        [
            .. Utf8("""{"version":1,"values":{"coins":{"type":"int","value":1500},"""),
            .. badEntry,
            .. Utf8(""","fxValue":{"type":"float","value":0.8},"name":{"type":"string","value":"Rex"}}}"""),
        ];
        File.WriteAllBytes(StorePath, file);
        using var capture = new LogCapture();

        PreferenceStore store = Open();

        // The three values are compared as one tuple, so a failure shows the label of the row.
        Assert.True((1500, 0.8f, "Rex") == (store.GetInt("coins"), store.GetFloat("fxValue"), store.GetString("name")), label);
        Assert.Equal(["coins", "fxValue", "name"], store.Keys.Order(StringComparer.Ordinal));
        Assert.Contains(capture.At(LogLevel.Warning), e => e.Message.Contains(named, StringComparison.Ordinal) && e.Message.Contains("set aside", StringComparison.Ordinal));
        // The copy must match byte for byte, invalid bytes included, so nothing is lost by
        // dropping the entry.
        Assert.Equal(file, File.ReadAllBytes(KeptPath));

        // The good keys are on disk again as a clean file: the next start reads them without a warning.
        using var next = new LogCapture();
        PreferenceStore reopened = Open();
        Assert.Equal(1500, reopened.GetInt("coins"));
        // This capture began after the first open, so that open's warning is not in it.
        Assert.Empty(next.At(LogLevel.Warning));
        Assert.Single(Directory.GetFiles(_temp.Path, PreferenceStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_file_of_bad_values_only_keeps_its_copy_and_starts_from_defaults()
    {
        // The only entry has text under type int, so no good key is left to keep.
        byte[] file = Utf8("""{"version":1,"values":{"coins":{"type":"int","value":"lots"}}}""");
        File.WriteAllBytes(StorePath, file);

        PreferenceStore store = Open();

        Assert.Empty(store.Keys);
        Assert.Equal(file, File.ReadAllBytes(KeptPath));
        store.SetInt("coins", 9);
        // Writes the change out before the store is opened again from disk.
        store.Flush();
        Assert.Equal(9, Open().GetInt("coins"));
        // Saving new values must leave the copy set aside earlier untouched.
        Assert.Equal(file, File.ReadAllBytes(KeptPath));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Each open uses the same load time, which KeptPath depends on.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(_temp.Path, () => s_loadTime);
}
