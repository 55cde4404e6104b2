using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Keylot.Platform.Services;

/// <summary>
/// The developer log: debug, info, warning and error lines, kept in <see cref="Lines"/>, echoed to stderr
/// unless silenced (debug lines never are), and appended to a size-capped file when one is given. File lines
/// carry the time of <see cref="Clock"/> when the host gives one: the game itself reads no wall clock.
/// Logging never throws: a file that cannot be written (a full disk, a lost mount) is said once and given up.
/// </summary>
public class DevLog(string? filePath, bool toStderr = true)
{
    public const string FileName = "keylot.log";
    public const long DefaultMaxFileBytes = 1024 * 1024;

    bool _fileFailed;

    /// <summary>A log into <c>keylot.log</c> in <paramref name="dataDirectory"/>.</summary>
    public static DevLog Open(string dataDirectory, bool toStderr = true, Func<DateTimeOffset>? clock = null) =>
        new(Path.Combine(Path.GetFullPath(dataDirectory), FileName), toStderr) { Clock = clock };

    /// <summary>A log that only keeps its lines in memory: for tests.</summary>
    public static DevLog Quiet() => new(null, toStderr: false);

    public string? FilePath { get; } = filePath;
    public bool ToStderr { get; } = toStderr;

    /// <summary>The wall clock that stamps file lines, injected by the host; none leaves lines unstamped.</summary>
    public Func<DateTimeOffset>? Clock { get; init; }

    /// <summary>Past this size the file is rolled to <c>keylot.log.1</c>, replacing the older one.</summary>
    public long MaxFileBytes { get; init; } = DefaultMaxFileBytes;

    /// <summary>The most recent lines; older ones drop off so a long session does not grow without bound.</summary>
    public int MaxLines { get; init; } = 10_000;

    public List<string> Lines { get; } = new();

    /// <summary>Shared with the directory's other writers, so one outage is said once for all of them.</summary>
    public Storage.WriteTrouble? Trouble { get; set; }

    public string? RolledFilePath => FilePath is null ? null : FilePath + ".1";

    /// <summary>For the developer only: memory and the file, never stderr.</summary>
    public virtual void Debug(object? message) => Write("debug", message);
    public virtual void Info(object? message) => Write("info", message);
    public virtual void Warning(object? message) => Write("warning", message);
    public virtual void Error(object? message) => Write("error", message);

    /// <summary>An error line everywhere, and the exception's stack trace in the file.</summary>
    public void Error(object? message, Exception exception)
    {
        Error(message);
        AppendToFile(Indented(exception.ToString()));
    }

    /// <summary>The first file line of a run, and of each file it rolls to: which build, when, and where its data lives.</summary>
    public void Begin(string version, string dataDirectory)
    {
        _header = $"[run] Keylot {version}, data directory {dataDirectory}";
        AppendToFile(Stamped(_header));
    }

    string? _header;

    protected virtual void Write(string level, object? message)
    {
        string line;
        try { line = $"[{level}] {message?.ToString() ?? "null"}"; }
        catch (Exception e) { line = $"[{level}] ({message!.GetType().Name} could not be shown: {e.Message})"; }
        Keep(line);
        if (ToStderr && level != "debug")
        {
            try { Console.Error.WriteLine(line); }
            catch (IOException) { } // a closed stderr costs the echo only
        }
        AppendToFile(Stamped(line));
    }

    void Keep(string line) => Recent.Add(Lines, line, MaxLines);

    string Stamped(string line) => Clock is { } clock ? $"{clock().ToUniversalTime():yyyy-MM-ddTHH:mm:ss.fffZ} {line}" : line;

    static string Indented(string text) => "    " + text.ReplaceLineEndings("\n    ");

    // Held open between lines: the picker logs a line every physics step while a hit is held, and opening
    // the file for each of them would put a file open and close on that path. Each line is flushed, so
    // nothing is lost when the process ends without closing it.
    Stream? _stream;

    void AppendToFile(string text)
    {
        if (FilePath is null || _fileFailed) return;
        try
        {
            byte[] bytes = Encoding.UTF8.GetBytes(text + "\n");
            if (_stream is null && !TryOpen()) return;
            if (_stream.Length > 0 && _stream.Length + bytes.Length > MaxFileBytes)
            {
                _stream.Dispose();
                _stream = null;
                File.Move(FilePath, RolledFilePath!, overwrite: true);
                if (!TryOpen()) return;
                if (_header is not null) _stream.Write(Encoding.UTF8.GetBytes(Stamped(_header) + "\n"));
            }
            _stream.Write(bytes);
            _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            GiveUpFile(e);
        }
    }

    // A link under the log's name may point anywhere (a system file, for a game run as root): never followed.
    [MemberNotNullWhen(true, nameof(_stream))]
    bool TryOpen()
    {
        if (FileLinks.IsLink(FilePath!))
        {
            _fileFailed = true;
            Write("warning", $"the log file {FilePath} is a link, which the game does not write through; logging without it");
            return false;
        }
        _stream = OpenForAppend(FilePath!);
        return true;
    }

    void GiveUpFile(Exception e)
    {
        // For the rest of this run: the lines still reach stderr and Lines.
        _fileFailed = true;
        // Closing flushes what the failed write left buffered, and on a full disk that fails again.
        try { _stream?.Dispose(); }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException or NotSupportedException) { }
        _stream = null;
        if (Trouble is not null) Trouble.Failed(e);
        else Write("warning", $"cannot write the log file {FilePath}: {e.Message}; logging without it");
    }

    /// <summary>Opens the file for appending; a test swaps in a stream that fails like a full disk.</summary>
    protected virtual Stream OpenForAppend(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }
}
