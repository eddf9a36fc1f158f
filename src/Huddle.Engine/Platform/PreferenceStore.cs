namespace Huddle.Engine.Platform;

/// <summary>
/// Integers by key, kept in prefs.json in the data folder as one JSON object (keys in ordinal order).
/// Every change is written at once through <see cref="AtomicFile"/>. A file that cannot be read (see
/// <see cref="DataFile"/>) or whose values are not all integers gives the defaults, is kept aside as
/// prefs.json.bad (or prefs.json.bad.2, ... when that is taken) and is logged as an error. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string DamagedSuffix = ".bad";

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly FailureRun _saveFailures;

    /// <summary>A store kept in memory only: nothing is read or written (tests).</summary>
    public PreferenceStore(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _saveFailures = new FailureRun(log);
    }

    /// <summary>A store backed by prefs.json in <paramref name="folder"/>; reads it now.</summary>
    public PreferenceStore(DataFolder folder, GameLog log)
        : this(log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        FilePath = folder.Combine(FileName);
        try
        {
            Load(FilePath);
        }
        catch (Exception e)
        {
            // Whatever goes wrong in reading the file, the game starts with the defaults.
            _values.Clear();
            SetAside(FilePath, $"could not be loaded ({e.GetType().Name}: {e.Message})");
        }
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
        {
            _saveFailures.Succeeded();
            return true;
        }
        _saveFailures.Failed($"Preferences could not be saved to {FilePath}: {error}");
        return false;
    }

    private void Load(string path)
    {
        var found = DataFile.TryRead(path, out byte[]? bytes, out string? reason);
        if (found == DataFileRead.Missing) return;
        if (found == DataFileRead.Damaged)
        {
            SetAside(path, reason!);
            return;
        }
        if (!JsonText.TryParse(bytes!, PlatformJsonContext.Default.DictionaryStringInt32, out Dictionary<string, int>? values,
                out string? parseError))
        {
            SetAside(path, $"does not parse ({parseError})");
            return;
        }
        foreach (KeyValuePair<string, int> pair in values)
            _values[pair.Key] = pair.Value;
    }

    /// <summary>
    /// Moves the damaged file to the first free name of prefs.json.bad, prefs.json.bad.2, ... so that an
    /// earlier damaged file, kept for a look, is never lost. One error line says what happened.
    /// </summary>
    private void SetAside(string path, string reason)
    {
        string? damaged = null;
        try
        {
            damaged = FreeDamagedName(path);
            if (damaged is not null)
            {
                if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
                    Directory.Move(path, damaged);
                else
                    File.Move(path, damaged, overwrite: false);
                _log.Error($"Preferences file {path} {reason}; using defaults, the file is kept as {damaged}");
                return;
            }
            _log.Error($"Preferences file {path} {reason}; using defaults, and it stays where it is: every name to keep it under is taken");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {path} {reason}; using defaults, and it could not be kept as {damaged}: {e.Message}");
        }
    }

    private const int MaxDamagedCopies = 100;

    private static string? FreeDamagedName(string path)
    {
        for (int n = 1; n <= MaxDamagedCopies; n++)
        {
            string candidate = n == 1 ? path + DamagedSuffix : path + DamagedSuffix + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A link to nothing still holds its name.
            if (!Path.Exists(candidate) && new FileInfo(candidate).LinkTarget is null) return candidate;
        }
        return null;
    }
}
