using System.Text;
using System.Text.Json;

namespace Keylot.Platform.Services;

/// <summary>
/// The desktop's analytics client: each report becomes one JSON line {"event","level","utc","session"}
/// appended to <c>analytics.jsonl</c> in the data directory and flushed at once. A failing write is dropped
/// and the game goes on; the first of a run of failures (a full disk) logs a warning, the rest are silent.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    readonly DevLog _log;
    readonly Func<DateTime> _utcNow;
    bool _failing;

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

    public void LevelStarted(int level) => Append("level_started", level);
    public void LevelCompleted(int level) => Append("level_completed", level);
    public void LevelFailed(int level) => Append("level_failed", level);

    void Append(string name, int level)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(Line(name, level));
            stream.Flush(flushToDisk: true);
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) _log.Warning($"analytics: cannot write {FilePath}: {e.Message}; the {name} report for level {level} is dropped");
            _failing = true;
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
