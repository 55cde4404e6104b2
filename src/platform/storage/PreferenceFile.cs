using System.Text.Json;

namespace Keylot.Platform.Storage;

/// <summary>The on-disk form of the preferences: one JSON object of whole numbers, keys in ordinal order.</summary>
internal static class PreferenceFile
{
    /// <summary>A preferences file is a few hundred bytes; past this it is something else under that name.</summary>
    internal const int MaxBytes = 1 << 20;

    static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The object's whole numbers. A key whose value is anything else is left out and described in
    /// <paramref name="dropped"/>; the rest still count.
    /// </summary>
    /// <exception cref="FormatException">The contents are not a JSON object; the message says what is wrong.</exception>
    internal static Dictionary<string, int> Parse(string contents, List<string> dropped)
    {
        // The reader stands this in for bytes that are not UTF-8; the game never writes it, so the file is damaged.
        if (contents.Contains('\uFFFD')) throw new FormatException("not valid UTF-8");
        JsonDocument document;
        try { document = JsonDocument.Parse(contents, ReadOptions); }
        catch (JsonException e) { throw new FormatException($"not valid JSON ({e.Message})"); }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException($"expected an object of whole numbers, found {Describe(root)}");
            var values = new Dictionary<string, int>();
            foreach (var property in root.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
                    values[property.Name] = value;
                else
                    dropped.Add($"\"{property.Name}\": expected a whole number, found {Describe(property.Value)}");
            }
            return values;
        }
    }

    internal static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal)) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Renames a bad file to the first free <c>&lt;name&gt;.corrupt-&lt;n&gt;</c> beside it and returns that path.</summary>
    internal static string SetAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = $"{path}.corrupt-{n}";
            if (Path.Exists(aside)) continue;
            File.Move(path, aside);
            return aside;
        }
    }

    static string Describe(JsonElement element)
    {
        string text = element.GetRawText();
        if (text.Length > 40) text = text[..40] + "…";
        return element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            _ => text,
        };
    }
}
