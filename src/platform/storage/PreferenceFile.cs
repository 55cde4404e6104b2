using System.Text.Json;

namespace Keylot.Platform.Storage;

/// <summary>The on-disk form of the preferences: one JSON object of whole numbers, keys in ordinal order.</summary>
internal static class PreferenceFile
{
    static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <exception cref="FormatException">The contents are not such an object; the message says what is wrong.</exception>
    internal static Dictionary<string, int> Parse(ReadOnlyMemory<byte> contents)
    {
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
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                    throw new FormatException($"\"{property.Name}\": expected a whole number, found {Describe(property.Value)}");
                values[property.Name] = value;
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
