using System.Globalization;
using MechCity.Engine.Storage;

namespace MechCity.Game.State;

/// <summary>
/// Puts known keys that were stored with another type (a hand edit, a tool, an old build) back to their own type
/// when the value converts without loss: coins saved as the float 150 or the text "150" stay 150 coins instead of
/// reading as 0 and being overwritten by the next award. A value that does not convert is left alone and named in
/// the log; reads then see the key's default. Called by the host at start-up, after the store opens and before
/// any game code reads it.
/// </summary>
public static class SavedTypeRepair
{
    /// <summary>Repairs <paramref name="store"/> in place; returns how many keys were rewritten.</summary>
    public static int Run(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        int repaired = 0;
        foreach (SavedKey key in KnownKeys(store))
        {
            if (store.TypeOf(key.name) is not { } stored || Matches(stored, key.type)) continue;
            store.TryGetText(key.name, out string text);
            if (TryConvert(store, key, text))
            {
                repaired++;
                Log.Warn($"Saved {key} was stored as {stored.ToString().ToLowerInvariant()} \"{Shown(text)}\"; converted it.");
            }
            else
            {
                Log.Warn($"Saved {key} holds {stored.ToString().ToLowerInvariant()} \"{Shown(text)}\", which does not convert; the game reads its default {key.defaultObject}.");
            }
        }
        return repaired;
    }

    // Saved text is outside text, and may be long: escaped and cut to a readable length for the log.
    private static string Shown(string text) => Log.Escape(text.Length <= 80 ? text : text[..80] + "...");

    private static IEnumerable<SavedKey> KnownKeys(PreferenceStore store)
    {
        foreach (SavedKey key in SavedKeys.All) yield return key;
        foreach (SavedKey key in DesktopSettings.All) yield return key;
        foreach (string name in store.Keys)
        {
            if (name.StartsWith(SavedKeys.LevelStartedPrefix, StringComparison.Ordinal)) yield return new IntKey(name, 0);
        }
    }

    private static bool Matches(PreferenceType stored, SavedType wanted) => wanted switch
    {
        SavedType.Int => stored == PreferenceType.Int,
        SavedType.Float => stored == PreferenceType.Float,
        _ => stored == PreferenceType.String,
    };

    private static bool TryConvert(PreferenceStore store, SavedKey key, string text)
    {
        switch (key.type)
        {
            case SavedType.Int when int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole):
                store.SetInt(key.name, whole);
                return true;
            case SavedType.Int when double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double number)
                                    && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue:
                store.SetInt(key.name, (int)number);
                return true;
            case SavedType.Float when float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float single):
                store.SetFloat(key.name, single);
                return true;
            case SavedType.String:
                store.SetString(key.name, text);
                return true;
            default:
                return false;
        }
    }
}
