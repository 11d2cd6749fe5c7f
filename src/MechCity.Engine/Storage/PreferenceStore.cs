using System.Globalization;
using System.Text;

namespace MechCity.Engine.Storage;

/// <summary>
/// The player's saved settings and progress: 32-bit ints, 32-bit floats and strings under case-sensitive keys.
/// Each value keeps the type it was last set as; a get of another type returns the default (an int key read
/// with <see cref="GetFloat"/> gives the default, not the int converted), while <see cref="HasKey"/> is true for any type.
/// Changes are coalesced and written to <see cref="FileName"/> by a background writer within
/// <see cref="WriteDelay"/> (plus the write itself), off the game thread; <see cref="Flush"/> writes them at once and
/// is called at level end, at quit and on a crash. A failed write is logged, the values stay in memory, and the
/// writer retries every <see cref="RetryDelay"/> (so a disk that has room again gets them) and at the next flush.
/// Thread-safe: calls from any thread run one at a time.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file inside the data folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>The twin of <see cref="FileName"/> written after it; restores a store damaged outside the game.</summary>
    public const string BackupFileName = PreferenceFile.BackupFileName;

    /// <summary>What the player is told, once, when changes of this run cannot be kept.</summary>
    public const string UnsavedNotice = PreferenceFile.UnsavedNotice;

    /// <summary><see cref="PlayerNotice"/> key of <see cref="UnsavedNotice"/>.</summary>
    public const string UnsavedNoticeKey = PreferenceFile.UnsavedNoticeKey;

    /// <summary><see cref="PlayerNotice"/> key of the notice that saved progress could not be restored.</summary>
    public const string LostProgressNoticeKey = PreferenceFile.LostProgressNoticeKey;

    /// <summary>What the player is told when no saved progress could be read and no backup restored it.</summary>
    public static string LostProgressNotice(string keptAs) => PreferenceFile.LostProgressNotice(keptAs);

    /// <summary>Largest value, in UTF-8 bytes, and largest file the store reads or writes (1 MB).</summary>
    public const int MaxBytes = PreferenceFile.MaxBytes;

    /// <summary>How long the writer waits after a change so that changes close together cost one write.</summary>
    public static readonly TimeSpan WriteDelay = TimeSpan.FromMilliseconds(50);

    /// <summary>How often a failed write is tried again in the background.</summary>
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    private static PreferenceStore? s_current;

    private readonly Lock _gate = new();
    // Held for a whole write, so the background writer and a flush never write at once.
    private readonly Lock _writeGate = new();
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly PreferenceFile? _file;
    private readonly Timer? _writer;
    private readonly TimeSpan _writeDelay;
    private string[]? _sortedKeys;
    private bool _unsaved;
    private bool _writerArmed;
    // Changes made, and changes that the last good write held; equal when the disk has everything.
    private long _changes;
    private long _written;

    static PreferenceStore()
    {
        // A last chance for changes the background writer had not written yet; the host flushes first anyway.
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Volatile.Read(ref s_current)?.Flush();
    }

    private PreferenceStore(PreferenceFile? file, Dictionary<string, PreferenceValue> values, TimeSpan writeDelay)
    {
        _file = file;
        _values = values;
        _writeDelay = writeDelay;
        if (file is not null) _writer = new Timer(static state => ((PreferenceStore)state!).WriteInBackground(), this, Timeout.Infinite, Timeout.Infinite);
    }

    /// <summary>
    /// The store the game reads and writes. The host sets it at start-up from <see cref="Open"/>;
    /// until then it is an in-memory store, so headless runs and tests work without a folder.
    /// </summary>
    public static PreferenceStore Current
    {
        get => Volatile.Read(ref s_current) ?? CreateInitialCurrent();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // The store going out gets its last changes on disk before nothing points at it any more.
            var previous = Interlocked.Exchange(ref s_current, value);
            if (previous is not null && previous != value) previous.Flush();
        }
    }

    /// <summary>Full path of the preferences file; null for an in-memory store.</summary>
    public string? FilePath => _file?.FilePath;

    public bool IsInMemory => _file is null;

    /// <summary>
    /// Where the damaged preferences file was kept when no saved progress could be read and no backup restored it,
    /// so the player starts afresh; null otherwise and in memory.
    /// </summary>
    public string? LostProgressFile => _file?.LostProgressFile;

    /// <summary>True while a change is waiting for the background writer (or failed). Always false in memory.</summary>
    public bool HasPendingWrites
    {
        get
        {
            lock (_gate) return _file is not null && _written != _changes;
        }
    }

    /// <summary>True while a change has not reached the disk because a write failed. Always false in memory.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate) return _unsaved;
        }
    }

    /// <summary>
    /// Loads the store kept in <paramref name="folder"/> (created when missing). Never throws for disk problems:
    /// an unreadable file is set aside as "preferences.json.corrupt-&lt;time&gt;", a leftover temporary file from an
    /// interrupted write is removed, and the store starts from defaults; each case is logged. Open the log first.
    /// </summary>
    public static PreferenceStore Open(string folder) => Open(folder, static () => DateTime.Now);

    /// <summary>A store that keeps values for this process only.</summary>
    public static PreferenceStore CreateInMemory() => new(null, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), WriteDelay);

    internal static PreferenceStore Open(string folder, Func<DateTime> now) => Open(folder, now, WriteDelay);

    internal static PreferenceStore Open(string folder, Func<DateTime> now, TimeSpan writeDelay)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var file = new PreferenceFile(folder, now);
        return new PreferenceStore(file, file.Load(), writeDelay);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceType.Int, out var value) ? value.AsInt : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceType.Float, out var value) ? value.AsFloat : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceType.String, out var value) ? value.AsString : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    /// <summary>Any float is kept exactly, including -0, NaN and the infinities (a NaN's payload is not kept across a reload).</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <summary>
    /// Stores <paramref name="value"/>. Half of a surrogate pair cannot be saved as UTF-8 and is replaced
    /// with U+FFFD at once, so reads now and after a restart agree. A value over <see cref="MaxBytes"/> in UTF-8
    /// is refused with an error line and the key keeps what it held, since the file could not hold it.
    /// </summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        // Three bytes a char at most, so only long strings are counted.
        if (value.Length > MaxBytes / 3 && Encoding.UTF8.GetByteCount(value) is var bytes and > MaxBytes)
        {
            Log.Error($"Not saving \"{Log.Escape(Shortened(key))}\": its value is {bytes} bytes, over the {MaxBytes} byte limit; the key keeps what it held.");
            return;
        }

        Set(key, PreferenceValue.FromString(WithoutLoneSurrogates(value)));
    }

    /// <summary>The type <paramref name="key"/> was last set as; null when it is absent.</summary>
    public PreferenceType? TypeOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out var value) ? value.Type : null;
    }

    /// <summary>The stored value of any type as invariant text (floats round-trip), for repairs of mistyped keys.</summary>
    public bool TryGetText(string key, out string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            text = "";
            if (!_values.TryGetValue(key, out var value)) return false;
            text = value.Type switch
            {
                PreferenceType.Int => value.AsInt.ToString(CultureInfo.InvariantCulture),
                PreferenceType.Float => value.AsFloat.ToString("R", CultureInfo.InvariantCulture),
                _ => value.AsString,
            };
            return true;
        }
    }

    /// <summary>Every stored key, sorted ordinally (a copy).</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (_gate) return [.. SortedKeys()];
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.Remove(key)) return;
            _sortedKeys = null;
            Changed();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _sortedKeys = null;
            Changed();
        }
    }

    /// <summary>Same as <see cref="Flush"/>, which it predates.</summary>
    public void Save() => Flush();

    /// <summary>
    /// Writes every change not yet on disk, on the calling thread, also retrying a failed write. Returns whether
    /// the disk now holds every change made before the call (true in memory). The host calls it at level end,
    /// at quit and on a crash; tests call it before they read the file.
    /// </summary>
    public bool Flush()
    {
        if (_file is null) return true;
        lock (_writeGate)
        {
            string[] keys;
            Dictionary<string, PreferenceValue> snapshot;
            long changes;
            lock (_gate)
            {
                if (_written == _changes) return true;
                keys = SortedKeys();
                snapshot = new Dictionary<string, PreferenceValue>(_values, StringComparer.Ordinal);
                changes = _changes;
            }

            // Outside _gate: the game thread keeps reading and setting while the disk works.
            var ok = _file.TryWrite(keys, snapshot);
            lock (_gate)
            {
                _unsaved = !ok;
                // Changes made during the write are newer than the call; they have armed the writer themselves.
                if (ok) _written = Math.Max(_written, changes);
                return ok;
            }
        }
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out value) && value.Type == type;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Games often set the same value every frame (a volume slider); that must not touch the disk.
            if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
            if (_values.TryAdd(key, value)) _sortedKeys = null;
            else _values[key] = value;
            Changed();
        }
    }

    // Caller holds _gate.
    private void Changed()
    {
        if (_file is null) return;
        _changes++;
        Arm(_writeDelay);
    }

    // Caller holds _gate. One pending timer at a time: later changes ride on the write it makes.
    private void Arm(TimeSpan delay)
    {
        if (_writerArmed) return;
        _writerArmed = true;
        _writer!.Change(delay, Timeout.InfiniteTimeSpan);
    }

    // On a pool thread, WriteDelay after the first change of a batch.
    private void WriteInBackground()
    {
        lock (_gate) _writerArmed = false;
        var done = Flush();
        lock (_gate)
        {
            // A full disk may have room later; a file we must leave alone never will.
            if (!done && _written != _changes && _file!.MayWrite) Arm(RetryDelay);
        }
    }

    private static string Shortened(string key) => key.Length <= 64 ? key : key[..64] + "...";

    // Sorted so the file reads the same from run to run; rebuilt only when a key comes or goes.
    private string[] SortedKeys()
    {
        if (_sortedKeys is not null) return _sortedKeys;
        var keys = _values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return _sortedKeys = keys;
    }

    private static string WithoutLoneSurrogates(string value)
    {
        for (var i = 0; i < value.Length; i++)
        {
            if (!char.IsSurrogate(value[i])) continue;
            if (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                i++;
                continue;
            }

            return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(value));
        }

        return value;
    }

    private static PreferenceStore CreateInitialCurrent()
    {
        Interlocked.CompareExchange(ref s_current, CreateInMemory(), null);
        return s_current!;
    }
}
