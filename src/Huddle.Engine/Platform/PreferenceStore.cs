namespace Huddle.Engine.Platform;

/// <summary>
/// Integers by key, kept in prefs.json in the data folder as one JSON object (keys in ordinal order).
/// Every change is written at once through <see cref="AtomicFile"/>. A file that cannot be read or whose
/// values are not all integers gives the defaults, is kept aside as prefs.json.bad and is logged as an
/// error. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string DamagedSuffix = ".bad";

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    /// <summary>A store kept in memory only: nothing is read or written (tests).</summary>
    public PreferenceStore(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>A store backed by prefs.json in <paramref name="folder"/>; reads it now.</summary>
    public PreferenceStore(DataFolder folder, GameLog log)
        : this(log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        FilePath = folder.Combine(FileName);
        Load(FilePath);
    }

    /// <summary>The preference file, or null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>The stored keys, in ordinal order.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out int value) ? value : defaultValue;
    }

    /// <summary>Stores the value and writes the file; storing the value already held writes nothing.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out int held) && held == value)
            return;
        _values[key] = value;
        Save();
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
            Save();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        Save();
    }

    /// <summary>
    /// Writes the file now (changes already do). False, with an error line in the log, when it could not
    /// be written; the values in memory stay as they are.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null)
            return true;
        byte[] json = JsonText.SerializeToUtf8Bytes(_values, PlatformJsonContext.Default.SortedDictionaryStringInt32);
        if (AtomicFile.TryWriteAllBytes(FilePath, json, out string? error))
            return true;
        _log.Error($"Preferences could not be saved to {FilePath}: {error}");
        return false;
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message);
            return;
        }

        if (!JsonText.TryParse(bytes, PlatformJsonContext.Default.DictionaryStringInt32, out Dictionary<string, int>? values,
                out string? reason))
        {
            SetAside(path, reason);
            return;
        }
        foreach (KeyValuePair<string, int> pair in values)
            _values[pair.Key] = pair.Value;
    }

    private void SetAside(string path, string reason)
    {
        string damaged = path + DamagedSuffix;
        try
        {
            File.Move(path, damaged, overwrite: true);
            _log.Error($"Preferences file {path} is unreadable ({reason}); using defaults, the file is kept as {damaged}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {path} is unreadable ({reason}); using defaults, and it could not be kept as {damaged}: {e.Message}");
        }
    }
}
