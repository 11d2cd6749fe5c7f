using System.Globalization;

namespace MechCity.Game.State;

/// <summary>
/// The complete saved state: every key the game reads or writes, with its type and the default a reader assumes
/// when it is missing (nothing is written at install time). The key strings are the file format, misspellings
/// included ("GDRPEnable", "differnce"): renaming one loses the players' saved value.
/// </summary>
public static class SavedKeys
{
    /// <summary>1 after a yes to the first-run consent; no and the privacy-policy button write 0.</summary>
    public static readonly IntKey FirstTime = new("FirstTime", 0);

    /// <summary>Written with <see cref="FirstTime"/>, same value; 0 shows the consent dialogue.</summary>
    public static readonly IntKey ShowConsent = new("showConsent", 0);

    /// <summary>1 once the data-protection pop-up has been confirmed.</summary>
    public static readonly IntKey GdprEnable = new("GDRPEnable", 0);

    /// <summary>Music volume 0..1.</summary>
    public static readonly FloatKey MusicValue = new(MyPrefKeys.musicValue, 0.4f);

    /// <summary>Sound-effect volume 0..1.</summary>
    public static readonly FloatKey FxValue = new(MyPrefKeys.fxValue, 0.8f);

    public static readonly IntKey Coins = new(MyPrefKeys.coins, 0);

    /// <summary>Set to 1 by the daily-award bookkeeping on the first run.</summary>
    public static readonly IntKey PlayingForTheFirstTime = new(MyPrefKeys.playingForTheFirstTime, 0);

    /// <summary>Health packs left; nothing adds packs.</summary>
    public static readonly IntKey HealthPacks = new(MyPrefKeys.healthPacks, 1);

    /// <summary>Index 0..6 of the selected robot; other values mean the first robot.</summary>
    public static readonly IntKey ZarkelTexture = new("zarkeltexture", 0);

    /// <summary>Moment of the last quit as the decimal text of a packed date-time code; empty means absent (read as now).</summary>
    public static readonly StringKey SysString = new("sysString", "");

    /// <summary>Elapsed time toward the next daily award as time-span text; empty means absent (read as zero).</summary>
    public static readonly StringKey Difference = new("differnce", "");

    /// <summary>1 once the level-end rate-us pop-up's rate button was pressed.</summary>
    public static readonly IntKey AlreadyRated = new("AlreadyRated", 0);

    /// <summary>Openings of the main-menu rate-us dialogue host.</summary>
    public static readonly IntKey CurrentStatus = new("CurrentStatus", 1);

    /// <summary>Written as 1 by the main-menu rate-us host when missing; nothing reads it.</summary>
    public static readonly IntKey ShouldShowDialog = new("ShouldShowDialog", 0);

    /// <summary>Main-menu openings.</summary>
    public static readonly IntKey RateIt = new("RateIt", 1);

    /// <summary>1 once the player chose to rate, or never to be asked.</summary>
    public static readonly IntKey RateUs = new("RateUs", 0);

    /// <summary>1 when the splash scene hands over; the main menu resets it.</summary>
    public static readonly IntKey GoingFromSplash = new("GoingFromSplash", 0);

    /// <summary>Chapter of the controller switching; nothing writes it.</summary>
    public static readonly IntKey ChapterSelected = new("ChapterSelected", 0);

    /// <summary>1 stops the main-menu rate-us dialogue for good.</summary>
    public static readonly IntKey ShouldShowRateUsDialog = new("ShouldShowRateUsDialog", 0);

    /// <summary>Prefix of the per-level "started before" keys; the level number follows in decimal.</summary>
    public const string LevelStartedPrefix = "1stTimeL";

    /// <summary>Every fixed key, in the order of the saved-state table (the per-level keys come from <see cref="LevelStarted"/>).</summary>
    public static IReadOnlyList<SavedKey> All { get; } =
    [
        FirstTime, ShowConsent, GdprEnable, MusicValue, FxValue, Coins, PlayingForTheFirstTime, HealthPacks,
        ZarkelTexture, SysString, Difference, AlreadyRated, CurrentStatus, ShouldShowDialog, RateIt, RateUs,
        GoingFromSplash, ChapterSelected, ShouldShowRateUsDialog,
    ];

    /// <summary>"1stTimeL" + n: 1 once level n has been set up, so its intro may be skipped.</summary>
    public static IntKey LevelStarted(int level) =>
        new(LevelStartedPrefix + level.ToString(CultureInfo.InvariantCulture), 0);
}
