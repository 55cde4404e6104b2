using System.Text;

namespace Keylot.Platform.Services;

/// <summary>
/// The developer log: info, warning and error lines, kept in <see cref="Lines"/>, echoed to stderr unless
/// silenced, and appended to a size-capped file when one is given. Logging never throws.
/// </summary>
public class DevLog(string? filePath, bool toStderr = true)
{
    public const string FileName = "keylot.log";
    public const long DefaultMaxFileBytes = 1024 * 1024;

    bool _fileFailed;

    /// <summary>A log into <c>keylot.log</c> in <paramref name="dataDirectory"/>.</summary>
    public static DevLog Open(string dataDirectory, bool toStderr = true) =>
        new(Path.Combine(Path.GetFullPath(dataDirectory), FileName), toStderr);

    /// <summary>A log that only keeps its lines in memory: for tests.</summary>
    public static DevLog Quiet() => new(null, toStderr: false);

    public string? FilePath { get; } = filePath;
    public bool ToStderr { get; } = toStderr;

    /// <summary>Past this size the file is rolled to <c>keylot.log.1</c>, replacing the older one.</summary>
    public long MaxFileBytes { get; init; } = DefaultMaxFileBytes;

    /// <summary>The most recent lines; older ones drop off so a long session does not grow without bound.</summary>
    public int MaxLines { get; init; } = 10_000;

    public List<string> Lines { get; } = new();

    public string? RolledFilePath => FilePath is null ? null : FilePath + ".1";

    /// <summary>A developer's trace line: kept and written like info, never counted as a problem.</summary>
    public virtual void Debug(object? message) => Write("debug", message);
    public virtual void Info(object? message) => Write("info", message);
    public virtual void Warning(object? message) => Write("warning", message);
    public virtual void Error(object? message) => Write("error", message);

    protected virtual void Write(string level, object? message)
    {
        var line = $"[{level}] {message?.ToString() ?? "null"}";
        Keep(line);
        if (ToStderr) Console.Error.WriteLine(line);
        AppendToFile(line);
    }

    void Keep(string line)
    {
        Lines.Add(line);
        // Trim in chunks so dropping old lines costs nothing per line.
        if (Lines.Count > MaxLines + MaxLines / 4) Lines.RemoveRange(0, Lines.Count - MaxLines);
    }

    // Held open between lines: the picker logs a line every physics step while a hit is held, and opening
    // the file for each of them would put a file open and close on that path. Each line is flushed, so
    // nothing is lost when the process ends without closing it.
    FileStream? _stream;

    void AppendToFile(string line)
    {
        if (FilePath is null || _fileFailed) return;
        try
        {
            byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
            _stream ??= OpenForAppend();
            if (_stream.Length > 0 && _stream.Length + bytes.Length > MaxFileBytes)
            {
                _stream.Dispose();
                File.Move(FilePath, RolledFilePath!, overwrite: true);
                _stream = OpenForAppend();
            }
            _stream.Write(bytes);
            _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Give the file up for this run; the lines still reach stderr and Lines.
            _fileFailed = true;
            _stream?.Dispose();
            _stream = null;
            Write("warning", $"cannot write the log file {FilePath}: {e.Message}; logging without it");
        }
    }

    FileStream OpenForAppend()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        return new FileStream(FilePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }
}
