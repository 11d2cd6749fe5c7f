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

    public const string LostProgressNoticeKey = "preferences.lost";

    /// <summary>Largest file read or written, and so the largest value; a bigger one is damage or a runaway writer.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>Damaged files kept aside; older ones are removed so a file that keeps breaking cannot fill the disk.</summary>
    public const int KeptAsideLimit = 20;

    /// <summary>What the player is told when no saved progress could be read and nothing restored it.</summary>
    public static string LostProgressNotice(string keptAs) =>
        $"Your saved progress could not be read and there was no good backup, so the game starts afresh. The damaged file was kept as {keptAs}.";

    private readonly string _folder;
    private readonly Func<DateTime> _now;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _writer;

    // Set when the file on disk must not be replaced: we could not read it, or could not move a corrupt one aside.
    private bool _keepDiskFile;
    private bool _failing;
    private bool _tooLargeLogged;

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

    /// <summary>False when the file on disk must be left as it is for this run, so retrying a write is pointless.</summary>
    public bool MayWrite => !_keepDiskFile;

    /// <summary>Where the damaged file was kept when nothing could be restored from it or the backup; null otherwise.</summary>
    public string? LostProgressFile { get; private set; }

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
            string? lost = null;
            if (hadStore)
            {
                ReportIfNotReplaceable();
                if (ReadLimited(FilePath, out var problem) is { } bytes
                    && PreferenceJson.TryParse(bytes, out var values, out var setAside, out problem))
                {
                    if (setAside.Count > 0) KeepGoodValues(values, setAside);
                    return values;
                }
                lost = SetAside(problem!);
            }

            if (Restore(ref lost) is { } restored) return restored;
            if (lost is not null) TellProgressLost(lost);
            else if (!hadStore) Log.Info($"No preferences in {_folder} yet; starting from defaults.");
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
            string? lost = null;
            return Restore(ref lost);
        }
        catch (Exception e) when (IsDiskFailure(e))
        {
            return null;
        }
    }

    // The store is gone or was set aside: the backup holds the same values unless it too is damaged.
    // A damaged backup is kept aside too (the next write would replace it), and named in lost when nothing else was.
    private Dictionary<string, PreferenceValue>? Restore(ref string? lost)
    {
        if (!File.Exists(BackupPath)) return null;
        if (ReadLimited(BackupPath, out var problem) is not { } bytes
            || !PreferenceJson.TryParse(bytes, out var values, out var setAside, out problem))
        {
            var keptAs = _keepDiskFile ? null : MoveAside(BackupPath, out _);
            Log.Warn($"The preferences backup {BackupPath} is unreadable too ({problem}); {(keptAs is null ? "" : $"kept it as {keptAs} and ")}starting from defaults.");
            lost ??= keptAs ?? BackupPath;
            return null;
        }

        foreach (var entry in setAside) Log.Warn($"Preferences backup value {entry}; left out, the key reads its default.");

        Log.Warn($"Restored preferences from the backup {BackupPath}.");
        LostProgressFile = null;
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
        if (_buffer.WrittenCount > MaxBytes)
        {
            // It could not be read back, so writing it would only replace a good file with a refused one.
            if (!_tooLargeLogged) Log.Error($"Not saving preferences: they would take {_buffer.WrittenCount} bytes, over the {MaxBytes} byte limit; keeping the last saved file.");
            _tooLargeLogged = true;
            PlayerNotice.Post(UnsavedNoticeKey, UnsavedNotice);
            return false;
        }

        _tooLargeLogged = false;
        try
        {
            Directory.CreateDirectory(_folder);
            if (!ReportIfNotReplaceable()) return false;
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
        // CreateNew refuses a link planted at the temporary name instead of writing through it.
        if (DataFileCheck.IsLink(temporary)) File.Delete(temporary);
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(_buffer.WrittenSpan);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
        // The rename lives in the folder's own entries: without this a power cut can bring the old file back.
        DataFileCheck.SyncFolder(_folder);
    }

    // A read-only store or a link in place of one of ours is the player's (or something else's) doing: say so and leave it.
    private bool ReportIfNotReplaceable()
    {
        foreach (var path in new[] { FilePath, BackupPath })
        {
            var why = DataFileCheck.WhyNotReplaceable(path);
            if (why is null) continue;
            _keepDiskFile = true;
            PlayerNotice.Post(UnsavedNoticeKey, UnsavedNotice);
            Log.Error($"Preferences file {path} {why}; leaving it as it is, so changes this run are kept in memory only.");
            return false;
        }

        return true;
    }

    private static byte[]? ReadLimited(string path, out string? problem)
    {
        problem = null;
        var length = new FileInfo(path).Length;
        if (length <= MaxBytes) return File.ReadAllBytes(path);
        problem = $"{length} bytes, over the {MaxBytes} byte limit";
        return null;
    }

    private void TellProgressLost(string keptAs)
    {
        LostProgressFile = keptAs;
        // One line over the game: the file name only; the first screen and the log give the whole path.
        PlayerNotice.Post(LostProgressNoticeKey, $"Saved progress could not be restored; the damaged file is kept as {Path.GetFileName(keptAs)}.");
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
        if (_keepDiskFile) return; // read-only or a link: already reported, and left as it is
        if (MoveAside(FilePath, out var reason) is not { } target)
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

    /// <summary>Sets the unreadable store aside; returns where the damaged file now is.</summary>
    private string SetAside(string problem)
    {
        if (_keepDiskFile)
        {
            Log.Error($"Preferences file {FilePath} is unreadable ({problem}); using defaults and leaving it as it is.");
            return FilePath;
        }

        if (MoveAside(FilePath, out var reason) is { } target)
        {
            Log.Warn($"Preferences file was unreadable ({problem}); kept it as {target} and started from defaults.");
            return target;
        }

        // Writing now would destroy the only copy, so this run keeps its changes in memory.
        _keepDiskFile = true;
        PlayerNotice.Post(UnsavedNoticeKey, UnsavedNotice);
        Log.Error($"Preferences file {FilePath} was unreadable ({problem}) and could not be set aside ({reason}); using defaults and leaving it untouched.");
        return FilePath;
    }

    /// <summary>Renames <paramref name="path"/> to a free corrupt-file name; returns it, or null with the reason it could not.</summary>
    private string? MoveAside(string path, out string reason)
    {
        var target = TryMoveAside(path, out reason);
        if (target is not null) DataFileCheck.PruneOldest(_folder, Path.GetFileName(path) + CorruptInfix + "*", KeptAsideLimit);
        return target;
    }

    private string? TryMoveAside(string path, out string reason)
    {
        var stamp = _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = path + CorruptInfix + stamp;
        reason = "every name was taken";
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (File.Exists(target)) continue;
            try
            {
                // No overwrite: an earlier corrupt file is evidence too.
                File.Move(path, target, overwrite: false);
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
