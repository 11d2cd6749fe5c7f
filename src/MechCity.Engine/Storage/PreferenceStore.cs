using System.Globalization;
using System.Text;

namespace MechCity.Engine.Storage;

/// <summary>
/// The player's saved settings and progress: 32-bit ints, 32-bit floats and strings under case-sensitive keys.
/// Each value keeps the type it was last set as; a get of another type returns the default (an int key read
/// with <see cref="GetFloat"/> gives the default, not the int converted), while <see cref="HasKey"/> is true for any type.
/// Every change is written to <see cref="FileName"/> at once; a failed write is logged, the value stays in memory
/// and the next change or <see cref="Save"/> retries. Thread-safe: calls from any thread run one at a time.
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

    private static PreferenceStore? s_current;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly PreferenceFile? _file;
    private string[]? _sortedKeys;
    private bool _unsaved;

    private PreferenceStore(PreferenceFile? file, Dictionary<string, PreferenceValue> values)
    {
        _file = file;
        _values = values;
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
            Volatile.Write(ref s_current, value);
        }
    }

    /// <summary>Full path of the preferences file; null for an in-memory store.</summary>
    public string? FilePath => _file?.FilePath;

    public bool IsInMemory => _file is null;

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
    public static PreferenceStore CreateInMemory() => new(null, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal));

    internal static PreferenceStore Open(string folder, Func<DateTime> now)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var file = new PreferenceFile(folder, now);
        return new PreferenceStore(file, file.Load());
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
    /// with U+FFFD at once, so reads now and after a restart agree.
    /// </summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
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

    /// <summary>Retries a failed write; does nothing when every change is already on disk.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (!_unsaved || _file is null) return;
            _unsaved = !_file.TryWrite(SortedKeys(), _values);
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
        _unsaved = !_file.TryWrite(SortedKeys(), _values);
    }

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
