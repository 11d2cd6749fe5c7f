using System.Buffers;
using System.Globalization;
using System.Security;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace MechCity.Engine.Storage;

/// <summary>
/// The disk side of <see cref="PreferenceStore"/>: loads the file, sets a corrupt one aside, and replaces it
/// atomically (temporary file, flush to disk, rename) so a crash leaves either the old or the new file.
/// Every write goes to a second file too, so a store damaged outside the game (a bad sector, a copy cut short,
/// a careless edit) is restored from its twin instead of starting over. Not thread-safe; the store serialises calls.
/// </summary>
internal sealed class PreferenceFile
{
    public const string TemporarySuffix = ".tmp";
    public const string CorruptInfix = ".corrupt-";
    public const string BackupFileName = "preferences.backup.json";

    /// <summary>What the player is told, once, when changes of this run cannot be kept.</summary>
    public const string UnsavedNotice = "Settings and progress cannot be saved: changes last until you quit (the log says why).";

    public const string UnsavedNoticeKey = "preferences.unsaved";

    private readonly string _folder;
    private readonly Func<DateTime> _now;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _writer;

    // Set when the file on disk must not be replaced: we could not read it, or could not move a corrupt one aside.
    private bool _keepDiskFile;
    private bool _failing;

    public PreferenceFile(string folder, Func<DateTime> now)
    {
        _folder = Path.GetFullPath(folder);
        _now = now;
        FilePath = Path.Combine(_folder, PreferenceStore.FileName);
        TemporaryPath = FilePath + TemporarySuffix;
        BackupPath = Path.Combine(_folder, BackupFileName);
        // Relaxed escaping keeps accented and CJK text readable in the file; quotes and control characters are still escaped.
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public string FilePath { get; }

    public string TemporaryPath { get; }

    public string BackupPath { get; }

    /// <summary>
    /// Reads the stored values; any problem is logged and yields what can be kept. A missing or unreadable store
    /// falls back to the backup, which is then written back as the store.
    /// </summary>
    public Dictionary<string, PreferenceValue> Load()
    {
        var empty = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            Directory.CreateDirectory(_folder);
            RemoveUnfinishedWrite(TemporaryPath);
            RemoveUnfinishedWrite(BackupPath + TemporarySuffix);
            var hadStore = File.Exists(FilePath);
            if (!hadStore && Directory.Exists(FilePath)) throw new IOException($"{FilePath} is a folder, not a file");
            if (hadStore)
            {
                var bytes = File.ReadAllBytes(FilePath);
                if (PreferenceJson.TryParse(bytes, out var values, out var setAside, out var problem))
                {
                    if (setAside.Count > 0) KeepGoodValues(values, setAside);
                    return values;
                }
                SetAside(problem);
            }

            if (Restore() is { } restored) return restored;
            if (!hadStore) Log.Info($"No preferences in {_folder} yet; starting from defaults.");
            return empty;
        }
        catch (Exception e) when (IsDiskFailure(e))
        {
            _keepDiskFile = Path.Exists(FilePath);
            PlayerNotice.Post(UnsavedNoticeKey, UnsavedNotice);
            Log.Error(_keepDiskFile
                ? $"Could not read preferences from {FilePath} ({e.Message}); leaving the file untouched, so changes this run are not saved."
                : $"Could not prepare the preferences folder {_folder} ({e.Message}); using defaults.");
            return _keepDiskFile ? TryRestore() ?? empty : empty;
        }
    }

    private Dictionary<string, PreferenceValue>? TryRestore()
    {
        try
        {
            return Restore();
        }
        catch (Exception e) when (IsDiskFailure(e))
        {
            return null;
        }
    }

    // The store is gone or was set aside: the backup holds the same values unless it too is damaged.
    private Dictionary<string, PreferenceValue>? Restore()
    {
        if (!File.Exists(BackupPath)) return null;
        if (!PreferenceJson.TryParse(File.ReadAllBytes(BackupPath), out var values, out var setAside, out var problem))
        {
            Log.Warn($"The preferences backup {BackupPath} is unreadable too ({problem}); starting from defaults.");
            return null;
        }

        foreach (var entry in setAside) Log.Warn($"Preferences backup value {entry}; left out, the key reads its default.");

        Log.Warn($"Restored preferences from the backup {BackupPath}.");
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        TryWrite(keys, values);
        return values;
    }

    /// <summary>
    /// Replaces the file with <paramref name="values"/> in <paramref name="keys"/> order. Returns false when
    /// the write failed; the first failure of a streak is logged, the rest are silent.
    /// </summary>
    public bool TryWrite(IReadOnlyList<string> keys, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        if (_keepDiskFile) return false;

        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        PreferenceJson.Write(_writer, keys, values);
        try
        {
            Directory.CreateDirectory(_folder);
            // The store first: a crash between the two leaves a newer store and an older backup, and the store wins.
            Replace(FilePath, TemporaryPath);
            Replace(BackupPath, BackupPath + TemporarySuffix);
        }
        catch (Exception e) when (IsDiskFailure(e))
        {
            TryDelete(TemporaryPath);
            TryDelete(BackupPath + TemporarySuffix);
            // Flags before logging: a log observer may touch the store again.
            var streakStarts = !_failing;
            _failing = true;
            if (streakStarts) Log.Error($"Could not save preferences to {FilePath} ({e.Message}); keeping changes in memory and retrying on the next change.");
            PlayerNotice.Post(UnsavedNoticeKey, UnsavedNotice);
            return false;
        }

        var recovered = _failing;
        _failing = false;
        if (recovered) Log.Info($"Preferences saved to {FilePath} again.");
        return true;
    }

    private void Replace(string path, string temporary)
    {
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(_buffer.WrittenSpan);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private static void RemoveUnfinishedWrite(string temporary)
    {
        // A temporary file is only ever complete once renamed; one left behind is a crash mid-write.
        if (!File.Exists(temporary)) return;
        if (TryDelete(temporary)) Log.Info($"Removed an unfinished preferences write: {temporary}");
    }

    // Some values were bad, the rest good: the file is kept aside as it was (evidence, and the bad values for
    // whoever wants them back), the good keys are written as the new store, and each bad one is named.
    private void KeepGoodValues(Dictionary<string, PreferenceValue> values, IReadOnlyList<string> setAside)
    {
        foreach (var entry in setAside) Log.Warn($"Preferences value {entry}; set aside, the key reads its default.");
        if (MoveAside(out var reason) is not { } target)
        {
            _keepDiskFile = true;
            PlayerNotice.Post(UnsavedNoticeKey, UnsavedNotice);
            Log.Error($"Preferences file {FilePath} has values that were set aside, and it could not be kept aside ({reason}); using its good values and leaving it untouched.");
            return;
        }

        Log.Warn($"Kept the preferences file as it was as {target}; the {values.Count} good value(s) in it are kept.");
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        TryWrite(keys, values);
    }

    private void SetAside(string problem)
    {
        if (MoveAside(out var reason) is { } target)
        {
            Log.Warn($"Preferences file was unreadable ({problem}); kept it as {target} and started from defaults.");
            return;
        }

        // Writing now would destroy the only copy, so this run keeps its changes in memory.
        _keepDiskFile = true;
        PlayerNotice.Post(UnsavedNoticeKey, UnsavedNotice);
        Log.Error($"Preferences file {FilePath} was unreadable ({problem}) and could not be set aside ({reason}); using defaults and leaving it untouched.");
    }

    /// <summary>Renames the store to a free corrupt-file name; returns it, or null with the reason it could not.</summary>
    private string? MoveAside(out string reason)
    {
        var stamp = _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = FilePath + CorruptInfix + stamp;
        reason = "every name was taken";
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (File.Exists(target)) continue;
            try
            {
                // No overwrite: an earlier corrupt file is evidence too.
                File.Move(FilePath, target, overwrite: false);
                return target;
            }
            catch (Exception e) when (IsDiskFailure(e))
            {
                if (File.Exists(target)) continue; // taken between the check and the move
                reason = e.Message;
                break;
            }
        }

        return null;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (IsDiskFailure(e))
        {
            return false;
        }
    }

    private static bool IsDiskFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;
}
