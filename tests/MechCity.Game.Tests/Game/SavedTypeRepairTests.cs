/*
 * Runs SavedTypeRepair.Run over an in-memory PreferenceStore and checks the value the game then
 * reads, the returned count of repairs and the warnings caught by LogCapture. Each row of Cases
 * stores one known key under the wrong type, and the theory reads it back with the getter of the
 * type the row expects. The fact covers entries that must be neither changed nor logged.
 */
using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Storage;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game;

/// <summary>Known keys stored with another type keep what the player earned when the value converts.</summary>
public sealed class SavedTypeRepairTests
{
    /// <summary>
    /// A number converts to int only when nothing is lost: 1.5 has a fraction and 3e9 is above the
    /// largest int, 2147483647, so both stay as stored.
    /// </summary>
    public static TheoryData<string, string, string, object?> Cases => new()
    {
        // key, stored type, stored value, what the game then reads (null: the key's default, value left alone)
        { "coins", "float", "150", 150 },
        { "coins", "string", " 150 ", 150 },
        { "coins", "float", "1.5", null },
        { "coins", "string", "lots", null },
        { "coins", "float", "3e9", null },
        { "1stTimeL4", "float", "1", 1 },
        { "desktop.invertLook", "string", "1", 1 },
        { "musicValue", "int", "1", 1f },
        { "musicValue", "string", "0.25", 0.25f },
        { "musicValue", "string", "loud", null },
        { "sysString", "int", "123", "123" },
        { "differnce", "float", "0.5", "0.5" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mistyped_known_key_is_converted_when_it_can_be_and_named_in_the_log_when_not(string key, string storedAs, string text, object? expected)
    {
        var store = PreferenceStore.CreateInMemory();
        switch (storedAs)
        {
            case "int": store.SetInt(key, int.Parse(text, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "float": store.SetFloat(key, float.Parse(text, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: store.SetString(key, text); break;
        }
        store.SetInt("unrelated", 5);
        using var capture = new LogCapture();

        int repaired = SavedTypeRepair.Run(store);

        // The fallbacks -1, -1f and "default" match no row, so a default handed back by the store
        // cannot pass for a converted value.
        object? read = expected switch
        {
            int => store.GetInt(key, -1),
            float => store.GetFloat(key, -1f),
            string => store.GetString(key, "default"),
            _ => null,
        };
        Assert.Equal(expected, read);
        Assert.Equal(expected is null ? 0 : 1, repaired);
        if (expected is null) Assert.True(store.TryGetText(key, out _));
        Assert.Equal(5, store.GetInt("unrelated"));
        // Converted keys are warned about as well: each row expects exactly one warning, with its
        // key in quotes.
        Assert.Contains($"\"{key}\"", Assert.Single(capture.At(LogLevel.Warning)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_of_their_own_type_and_unknown_keys_are_left_alone()
    {
        var store = PreferenceStore.CreateInMemory();
        store.SetInt("coins", 7);
        store.SetFloat("musicValue", 0.5f);
        store.SetString("somethingElse", "12");
        using var capture = new LogCapture();

        Assert.Equal(0, SavedTypeRepair.Run(store));
        // The text "12" could be read as an int, but it stays a string because its key is not a
        // known one.
        Assert.Equal((7, 0.5f, PreferenceType.String), (store.GetInt("coins"), store.GetFloat("musicValue"), store.TypeOf("somethingElse")));
        Assert.Empty(capture.Entries);
    }
}
