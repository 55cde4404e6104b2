using System.Text;

namespace Keylot.Game.Scripting;

/// <summary>
/// The lines of a script as they stream in (a file, or standard input), within limits checked on the way: a
/// line longer than <see cref="MaxLineChars"/>, more than <see cref="MaxLines"/> lines or more than
/// <see cref="InputFile.MaxBytes"/> in all are refused as soon as they are seen, so an endless pipe
/// (<c>/dev/zero</c>, <c>yes</c>) costs neither memory nor time.
/// </summary>
public static class ScriptLines
{
    /// <summary>No command needs more than a few dozen characters; a thousand leaves room for comments.</summary>
    public const int MaxLineChars = 1000;
    /// <summary>Far more lines than any replay needs (an hour of taps a second is 3,600).</summary>
    public const int MaxLines = 100_000;

    public static IEnumerable<string> Read(TextReader reader)
    {
        var line = new StringBuilder();
        var buffer = new char[4096];
        long bytes = 0;
        int number = 0;
        bool afterReturn = false;
        for (int n; (n = reader.Read(buffer, 0, buffer.Length)) > 0;)
        {
            bytes += Encoding.UTF8.GetByteCount(buffer, 0, n);
            if (bytes > InputFile.MaxBytes)
                throw new ScriptException(number + 1, $"the script is larger than {InputFile.MaxBytes / (1024 * 1024)} MiB");
            for (int i = 0; i < n; i++)
            {
                char c = buffer[i];
                if (c == '\n' && afterReturn)
                {
                    afterReturn = false;
                    continue; // the second half of a CR LF
                }
                afterReturn = c == '\r';
                if (c is '\n' or '\r')
                {
                    yield return Ended(line, ref number);
                    continue;
                }
                if (line.Length == MaxLineChars)
                    throw new ScriptException(number + 1, $"longer than {MaxLineChars} characters: {Excerpt.Of(line.ToString())}");
                line.Append(c);
            }
        }
        if (line.Length > 0) yield return Ended(line, ref number);
    }

    static string Ended(StringBuilder line, ref int number)
    {
        if (++number > MaxLines) throw new ScriptException(number, $"more than {MaxLines} lines");
        string text = line.ToString();
        line.Clear();
        return text;
    }
}
