namespace Keylot.Platform.Storage;

/// <summary>
/// The string → int preference store. Writes stay in memory until <see cref="Save"/> flushes the whole
/// store to <c>prefs.json</c> in the data directory, atomically and durably; <see cref="RequestSave"/> asks
/// for that flush at the end of the frame, so however many values change in one frame they cost one write. Storage trouble never throws: a file that
/// does not parse is set aside and the store starts empty; a bad value drops only its key; a file that
/// cannot be read is kept as it is and never written over; a failed flush keeps every value in memory and
/// is logged once.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, int> _values;
    readonly DevLog? _log;
    DirectoryLock? _lock;
    bool _dirty;
    bool _saveRequested;
    bool _mayNotWrite;   // the file there must be kept as it is, or this game may not save in that directory

    PreferenceStore(string? filePath, Dictionary<string, int> values, DevLog? log)
    {
        FilePath = filePath;
        _values = values;
        _log = log;
    }

    public static PreferenceStore InMemory() => new(null, new Dictionary<string, int>(), null);

    /// <summary>Reads <c>prefs.json</c> in <paramref name="dataDirectory"/>; a missing file is an empty store. Creates nothing.</summary>
    public static PreferenceStore Open(string dataDirectory, DevLog log) => Read(PathIn(dataDirectory), log, mayWrite: true);

    /// <summary>Reads what is there and never writes: for a directory the game cannot write to. A missing file is an in-memory store.</summary>
    public static PreferenceStore OpenReadOnly(string dataDirectory, DevLog log)
    {
        string path = PathIn(dataDirectory);
        return Path.Exists(path) ? Read(path, log, mayWrite: false) : new PreferenceStore(null, new Dictionary<string, int>(), log);
    }

    /// <summary>
    /// <see cref="Open"/> for a running game: it claims the directory for as long as the store lives (until
    /// <see cref="Dispose"/> or the process ends). When another game holds it, the store reads what is there,
    /// says once that progress will not be saved, and never writes: two games saving in turn would take each
    /// other's progress backwards.
    /// </summary>
    public static PreferenceStore OpenExclusive(string dataDirectory, DevLog log)
    {
        string directory = Path.GetFullPath(dataDirectory);
        var outcome = DirectoryLock.TryTake(directory, out var taken);
        if (outcome == DirectoryLock.Outcome.HeldElsewhere)
        {
            log.Warning($"another Keylot is using {directory}: this one plays on, but its progress will not be saved");
            return Read(PathIn(directory), log, mayWrite: false);
        }
        // Unavailable means the directory takes no new file: the first save will say so.
        return taken is null ? Open(directory, log) : OpenClaimed(directory, log, taken);
    }

    /// <summary>The store of the game that holds <paramref name="taken"/>, the directory's claim, until the store is disposed.</summary>
    internal static PreferenceStore OpenClaimed(string directory, DevLog log, DirectoryLock taken)
    {
        var store = Open(directory, log);
        store._lock = taken;
        // Only the directory's one writer may tidy: another game's temporary file could still be in use.
        AtomicFile.RemoveLeftovers(store.FilePath!);
        return store;
    }

    static string PathIn(string dataDirectory) => Path.Combine(Path.GetFullPath(dataDirectory), FileName);

    static PreferenceStore Read(string path, DevLog log, bool mayWrite)
    {
        var store = new PreferenceStore(path, new Dictionary<string, int>(), log) { _mayNotWrite = !mayWrite };
        string contents;
        // A byte-order mark is read past here; a FIFO, a device or a huge file is refused unread.
        try { contents = InputFile.ReadAllText(path, PreferenceFile.MaxBytes); }
        catch (FileNotFoundException) { return store; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing was read, so nothing says the file is bad: it may read next time.
            store.Refuse($"unreadable ({e.Message})");
            return store;
        }

        var dropped = new List<string>();
        Dictionary<string, int> values;
        try { values = PreferenceFile.Parse(contents, dropped); }
        catch (FormatException e)
        {
            if (mayWrite) store.SetAsideBadFile(e.Message);
            else store.Refuse(e.Message);
            return store;
        }
        foreach (var problem in dropped) log.Warning($"{path}: {problem}; left that one out");
        foreach (var (key, value) in values) store._values[key] = value;
        return store;
    }

    /// <summary>The file behind the store; none for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>False when flushes cannot reach the disk: an in-memory store, a file that must be kept as it is, a directory another game holds, or a failed last flush.</summary>
    public bool CanPersist => FilePath is not null && !_mayNotWrite && !LastSaveFailed;

    /// <summary>The latest flush did not reach the disk; the values are still here, in memory.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>Shared with the directory's other writers, so one outage is said once; none says it here.</summary>
    public WriteTrouble? Trouble { get; set; }

    /// <summary>Flushes that reached the disk, each a file written, synced and renamed into place.</summary>
    public int DurableWrites { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Sets a value in memory; false when the key already held it, which leaves nothing to save.</summary>
    public bool SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return false;
        _values[key] = value;
        _dirty = true;
        return true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    /// <summary>Asks for a flush at the end of the frame (<see cref="SaveIfRequested"/>), where every change of the frame goes in one write.</summary>
    public void RequestSave() => _saveRequested = true;

    /// <summary>The end of a frame: flushes once if anything asked for it since the last flush.</summary>
    public void SaveIfRequested()
    {
        if (_saveRequested) Save();
    }

    /// <summary>Flushes the store now. Never throws: a failure is logged the first time and the values stay in memory.</summary>
    public void Save()
    {
        _saveRequested = false;
        if (FilePath is null || _mayNotWrite || !_dirty) return;
        try
        {
            AtomicFile.Write(FilePath, PreferenceFile.Serialize(_values));
            _dirty = false;
            LastSaveFailed = false;
            DurableWrites++;
            Trouble?.Passed();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Trouble is not null)
            {
                Trouble.Failed(e);
                LastSaveFailed = true;
                return;
            }
            // One warning per outage: a store that flushes on every coin would otherwise flood the log.
            if (!LastSaveFailed)
                _log?.Warning($"cannot save preferences in {Path.GetDirectoryName(FilePath)}: {e.Message}; they are kept in memory and saved once saving works again");
            LastSaveFailed = true;
        }
    }

    /// <summary>Flushes what is unsaved and lets another game have the data directory.</summary>
    public void Dispose()
    {
        Save();
        _lock?.Dispose();
        _lock = null;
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
            Refuse($"{problem}; could not move it aside ({e.Message})");
        }
    }

    void Refuse(string problem)
    {
        _mayNotWrite = true;
        _log?.Warning($"{FilePath}: {problem}, so it is left as it is and progress will not be saved");
    }
}
