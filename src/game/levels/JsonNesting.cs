using System.Text;
using System.Text.Json;

namespace Keylot.Game.Levels;

/// <summary>Finds where a JSON text nests too deep, so the refusal can name the field instead of "line 1".</summary>
static class JsonNesting
{
    const int ShownSegments = 8;

    /// <summary>
    /// The path of the first list or object nested deeper than the parse's own <paramref name="options"/> allow,
    /// read with its other options; null when none is (or the text breaks first).
    /// </summary>
    public static string? TooDeep(string json, JsonDocumentOptions options)
    {
        int limit = options.MaxDepth;
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            AllowTrailingCommas = options.AllowTrailingCommas,
            CommentHandling = options.CommentHandling,
            MaxDepth = limit + 1,
        });
        var path = new List<string>();
        var next = new List<int>(); // per open container: the next item's index, or -1 in an object
        string name = "";
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        name = Name(ref reader);
                        continue;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        string segment = Segment(next, name);
                        if (reader.CurrentDepth >= limit) return Shown([.. path, segment]);
                        path.Add(segment);
                        next.Add(reader.TokenType == JsonTokenType.StartArray ? 0 : -1);
                        continue;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        path.RemoveAt(path.Count - 1);
                        next.RemoveAt(next.Count - 1);
                        continue;
                    default:
                        Segment(next, name);
                        continue;
                }
            }
        }
        catch (JsonException) { }
        return null;
    }

    static string Name(ref Utf8JsonReader reader)
    {
        try { return reader.GetString() ?? ""; }
        catch (InvalidOperationException) { return "?"; }
    }

    /// <summary>How the value starting now is named under its container; counts it in a list.</summary>
    static string Segment(List<int> next, string name)
    {
        if (next.Count == 0) return "";
        if (next[^1] < 0) return next.Count == 1 ? name : "." + name;
        return $"[{next[^1]++}]";
    }

    static string Shown(List<string> segments)
    {
        var shown = string.Concat(segments.Take(ShownSegments));
        return segments.Count > ShownSegments ? shown + "…" : shown;
    }
}
