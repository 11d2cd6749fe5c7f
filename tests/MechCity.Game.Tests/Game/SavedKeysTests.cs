/*
 * Holds the saved-state keys to a fixed table of names, types and defaults, and checks them
 * against the fixture's preference store. One test looks up each row of Table in SavedKeys.All and
 * reads it; another compares the two sets of names, so a key added on one side alone fails. The
 * others write through typed keys and read the store by plain name, which shows the name and type
 * that were really saved.
 */
using MechCity.Engine.Storage;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game;

public sealed class SavedKeysTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The saved-state format: key, type and the default a reader assumes. Misspellings are the format.</summary>
    public static TheoryData<string, SavedType, object> Table => new()
    {
        { "FirstTime", SavedType.Int, 0 },
        { "showConsent", SavedType.Int, 0 },
        { "GDRPEnable", SavedType.Int, 0 },
        { "musicValue", SavedType.Float, 0.4f },
        { "fxValue", SavedType.Float, 0.8f },
        { "coins", SavedType.Int, 0 },
        { "playingForTheFirstTime", SavedType.Int, 0 },
        { "healthPacks", SavedType.Int, 1 },
        { "zarkeltexture", SavedType.Int, 0 },
        { "sysString", SavedType.String, "" },
        { "differnce", SavedType.String, "" },
        { "AlreadyRated", SavedType.Int, 0 },
        { "CurrentStatus", SavedType.Int, 1 },
        { "ShouldShowDialog", SavedType.Int, 0 },
        { "RateIt", SavedType.Int, 1 },
        { "RateUs", SavedType.Int, 0 },
        { "GoingFromSplash", SavedType.Int, 0 },
        { "ChapterSelected", SavedType.Int, 0 },
        { "ShouldShowRateUsDialog", SavedType.Int, 0 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_key_has_its_type_and_reads_its_default_on_a_fresh_install(string name, SavedType type, object expected)
    {
        // Single fails on no match and on two, so a name listed twice is caught here as well.
        SavedKey key = Assert.Single(SavedKeys.All, k => k.name == name);
        Assert.Equal(type, key.type);
        Assert.Equal(expected, key.defaultObject);
        // Read belongs to the typed key classes, so the key is matched by its class; a class
        // without a case throws and fails the test.
        object read = key switch
        {
            IntKey i => i.Read(),
            FloatKey f => f.Read(),
            StringKey s => s.Read(),
            _ => throw new InvalidOperationException(),
        };
        Assert.Equal(expected, read);
        // Reading a default must not store it, or a fresh install could no longer be told from a
        // saved value.
        Assert.False(game.prefs.HasKey(name));
    }

    [Fact]
    public void The_table_holds_no_key_beyond_the_format()
    {
        var names = Table.Select(row => (string)row[0]).ToHashSet();
        // Both sides are sorted because order is not part of the format.
        Assert.Equal(names.Order(), SavedKeys.All.Select(k => k.name).Order());
        Assert.Equal(new[] { "musicValue", "fxValue", "coins", "playingForTheFirstTime", "healthPacks" },
            new[] { MyPrefKeys.musicValue, MyPrefKeys.fxValue, MyPrefKeys.coins, MyPrefKeys.playingForTheFirstTime, MyPrefKeys.healthPacks });
    }

    [Fact]
    public void Keys_write_with_their_own_type_so_the_file_keeps_them()
    {
        SavedKeys.MusicValue.Write(0.25f);
        SavedKeys.Coins.Write(70);
        SavedKeys.SysString.Write("-8585477165165165165");
        Assert.Equal(0.25f, game.prefs.GetFloat("musicValue", -1f));
        // Asking for the float entry as an int gives the fallback -1, so an entry answers only to
        // the type it was written with.
        Assert.Equal(-1, game.prefs.GetInt("musicValue", -1));
        Assert.Equal(70, game.prefs.GetInt("coins"));
        Assert.Equal("-8585477165165165165", game.prefs.GetString("sysString"));
    }

    [Fact]
    public void Level_keys_are_per_level_with_the_number_appended()
    {
        SavedKeys.LevelStarted(3).Write(1);
        Assert.Equal("1stTimeL3", SavedKeys.LevelStarted(3).name);
        Assert.Equal(1, game.prefs.GetInt("1stTimeL3"));
        Assert.Equal(1, SavedKeys.LevelStarted(3).Read());
        // Level 4 still reads 0, so the write for level 3 did not reach its neighbour.
        Assert.Equal(0, SavedKeys.LevelStarted(4).Read());
        Assert.False(game.prefs.HasKey("1stTimeL13"));
        Assert.Equal("1stTimeL18", SavedKeys.LevelStarted(18).name);
    }

    [Fact]
    public void Adding_coins_saturates_instead_of_wrapping()
    {
        SavedKeys.Coins.Write(int.MaxValue - 10);
        // The plain sum would pass int.MaxValue by 40 and wrap to a negative balance; Add stops at
        // the maximum and returns it.
        Assert.Equal(int.MaxValue, SavedKeys.Coins.Add(50));
        SavedKeys.HealthPacks.Write(0);
        // A stored 0 must read as 0 and not fall back to this key's default of 1.
        Assert.Equal(0, SavedKeys.HealthPacks.Read());
    }
}
