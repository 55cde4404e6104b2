using System.Text.Json;

namespace Keylot.Platform.Services;

/// <summary>
/// The desktop's analytics client: each report becomes one JSON line {"event","level","utc","session"} for
/// <c>analytics.jsonl</c> in the data directory. Lines wait in a batch until <see cref="Flush"/> (the game
/// flushes at a level's outcome and on quitting), which appends them all and syncs the file once. A batch that
/// cannot be written (a full disk) stays for the next flush and the game goes on; the first failure of a run
/// of them logs a warning, the rest are silent. A file that is a link is never followed: said once, and this
/// run writes no report.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    /// <summary>Reports kept while they cannot be written; past this the oldest go, so an outage cannot grow memory.</summary>
    public const int MaxWaiting = 1000;

    readonly DevLog _log;
    readonly Func<DateTime> _utcNow;
    readonly List<byte[]> _waiting = new();
    bool _failing;
    bool _refused;

    public JsonLinesAnalytics(string dataDir, DevLog log) : this(dataDir, log, static () => DateTime.UtcNow) { }

    internal JsonLinesAnalytics(string dataDir, DevLog log, Func<DateTime> utcNow)
    {
        FilePath = Path.Combine(Path.GetFullPath(dataDir), FileName);
        _log = log;
        _utcNow = utcNow;
    }

    public string FilePath { get; }
    /// <summary>Tells one run's reports from another's.</summary>
    public string Session { get; } = Guid.NewGuid().ToString("N");

    /// <summary>Shared with the directory's other writers, so one outage is said once; none says it here.</summary>
    public Storage.WriteTrouble? Trouble { get; set; }

    /// <summary>Flushes that reached the disk, each one append of the whole batch and one sync.</summary>
    public int DurableWrites { get; private set; }

    /// <summary>Reports not yet on disk.</summary>
    public int Waiting => _waiting.Count;

    public void LevelStarted(int level) => Add("level_started", level);
    public void LevelCompleted(int level) => Add("level_completed", level);
    public void LevelFailed(int level) => Add("level_failed", level);

    void Add(string name, int level)
    {
        if (_refused) return;
        Recent.Add(_waiting, Line(name, level), MaxWaiting);
    }

    public void Flush()
    {
        if (_refused || _waiting.Count == 0) return;
        if (FileLinks.IsLink(FilePath))
        {
            _refused = true;
            _waiting.Clear();
            _log.Warning($"analytics: {FilePath} is a link, which the game does not write through; this run's reports are not kept");
            return;
        }
        string directory = Path.GetDirectoryName(FilePath)!;
        try
        {
            Directory.CreateDirectory(directory);
            bool created = !File.Exists(FilePath);
            AppendAll();
            // A new file's name lives in the directory until the directory is synced too.
            if (created) Storage.DirectorySync.Flush(directory);
            _waiting.Clear();
            DurableWrites++;
            _failing = false;
            Trouble?.Passed();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Trouble?.Failed(e);
            if (!_failing && Trouble is null) _log.Warning($"analytics: cannot write {FilePath}: {e.Message}; {_waiting.Count} reports wait for the next try");
            _failing = true;
        }
    }

    void AppendAll()
    {
        using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        long start = stream.Length;
        try
        {
            using var batch = new MemoryStream();
            foreach (var line in _waiting) batch.Write(line);
            stream.Write(batch.GetBuffer(), 0, (int)batch.Length);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // The batch is written again next time: a half of it left here would be read twice.
            try { stream.SetLength(start); }
            catch (IOException) { }
            throw;
        }
    }

    byte[] Line(string name, int level)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteNumber("level", level);
            json.WriteString("utc", _utcNow().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("session", Session);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
