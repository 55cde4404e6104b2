namespace Keylot.Platform.Services;

/// <summary>Stored content that cannot be used, naming the file and the field at fault: "levels/level-3.json: cars[2].carLevel: missing".</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string message, Exception? inner = null)
        : base(Compose(file, field, message), inner)
    {
        File = file;
        Field = field;
        Problem = message;
    }

    public string File { get; }
    /// <summary>The field at fault; empty when the file as a whole is (unreadable, not JSON).</summary>
    public string Field { get; }
    public string Problem { get; }

    // A refusal is one line, even for a file whose name holds a newline.
    static string Compose(string file, string field, string message) =>
        string.IsNullOrEmpty(field) ? $"{Excerpt.OneLine(file)}: {message}" : $"{Excerpt.OneLine(file)}: {field}: {message}";
}
