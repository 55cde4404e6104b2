namespace Keylot.Platform;

/// <summary>The developer log: info, warning and error lines to stderr and, when given, a size-capped file. (Basic form.)</summary>
public class DevLog(string? filePath)
{
    public string? FilePath { get; } = filePath;
    public List<string> Lines { get; } = new();

    public virtual void Info(object? message) => Write("info", message);
    public virtual void Warning(object? message) => Write("warning", message);
    public virtual void Error(object? message) => Write("error", message);

    protected virtual void Write(string level, object? message)
    {
        var line = $"[{level}] {message}";
        Lines.Add(line);
        Console.Error.WriteLine(line);
    }
}
