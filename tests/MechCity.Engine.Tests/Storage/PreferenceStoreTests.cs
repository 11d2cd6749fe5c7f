/*
 * Checks the contract of PreferenceStore as its callers see it: typed values, defaults, the JSON
 * on disk, failed writes and the shared Current store. Most tests set values on one store, call
 * Flush and open a second store on the same folder, which stands for a restart of the game. Flush
 * matters in that order, since setters change memory at once but the disk only later. The Set, Get
 * and Describe helpers let one theory cover int, float and string alike.
 */
using System.Text;
using System.Text.Json;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The rows are picked where a round trip tends to lose something: the ends of the int range,
    /// subnormal floats such as 1e-40, negative zero, and NaN and the infinities, which JSON
    /// numbers cannot express. Among the strings are a combining accent that must not be
    /// normalized, characters that JSON must escape, and text that looks like a number or a time
    /// span but has to stay a string.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        0, 1, -1, 50, int.MaxValue, int.MinValue,
        0.4f, 0.8f, 0.1f, 1f / 3f, 16777216f, float.Epsilon, 1e-40f, float.MaxValue, float.MinValue,
        -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        "", "plain", "héllo wörld", "日本語 ✓ 😀 e\u0301", "quote \" backslash \\ newline \n tab \t nul \0 bell \u0007",
        "-8585477165165165165", "1.02:03:04.5000000", "</script>",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_come_back_exactly_after_a_restart(object value)
    {
        var first = PreferenceStore.Open(_temp.Path);
        Set(first, "value", value);
        Assert.True(first.Flush());

        var reopened = PreferenceStore.Open(_temp.Path);

        Assert.False(first.HasUnsavedChanges);
        // Comparing descriptions checks the type as well as the value, and floats bit by bit.
        Assert.Equal(Describe(value), Describe(Get(reopened, "value", value)));
    }

    /// <summary>
    /// Keys are kept as given, so names differing only in case are separate entries, and quotes,
    /// spaces, a leading digit or Cyrillic letters survive the JSON.
    /// </summary>
    [Fact]
    public void Keys_are_case_sensitive_and_may_be_any_text()
    {
        var first = PreferenceStore.Open(_temp.Path);
        first.SetInt("TotalCoins", 1);
        first.SetInt("totalcoins", 2);
        first.SetInt("1stTimeL3", 3);
        first.SetInt("ключ \"x\"", 4);
        first.Flush();

        var reopened = PreferenceStore.Open(_temp.Path);

        Assert.Equal((1, 2, 3, 4), (reopened.GetInt("TotalCoins"), reopened.GetInt("totalcoins"), reopened.GetInt("1stTimeL3"), reopened.GetInt("ключ \"x\"")));
        Assert.False(reopened.HasKey("TOTALCOINS"));
    }

    /// <summary>
    /// Both kinds of store must behave alike. An in-memory store has nothing to reopen, so in that
    /// case the same instance is read back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Absent_and_deleted_keys_give_the_default(bool onDisk)
    {
        var store = onDisk ? PreferenceStore.Open(_temp.Path) : PreferenceStore.CreateInMemory();
        store.SetInt("coins", 50);
        store.SetFloat("musicValue", 0.1f);
        store.SetString("sysString", "-1");
        store.SetInt("healthPacks", 3);

        store.DeleteKey("coins");
        // Deleting a key that was never set is allowed and does nothing.
        store.DeleteKey("never-set");
        store.Flush();
        var read = onDisk ? PreferenceStore.Open(_temp.Path) : store;

        // Without a default argument an absent int reads as 0 and an absent string as empty;
        // otherwise the caller's default comes back.
        Assert.Equal((0, 7, 0.4f, "", "fallback"), (read.GetInt("absent"), read.GetInt("absent", 7), read.GetFloat("absent", 0.4f), read.GetString("absent"), read.GetString("absent", "fallback")));
        Assert.False(read.HasKey("coins"));
        Assert.Equal(0, read.GetInt("coins"));
        Assert.Equal(3, read.GetInt("healthPacks"));

        store.DeleteAll();
        store.Flush();
        read = onDisk ? PreferenceStore.Open(_temp.Path) : store;
        Assert.False(read.HasKey("musicValue") || read.HasKey("sysString") || read.HasKey("healthPacks"));
        Assert.Equal(1, read.GetInt("healthPacks", 1));
    }

    [Fact]
    public void A_key_answers_only_for_the_type_it_was_last_set_as()
    {
        var store = PreferenceStore.Open(_temp.Path);
        store.SetInt("coins", 3);
        // A value is not converted to another type: the int 3 asked for as a float gives the
        // default -1, although HasKey still reports the key.
        Assert.Equal((-1f, "none", true), (store.GetFloat("coins", -1f), store.GetString("coins", "none"), store.HasKey("coins")));

        store.SetFloat("coins", 2.5f);
        store.Flush();
        var reopened = PreferenceStore.Open(_temp.Path);

        // One key holds one value, so setting the float dropped the int. The live store and the
        // reopened one must agree on that.
        Assert.Equal((-1, 2.5f), (store.GetInt("coins", -1), store.GetFloat("coins")));
        Assert.Equal((-1, 2.5f), (reopened.GetInt("coins", -1), reopened.GetFloat("coins")));
    }

    [Fact]
    public void File_is_readable_json_that_keeps_each_type()
    {
        var store = PreferenceStore.Open(_temp.Path);
        store.SetInt("coins", 3);
        store.SetFloat("musicValue", 0.4f);
        store.SetString("name", "日本");
        store.Flush();

        var text = File.ReadAllText(_temp.File(PreferenceStore.FileName));
        using var json = JsonDocument.Parse(text);

        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var values = root.GetProperty("values");
        Assert.Equal(("int", "3"), TypeAndRaw(values.GetProperty("coins")));
        // The float is written in its short form, 0.4, and not as the longer 0.4000000059604645
        // that widening it to a double would give.
        Assert.Equal(("float", "0.4"), TypeAndRaw(values.GetProperty("musicValue")));
        Assert.Equal(("string", "\"日本\""), TypeAndRaw(values.GetProperty("name")));
        Assert.Contains('\n', text);
        // One flush leaves exactly the store and its backup, with no temporary file behind. The
        // ordinal sort fixes the order, as GetFiles promises none.
        Assert.Equal(new[] { PreferenceStore.BackupFileName, PreferenceStore.FileName }, Directory.GetFiles(_temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(text, File.ReadAllText(_temp.File(PreferenceStore.BackupFileName)));
    }

    [Fact]
    public void A_hand_edited_file_with_comments_and_trailing_commas_loads()
    {
        // Strict JSON allows neither comments nor trailing commas, and editors may add the byte
        // order mark written here. NaN stands as a string in a float entry because JSON has no
        // number for it.
        File.WriteAllText(_temp.File(PreferenceStore.FileName), """
            {
              // edited by hand
              "version": 1,
              "values": {
                "coins": { "type": "int", "value": 120 },
                "fxValue": { "type": "float", "value": "NaN" },
                "differnce": { "type": "string", "value": "00:00:12" },
              },
            }
            """, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = PreferenceStore.Open(_temp.Path);

        Assert.Equal((120, "00:00:12"), (store.GetInt("coins"), store.GetString("differnce")));
        Assert.True(float.IsNaN(store.GetFloat("fxValue")));
    }

    [Fact]
    public void Setting_the_value_already_held_does_not_write()
    {
        var path = _temp.File(PreferenceStore.FileName);
        var store = PreferenceStore.Open(_temp.Path);
        store.SetInt("coins", 3);
        store.SetFloat("musicValue", 0f);
        store.Flush();
        // With the file gone, a write would bring it back, so its absence below proves that
        // nothing was written.
        File.Delete(path);

        store.SetInt("coins", 3);
        store.SetFloat("musicValue", 0f);
        Assert.False(store.HasPendingWrites);
        store.Flush();
        Assert.False(File.Exists(path));

        store.SetFloat("musicValue", -0f); // equal as numbers, but a different saved value
        store.Flush();
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_lone_surrogate_reads_the_same_before_and_after_a_restart()
    {
        var store = PreferenceStore.Open(_temp.Path);
        store.SetString("name", "a\uD800b");
        store.Flush();

        var reopened = PreferenceStore.Open(_temp.Path);

        Assert.Equal("a\uFFFDb", store.GetString("name"));
        Assert.Equal("a\uFFFDb", reopened.GetString("name"));
    }

    [Fact]
    public void A_failed_write_keeps_values_in_memory_logs_once_per_streak_and_save_retries()
    {
        var store = PreferenceStore.Open(_temp.Path);
        store.SetInt("coins", 1);
        store.Flush();
        var blocker = _temp.File(PreferenceStore.FileName + ".tmp");
        using var capture = new LogCapture();

        // A directory at the temporary file's name makes its creation fail on any platform,
        // without touching the store file.
        Directory.CreateDirectory(blocker); // the temporary file cannot be created: like a full or read-only disk
        store.SetInt("coins", 2);
        store.SetInt("coins", 3);
        Assert.False(store.Flush());

        Assert.Equal(3, store.GetInt("coins"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(capture.At(LogLevel.Error));
        // The failed write leaves the last good file in place, still with 1 coin.
        Assert.Equal(1, PreferenceStore.Open(_temp.Path).GetInt("coins"));

        Directory.Delete(blocker);
        // Save succeeds without a new change, because the store remembers that its last write
        // failed.
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(3, PreferenceStore.Open(_temp.Path).GetInt("coins"));

        Directory.CreateDirectory(blocker);
        store.SetInt("coins", 4);
        store.Flush();
        // The count covers both streaks: one error each, as the successful save in between started
        // the counting afresh.
        Assert.Equal(2, capture.At(LogLevel.Error).Count);
    }

    [Fact]
    public void Current_starts_as_an_in_memory_store_until_the_host_sets_one()
    {
        // Current is static and shared with other tests, so the store found here is put back in
        // the finally block even when an assertion fails.
        var before = PreferenceStore.Current;
        try
        {
            Assert.NotNull(before);
            var opened = PreferenceStore.Open(_temp.Path);
            PreferenceStore.Current = opened;
            Assert.Same(opened, PreferenceStore.Current);
            Assert.Throws<ArgumentNullException>(() => PreferenceStore.Current = null!);
        }
        finally
        {
            PreferenceStore.Current = before;
        }
    }

    /// <summary>
    /// The raw text keeps the quotes of a string, so the number 3 and the string "3" stay distinct.
    /// </summary>
    private static (string Type, string Raw) TypeAndRaw(JsonElement entry) =>
        (entry.GetProperty("type").GetString()!, entry.GetProperty("value").GetRawText());

    /// <summary>
    /// The setter is chosen by the boxed value's runtime type. Anything but an int or a float must
    /// be a string, or the cast throws.
    /// </summary>
    private static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// Here like only selects the getter. The defaults occur nowhere in Values, so a missing key
    /// cannot pass for a value that came back.
    /// </summary>
    private static object Get(PreferenceStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, 12345),
        float => store.GetFloat(key, 12345f),
        _ => store.GetString(key, "<default>"),
    };

    // Floats by bits, so -0 against 0 and NaN against NaN are judged exactly.
    private static string Describe(object value) => value switch
    {
        float f => $"float 0x{BitConverter.SingleToInt32Bits(f):X8}",
        _ => $"{value.GetType().Name} {value}",
    };
}
