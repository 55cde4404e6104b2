namespace Keylot.Platform.Storage;

/// <summary>
/// The string → int preference store. Writes stay in memory until <see cref="Save"/> flushes the whole
/// store to <c>prefs.json</c> in the data directory, atomically. Storage trouble never throws: a bad file
/// is set aside and the store starts empty; a failed flush keeps every value in memory and is logged once.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, int> _values;
    readonly DevLog? _log;
    bool _dirty;
    bool _mayNotOverwrite;   // the file there is bad and could not be moved aside

    PreferenceStore(string? filePath, Dictionary<string, int> values, DevLog? log)
    {
        FilePath = filePath;
        _values = values;
        _log = log;
    }

    public static PreferenceStore InMemory() => new(null, new Dictionary<string, int>(), null);

    /// <summary>Reads <c>prefs.json</c> in <paramref name="dataDirectory"/>; a missing file is an empty store.</summary>
    public static PreferenceStore Open(string dataDirectory, DevLog log)
    {
        string path = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        string problem;
        try
        {
            return new PreferenceStore(path, PreferenceFile.Parse(File.ReadAllBytes(path)), log);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new PreferenceStore(path, new Dictionary<string, int>(), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"unreadable ({e.Message})";
        }
        catch (FormatException e)
        {
            problem = e.Message;
        }

        var store = new PreferenceStore(path, new Dictionary<string, int>(), log);
        store.SetAsideBadFile(problem);
        return store;
    }

    /// <summary>The file behind the store; none for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>False when flushes cannot reach the disk: an in-memory store, a bad file that could not be moved aside, or a failed last flush.</summary>
    public bool CanPersist => FilePath is not null && !_mayNotOverwrite && !LastSaveFailed;

    /// <summary>The latest flush did not reach the disk; the values are still here, in memory.</summary>
    public bool LastSaveFailed { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Flushes the store. Never throws: a failure is logged the first time and the values stay in memory.</summary>
    public void Save()
    {
        if (FilePath is null || _mayNotOverwrite || !_dirty) return;
        try
        {
            AtomicFile.Write(FilePath, PreferenceFile.Serialize(_values));
            _dirty = false;
            LastSaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning per outage: a store that flushes on every coin would otherwise flood the log.
            if (!LastSaveFailed)
                _log?.Warning($"cannot save preferences in {Path.GetDirectoryName(FilePath)}: {e.Message}; progress will not be saved");
            LastSaveFailed = true;
        }
    }

    void SetAsideBadFile(string problem)
    {
        string path = FilePath!;
        try
        {
            string aside = PreferenceFile.SetAside(path);
            _log?.Warning($"{path}: {problem}; moved it to {Path.GetFileName(aside)} and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mayNotOverwrite = true;
            _log?.Warning($"{path}: {problem}; could not move it aside ({e.Message}), so it is left as it is and progress will not be saved");
        }
    }
}
