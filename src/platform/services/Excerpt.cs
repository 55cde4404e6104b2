using System.Text.Encodings.Web;
using System.Text.Json;

namespace Keylot.Platform.Services;

/// <summary>
/// A bad value as a refusal quotes it: in quotes, control characters and quotes escaped, and cut short. A
/// message stays one line, however many newlines or megabytes the value held.
/// </summary>
public static class Excerpt
{
    /// <summary>The most characters of the value a message shows.</summary>
    public const int MaxChars = 40;

    static readonly JsonSerializerOptions Escaping = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A name shown whole (a file's path) but on one line: control characters escaped, nothing cut or quoted.</summary>
    public static string OneLine(string name)
    {
        if (!name.Any(char.IsControl)) return name;
        var shown = new System.Text.StringBuilder(name.Length + 8);
        foreach (char c in name)
        {
            if (!char.IsControl(c)) shown.Append(c);
            else if (c == '\n') shown.Append("\\n");
            else if (c == '\t') shown.Append("\\t");
            else if (c == '\r') shown.Append("\\r");
            else shown.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
        }
        return shown.ToString();
    }

    public static string Of(string value)
    {
        string whole = JsonSerializer.Serialize(value.Length <= MaxChars ? value : value[..MaxChars], Escaping);
        if (value.Length <= MaxChars && whole.Length <= MaxChars + 2) return whole;
        // Escapes take room too (a NUL shows as six characters): cut until the quote is short as shown.
        for (int cut = Math.Min(value.Length, MaxChars); ; cut--)
        {
            if (cut > 0 && char.IsHighSurrogate(value[cut - 1])) continue; // never half a character
            string shown = JsonSerializer.Serialize(value[..cut], Escaping);
            if (shown.Length <= MaxChars + 2 || cut <= 1) return shown[..^1] + "…\"";
        }
    }
}
